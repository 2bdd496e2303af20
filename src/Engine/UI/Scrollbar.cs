using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A bar with a handle: <see cref="value"/> in 0..1 places the handle, <see cref="size"/> in 0..1 is the handle's
/// share of the bar. Dragging the handle (or pressing the bar) changes the value and raises
/// <see cref="onValueChanged"/>. The handle rectangle's anchors are laid out from value and size.
/// </summary>
public sealed class Scrollbar : Component
{
    public RectTransform? handleRect;
    public ScrollbarDirection direction = ScrollbarDirection.LeftToRight;
    public bool interactable = true;
    public GameEvent<float> onValueChanged = new();

    private float valueNow, sizeNow = 0.2f;

    [DataField]
    public float value
    {
        get => valueNow;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == valueNow) return;
            valueNow = v;
            UpdateVisuals();
            onValueChanged.Invoke(v);
        }
    }

    [DataField]
    public float size
    {
        get => sizeNow;
        set
        {
            sizeNow = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v)
    {
        valueNow = Math.Clamp(v, 0f, 1f);
        UpdateVisuals();
    }

    private bool Vertical => direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
    private bool Reversed => direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    /// <summary>Puts the handle's anchors where value and size say, along the bar.</summary>
    public void UpdateVisuals()
    {
        if (handleRect is null) return;
        float start = (1f - sizeNow) * valueNow;
        if (Reversed) start = 1f - sizeNow - start;
        float end = start + sizeNow;
        handleRect.anchorMin = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        handleRect.anchorMax = Vertical ? new Vector2(1f, end) : new Vector2(end, 1f);
        handleRect.sizeDelta = Vector2.Zero;
        handleRect.anchoredPosition = Vector2.Zero;
    }

    /// <summary>Moves the value so the handle's centre follows a point in canvas units.</summary>
    internal void DragTo(Vector2 canvasPoint)
    {
        var bar = ((RectTransform)Transform).GetRect();
        float along = Vertical ? (canvasPoint.Y - bar.y) / Math.Max(bar.height, 1e-3f) : (canvasPoint.X - bar.x) / Math.Max(bar.width, 1e-3f);
        if (Reversed) along = 1f - along;
        float free = 1f - sizeNow;
        value = free <= 0f ? 0f : (along - sizeNow / 2f) / free;
    }
}
