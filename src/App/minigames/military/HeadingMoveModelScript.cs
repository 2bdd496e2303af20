using LivePages.Behaviours;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The tap-driven tanks' copies of the point-to-point mover: unlike the shared one they stand still until their
/// first <see cref="PointToPointMover.MoveTo"/>, have no sound, flag or animation, and aim the model's heading at the
/// move's heading plus a fixed offset (where the model's nose points). Each copy class has its own progress pair.
/// </summary>
public abstract class HeadingMoveModelScript : PointToPointMover
{
    /// <summary>Degrees added to the move's heading.</summary>
    protected abstract float HeadingOffset { get; }

    protected override float TurnTarget(float moveHeading) => moveHeading + HeadingOffset;
}
