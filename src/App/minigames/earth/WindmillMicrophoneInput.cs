using System.Collections;
using LivePages.Engine;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// The windmill's microphone reader. It asks for the microphone permission, records the default microphone into a
/// looping clip played through the windmill's own audio source (muted in the template, so nothing feeds back; the
/// level is read before the mute), and writes the loudness every frame while the game measures. A permission given
/// later is taken up in the next frame. The recording ends with the reader, that is when the page is unloaded.
/// </summary>
public sealed class WindmillMicrophoneInput : Behaviour
{
    public const int SampleCount = 256;
    public const int RecordingSeconds = 10;

    public float sensitivity = 100f;
    public float loudness;
    public float deceleration = 20f;
    public bool startGameWindmill;
    private bool isMicroStart;
    private AudioSource? audio_source;
    private Animator? _windmillAnimator;
    private readonly float[] samples = new float[SampleCount];

    public Animator? WindmillAnimator => _windmillAnimator;

    /// <summary>Whether the permission was seen granted and the set-up has begun.</summary>
    public bool IsMicroStart => isMicroStart;

    protected override void Start() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        if (!Permission.IsGranted(Permission.Microphone))
        {
            Permission.Request(Permission.Microphone);
            yield break;
        }
        isMicroStart = true;
        yield return SetUp();
    }

    /// <summary>The set-up again, once a permission refused at start has been granted.</summary>
    public IEnumerator Init()
    {
        if (!Permission.IsGranted(Permission.Microphone))
        {
            Permission.Request(Permission.Microphone);
            yield break;
        }
        yield return SetUp();
    }

    // The measuring flag is left alone here: the game sets it a second after its start, and a microphone that gets
    // ready later than that must not switch the measuring off again.
    private IEnumerator SetUp()
    {
        audio_source = GetComponent<AudioSource>();
        _windmillAnimator = GetComponent<Animator>();
        if (audio_source is null) yield break;
        audio_source.bypassListenerEffects = false;
        audio_source.bypassEffects = false;
        audio_source.loop = true;
        audio_source.clip = Microphone.Start(null, true, RecordingSeconds, AudioSettings.OutputSampleRate);
        if (audio_source.clip is null) yield break;
        yield return new WaitUntil(() => Microphone.GetPosition(null) > 0);
        audio_source.Play();
    }

    protected override void Update()
    {
        if (!isMicroStart && Permission.IsGranted(Permission.Microphone))
        {
            isMicroStart = true;
            StartRoutine(Init());
        }
        loudness = startGameWindmill ? GetAveragedVolume() * sensitivity : 0f;
    }

    /// <summary>The mean absolute level of the source's latest output samples, channel 0.</summary>
    public float GetAveragedVolume()
    {
        if (audio_source is null) return 0f;
        audio_source.GetOutputSamples(samples, 0);
        float sum = 0f;
        foreach (var s in samples) sum += MathF.Abs(s);
        return sum * (1f / SampleCount);
    }
}
