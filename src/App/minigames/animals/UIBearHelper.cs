using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>
/// The bear: one button stands it up or puts it down, the other makes it roar. A roar counts when pressed, into
/// the counter of the other posture (two roars on four legs fill the two-legs count and the other way round), and
/// the finish comes at the end of a roar once both counts have two.
/// </summary>
public sealed class UIBearHelper : ActionCycle
{
    public const string PostureFlag = "isState";
    public const string RoarFlag = "isRoar";
    public const int RoarsToWin = 2;

    [DataField] private AudioClip? roar4LegsBearSound = null;
    [DataField] private AudioClip? roar2LegsBearSound = null;
    private int gameCompleteRoar2Legs;
    private int gameCompleteRoar4Legs;

    /// <summary>The bear's current posture; a new one at every posture change.</summary>
    [NonSerialized] public BearState? bearState;

    public bool OnFourLegs => bearState is State4LegsTo2Legs;

    protected override bool UsesSecondButton => true;

    protected override bool IsComplete => gameCompleteRoar2Legs >= RoarsToWin && gameCompleteRoar4Legs >= RoarsToWin;

    protected override void ClearCounters()
    {
        gameCompleteRoar2Legs = 0;
        gameCompleteRoar4Legs = 0;
    }

    protected override void Start()
    {
        base.Start();
        bearState = new State4LegsTo2Legs();
    }

    public void OnStateStart()
    {
        if (bearState is null) return;
        _animator?.SetBool(PostureFlag, bearState is State4LegsTo2Legs);
        bearState.HandleState(this);
    }

    public void OnState2Complete() { }

    public void OnState4Complete() { }

    public void OnRoarStart()
    {
        if (bearState is null) return;
        if (bearState is State4LegsTo2Legs)
        {
            BeginAction(RoarFlag, roar4LegsBearSound);
            gameCompleteRoar2Legs++;
        }
        else
        {
            BeginAction(RoarFlag, roar2LegsBearSound);
            gameCompleteRoar4Legs++;
        }
    }

    public void OnRoarComplete()
    {
        EndAction(RoarFlag);
        OnGameComplete();
    }

    public override void StartGame()
    {
        base.StartGame();
        bearState = new State4LegsTo2Legs();
        _animator?.SetBool(PostureFlag, false);
    }
}
