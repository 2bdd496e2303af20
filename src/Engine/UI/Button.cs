namespace LivePages.Engine;

/// <summary>
/// A button: clicked by a press and a release inside it. Its click event is a reference that owners may replace
/// (the message panel installs each game's event). Press and release events serve the action buttons. Its target
/// graphic (its own graphic by default) is tinted, or shows another sprite, while pressed or not interactable.
/// </summary>
public sealed class Button : Component
{
    public ClickEvent onClick = new();
    public GameEvent onPointerDown = new();
    public GameEvent onPointerUp = new();
    public bool interactable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Sprite? pressedSprite;
    public Sprite? disabledSprite;

    [NonSerialized] public bool IsPressed;

    public bool IsUsable => interactable && IsActiveAndEnabled;

    /// <summary>What a click does: raise the current click event when the button can be used.</summary>
    public void Click()
    {
        if (!IsUsable) return;
        onClick.Invoke();
    }

    public Graphic? Target => targetGraphic ?? GetComponent<Graphic>();

    /// <summary>The tint its look adds to the target graphic now.</summary>
    public Color LookColor => !interactable ? disabledColor : IsPressed ? pressedColor : normalColor;

    /// <summary>The sprite its look puts in place of the target image's own, or none.</summary>
    public Sprite? LookSprite => !interactable ? disabledSprite : IsPressed ? pressedSprite : null;

    protected internal override void OnBecameInactive() => IsPressed = false;
}
