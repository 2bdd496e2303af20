
namespace LivePages.Engine;

/// <summary>A UI element that shows a texture.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
}
