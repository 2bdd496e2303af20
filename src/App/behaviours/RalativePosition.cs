using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Keeps a UI element's top-left corner at fractions of its parent's size, measured from the parent's top-left
/// corner with y downwards. Expects the element anchored at the parent's top-left corner, pivot at its centre.
/// </summary>
public sealed class RalativePosition : Behaviour
{
    public float _x;
    public float _y;

    public float x
    {
        get => _x;
        set { _x = value; Place(); }
    }

    public float y
    {
        get => _y;
        set { _y = value; Place(); }
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (Transform is not RectTransform rect) return;
        var parent = Layout.ParentSize(rect);
        var own = rect.Size;
        rect.anchoredPosition = new Vector2(parent.X * _x + own.X / 2f, -(parent.Y * _y) - own.Y / 2f);
    }
}
