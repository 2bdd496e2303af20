using System.Numerics;

namespace LivePages.Engine;

/// <summary>Where a ray or sweep met a collider. A miss leaves every field at its default.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider? collider;

    public readonly Transform? transform => collider?.Transform;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}
