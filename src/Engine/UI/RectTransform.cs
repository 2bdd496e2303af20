using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A layout rectangle in its parent's rectangle: anchors and pivot as fractions, the anchored position and size in
/// canvas units, y up (the origin of a rectangle is its bottom-left corner).
/// </summary>
public sealed class RectTransform : Transform
{
    [DataField] public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    [DataField] public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    [DataField] public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    [DataField] public Vector2 anchoredPosition { get; set; }
    /// <summary>Size minus the anchor span (equal to the size when both anchors meet).</summary>
    [DataField] public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The parent rectangle when the parent is a layout rectangle too; else the screen (set by the canvas).</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Rectangle of the screen or canvas root, in canvas units; set by the UI layer for root rectangles.</summary>
    public Rect? RootRect { get; set; }

    /// <summary>This rectangle in its canvas's units: (x, y) is the bottom-left corner.</summary>
    public Rect GetRect()
    {
        // A root canvas's rectangle is the whole canvas, whatever its own anchors say.
        if (ParentRect is null && GameObject.GetComponent<Canvas>() is { } canvas) return RootRect ?? canvas.Area;
        var parent = ParentRect?.GetRect() ?? RootRect ?? new Rect(0, 0, World?.ScreenWidth ?? 1280, World?.ScreenHeight ?? 720);
        var aMin = new Vector2(parent.x + parent.width * anchorMin.X, parent.y + parent.height * anchorMin.Y);
        var aMax = new Vector2(parent.x + parent.width * anchorMax.X, parent.y + parent.height * anchorMax.Y);
        var size = aMax - aMin + sizeDelta;
        var pivotPoint = aMin + (aMax - aMin) * pivot + anchoredPosition;
        return new Rect(pivotPoint.X - size.X * pivot.X, pivotPoint.Y - size.Y * pivot.Y, size.X, size.Y);
    }

    public Vector2 Size => new(GetRect().width, GetRect().height);

    public void SetSizeWithCurrentAnchors(Vector2 size)
    {
        var r = GetRect();
        sizeDelta += size - new Vector2(r.width, r.height);
    }
}
