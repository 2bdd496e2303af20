using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// The plain contract: the start picture when the page is ready, its OK closes it, the finish OK plays again, and
/// losing the page only logs. A game adds its own steps by overriding and calling these.
/// </summary>
public abstract class PlainGame : MiniGameController
{
    public virtual void Enable()
    {
        Log.Info("Run Enable");
        ShowStartMessage();
    }

    public virtual void Disable() => Log.Info("Run Disable");

    public virtual void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
    }

    public virtual void PlayAgain() => StartGame();
}
