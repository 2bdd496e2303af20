using System.Collections;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The electric-ray show: the first button makes a hurt move that throws lightning, buzzes and vibrates 0.95 s after
/// it starts; the second makes a jump and plays its sound one second after the press. A press waits for the end of
/// the idle swim in progress. The finish comes at the first frame that finds six presses or more of either button,
/// once per load.
/// </summary>
public sealed class MantaScript : SeaAnimalShow
{
    public const int FinishPresses = 6;
    public const float LightningDelay = 0.95f;

    public AnimationClip? hurt;
    public AnimationClip? jump;
    public AnimationClip? idleSwim;
    public ClipPlayer? manta;
    public ParticleSystem? molny;
    public AudioSource? audio;
    public AudioClip? electroClip;
    public AudioClip? jumpCLip;

    private bool jumpClick1;
    private bool jumpClick2;
    private bool tok;
    private float timeStartFire;
    private int GetClick;

    public int Presses => GetClick;

    protected override void Start()
    {
        if (manta is not null) manta.clip = idleSwim;
        molny?.Stop();
    }

    public void ButtonFontain()
    {
        jumpClick1 = true;
        GetClick++;
    }

    public void ButtonJump()
    {
        jumpClick2 = true;
        GetClick++;
        PlayAfterPress(audio, jumpCLip);
    }

    protected override void Update()
    {
        FinishAt(GetClick, FinishPresses);
        if (tok && Time.TimeSinceStart - timeStartFire > LightningDelay)
        {
            molny?.Play();
            audio?.PlayOneShot(electroClip);
            Device.Vibrate();
            tok = false;
        }
        if (manta is null) return;
        if (!manta.IsPlaying() && jumpClick1)
        {
            timeStartFire = Time.TimeSinceStart;
            tok = true;
            StartRoutine(Action());
        }
        if (!manta.IsPlaying() && jumpClick2) StartRoutine(Action());
        if (!manta.IsPlaying() && !jumpClick1 && !jumpClick2) StartRoutine(PlayClip());
    }

    private IEnumerator Action()
    {
        if (jumpClick1) manta!.clip = hurt;
        if (jumpClick2) manta!.clip = jump;
        yield return PlayClip();
        manta!.clip = idleSwim;
        jumpClick1 = false;
        jumpClick2 = false;
        molny?.Stop();
    }

    private IEnumerator PlayClip()
    {
        var clip = manta!.clip;
        manta.Play();
        yield return new WaitSeconds(clip?.length ?? 0f);
        manta.Stop();
    }
}
