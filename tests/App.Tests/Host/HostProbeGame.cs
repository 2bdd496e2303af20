using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests;

/// <summary>A mini-game controller for host tests: it follows the contract and logs every call it gets.</summary>
public sealed class HostProbeGame : Behaviour
{
    public GameEvents? events;
    public bool failDisable;

    public void Enable()
    {
        Log.Info("Run Enable");
        events?.ShowMessage(null, null, events.ManualStartButton);
    }

    public void StartGame()
    {
        Log.Info("Run StartGame");
        events?.CloseMessage();
    }

    public void PlayAgain() => StartGame();

    public void Disable()
    {
        Log.Info("Run Disable");
        if (failDisable) throw new InvalidOperationException("Disable failed");
    }

    public void Press() => Log.Info("Press");
    public void Release() => Log.Info("Release");
    public void Click() => Log.Info("Click");
}
