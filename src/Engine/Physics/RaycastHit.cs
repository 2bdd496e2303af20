using System.Numerics;

namespace LivePages.Engine;

/// <summary>What a ray or sweep hit. A miss leaves everything at its default (point at the origin, no collider).</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider? collider;

    public readonly Transform? transform => collider?.Transform;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly GameObject? gameObject => collider?.GameObject;

    public override readonly string ToString() =>
        collider is null ? "no hit" : $"{collider} at {Vec.Format(point)} ({distance.ToString(System.Globalization.CultureInfo.InvariantCulture)})";
}
