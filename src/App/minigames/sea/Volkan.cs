using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The undersea volcano: a press starts an eruption of three counted seconds (particles and a bang); presses in its
/// second and third second are ignored, one in its first second only repeats the bang. The end of the fourth
/// eruption of the load brings the finish picture through <see cref="Disable"/>.
/// </summary>
public sealed class Volkan : SeaSwitchShow
{
    public const int Seconds = 3;
    public const int FinishEruption = 4;

    public AudioSource? audio;
    public ParticleSystem? vulkan;
    public AudioClip? SoundBom;
    public int GetClick;
    public float timer;
    public int sekond;
    public bool vzriv;

    // The bang plays on the first source of the audio source's object.
    private AudioSource? Source => audio.Alive() ? audio.GetComponent<AudioSource>() ?? audio : null;

    protected override void Start() => vulkan?.Stop();

    public void ButtonOn()
    {
        if (sekond != 0) return;
        vzriv = true;
        vulkan?.Play();
        Source?.PlayOneShot(SoundBom);
    }

    protected override void Update()
    {
        if (vzriv) timer += Time.DeltaTime;
        if (timer >= 1f)
        {
            timer = 0f;
            sekond++;
        }
        if (sekond >= Seconds)
        {
            vulkan?.Stop();
            Source?.Stop();
            sekond = 0;
            vzriv = false;
            if (GetClick == FinishEruption - 1) Disable();
            GetClick++;
        }
    }
}
