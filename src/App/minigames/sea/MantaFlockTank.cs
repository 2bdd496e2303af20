namespace LivePages.MiniGames.Sea;

/// <summary>The manta flock's class-wide tank, one per world.</summary>
public sealed class MantaFlockTank
{
    public FlockTank Tank { get; } = new();
}
