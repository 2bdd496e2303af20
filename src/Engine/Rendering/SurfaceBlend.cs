namespace LivePages.Engine;

/// <summary>How a surface is put over what is drawn behind it.</summary>
public enum SurfaceBlend
{
    Opaque,
    /// <summary>Mixed in by its alpha, after the opaque things, without writing depth.</summary>
    Alpha,
    /// <summary>Added to what is behind (glows, fire, sparks), after the opaque things, without writing depth.</summary>
    Additive,
}
