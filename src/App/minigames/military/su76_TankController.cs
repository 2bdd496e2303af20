namespace LivePages.MiniGames.Military;

/// <summary>The SU-76: driven to the tapped point itself; it counts as arrived within a squared distance of 20.</summary>
public sealed class su76_TankController : RamTankController
{
    public su76_MoveModelScript? move_scr;

    protected override HeadingMoveModelScript? Mover => move_scr;
    protected override float ArrivalSquared => 20f;
}
