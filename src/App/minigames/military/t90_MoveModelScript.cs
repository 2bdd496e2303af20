namespace LivePages.MiniGames.Military;

/// <summary>The T-90's mover: the model's nose points 30 degrees off the shared mover's heading.</summary>
public sealed class t90_MoveModelScript : HeadingMoveModelScript
{
    protected override float HeadingOffset => 30f;
}
