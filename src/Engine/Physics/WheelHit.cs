using System.Numerics;

namespace LivePages.Engine;

/// <summary>Where a wheel touches the ground and how much it slips there.</summary>
public struct WheelHit
{
    public Vector3 point;
    public Vector3 normal;
    public Vector3 forwardDir;
    public Vector3 sidewaysDir;
    public float force;
    /// <summary>Positive when the wheel spins faster than the ground passes (driving), negative when it drags (braking).</summary>
    public float forwardSlip;
    /// <summary>Sideways sliding against the rolling direction, as a fraction of the ground speed.</summary>
    public float sidewaysSlip;
    public Collider? collider;
}
