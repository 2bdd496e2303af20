using System.Collections;
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// What every mini-game controller does alike: it shows its start and finish pictures through its hub, closes the
/// message, keeps the model's start position, and knows the frame in which it closed a message. The press of the OK
/// button that closed it ends as a release, and the release is a tap too: a game asks
/// <see cref="MessageClosedThisFrame"/> so that the tap behind the button does not play. The named controllers
/// derive from this and keep their own contract methods (<c>Enable</c>, <c>StartGame</c>, ...) and log lines.
/// </summary>
public abstract class MiniGameController : Behaviour
{
    public GameEvents? events;
    public Texture2D? start_message;
    public Texture2D? start_message_button;
    public Texture2D? finish_message;
    public Texture2D? finish_message_button;

    private Vector3 startPosition;
    private int closedFrame = -1;

    /// <summary>The hub the messages go through; a game whose hub field has another name answers it here.</summary>
    protected virtual GameEvents? Hub => events;

    /// <summary>True in the frame this controller closed a message (the start or finish OK).</summary>
    public bool MessageClosedThisFrame => closedFrame == Time.FrameCount;

    /// <summary>The model's world position remembered when the game was enabled.</summary>
    public Vector3 StartPosition => startPosition;

    protected void ShowStartMessage() => GameMessages.ShowStart(Hub, start_message, start_message_button);

    protected void ShowFinishMessage() => GameMessages.ShowFinish(Hub, finish_message, finish_message_button);

    /// <summary>The timed finish of the contract: the finish picture that many seconds later.</summary>
    protected IEnumerator FinishAfter(float seconds) => GameMessages.FinishAfter(seconds, Hub, finish_message, finish_message_button);

    protected void CloseMessage()
    {
        closedFrame = Time.FrameCount;
        Hub?.CloseMessage();
    }

    protected void RememberStartPosition() => startPosition = Transform.Position;

    protected void ReturnToStartPosition() => Transform.Position = startPosition;

    /// <summary>The usual enable: its log line, the start position remembered, the start picture shown.</summary>
    protected void EnableWithStartPicture()
    {
        Log.Info("Run Enable");
        RememberStartPosition();
        ShowStartMessage();
    }

    /// <summary>The usual start of play: its log line, the picture closed, the model back at its start position.</summary>
    protected void StartFromStartPose()
    {
        Log.Info("Run StartGame");
        CloseMessage();
        ReturnToStartPosition();
    }

    /// <summary>The controller of the game a component belongs to (for classes beside it that take taps).</summary>
    public static MiniGameController? Of(Component member) =>
        GameParts.GameRoot(member).GetComponentInChildren<MiniGameController>(includeInactive: true);
}
