using System.Collections;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// A tap-to-move creature game: the creature below the controller swims to tapped points and shows the finish
/// itself after five trips. The controller shows the start picture, plays the water splash when a play starts
/// (except where <see cref="HasSplash"/> says not), puts its object back where it stood when enabled, clears the
/// creature's count and opens its start gate two seconds later. Each page's controller orders its own start.
/// </summary>
public abstract class SeaCreatureGame : MiniGameController
{
    /// <summary>Seconds after a start before the creature takes taps.</summary>
    public const float GateSeconds = 2f;

    protected WaterWaveObject? wave;

    /// <summary>The creature's mover (the member's own field).</summary>
    protected abstract TapWalker? Walker { get; }

    protected virtual bool HasSplash => true;

    public void Enable()
    {
        EnableWithStartPicture();
        if (HasSplash) wave = WaterWave.Find();
    }

    public abstract void StartGame();

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        if (HasSplash) WaterWave.Hide(wave);
    }

    protected void PlaySplash() => WaterWave.Play(this, wave);

    /// <summary>The start most creatures share: log, splash, close the panel, object back in place, count cleared.</summary>
    protected void StartPlay()
    {
        StartFromStartPose();
        PlaySplash();
        ClearCount();
    }

    /// <summary>The creature's trips counted from 0 again, the finish not yet shown.</summary>
    protected void ClearCount()
    {
        if (Walker is not { } walker) return;
        walker.comleteGame = 0;
        walker.comleteGame2 = false;
    }

    /// <summary>The gate routine: waits, then opens the creature's start gate.</summary>
    protected static IEnumerator OpenGateLater(Action open)
    {
        yield return new WaitSeconds(GateSeconds);
        open();
    }
}
