using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Host;

/// <summary>
/// The one message panel of the main scene: a message picture with an OK button under it. While a message is up the
/// border picture and the home button are hidden. Its references are class-wide (per world), set by InitScript;
/// a missing element skips only its own step.
/// </summary>
public static class UiMessagesScript
{
    private sealed class State
    {
        public RawImage? message;
        public RawImage? buttonImg;
        public Button? buttonOk;
        public Button? homeButton;
    }

    private static State S => World.Require.Shared<State>();

    public static RawImage? message { get => S.message; set => S.message = value; }
    public static RawImage? buttonImg { get => S.buttonImg; set => S.buttonImg = value; }
    public static Button? buttonOk { get => S.buttonOk; set => S.buttonOk = value; }
    public static Button? homeButton { get => S.homeButton; set => S.homeButton = value; }

    /// <summary>Puts the panel up. The button picture argument is not drawn: every message shows the panel's own OK face.</summary>
    public static void ShowMessage(Texture2D? messagePicture, Texture2D? buttonPicture, ClickEvent callback)
    {
        var s = S;
        if (s.message.Alive())
        {
            s.message.GameObject.SetActive(true);
            s.message.texture = messagePicture;
        }
        if (AppManager.BorderImage.Alive()) AppManager.BorderImage.SetActive(false);
        if (s.buttonImg.Alive()) s.buttonImg.GameObject.SetActive(true);
        if (s.buttonOk.Alive())
        {
            s.buttonOk.GameObject.SetActive(true);
            s.buttonOk.onClick = callback;
        }
        if (s.homeButton.Alive()) s.homeButton.GameObject.SetActive(false);
    }

    /// <summary>Takes the panel down and shows the home button; the border picture stays as it is.</summary>
    public static void CloseMessage()
    {
        var s = S;
        if (s.message.Alive()) s.message.GameObject.SetActive(false);
        if (s.buttonImg.Alive()) s.buttonImg.GameObject.SetActive(false);
        if (s.buttonOk.Alive()) s.buttonOk.GameObject.SetActive(false);
        if (s.homeButton.Alive()) s.homeButton.GameObject.SetActive(true);
    }

    /// <summary>True while the panel shows a message (its OK button is up).</summary>
    public static bool IsUp => S.buttonOk.Alive() && S.buttonOk.GameObject.ActiveInHierarchy;
}
