namespace LivePages.Behaviours;

/// <summary>
/// The progress pair a mover class shares among all its movers (per world): <see cref="t"/>, the progress of the
/// current move, and <see cref="r"/>, the seconds since the current turn began. Sharing is intended: movers that
/// turn or move together hasten each other.
/// </summary>
public sealed class MoverProgress
{
    public float t = 1.1f;
    public float r = 1.1f;
}
