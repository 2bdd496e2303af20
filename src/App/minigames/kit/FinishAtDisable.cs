using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// The contract of the games whose <c>Disable</c> is also their finish: it shows the finish picture (so the unload,
/// which raises disable, flashes it up before it closes the panel). The start and finish OKs only close the message;
/// nothing is reset by them unless a game adds it in <see cref="OnStartGame"/> or <see cref="OnPlayAgain"/>.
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
        OnFinishShown();
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
        OnStartGame();
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
        OnPlayAgain();
    }

    /// <summary>What a game adds once its finish picture is up.</summary>
    protected virtual void OnFinishShown() { }

    /// <summary>What a game resets when it starts (after the message is closed).</summary>
    protected virtual void OnStartGame() { }

    /// <summary>What a game does on a new round, after <see cref="StartGame"/> has run.</summary>
    protected virtual void OnPlayAgain() { }
}
