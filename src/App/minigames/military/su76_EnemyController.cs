namespace LivePages.MiniGames.Military;

/// <summary>The SU-76 game's enemy tank.</summary>
public sealed class su76_EnemyController : RamEnemyController
{
    public su76_TankController? tank;

    protected override RamTankController? Tank => tank;
}
