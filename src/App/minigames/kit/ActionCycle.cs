using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// A game played by action buttons. A start handler (On, the action, Start), bound to a button's press, sets the
/// action's flag on the model's animation controller and starts its sound; the flag plays the action's clip, whose
/// end event calls the completion handler (On, the action, Complete): the flag goes back, the action counts and
/// <see cref="OnGameComplete"/> tests the goal. Presses are not blocked while an action runs. Nothing marks the game
/// finished: every later completion shows the finish again until a start clears the counters.
/// <para>
/// A page's class holds its counters and handlers and overrides <see cref="ClearCounters"/> and
/// <see cref="IsComplete"/>; it may say it has a second button (<see cref="UsesSecondButton"/>), count in a start
/// handler instead, extend the contract methods, and give the button hooks an effect.
/// </para>
/// </summary>
public abstract class ActionCycle : MiniGameController
{
    public const string FirstButtonName = "ButtonMaster";
    public const string SecondButtonName = "ButtonSecond";

    protected Animator? _animator;
    /// <summary>The action sound's source: the template's, else the one on the controller's own object.</summary>
    [DataField] protected AudioSource? _audioSource;
    protected GameObject? _buttonMaster;
    protected GameObject? _buttonSecond;

    /// <summary>Whether the page plays a second action button, looked up with the first.</summary>
    protected virtual bool UsesSecondButton => false;

    /// <summary>Whether every counter has reached its target.</summary>
    protected abstract bool IsComplete { get; }

    protected abstract void ClearCounters();

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _audioSource ??= GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        ClearCounters();
        _buttonMaster = GameObject.Find(FirstButtonName);
        if (UsesSecondButton) _buttonSecond = GameObject.Find(SecondButtonName);
    }

    /// <summary>Starts an action: its flag on, its sound from the start of the controller's source.</summary>
    protected void BeginAction(string flag)
    {
        _animator?.SetBool(flag, true);
        _audioSource?.Play();
    }

    /// <summary>Starts an action: its flag on, its clip (if any) played once over the controller's source.</summary>
    protected void BeginAction(string flag, AudioClip? clip)
    {
        _animator?.SetBool(flag, true);
        if (clip is not null) _audioSource?.PlayOneShot(clip);
    }

    /// <summary>Ends an action at its clip's end: the flag off (and its sound stopped when asked), then the count
    /// and the goal test.</summary>
    protected void CompleteAction(string flag, ref int counter, bool stopSound = false)
    {
        EndAction(flag, stopSound);
        counter++;
        OnGameComplete();
    }

    /// <summary>The flag off, without counting (for actions counted at their start).</summary>
    protected void EndAction(string flag, bool stopSound = false)
    {
        _animator?.SetBool(flag, false);
        if (stopSound) _audioSource?.Stop();
    }

    /// <summary>The goal test: the finish picture whenever every counter has reached its target.</summary>
    public virtual void OnGameComplete()
    {
        if (IsComplete) ShowFinishMessage();
    }

    public virtual void EnabledButtonTrue() { }

    public virtual void EnabledButtonFalse() { }

    public virtual void Enable()
    {
        EnableWithStartPicture();
    }

    public virtual void Disable() => Log.Info("Run Disable");

    public virtual void StartGame()
    {
        StartFromStartPose();
        ClearCounters();
    }

    public virtual void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }
}
