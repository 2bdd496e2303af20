namespace LivePages.MiniGames.Sea;

/// <summary>The manta underworld's class-wide tanks, one pair per world: the manta's and the fish's.</summary>
public sealed class UnderworldTanks
{
    public FlockTank Manta { get; } = new();
    public FlockTank Fish { get; } = new();
}
