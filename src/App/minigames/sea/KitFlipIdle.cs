using System.Collections;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The whale show: the first button makes a flip whose blowhole sprays 2 s after it starts; the second makes a
/// second flip and plays the flip sound one second after the press (whether or not a flip follows). Between flips
/// the idle clip plays again and again. The finish comes at the first frame that finds six presses or more of
/// either button, once per load.
/// </summary>
public sealed class KitFlipIdle : SeaAnimalShow
{
    public const int FinishPresses = 6;
    public const float FountainDelay = 2f;

    public int GetClick;
    public AnimationClip? flip;
    public AnimationClip? flip2;
    public AnimationClip? idle;
    public ClipPlayer? kit;
    public ParticleSystem? Fontan;
    public bool jumpClick1;
    public bool jumpClick2;
    public AudioSource? audio;
    public AudioClip? flipClip;
    public AudioClip? fountainClip;

    protected override void Start()
    {
        Fontan?.Stop();
        if (kit is not null) kit.clip = idle;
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
        PlayAfterPress(audio, flipClip);
    }

    protected override void Update()
    {
        if (kit is not null)
        {
            if (jumpClick1)
            {
                if (IsIdle) kit.Stop();
                if (!kit.IsPlaying())
                {
                    StartRoutine(Fountain());
                    StartRoutine(Flip());
                }
                jumpClick1 = false;
            }
            if (jumpClick2)
            {
                if (IsIdle) kit.Stop();
                if (!kit.IsPlaying()) StartRoutine(Flip());
                jumpClick2 = false;
            }
            if (!kit.IsPlaying() && !jumpClick1 && !jumpClick2) kit.Play();
        }
        FinishAt(GetClick, FinishPresses);
    }

    private bool IsIdle => kit?.clip is { } current && current == idle;

    private IEnumerator Fountain()
    {
        yield return new WaitSeconds(FountainDelay);
        audio?.PlayOneShot(fountainClip);
        Fontan?.Play();
    }

    // Runs its first step inside Update, while the press's flag is still set.
    private IEnumerator Flip()
    {
        if (jumpClick1) kit!.clip = flip;
        if (jumpClick2) kit!.clip = flip2;
        var clip = kit!.clip;
        kit.Play();
        yield return new WaitSeconds(clip?.length ?? 0f);
        Fontan?.Stop();
        kit.Stop();
        kit.clip = idle;
    }
}
