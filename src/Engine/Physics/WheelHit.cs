using System.Numerics;

namespace LivePages.Engine;

/// <summary>Where a wheel touches the ground, and how much it slides: slips are in metres per second.</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    public Collider? collider;
    public float force;
    /// <summary>Tyre surface speed minus ground speed along the wheel; positive while spinning, negative while locked.</summary>
    public float forwardSlip;
    /// <summary>Speed across the wheel.</summary>
    public float sidewaysSlip;
}
