/*
 * A roar's start handler only begins the action with its sound; the end handler passes the counter
 * on, and IsComplete compares that counter with the goal.
 */
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>The lion roars at each press; three finished roars win.</summary>
public sealed class UILionHelper : ActionCycle
{
    public const string RoarFlag = "isRoar";
    public const int RoarsToWin = 3;

    [DataField] private AudioClip? roarLionSound = null;
    private int gameComplete;

    protected override bool IsComplete => gameComplete >= RoarsToWin;

    protected override void ClearCounters() => gameComplete = 0;

    public void OnRoarStart() => BeginAction(RoarFlag, roarLionSound);

    /// <summary>
    /// By ref, so CompleteAction can write the very field IsComplete reads.
    /// </summary>
    public void OnRoarComplete() => CompleteAction(RoarFlag, ref gameComplete);
}
