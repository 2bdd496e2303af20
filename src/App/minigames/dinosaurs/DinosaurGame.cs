using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The plain contract the dinosaur pages share: the start picture when the page is ready, its OK closes it, the
/// finish OK plays again. A page adds its own steps by overriding and calling these.
/// </summary>
public abstract class DinosaurGame : MiniGameController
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
