using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>Cross-fades, over one second, between a driving sound and an idle sound.</summary>
public sealed class MoveSoundManager : Behaviour
{
    public AudioSource? moveSound;
    public AudioSource? waitSound;
    private bool move;
    private bool play;

    /// <summary>Which sound is fading in (true: driving).</summary>
    public bool Move => move;

    /// <summary>A cross-fade is under way.</summary>
    public bool Fading => play;

    // Silenced at creation rather than at the first frame: a mover's first-frame MoveTo asks for the driving sound,
    // and that request must not be undone by this component's own set-up, whichever starts first.
    protected override void Awake() => Stop();

    public void PlaySound(bool move)
    {
        this.move = move;
        play = true;
        Chosen?.Play();
    }

    /// <summary>Silences and stops both sounds at once.</summary>
    public void Stop()
    {
        foreach (var s in new[] { moveSound, waitSound })
        {
            if (s is null) continue;
            s.volume = 0f;
            s.Stop();
        }
        play = false;
    }

    private AudioSource? Chosen => move ? moveSound : waitSound;
    private AudioSource? Other => move ? waitSound : moveSound;

    protected override void Update()
    {
        if (!play) return;
        var chosen = Chosen;
        var other = Other;
        float dt = Time.DeltaTime;
        if (chosen is not null && chosen.volume < 1f)
        {
            chosen.volume += dt;
            if (other is not null) other.volume -= dt;
            return;
        }
        if (chosen is not null) chosen.volume = 1f;
        if (other is not null)
        {
            other.volume = 0f;
            other.Stop();
        }
        play = false;
    }
}
