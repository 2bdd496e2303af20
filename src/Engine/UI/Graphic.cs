namespace LivePages.Engine;

/// <summary>A drawn UI element. Only elements marked as pointer targets catch presses (full-screen pictures do not).</summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    public bool raycastTarget = true;

    public RectTransform Rect => GameObject.Transform as RectTransform
        ?? throw new InvalidOperationException($"{GameObject.Name} has no layout rectangle");

    /// <summary>The canvas it draws on: the nearest one at or above it.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    protected internal override void OnBecameActive() => World?.GetSystem<UiSystem>().CanvasesChanged();
    protected internal override void OnBecameInactive() => World?.GetSystem<UiSystem>().CanvasesChanged();
}
