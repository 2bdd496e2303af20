using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace LivePages.Engine;

/// <summary>
/// Base of every collider shape. Active colliders live in the world's <see cref="PhysicsWorld"/>: as shapes of the
/// nearest enabled <see cref="Rigidbody"/> above them, or as a static body of their own.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool isTrigger;

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Friction and bounciness; null uses the defaults (0.6 friction, no bounce).</summary>
    public PhysicMaterial? material;

    // Run-time links into the physics world; copies start without them.
    [NonSerialized] internal RigidBodyShape? shape;
    [NonSerialized] internal RigidBody? body;
    [NonSerialized] internal Rigidbody? attached;
    [NonSerialized] internal bool ownsBody;
    [NonSerialized] internal int syncedVersion = -1;
    [NonSerialized] internal PhysicsWorld? system;
    [NonSerialized] internal bool pending;
    [NonSerialized] internal bool appliedTrigger;
    [NonSerialized] internal int appliedSignature;

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? attachedRigidbody => attached;

    /// <summary>The object's layer.</summary>
    public int layer => GameObject.Layer;

    /// <summary>World-space bounds of the shape (empty at the object's position while the collider is not in the world).</summary>
    public Bounds bounds
    {
        get
        {
            system?.Flush();
            if (shape is null) return new Bounds(Transform.Position, Vector3.Zero);
            var box = shape.WorldBoundingBox;
            var min = PhysicsConvert.ToNumerics(box.Min);
            var max = PhysicsConvert.ToNumerics(box.Max);
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>Whether this collider takes part as a moving body in contact pairs (a pair needs one).</summary>
    internal virtual bool CountsAsBody => attached is not null;

    /// <summary>Whether this collider has a shape in the physics world (wheels only cast rays).</summary>
    internal virtual bool HasShape => true;

    /// <summary>Changes when a field that shapes the collider changes, so the world rebuilds it at the next step.</summary>
    internal virtual int ShapeSignature() => HashCode.Combine(center, Transform.LossyScale);

    /// <summary>The shape in the collider's own frame with the given world scale, centre not applied.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Closest point on the collider to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => system?.ClosestPoint(this, position) ?? position;

    /// <summary>A ray cast against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        return system is not null && system.RaycastCollider(this, ray, maxDistance, out hit);
    }

    internal protected override void OnBecameActive()
    {
        World!.GetSystem<PhysicsWorld>().AddCollider(this);
        // Pointer hooks need their dispatcher in the frame as soon as anything can be pointed at.
        World.GetSystem<ColliderPointerSystem>();
    }
    internal protected override void OnBecameInactive() => system?.RemoveCollider(this);
    internal protected override void OnRemoved() => system?.RemoveCollider(this);

}
