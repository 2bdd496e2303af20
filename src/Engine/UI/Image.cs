
namespace LivePages.Engine;

/// <summary>A UI element that shows a sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
}
