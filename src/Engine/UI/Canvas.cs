namespace LivePages.Engine;

/// <summary>
/// A screen-overlay canvas: its rectangle covers the screen; higher sorting orders draw on top (and are hit first),
/// equal orders keep creation order. Its units are screen pixels unless a <see cref="CanvasScaler"/> says otherwise.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            var w = World;
            return scaler is null || w is null ? 1f : scaler.ScaleFor(w.ScreenWidth, w.ScreenHeight);
        }
    }

    /// <summary>The whole canvas in its own units: the screen divided by the scale factor.</summary>
    public Rect Area
    {
        get
        {
            var w = World;
            float k = ScaleFactor;
            return new Rect(0, 0, (w?.ScreenWidth ?? 1280) / k, (w?.ScreenHeight ?? 720) / k);
        }
    }

    /// <summary>A canvas-unit rectangle in screen pixels (bottom-left origin).</summary>
    public Rect ToScreen(Rect r)
    {
        float k = ScaleFactor;
        return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
    }

    protected internal override void OnBecameActive() => World?.GetSystem<UiSystem>().AddCanvas(this);
    protected internal override void OnBecameInactive() => World?.GetSystem<UiSystem>().RemoveCanvas(this);
}
