using LivePages.Engine;

namespace LivePages.Host;

/// <summary>
/// A desktop habit: Enter (either one) answers the message panel's OK while a message is up. It runs in the UI
/// step of the frame, so the click lands exactly where a mouse click on OK would.
/// </summary>
public sealed class EnterPressesOk : WorldSystem
{
    public override int Order => UiSystem.PointerOrder + 1;

    protected override void DispatchPointer()
    {
        var input = World.Input;
        if (!input.GetKeyDown(Key.Enter) && !input.GetKeyDown(Key.KeypadEnter)) return;
        if (UiMessagesScript.IsUp) UiMessagesScript.buttonOk?.Click();
    }
}
