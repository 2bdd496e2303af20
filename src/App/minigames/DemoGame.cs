using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames;

/// <summary>
/// The smallest game that follows the controller contract: a start picture with OK, two seconds of "play", a finish
/// picture whose OK plays again.
/// </summary>
public sealed class DemoGame : MiniGameController
{
    public float playSeconds = 2f;

    public void Enable()
    {
        Log.Info("Run Enable");
        ShowStartMessage();
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
        StopAllRoutines();
        StartRoutine(FinishAfter(playSeconds));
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
