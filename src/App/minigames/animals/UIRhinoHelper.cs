using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>
/// The rhino beside the elephant. Eats and roars count when pressed; each rhino roar is answered by the elephant's.
/// The goal (two of each) is tested only when an elephant clip ends, so the finish comes with the elephant.
/// </summary>
public sealed class UIRhinoHelper : ActionCycle
{
    public const string EatFlag = "isEat";
    public const string RoarFlag = "isRoar";
    public const int ActionsToWin = 2;

    /// <summary>The elephant's animation controller; its object carries the elephant's helper and sound.</summary>
    public Animator? elephant;
    [DataField] private AudioClip? roarSound = null;
    private int gameCompleteEat;
    private int gameCompleteRoar;
    private UIEatRoarButton? pair;

    protected override bool IsComplete => gameCompleteEat >= ActionsToWin && gameCompleteRoar >= ActionsToWin;

    protected override void ClearCounters()
    {
        gameCompleteEat = 0;
        gameCompleteRoar = 0;
    }

    protected override void Awake()
    {
        base.Awake();
        pair = GetComponentInParent<UIEatRoarButton>();
    }

    // The pair's parent looks up the action buttons, not the rhino.
    protected override void Start() => ClearCounters();

    public void OnEatStart()
    {
        BeginAction(EatFlag, null);
        gameCompleteEat++;
    }

    public void OnEatComplete() => EndAction(EatFlag);

    public void OnRoarStartRhino()
    {
        BeginAction(RoarFlag, roarSound);
        gameCompleteRoar++;
    }

    public void OnRoarCompleteRhino()
    {
        EndAction(RoarFlag);
        OnRoarStartElephant();
    }

    public void OnRoarStartElephant()
    {
        if (elephant is null) return;
        elephant.SetBool(RoarFlag, true);
        var helper = elephant.GetComponent<UIElephantHelper>();
        if (helper?.roarSound is { } clip) elephant.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
