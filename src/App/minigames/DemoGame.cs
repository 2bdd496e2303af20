using System.Collections;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Minigames;

/// <summary>
/// The smallest game that follows the controller contract: a start picture with OK, two seconds of "play", a finish
/// picture whose OK plays again.
/// </summary>
public sealed class DemoGame : Behaviour
{
    public GameEvents? events;
    public Texture2D? start_message;
    public Texture2D? finish_message;
    public float playSeconds = 2f;

    public void Enable()
    {
        Log.Info("Run Enable");
        events?.ShowMessage(start_message, null, events.ManualStartButton);
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        events?.CloseMessage();
        StopAllRoutines();
        StartRoutine(EndMessage());
    }

    private IEnumerator EndMessage()
    {
        yield return new WaitSeconds(playSeconds);
        events?.ShowMessage(finish_message, null, events.ManualFinishButton);
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        StopAllRoutines();
    }
}
