using LivePages.Engine;

namespace LivePages.Host;

/// <summary>
/// A desktop habit: Enter (either one) answers the message panel's OK while a message is up and nothing covers it. It runs in the UI
/// step of the frame, so the click lands exactly where a mouse click on OK would.
/// </summary>
public sealed class EnterPressesOk : WorldSystem
{
    public override int Order => UiSystem.PointerOrder + 1;

    protected override void DispatchPointer()
    {
        var input = World.Input;
        if (!input.GetKeyDown(Key.Enter) && !input.GetKeyDown(Key.KeypadEnter)) return;
        var ok = UiMessagesScript.buttonOk;
        if (UiMessagesScript.IsUp && ok.Alive() && IsTopmost(ok!)) ok!.Click();
    }

    /// <summary>
    /// Whether a click at the button's centre would reach it: a screen over the panel (the agreement, the start
    /// screen) must be answered first, as with the mouse, or the game would start unseen behind it.
    /// </summary>
    private bool IsTopmost(Button ok)
    {
        var canvas = ok.GameObject.GetComponentInParent<Canvas>();
        if (canvas is null) return true;
        var r = canvas.ToScreen(((RectTransform)ok.Transform).GetRect());
        var top = World.GetSystem<UiSystem>().RaycastAll(new System.Numerics.Vector2(r.x + r.width / 2, r.y + r.height / 2));
        return top.Count == 0 || top[0].Transform.IsChildOf(ok.Transform);
    }
}
