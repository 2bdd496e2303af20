using LivePages.Engine;

namespace LivePages.Host;

/// <summary>
/// The hub every mini-game template carries: the host fills its references and listeners when the game is loaded,
/// raises <see cref="enable"/> when it is ready and <see cref="disable"/> when the page is lost; the game's
/// controller shows and closes the message panel and receives the action buttons through it.
/// </summary>
public sealed class GameEvents : Behaviour
{
    public bool NeedJoystic = true;
    public Joystick? joystic;
    public bool NeedSecondJoystic;
    public Joystick? joysticSecond;
    public Sprite? buttonOnImg;
    public Sprite? buttonOffImg;
    public Sprite? secondButtonOnImg;
    public Sprite? secondButtonOffImg;
    public ClickEvent ManualStartButton = new();
    public ClickEvent ManualFinishButton = new();
    public GameEvent enable = new();
    public GameEvent disable = new();
    public ClickEvent buttonClick = new();
    public GameEvent buttonDown = new();
    public GameEvent buttonUp = new();
    public ClickEvent secondButtonClick = new();
    public GameEvent secondButtonDown = new();
    public GameEvent secondButtonUp = new();

    /// <summary>Set by the host to the message panel's ShowMessage.</summary>
    [NonSerialized] public Action<Texture2D?, Texture2D?, ClickEvent>? messageShow;

    public GameEvent messageClose = new();

    [NonSerialized] public Camera? MainCamera;

    /// <summary>Shows a message picture with OK raising <paramref name="callback"/>; nothing when no panel is wired.</summary>
    public void ShowMessage(Texture2D? message, Texture2D? button, ClickEvent callback) => messageShow?.Invoke(message, button, callback);

    public void CloseMessage() => messageClose.Invoke();

    public void SetMessageAction(Action<Texture2D?, Texture2D?, ClickEvent> action) => messageShow = action;
}
