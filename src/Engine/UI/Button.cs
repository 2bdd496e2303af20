
namespace LivePages.Engine;

/// <summary>
/// A button: clicked by a press and a release inside it. Its click event is a reference that owners may replace
/// (the message panel installs each game's event). Press and release events serve the action buttons.
/// </summary>
public sealed class Button : Component
{
    public ClickEvent onClick = new();
    public GameEvent onPointerDown = new();
    public GameEvent onPointerUp = new();
    public bool interactable = true;

    [NonSerialized] public bool IsPressed;

    /// <summary>What a click does: raise the current click event when the button can be used.</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        onClick.Invoke();
    }
}
