using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Keeps a UI element's size at fractions of its parent's and places it by <see cref="aligment"/> whenever the size
/// had to change; a position moved by hand stays until then. Expects the element anchored at the parent's top-left
/// corner, pivot at its centre.
/// </summary>
public sealed class RelativeSize : Behaviour
{
    /// <summary>Where the element sits inside its parent.</summary>
    public enum Aligment
    {
        Centre = 0,
        TopLeft = 1,
        TopCentre = 2,
        TopRight = 3,
        LeftCentre = 4,
        RightCentre = 5,
        BottomLeft = 6,
        BottomCentre = 7,
        BottomRight = 8,
        Custom = 9,
    }

    public float w = 1f;
    public float h = 1f;
    public Aligment aligment;

    protected override void Update()
    {
        if (Transform is not RectTransform rect) return;
        var p = Layout.ParentSize(rect);
        var target = new Vector2(p.X * w, p.Y * h);
        if (Vec.Approximately(rect.Size, target)) return;
        rect.SetSizeWithCurrentAnchors(target);
        var s = rect.Size;
        float left = s.X / 2f, centreX = p.X / 2f, right = p.X - s.X / 2f;
        float top = -s.Y / 2f, centreY = -p.Y / 2f, bottom = -(p.Y - s.Y / 2f);
        Vector2? place = aligment switch
        {
            Aligment.Centre => new(centreX, centreY),
            Aligment.TopLeft => new(left, top),
            Aligment.TopCentre => new(centreX, top),
            Aligment.TopRight => new(right, top),
            Aligment.LeftCentre => new(left, centreY),
            Aligment.RightCentre => new(right, centreY),
            Aligment.BottomLeft => new(left, bottom),
            Aligment.BottomCentre => new(centreX, bottom),
            Aligment.BottomRight => new(right, bottom),
            _ => null,
        };
        if (place is { } at) rect.anchoredPosition = at;
    }
}
