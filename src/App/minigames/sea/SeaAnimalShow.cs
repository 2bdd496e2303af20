using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// What the dolphin, whale and electric-ray shows and the two manta managers share: the splash found at enable,
/// played at start and hidden when the page is lost; the model back at its start place on every start; and for the
/// shows the finish, shown once per load the first time a test finds the presses at or past the show's count.
/// Nothing else is reset by a start: counters, flags, clips and particles run on.
/// </summary>
public abstract class SeaAnimalShow : MiniGameController
{
    protected WaterWaveObject? wave;
    private bool finishShown;

    /// <summary>The dolphin and the manta flock start their splash before they log their start; the others log first.</summary>
    protected virtual bool SplashBeforeLog => false;

    /// <summary>Whether this load has shown its finish.</summary>
    public bool FinishShown => finishShown;

    public void Enable()
    {
        EnableWithStartPicture();
        wave = WaterWave.Find();
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        WaterWave.Hide(wave);
    }

    public virtual void StartGame()
    {
        if (SplashBeforeLog) WaterWave.Play(this, wave);
        StartFromStartPose();
        if (!SplashBeforeLog) WaterWave.Play(this, wave);
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }

    /// <summary>A button's sound waits this many samples (one second) after the press.</summary>
    public const ulong SoundDelaySamples = 44100;

    /// <summary>Plays <paramref name="clip"/> on <paramref name="audio"/> one second from now.</summary>
    protected static void PlayAfterPress(AudioSource? audio, AudioClip? clip)
    {
        if (audio is null) return;
        audio.clip = clip;
        audio.Play(SoundDelaySamples);
    }

    /// <summary>
    /// The finish test: at or past the count, once per load. A test for the exact count would miss the finish for
    /// good when two presses came between two tests.
    /// </summary>
    protected void FinishAt(int presses, int count)
    {
        if (finishShown || presses < count) return;
        finishShown = true;
        ShowFinishMessage();
    }
}
