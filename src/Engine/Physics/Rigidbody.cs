using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>
/// A moving body. Colliders on its object and below (up to the next body) are its shapes. Scripts may move the
/// transform: the body follows at the next step (a kinematic body sweeps there, so it pushes what it meets); after
/// each step a dynamic body writes its pose back to the transform.
/// </summary>
public sealed class Rigidbody : Component
{
    public float mass = 1f;
    /// <summary>Linear drag: velocity loses about drag × dt of itself each step.</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public RigidbodyConstraints constraints;
    /// <summary>Bodies slower than this (m/s) may fall asleep.</summary>
    public float sleepThreshold = 0.05f;

    [NonSerialized] internal RigidBody? body;
    [NonSerialized] internal PhysicsWorld? system;
    [NonSerialized] internal int syncedVersion = -1;
    [NonSerialized] internal Vector3 stepStartVelocity;
    [NonSerialized] private Vector3 pendingVelocity;
    [NonSerialized] private Vector3 pendingAngular;
    [NonSerialized] private bool hasPendingVelocity, hasPendingAngular;
    [NonSerialized] internal Vector3 localCenter;
    [NonSerialized] internal float appliedMass = float.NaN;
    // Forces gather until the next step and are applied there as a change of velocity, so a force added to a body
    // that has just woken (or was just made) still counts for that step.
    [NonSerialized] private Vector3 accumulatedForce;
    [NonSerialized] private Vector3 accumulatedTorque;

    private float InverseMass => mass > 0f ? 1f / mass : 0f;

    public Vector3 velocity
    {
        get => body is null ? (hasPendingVelocity ? pendingVelocity : Vector3.Zero) : PhysicsConvert.ToNumerics(body.Velocity);
        set
        {
            if (body is null) { pendingVelocity = value; hasPendingVelocity = true; return; }
            if (isKinematic) return;
            body.Velocity = PhysicsConvert.ToJitter(value);
            body.SetActivationState(true);
        }
    }

    public Vector3 angularVelocity
    {
        get => body is null ? (hasPendingAngular ? pendingAngular : Vector3.Zero) : PhysicsConvert.ToNumerics(body.AngularVelocity);
        set
        {
            if (body is null) { pendingAngular = value; hasPendingAngular = true; return; }
            if (isKinematic) return;
            body.AngularVelocity = PhysicsConvert.ToJitter(value);
            body.SetActivationState(true);
        }
    }

    /// <summary>Centre of mass in the object's local space (the centroid of its shapes).</summary>
    public Vector3 centerOfMass => localCenter;

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => Transform.TransformPoint(localCenter);

    public Vector3 position => body is null ? Transform.Position : PhysicsConvert.ToNumerics(body.Position);
    public Quaternion rotation => body is null ? Transform.Rotation : PhysicsConvert.ToNumerics(body.Orientation);

    public bool IsSleeping() => body is not null && !body.IsActive;
    public void Sleep() => body?.SetActivationState(false);
    public void WakeUp() => body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body is null || isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: AddJitterForce(force); break;
            case ForceMode.Acceleration: AddJitterForce(force * mass); break;
            case ForceMode.Impulse: velocity += force * InverseMass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A force at a world point: pushes and turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (body is null || isKinematic || !IsFinite(force)) return;
        var arm = position - PhysicsConvert.ToNumerics(body.Position);
        AddForce(force, mode);
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body is null || isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force:
                accumulatedTorque += torque;
                body.SetActivationState(true);
                break;
            case ForceMode.Acceleration:
                accumulatedTorque += torque * mass;
                body.SetActivationState(true);
                break;
            case ForceMode.Impulse:
                var inv = body.InverseInertia;
                angularVelocity += PhysicsConvert.ToNumerics(JVector.Transform(PhysicsConvert.ToJitter(torque), inv));
                break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>
    /// A blast at a point: bodies within the radius get a push away from it that falls off linearly with distance.
    /// An upwards modifier moves the blast point down by that much, so things also get lifted. A radius of zero
    /// or less reaches any distance at full strength.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body is null || isKinematic) return;
        var centre = worldCenterOfMass;
        var offset = centre - explosionPosition;
        float distance = offset.Length();
        if (explosionRadius > 0f && distance > explosionRadius) return;
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = centre - from;
        dir = dir.LengthSquared() > 1e-10f ? Vector3.Normalize(dir) : Vector3.UnitY;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        AddForce(dir * explosionForce * falloff, mode);
    }

    /// <summary>Velocity of a world point of the body (linear plus the turning part).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (body is null) return Vector3.Zero;
        var arm = worldPoint - PhysicsConvert.ToNumerics(body.Position);
        return velocity + Vector3.Cross(angularVelocity, arm);
    }

    /// <summary>Moves a kinematic body (any body, in fact) to a pose; it sweeps there at the next step.</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    private void AddJitterForce(Vector3 force)
    {
        accumulatedForce += force;
        body!.SetActivationState(true);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal void ApplyForces(float dt)
    {
        if (body is null) return;
        if (!isKinematic && (accumulatedForce != Vector3.Zero || accumulatedTorque != Vector3.Zero))
        {
            body.Velocity += PhysicsConvert.ToJitter(accumulatedForce * (InverseMass * dt));
            var dw = JVector.Transform(PhysicsConvert.ToJitter(accumulatedTorque * dt), body.InverseInertia);
            body.AngularVelocity += dw;
        }
        accumulatedForce = Vector3.Zero;
        accumulatedTorque = Vector3.Zero;
    }

    internal void TakePending()
    {
        if (body is null) return;
        if (hasPendingVelocity) { body.Velocity = PhysicsConvert.ToJitter(pendingVelocity); hasPendingVelocity = false; }
        if (hasPendingAngular) { body.AngularVelocity = PhysicsConvert.ToJitter(pendingAngular); hasPendingAngular = false; }
    }

    internal protected override void OnBecameActive() => World!.GetSystem<PhysicsWorld>().AddBody(this);
    internal protected override void OnBecameInactive() => system?.RemoveBody(this);
    internal protected override void OnRemoved() => system?.RemoveBody(this);
}
