namespace LivePages.Engine;

/// <summary>How the renderer shades a material.</summary>
public enum ShaderKind
{
    /// <summary>Ambient plus the scene's lights, opaque.</summary>
    Lit,
    /// <summary>Colour times texture, no lighting.</summary>
    Unlit,
    /// <summary>Lit, blended by alpha, drawn after opaque things without writing depth.</summary>
    Transparent,
    /// <summary>Unlit, added to what is behind, drawn after opaque things without writing depth (particles, glows).</summary>
    Additive,
}
