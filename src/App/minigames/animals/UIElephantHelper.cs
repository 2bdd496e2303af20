using LivePages.Engine;

namespace LivePages.MiniGames.Animals;

/// <summary>The elephant beside the rhino: it eats with the rhino and answers its roar; the end of each of its
/// clips runs the rhino's goal test.</summary>
public sealed class UIElephantHelper : Behaviour
{
    public AudioClip? roarSound;
    public UIRhinoHelper? uIRhinoHelper;
    private Animator? _animator;
    private AudioSource? _audioSource;
    private UIEatRoarButton? pair;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _audioSource = GetComponent<AudioSource>();
        pair = GetComponentInParent<UIEatRoarButton>();
    }

    public void OnEatStart() => _animator?.SetBool(UIRhinoHelper.EatFlag, true);

    public void OnEatComplete()
    {
        _animator?.SetBool(UIRhinoHelper.EatFlag, false);
        uIRhinoHelper?.OnGameComplete();
    }

    public void OnRoarCompleteElephant()
    {
        _animator?.SetBool(UIRhinoHelper.RoarFlag, false);
        uIRhinoHelper?.OnGameComplete();
    }
}
