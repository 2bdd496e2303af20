using System.Numerics;

namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>An axis-aligned area of a page, in pixels from the top-left corner.</summary>
public readonly record struct Box(float X, float Y, float W, float H)
{
    public float Right => X + W;

    public float Bottom => Y + H;

    public Vector2 Centre => new(X + W / 2f, Y + H / 2f);

    public bool Overlaps(Box other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public Box Inset(float by) => new(X + by, Y + by, W - 2 * by, H - 2 * by);

    /// <summary>The part of this box from one height down to another.</summary>
    public Box Rows(float top, float bottom) => new(X, top, W, bottom - top);
}
