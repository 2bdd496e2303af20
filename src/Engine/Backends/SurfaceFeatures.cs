namespace LivePages.Engine.Backends;

/// <summary>What a surface program is compiled with (see <see cref="RaylibShaders.Fragment"/>).</summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,
    Lit = 1,
    Overlay = 2,
    Night = 4,
    Flow = 8,
    /// <summary>A main texture to read (without one a surface is its colour; flowing needs one).</summary>
    Textured = 16,
}
