using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A scroll view: its <see cref="content"/> rectangle moves inside the view (the <see cref="viewport"/>, else its
/// own rectangle), which clips what is drawn and hit. A drag that starts on it moves the content with the pointer,
/// the wheel scrolls it by <see cref="scrollSensitivity"/> canvas units a notch; the content never leaves a gap at
/// an edge (shorter content stays at the top or left). A <see cref="verticalScrollbar"/> shows and sets the place.
/// </summary>
public sealed class ScrollRect : Component
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public float scrollSensitivity = 30f;
    public Scrollbar? verticalScrollbar;

    private bool syncing;
    private Scrollbar? listenedTo;

    /// <summary>The visible area in canvas units.</summary>
    public Rect ViewRect => (viewport ?? Transform as RectTransform)?.GetRect() ?? default;

    /// <summary>1 with the content's top in view, 0 with its bottom in view.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (content is null) return 1f;
            var (c, v) = (content.GetRect(), ViewRect);
            float free = c.height - v.height;
            return free <= 0f ? 1f : Math.Clamp((v.y - c.y) / free, 0f, 1f);
        }
        set
        {
            if (content is null) return;
            var (c, v) = (content.GetRect(), ViewRect);
            float free = c.height - v.height;
            if (free <= 0f) return;
            float wantedY = v.y - Math.Clamp(value, 0f, 1f) * free;
            content.anchoredPosition += new Vector2(0f, wantedY - c.y);
            Sync();
        }
    }

    /// <summary>Moves the content by a canvas-unit step along the axes it scrolls on, kept without gaps.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (content is null) return;
        content.anchoredPosition += new Vector2(horizontal ? delta.X : 0f, vertical ? delta.Y : 0f);
        Clamp();
    }

    /// <summary>Puts the content back against the edges it has left.</summary>
    public void Clamp()
    {
        if (content is null) return;
        var (c, v) = (content.GetRect(), ViewRect);
        float dx = 0f, dy = 0f;
        if (horizontal)
        {
            if (c.width <= v.width || c.x > v.x) dx = v.x - c.x;
            else if (c.xMax < v.xMax) dx = v.xMax - c.xMax;
        }
        if (vertical)
        {
            if (c.height <= v.height || c.yMax < v.yMax) dy = v.yMax - c.yMax;
            else if (c.y > v.y) dy = v.y - c.y;
        }
        if (dx != 0f || dy != 0f) content.anchoredPosition += new Vector2(dx, dy);
        Sync();
    }

    private void Sync()
    {
        Listen(verticalScrollbar);
        if (verticalScrollbar is null || content is null) return;
        syncing = true;
        var (c, v) = (content.GetRect(), ViewRect);
        verticalScrollbar.size = c.height <= 0f ? 1f : Math.Clamp(v.height / c.height, 0f, 1f);
        verticalScrollbar.value = verticalNormalizedPosition;
        syncing = false;
    }

    private void OnScrollbar(float value)
    {
        if (!syncing) verticalNormalizedPosition = value;
    }

    /// <summary>Follows the scrollbar assigned now (it may be set after the view came up).</summary>
    private void Listen(Scrollbar? bar)
    {
        if (ReferenceEquals(bar, listenedTo)) return;
        listenedTo?.onValueChanged.RemoveListener(OnScrollbar);
        listenedTo = bar;
        bar?.onValueChanged.AddListener(OnScrollbar);
    }

    protected internal override void OnBecameActive()
    {
        base.OnBecameActive();
        Sync();
        World?.GetSystem<UiSystem>().CanvasesChanged();
    }

    protected internal override void OnBecameInactive()
    {
        base.OnBecameInactive();
        Listen(null);
        World?.GetSystem<UiSystem>().CanvasesChanged();
    }
}
