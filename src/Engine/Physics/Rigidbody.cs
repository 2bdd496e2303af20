using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace LivePages.Engine;

/// <summary>
/// Puts an object under physics: gravity, forces, contacts. Colliders on the object and its children move with it.
/// A script that moves the transform moves the body; after each fixed step the body writes its pose back.
/// </summary>
public sealed class Rigidbody : Component
{
    private float bodyMass = 1f;
    private bool gravity = true, kinematic;
    private RigidbodyConstraints frozen;

    // The settings the solver's body holds are properties: a change queues the body for the next step, so a step
    // looks at the bodies that changed, not at every body's settings.

    [DataField]
    public float mass { get => bodyMass; set => SetSetting(ref bodyMass, value); }
    [DataField]
    public bool useGravity { get => gravity; set => SetSetting(ref gravity, value); }
    [DataField]
    public bool isKinematic { get => kinematic; set => SetSetting(ref kinematic, value); }
    [DataField]
    public RigidbodyConstraints constraints { get => frozen; set => SetSetting(ref frozen, value); }

    /// <summary>Linear drag per second.</summary>
    public float drag;
    /// <summary>Angular drag per second.</summary>
    public float angularDrag = 0.05f;

    private void SetSetting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        system?.QueueSettings(this);
    }

    // Run-time state; never copied with the object.
    internal PhysicsWorld? system;
    internal JBody? body;
    internal bool massDirty = true;
    /// <summary>Its entry among the physics world's watched poses.</summary>
    internal int poseSlot = -1;
    /// <summary>Its place in the physics world's list of bodies.</summary>
    internal int listIndex = -1;
    /// <summary>Waiting for its settings to be written into the solver's body at the next sync.</summary>
    internal bool settingsQueued;
    /// <summary>Among the bodies a script woke since the last step.</summary>
    internal bool wokenQueued;
    /// <summary>The own object's transform, kept as the body joins (a component never changes object).</summary>
    internal Transform? ownTransform;
    /// <summary>The colliders bound to this body.</summary>
    // Sized for the one collider most bodies carry.
    internal readonly List<Collider> boundColliders = new(1);
    internal Vector3 pendingForce, pendingTorque, preStepVelocity;
    /// <summary>The step <see cref="preStepVelocity"/> was taken before: only awake or woken bodies have one taken.</summary>
    internal int preStepIndex = -1;
    /// <summary>How many triggers and character controllers ride on this body (they push nothing).</summary>
    internal int notSolidColliders;
    // Woken since the last step: the solver takes the wake-up only in its next step.
    private bool woken;
    private Vector3 velocityBeforeBody, angularBeforeBody;
    private Vector3? centerOfMassOverride;

    public Vector3 velocity
    {
        get => body is null ? velocityBeforeBody : body.Velocity.ToN();
        set
        {
            if (body is null) { velocityBeforeBody = value; return; }
            body.Velocity = value.ToJ();
            if (value != Vector3.Zero) Wake();
        }
    }

    public Vector3 angularVelocity
    {
        get => body is null ? angularBeforeBody : body.AngularVelocity.ToN();
        set
        {
            if (body is null) { angularBeforeBody = value; return; }
            body.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) Wake();
        }
    }

    public Vector3 position => body is null ? Transform.Position : body.Position.ToN();
    public Quaternion rotation => body is null ? Transform.Rotation : body.Orientation.ToN();

    /// <summary>Centre of mass in local space: the shapes' mean centre unless set.</summary>
    public Vector3 centerOfMass
    {
        get
        {
            if (centerOfMassOverride is { } c) return c;
            system?.BindPending();
            if (body is null || body.Shapes.Count == 0) return Vector3.Zero;
            var sum = Vector3.Zero;
            foreach (var s in body.Shapes)
            {
                s.GetCenter(out var centre);
                sum += centre.ToN();
            }
            return sum / body.Shapes.Count;
        }
        set => centerOfMassOverride = value;
    }

    public Vector3 worldCenterOfMass => position + Vector3.Transform(centerOfMass, rotation);

    public bool IsSleeping() => body is not null && !body.IsActive;
    public void Sleep()
    {
        body?.SetActivationState(false);
        woken = false;
    }
    public void WakeUp() => Wake();

    // The solver wakes a body only in its next step: the world is told, so that step does not pass as one with all asleep.
    private void Wake()
    {
        body?.SetActivationState(true);
        woken = true;
        system?.NoteWoken(this);
    }

    /// <summary>Velocity of the body at a world point, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingForce += force * EffectiveMass; break;
            case ForceMode.Impulse: velocity += force / EffectiveMass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
        Wake();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque; break;
            case ForceMode.Acceleration: angularVelocity += torque * World!.FixedDeltaTime; break;
            case ForceMode.Impulse: angularVelocity += ApplyInverseInertia(torque); break;
            case ForceMode.VelocityChange: angularVelocity += torque; break;
        }
        Wake();
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, rotation), mode);

    /// <summary>A force at a world point: pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: bodies within <paramref name="explosionRadius"/> get a push
    /// falling off linearly with distance, tilted upward by <paramref name="upwardsModifier"/>.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = worldCenterOfMass;
        var origin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var d = centre - origin;
        float dist = d.Length();
        if (explosionRadius > 0f && Vector3.Distance(centre, explosionPosition) > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - Math.Clamp(Vector3.Distance(centre, explosionPosition) / explosionRadius, 0f, 1f) : 1f;
        var dir = dist > 1e-6f ? d / dist : Vector3.UnitY;
        AddForce(dir * explosionForce * falloff, mode);
    }

    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        TakeTransformPose();
    }

    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        TakeTransformPose();
    }

    /// <summary>
    /// The body takes the whole pose of the transform, so a rotation (or position) a script wrote earlier in the frame
    /// is kept rather than overwritten by the body's old one.
    /// </summary>
    private void TakeTransformPose()
    {
        if (body is null) return;
        body.Position = Transform.Position.ToJ();
        body.Orientation = Transform.Rotation.ToJ();
        system?.PoseTaken(this);
    }

    /// <summary>
    /// The animation step wrote this object's pose: the pose is the animator's, so the body carries no speed of its
    /// own into the next step (otherwise gravity piles up for the whole clip and it falls away when the clip ends).
    /// </summary>
    internal void PosedByAnimation() => system?.NoteAnimated(this);
    internal float appliedMass = float.NaN;
    // The settings last written into the solver's body (see PhysicsWorld.ApplySettings).
    internal bool settingsApplied, appliedKinematic, appliedGravity;
    internal RigidbodyConstraints appliedConstraints;

    /// <summary>The settings last written into the solver's body are the current ones (compared without reading the body).</summary>
    internal bool SettingsApplied =>
        settingsApplied && appliedKinematic == isKinematic && appliedGravity == useGravity && appliedConstraints == constraints &&
        !massDirty && appliedMass == mass;

    internal float EffectiveMass => MathF.Max(mass, 1e-6f);

    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (body is null) return torque / EffectiveMass;
        var inv = body.Data.InverseInertiaWorld;
        return JVector.Transform(torque.ToJ(), inv).ToN();
    }

    /// <summary>Moves pending forces and torques into the body's velocities for one fixed step.</summary>
    internal void ApplyPending(float dt)
    {
        if (body is null) return;
        // A push wakes its body, but the solver takes the wake-up only in the step to come: until then the body counts
        // as woken. Any other sleeping body has nothing pending, and drag written into it would wake it every step.
        if (!isKinematic && (body.IsActive || woken))
        {
            if (pendingForce != Vector3.Zero) body.Velocity += (pendingForce / EffectiveMass * dt).ToJ();
            if (pendingTorque != Vector3.Zero) body.AngularVelocity += (ApplyInverseInertia(pendingTorque) * dt).ToJ();
            // Below the sleep thresholds drag is left to the solver's sleeping: writing a velocity wakes the body's
            // island, so a resting pile would never fall asleep.
            var (angularRest, linearRest) = body.DeactivationThreshold;
            if (drag > 0f && body.Velocity.LengthSquared() > linearRest * linearRest) body.Velocity *= 1f / (1f + drag * dt);
            if (angularDrag > 0f && body.AngularVelocity.LengthSquared() > angularRest * angularRest)
                body.AngularVelocity *= 1f / (1f + angularDrag * dt);
        }
        pendingForce = pendingTorque = Vector3.Zero;
        woken = false;
    }

    internal void TakeEarlyVelocities()
    {
        if (body is null) return;
        if (velocityBeforeBody != Vector3.Zero) body.Velocity = velocityBeforeBody.ToJ();
        if (angularBeforeBody != Vector3.Zero) body.AngularVelocity = angularBeforeBody.ToJ();
        velocityBeforeBody = angularBeforeBody = Vector3.Zero;
    }

    internal MotionAxes AllowedAxes
    {
        get
        {
            var axes = MotionAxes.None;
            if ((constraints & RigidbodyConstraints.FreezePositionX) == 0) axes |= MotionAxes.LinearX;
            if ((constraints & RigidbodyConstraints.FreezePositionY) == 0) axes |= MotionAxes.LinearY;
            if ((constraints & RigidbodyConstraints.FreezePositionZ) == 0) axes |= MotionAxes.LinearZ;
            if ((constraints & RigidbodyConstraints.FreezeRotationX) == 0) axes |= MotionAxes.AngularX;
            if ((constraints & RigidbodyConstraints.FreezeRotationY) == 0) axes |= MotionAxes.AngularY;
            if ((constraints & RigidbodyConstraints.FreezeRotationZ) == 0) axes |= MotionAxes.AngularZ;
            return axes;
        }
    }

    internal protected override void OnBecameActive() => World!.GetSystem<PhysicsWorld>().AddBody(this);
    internal protected override void OnBecameInactive() => system?.RemoveBody(this);
    internal protected override void OnRemoved() => system?.RemoveBody(this);
}
