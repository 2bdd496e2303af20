using System.Numerics;

namespace LivePages.Engine;

/// <summary>Where a wheel touches the ground, and how much it slides: slips are ratios, the same at any scale.</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    public Collider? collider;
    public float force;
    /// <summary>Tyre surface speed minus ground speed along the wheel, over the faster of the two: positive while spinning (1 spinning in place), negative while locked (−1 sliding locked).</summary>
    public float forwardSlip;
    /// <summary>Speed across the wheel over its speed along it: the tangent of the slip angle.</summary>
    public float sidewaysSlip;
}
