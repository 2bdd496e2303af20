namespace LivePages.MiniGames.Military;

/// <summary>
/// The progress pair that every mover of one class shares: <see cref="t"/> the fraction of the current move,
/// <see cref="r"/> the seconds since the current turn began.
/// </summary>
public sealed class MoverProgress
{
    public float t = 1.1f;
    public float r = 1.1f;
}
