namespace LivePages.MiniGames.Military;

/// <summary>The SU-76's mover: the model's nose points 90 degrees off the shared mover's heading.</summary>
public sealed class su76_MoveModelScript : HeadingMoveModelScript
{
    protected override float HeadingOffset => 90f;
}
