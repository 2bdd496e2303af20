using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The tank gallery's boundary: a shell that leaves the play area bursts there when it hit nothing, and is put back
/// at the muzzle, at rest.
/// </summary>
public sealed class Wall : Behaviour
{
    public TankController? tank;

    protected override void OnTriggerExit(Collider other)
    {
        if (tank is null || !GalleryShell.IsShell(tank.bullet, other)) return;
        if (!tank.isBulletExplose) tank.bulletExplosion?.Explose();
        GalleryShell.Return(tank.bulletExplosion, tank.bullet!, tank.Shell);
    }
}
