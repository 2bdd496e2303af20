namespace LivePages.MiniGames.Military;

/// <summary>The T-90 game's enemy tank.</summary>
public sealed class t90_EnemyController : RamEnemyController
{
    public t90_TankController? tank;

    protected override RamTankController? Tank => tank;
}
