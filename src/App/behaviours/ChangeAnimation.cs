using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>Switches a model to its looping animation state "loop" when its clip's event asks, with a sound.</summary>
public sealed class ChangeAnimation : Behaviour
{
    public const string LoopState = "loop";

    public AudioClip? loopClip;
    private bool change;

    /// <summary>Called by an animation event; the switch happens in the next update, once however often it is asked.</summary>
    public void LoopAnimation() => change = true;

    protected override void Update()
    {
        if (!change) return;
        GetComponent<Animator>()?.Play(LoopState, 0, 0f);
        if (loopClip is not null) GetComponent<AudioSource>()?.PlayOneShot(loopClip);
        change = false;
    }
}
