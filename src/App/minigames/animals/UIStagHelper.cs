/*
 * Butting and turning run independently, each with its own flag and counter: the start handler
 * begins the action, the end handler passes the counter to CompleteAction. IsComplete needs both,
 * so 4 butts and 2 turns still leave one turn to do.
 */
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>The stag butts with its antlers and turns round; three of each win.</summary>
public sealed class UIStagHelper : ActionCycle
{
    public const string HornFlag = "isHorn";
    public const string TurnFlag = "isVertet";
    public const int ActionsToWin = 3;

    [DataField] private AudioClip? hornStagSound = null;
    private int gameCompleteHorn;
    private int gameCompleteVertet;

    protected override bool UsesSecondButton => true;

    protected override bool IsComplete => gameCompleteHorn >= ActionsToWin && gameCompleteVertet >= ActionsToWin;

    protected override void ClearCounters()
    {
        gameCompleteHorn = 0;
        gameCompleteVertet = 0;
    }

    public void OnHornStart() => BeginAction(HornFlag, hornStagSound);

    public void OnHornComplete() => CompleteAction(HornFlag, ref gameCompleteHorn);

    /// <summary>
    /// Null in place of a clip: the turn has no sound, unlike the butt.
    /// </summary>
    public void OnVertetStart() => BeginAction(TurnFlag, null);

    public void OnVertetComplete() => CompleteAction(TurnFlag, ref gameCompleteVertet);
}
