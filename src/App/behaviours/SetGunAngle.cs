using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Aims a gun: turns a direction into a turret heading and a barrel elevation and hands them to the turning parts.
/// The elevation is taken from the (y, z) part of the direction alone; the games' aiming is tuned to that.
/// </summary>
public sealed class SetGunAngle : Behaviour
{
    public RotateAroundScript? tower;
    public RotateAroundScript? gun;
    public bool TowerRotationInProcess;
    public bool GunRotationInProcess;

    /// <summary>x = turret heading, y = barrel elevation, z = 0, in degrees.</summary>
    public static Vector3 GetGunAngle(Vector3 direction)
    {
        var d = direction;
        float h = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float hx = h > 1e-5f ? d.X / h : 0f, hz = h > 1e-5f ? d.Z / h : 0f;
        float vl = MathF.Sqrt(d.Y * d.Y + d.Z * d.Z);
        float v = vl > 1e-5f ? d.Y / vl : 0f;
        // Rounding can push a normalised component just past 1; acos would then give NaN.
        float heading = Acos(hx);
        if (hz < 0f) heading = -heading;
        return new Vector3(heading, 90f - Acos(v), 0f);
    }

    private static float Acos(float x) => MathF.Acos(Math.Clamp(x, -1f, 1f)) * Angles.Rad2Deg;

    public void Rotate(Vector3 angles)
    {
        tower?.Rotate(angles.X);
        gun?.Rotate(angles.Y);
    }

    protected override void Start()
    {
        tower?.Rotate(0f);
        gun?.Rotate(0f);
    }

    protected override void Update()
    {
        if (tower is not null) TowerRotationInProcess = tower.RotationInProcess;
        if (gun is not null) GunRotationInProcess = gun.RotationInProcess;
    }
}
