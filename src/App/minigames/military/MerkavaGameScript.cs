/*
 * Supplies the barrels to the base game as its targets: which they are, how many have blown up and
 * how they are reset.
 */
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>The barrel shooter: every barrel of this page blown up wins.</summary>
public sealed class MerkavaGameScript : ClearTargetsGame
{
    private List<BarrelScript> barrels = new();

    protected override int TargetCount => barrels.Count;

    /// <summary>
    /// Barrels inactive at this moment are left out, so they count neither as targets nor as
    /// cleared.
    /// </summary>
    protected override void CollectTargets() =>
        barrels = GameParts.GameRoot(this).GetComponentsInChildren<BarrelScript>(includeInactive: false);

    protected override int CountCleared()
    {
        int cleared = 0;
        foreach (var barrel in barrels)
            if (barrel.explosed) cleared++;
        return cleared;
    }

    protected override void RestoreTargets()
    {
        foreach (var barrel in barrels) barrel.ResetBarrel();
    }
}
