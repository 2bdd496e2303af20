using System.Numerics;

namespace LivePages.Engine;

/// <summary>One contact point: where, and the normal pointing out of the other surface toward this object.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider);

/// <summary>What a collision hook receives about the other side.</summary>
public sealed class Collision
{
    public required Collider collider { get; init; }
    public GameObject gameObject => collider.GameObject;
    public Transform transform => collider.Transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public ContactPoint[] contacts { get; init; } = Array.Empty<ContactPoint>();
    public Vector3 relativeVelocity { get; init; }
}
