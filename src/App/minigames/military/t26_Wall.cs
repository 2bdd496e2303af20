using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>The barrel gallery's boundary: as the tank gallery's, and it re-arms the hit flag after each return.</summary>
public sealed class t26_Wall : Behaviour
{
    public t26_TankController? tank;

    protected override void OnTriggerExit(Collider other)
    {
        if (tank is null || !GalleryShell.IsShell(tank.bullet, other)) return;
        if (!tank.isTouchBarrel) tank.bulletExplosion?.Explose();
        GalleryShell.Return(tank.bulletExplosion, tank.bullet!, tank.Shell);
        tank.isTouchBarrel = false;
    }
}
