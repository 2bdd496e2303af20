/*
 * Looking round and calling each pair a start handler, which begins the action under its flag,
 * with an end handler, which gives CompleteAction the matching counter. The goal needs both
 * counters, so 3 looks and 2 calls are one call short.
 */
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>The zebra looks around and calls; three of each win.</summary>
public sealed class UIZebraHelper : ActionCycle
{
    public const string LookFlag = "isLookAround";
    public const string CallFlag = "isRupor";
    public const int ActionsToWin = 3;

    [DataField] private AudioClip? ruporZebraSound = null;
    private int gameCompleteLookAround;
    private int gameCompleteRupor;

    protected override bool UsesSecondButton => true;

    protected override bool IsComplete => gameCompleteLookAround >= ActionsToWin && gameCompleteRupor >= ActionsToWin;

    protected override void ClearCounters()
    {
        gameCompleteLookAround = 0;
        gameCompleteRupor = 0;
    }

    /// <summary>
    /// Only the call has a clip; null here keeps the look silent.
    /// </summary>
    public void OnLookAroundStart() => BeginAction(LookFlag, null);

    public void OnLookAroundComplete() => CompleteAction(LookFlag, ref gameCompleteLookAround);

    public void OnRuporStart() => BeginAction(CallFlag, ruporZebraSound);

    public void OnRuporComplete() => CompleteAction(CallFlag, ref gameCompleteRupor);
}
