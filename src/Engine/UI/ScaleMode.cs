namespace LivePages.Engine;

public enum ScaleMode
{
    /// <summary>One canvas unit is one screen pixel.</summary>
    ConstantPixelSize,
    /// <summary>Canvas units are chosen so the reference resolution fills the screen.</summary>
    ScaleWithScreenSize,
}
