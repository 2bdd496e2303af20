using System.Numerics;

namespace LivePages.Engine;

/// <summary>What a collision hook receives about the other side.</summary>
public sealed class Collision
{
    public required Collider collider { get; init; }
    public GameObject gameObject => collider.GameObject;
    public Transform transform => collider.Transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public ContactPoint[] contacts { get; init; } = Array.Empty<ContactPoint>();
    /// <summary>The other side's velocity relative to this one at the moment of the report.</summary>
    public Vector3 relativeVelocity { get; init; }
    public ContactPoint GetContact(int index) => contacts[index];
    public int contactCount => contacts.Length;
}
