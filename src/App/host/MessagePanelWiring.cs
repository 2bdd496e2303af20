using LivePages.Engine;

namespace LivePages.Host;

/// <summary>
/// Hands a game's hub to the message panel the way the page host does once a game is loaded: the hub shows its
/// pictures through the panel, closes it through the panel, and is enabled at its first frame.
/// </summary>
public sealed class MessagePanelWiring : Behaviour
{
    public GameEvents? game;

    protected override void Start()
    {
        if (game is null)
        {
            Log.Warning("MessagePanelWiring has no game to wire");
            return;
        }
        game.SetMessageAction(UiMessagesScript.ShowMessage);
        game.messageClose.AddListener(UiMessagesScript.CloseMessage);
        game.enable.Invoke();
    }
}
