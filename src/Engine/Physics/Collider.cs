using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace LivePages.Engine;

/// <summary>
/// Base of every collider shape. A collider under an object with a <see cref="Rigidbody"/> (itself or a parent) moves
/// with that body; without one it is static and follows its transform when a script moves it.
/// </summary>
public abstract class Collider : Component
{
    private bool triggerOnly;
    private Vector3 shapeCenter;

    // The shape settings are properties: a change queues the collider to be bound again at the next step, so a step
    // looks at the colliders that changed, not at every collider's settings.

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    [DataField]
    public bool isTrigger { get => triggerOnly; set => SetShape(ref triggerOnly, value); }

    /// <summary>Shape centre in the object's local space.</summary>
    [DataField]
    public Vector3 center { get => shapeCenter; set => SetShape(ref shapeCenter, value); }

    /// <summary>Sets a value the shapes are built from; a change is taken in at the next step.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        system?.QueueBind(this);
    }

    /// <summary>Friction and bounciness; null uses the defaults.</summary>
    public PhysicsMaterial? material;

    // Run-time binding to the physics world; rebuilt by the world, never copied.
    internal PhysicsWorld? system;
    internal Rigidbody? boundBody;
    internal JBody? host;
    internal JBody? ownHost;
    // Sized for the one shape nearly every collider builds.
    internal readonly List<RigidBodyShape> shapes = new(1);
    /// <summary>The own object's transform, kept as the collider joins (a component never changes object).</summary>
    internal Transform? ownTransform;
    /// <summary>Waiting to be bound at the next sync.</summary>
    internal bool bindQueued;
    /// <summary>Its place in the physics world's list of colliders.</summary>
    internal int listIndex = -1;
    internal ShapeKey key;
    internal int seenVersion = -1;
    /// <summary>Its entry among the physics world's watched poses; -1 while it rides on its body's own object (the body's entry serves).</summary>
    internal int poseSlot = -1;
    /// <summary>Shapes rebuilt or re-posed since the contact pass last looked.</summary>
    internal bool moved;
    /// <summary>The contact pairs this collider is a side of; one shared empty list until its first (most have none).</summary>
    internal List<ContactPair> pairs = NoPairs;
    private static readonly List<ContactPair> NoPairs = new();
    internal List<ContactPair> OwnPairs => ReferenceEquals(pairs, NoPairs) ? pairs = new() : pairs;
    /// <summary>Whether a behaviour hears its contacts, as of the contact tracker's last look.</summary>
    internal bool heard, rehearQueued;
    /// <summary>Whether it had a body at the last contact pass, when its body changed since (the pass count then).</summary>
    internal bool hadBody;
    internal int bodyChangedAtPass = -1;
    /// <summary>The contact passes run before it joined the world.</summary>
    internal int joinedAtPass;
    // The contact tracker's marks: among the colliders near the one looked around, and looked around in this pass.
    internal int nearMark, lookedMark;

    /// <summary>The body this collider moves with, if any.</summary>
    public Rigidbody? attachedRigidbody => boundBody ?? FindBody();

    internal Rigidbody? FindBody()
    {
        // A plain loop on the sealed type: asked for every collider that binds, and cheaper than the generic look-up.
        for (var t = GameObject.Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not Rigidbody rb || rb.destroyed) continue;
                if (rb.IsActiveAndEnabled) return rb;
                break;
            }
        }
        return null;
    }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            if (bindQueued) system?.BindPending();
            if (shapes.Count == 0) return new Bounds(Transform.TransformPoint(center), Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var s in shapes)
            {
                var box = s.WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToN());
                max = Vector3.Max(max, box.Max.ToN());
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>The point on the collider nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => World!.GetSystem<PhysicsWorld>().ClosestPoint(this, position);

    /// <summary>Numbers that, when changed, call for a new shape.</summary>
    internal abstract Vector4 ShapeParameters { get; }

    /// <summary>
    /// Builds the Jitter shapes in the host body's space: the collider's object sits at <paramref name="offset"/> and
    /// <paramref name="rotation"/> relative to the host, with world scale <paramref name="scale"/>.
    /// </summary>
    internal abstract void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into);

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        if (offset == Vector3.Zero && rotation == Quaternion.Identity) return shape;
        var m = PhysicsConvert.ToJMatrix(rotation);
        var t = offset.ToJ();
        return new TransformedShape(shape, t, m);
    }

    internal protected override void OnBecameActive()
    {
        World!.GetSystem<ColliderPointerSystem>();
        World.GetSystem<PhysicsWorld>().AddCollider(this);
    }
    internal protected override void OnBecameInactive() => system?.RemoveCollider(this);
    internal protected override void OnRemoved() => system?.RemoveCollider(this);
}
