using System.Collections;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// The windmill: the microphone's loudness turns the sails (it is the sail clip's speed) while it is above the
/// threshold, and those loud frames count; below it the sails coast down with the wind sound. Fifteen seconds of
/// loud frames finish the game; measuring starts a second after each start OK.
/// </summary>
public sealed class WindmillByLoudness : MiniGameController
{
    public const string ReaderName = "Windmill";
    public const string SpeedParameter = "loudness";
    public const int GameCompleteConst = 15;

    public GameObject? audioInputObject;
    public float threshold = 5f;
    private WindmillMicrophoneInput? micIn;
    private float loudness;
    private float lessLoudness;
    private float timeEnd;
    public AudioSource? audioSource;

    /// <summary>Seconds of loud frames since the last start.</summary>
    public float TimeEnd => timeEnd;

    public WindmillMicrophoneInput? Reader => micIn;

    protected override void Start()
    {
        audioInputObject ??= GameParts.getChildGameObject(GameParts.GameRoot(this), ReaderName);
        micIn = audioInputObject?.GetComponent<WindmillMicrophoneInput>();
    }

    private void SetSpeed(float value) => micIn?.WindmillAnimator?.SetFloat(SpeedParameter, value);

    protected override void Update()
    {
        if (micIn is null) return;
        if (timeEnd >= GameCompleteConst)
        {
            SetSpeed(0f);
            ShowFinishMessage();
            micIn.startGameWindmill = false;
            return;
        }
        loudness = micIn.loudness;
        if (loudness <= threshold) return;
        timeEnd += Time.DeltaTime;
        SetSpeed(loudness);
        lessLoudness = loudness;
    }

    protected override void FixedUpdate()
    {
        if (micIn is null || loudness >= threshold) return;
        if (loudness > 0f && lessLoudness > 0f)
        {
            lessLoudness -= micIn.deceleration * Time.FixedDeltaTime;
            SetSpeed(lessLoudness);
            if (audioSource is not null && !audioSource.IsPlaying) audioSource.Play();
        }
        else
        {
            SetSpeed(0f);
            audioSource?.Stop();
        }
    }

    public void Enable() => EnableWithStartPicture();

    public void Disable() => Log.Info("Run Disable");

    public void StartGame()
    {
        StartFromStartPose();
        timeEnd = 0f;
        StartRoutine(StartGamePlay());
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }

    private IEnumerator StartGamePlay()
    {
        yield return new WaitSeconds(1f);
        if (micIn is not null) micIn.startGameWindmill = true;
    }
}
