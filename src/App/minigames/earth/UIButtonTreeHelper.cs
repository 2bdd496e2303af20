using System.Numerics;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// Keeps a screen element at the place of the first action button's joystick: anchored at the lower left, as large
/// as that joystick, a little right of it. Without a shown action button the element keeps its own place. It starts
/// switched off in the template; the game switches it on once the controls are wired.
/// </summary>
public sealed class UIButtonTreeHelper : Behaviour
{
    private GameObject? followed;
    private readonly float fixButtonCenter = 18.44f;

    public GameObject? Followed => followed;

    protected override void Start() => followed = GameObject.Find(Kit.ActionCycle.FirstButtonName);

    protected override void Update()
    {
        if (Transform is not RectTransform rect) return;
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        if (!followed.Alive()) return;
        var joystick = followed.GetComponent<ButtonPositionScript>()?.joystic;
        if (joystick is null) return;
        rect.sizeDelta = joystick.SizeRect.Size;
        var place = joystick.OwnRect.anchoredPosition;
        rect.anchoredPosition = new Vector2(fixButtonCenter + place.X * 0.5f, place.Y);
    }
}
