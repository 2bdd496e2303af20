namespace LivePages.Engine;

/// <summary>
/// One drawn element of this frame: a graphic on its canvas, in drawing order, and the nearest scroll view it sits
/// in (whose view clips it; the scroll view's own graphics are not clipped by it).
/// </summary>
public readonly record struct UiElement(Canvas Canvas, Graphic Graphic, ScrollRect? ClippedBy = null)
{
    /// <summary>The area it may show in, in canvas units; none when nothing clips it.</summary>
    public Rect? ClipRect => ClippedBy is { } s ? s.ViewRect : null;
}
