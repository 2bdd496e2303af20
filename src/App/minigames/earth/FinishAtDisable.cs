using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// The contract of the earth games whose <c>Disable</c> is also their finish: it shows the finish picture (so the
/// unload, which raises disable, flashes it up before it closes the panel). The start and finish OKs only close the
/// message; nothing is reset by them.
/// </summary>
public abstract class FinishAtDisable : MiniGameController
{
    public void Enable()
    {
        Log.Info("Run Enable");
        ShowStartMessage();
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        ShowFinishMessage();
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }
}
