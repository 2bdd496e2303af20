using System.Numerics;
using LivePages.Engine;

namespace LivePages.Host;

/// <summary>
/// The component on each action button: every frame the button takes its joystick's size and either its place
/// (<see cref="ButtonPositionEnum.Right"/>, used when the game hides that joystick) or the mirrored place at the
/// other bottom corner (<see cref="ButtonPositionEnum.Left"/>). Presses and releases switch the face and raise the
/// events the wiring hands it.
/// </summary>
public sealed class ButtonPositionScript : Behaviour
{
    public Joystick? joystic;
    public Sprite? on;
    public Sprite? off;
    public GameEvent UiGameButtonDown = new();
    public GameEvent UiGameButtonUp = new();
    public ButtonPositionEnum position = ButtonPositionEnum.Left;

    protected override void Update()
    {
        if (joystic is null || Transform is not RectTransform rect) return;
        var size = joystic.SizeRect.Size;
        var place = joystic.OwnRect.anchoredPosition;
        if (position == ButtonPositionEnum.Right)
        {
            rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
            rect.anchoredPosition = place;
        }
        else
        {
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(1f, 0f);
            rect.anchoredPosition = new Vector2(-place.X, place.Y);
        }
        rect.sizeDelta = size;
    }

    public void On()
    {
        var image = GetComponent<Image>();
        if (image is not null) image.sprite = on;
        UiGameButtonDown.Invoke();
    }

    public void Off()
    {
        var image = GetComponent<Image>();
        if (image is not null) image.sprite = off;
        UiGameButtonUp.Invoke();
    }
}
