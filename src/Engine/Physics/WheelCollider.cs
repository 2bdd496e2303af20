using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A wheel on a car body: a ray down from its mount finds the ground, a spring and damper carry the load, and a tyre
/// model turns motor and brake torque, steering and sliding into forces on the body. Place it on a child of the
/// object holding the <see cref="Rigidbody"/>.
/// </summary>
public sealed class WheelCollider : Component
{
    public float mass = 20f;
    public float radius = 0.5f;
    /// <summary>Longest travel of the suspension below the mount.</summary>
    public float suspensionDistance = 0.3f;
    public float spring = 35000f;
    public float damper = 4500f;
    /// <summary>Grip along the wheel as a multiple of the load.</summary>
    public float forwardFriction = 1f;
    /// <summary>Grip across the wheel as a multiple of the load.</summary>
    public float sidewaysFriction = 1f;
    public float motorTorque;
    public float brakeTorque;
    /// <summary>Degrees about the body's up axis, positive to the right.</summary>
    public float steerAngle;

    /// <summary>Turning speed (radians per second) below which slips are measured against a crawl, not zero.</summary>
    private const float SlipFloor = 1f;

    private PhysicsWorld? system;
    private float angularSpeed;
    private float spin;
    private float travel;
    private bool grounded;
    private WheelHit hit;

    public bool isGrounded => grounded;
    public float rpm => angularSpeed * 60f / (2f * MathF.PI);
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    public bool GetGroundHit(out WheelHit groundHit)
    {
        groundHit = grounded ? hit : default;
        return grounded;
    }

    /// <summary>Where the wheel's centre is and how it is turned (steering and rolling), for drawing it.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var rb = attachedRigidbody;
        var bodyRotation = rb?.rotation ?? Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        position = Transform.Position - up * travel;
        rotation = bodyRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * MathF.PI / 180f) *
                   Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
    }

    internal void Simulate(float dt)
    {
        var rb = attachedRigidbody;
        if (rb?.body is null || system is null) return;
        float inertia = MathF.Max(0.5f * mass * radius * radius, 1e-4f);
        var bodyRotation = rb.rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation);
        var mount = Transform.Position;

        angularSpeed += motorTorque / inertia * dt;
        float reach = suspensionDistance + radius;
        // Puddles and checkpoints are triggers: the wheel stands on what lies beneath them.
        if (!system.RaycastSolid(mount, -up, out var ground, reach, Layers.DefaultRaycastMask, rb))
        {
            grounded = false;
            travel = suspensionDistance;
            Brake(inertia, dt);
            spin += angularSpeed * dt;
            return;
        }

        grounded = true;
        travel = MathF.Max(ground.distance - radius, 0f);
        float compression = suspensionDistance - travel;
        // The damper works on how fast the mount approaches the ground, not on the change since the last step: a
        // wheel switched on under a resting car, or one landing, would otherwise see its whole compression as one
        // step's travel and kick the body away.
        float compressionSpeed = -Vector3.Dot(rb.GetPointVelocity(mount) - GroundVelocity(ground.collider!, ground.point), ground.normal);
        float load = MathF.Max(0f, spring * compression + damper * compressionSpeed);
        rb.AddForceAtPosition(ground.normal * load, mount);

        var steer = Quaternion.CreateFromAxisAngle(up, steerAngle * MathF.PI / 180f);
        var heading = Vector3.Transform(Vector3.Transform(Vector3.UnitZ, bodyRotation), steer);
        var forward = Vec.Normalized(heading - ground.normal * Vector3.Dot(heading, ground.normal));
        var sideways = Vec.Normalized(Vector3.Cross(ground.normal, forward));
        var v = rb.GetPointVelocity(ground.point);
        float along = Vector3.Dot(v, forward);
        float across = Vector3.Dot(v, sideways);

        // Share of the body's mass this wheel carries, for the force that would cancel sliding within one step.
        int wheelCount = Math.Max(1, rb.GetComponentsInChildren<WheelCollider>().Count);
        float share = rb.EffectiveMass / wheelCount;
        float slip = angularSpeed * radius - along;
        // Slips as ratios of the wheel's speed, so one skid limit means the same on a toy car and a full-size one.
        float reference = MathF.Max(MathF.Max(MathF.Abs(along), MathF.Abs(angularSpeed * radius)), radius * SlipFloor);
        float coupling = 1f / (1f / share + radius * radius / inertia);
        float maxAlong = load * forwardFriction, maxAcross = load * sidewaysFriction;
        float fAlong = Math.Clamp(slip * coupling / dt, -maxAlong, maxAlong);
        float fAcross = Math.Clamp(-across * share / dt, -maxAcross, maxAcross);
        // One tyre cannot grip fully both ways at once.
        float limit = MathF.Max(maxAlong, maxAcross);
        float total = MathF.Sqrt(fAlong * fAlong + fAcross * fAcross);
        if (total > limit && total > 0f) { fAlong *= limit / total; fAcross *= limit / total; }
        angularSpeed -= fAlong * radius / inertia * dt;
        Brake(inertia, dt);
        rb.AddForceAtPosition(forward * fAlong + sideways * fAcross, mount);
        spin += angularSpeed * dt;

        hit = new WheelHit
        {
            point = ground.point,
            normal = ground.normal,
            collider = ground.collider,
            force = load,
            forwardDir = forward,
            sidewaysDir = sideways,
            forwardSlip = slip / reference,
            sidewaysSlip = across / MathF.Max(MathF.Abs(along), radius * SlipFloor),
        };
    }

    private static Vector3 GroundVelocity(Collider ground, Vector3 point) =>
        ground.attachedRigidbody is { } body ? body.GetPointVelocity(point) : Vector3.Zero;

    private void Brake(float inertia, float dt)
    {
        float change = MathF.Abs(brakeTorque) / inertia * dt;
        angularSpeed = MathF.Abs(angularSpeed) <= change ? 0f : angularSpeed - MathF.Sign(angularSpeed) * change;
    }

    internal protected override void OnBecameActive()
    {
        system = World!.GetSystem<PhysicsWorld>();
        if (!system.wheels.Contains(this)) system.wheels.Add(this);
    }

    internal protected override void OnBecameInactive() { system?.wheels.Remove(this); grounded = false; }
    internal protected override void OnRemoved() => system?.wheels.Remove(this);
}
