using System.Globalization;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The T-90: its pivot sits 6.1 above its tracks, so it is sent 6.1 above the tapped point; it counts as arrived
/// within a squared distance of 50, and logs that distance every frame of play.
/// </summary>
public sealed class t90_TankController : RamTankController
{
    public t90_MoveModelScript? move_scr;

    public const float Raise = 6.1f;

    protected override HeadingMoveModelScript? Mover => move_scr;
    protected override float ArrivalSquared => 50f;
    protected override Vector3 DestinationOf(Vector3 tapped) => tapped + new Vector3(0f, Raise, 0f);
    protected override void Measured(float squaredDistance) => Log.Info(squaredDistance.ToString(CultureInfo.InvariantCulture));
}
