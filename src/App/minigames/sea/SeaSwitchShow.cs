using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// What the waterfall and the volcano share: start and finish through the panel with nothing reset, and the finish
/// shown by <see cref="Disable"/>, which the show itself calls at its goal (so the goal logs "Run Disable" too). When
/// the page is lost the host closes the panel right after, so that finish is gone again at once.
/// </summary>
public abstract class SeaSwitchShow : MiniGameController
{
    public void Enable()
    {
        Log.Info("Run Enable");
        ShowStartMessage();
    }

    /// <summary>The page is lost, or the show has reached its goal: both show the finish picture.</summary>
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
