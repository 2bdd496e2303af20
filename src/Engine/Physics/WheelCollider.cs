using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LivePages.Engine;

/// <summary>
/// A wheel on a body further up: a ray down from the mount finds the ground, a spring and damper carry the load, and a
/// tyre model turns motor torque, brakes, steering and slip into forces on the body. The wheel has no shape of its own.
/// </summary>
public sealed class WheelCollider : Collider
{
    public float radius = 0.5f;
    public float mass = 20f;
    /// <summary>Travel of the suspension below the mount, in metres.</summary>
    public float suspensionDistance = 0.3f;
    public JointSpring suspensionSpring = new() { spring = 35000f, damper = 4500f, targetPosition = 0.5f };
    public WheelFrictionCurve forwardFriction = WheelFrictionCurve.Forward;
    public WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.Sideways;
    /// <summary>Newton-metres; positive drives forward.</summary>
    public float motorTorque;
    public float brakeTorque;
    /// <summary>Degrees about the body's up axis; positive turns right.</summary>
    public float steerAngle;

    [NonSerialized] private bool grounded;
    [NonSerialized] private WheelHit lastHit;
    [NonSerialized] private float compression;
    [NonSerialized] private float angularVelocity;
    [NonSerialized] private float spinAngle;
    [NonSerialized] private float suspensionLength;

    public bool isGrounded => grounded;
    /// <summary>Revolutions per minute.</summary>
    public float rpm => angularVelocity * 60f / (2f * MathF.PI);
    /// <summary>How much of the body's weight this wheel carries, for sharing the tyre's grip limits.</summary>
    public float sprungMass { get; private set; }

    internal override bool HasShape => false;
    internal override RigidBodyShape CreateShape(Vector3 scale) => throw new NotSupportedException();

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = grounded ? lastHit : default;
        return grounded;
    }

    /// <summary>The wheel's centre and turn, for drawing a wheel model.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        var up = Transform.Up;
        var mount = Transform.TransformPoint(center);
        float travel = grounded ? suspensionLength : suspensionDistance;
        pos = mount - up * travel;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * MathF.PI / 180f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
        quat = Quaternion.Normalize(Transform.Rotation * steer * spin);
    }

    /// <summary>One fixed step, before the physics step: suspension, drive, brakes and grip.</summary>
    internal void Simulate(float dt)
    {
        var rb = attached;
        if (rb?.body is null || system is null || !IsActiveAndEnabled)
        {
            grounded = false;
            return;
        }
        var up = Transform.Up;
        var mount = Transform.TransformPoint(center);
        float reach = suspensionDistance + radius;
        int mask = Layers.AllLayers & ~(1 << Layers.IgnoreRaycast);
        if (!system.Raycast(mount, -up, reach, mask, triggers: false, out var ground, ignoreBody: rb))
        {
            grounded = false;
            compression = 0f;
            suspensionLength = suspensionDistance;
            // A wheel in the air keeps turning, slowed by its brake and driven by its motor.
            float inertiaAir = MathF.Max(0.01f, 0.5f * mass * radius * radius);
            angularVelocity += (motorTorque - MathF.Sign(angularVelocity) * brakeTorque) / inertiaAir * dt;
            angularVelocity *= 0.99f;
            spinAngle += angularVelocity * dt;
            return;
        }

        // Suspension: the spring pushes along the mount's up axis; the damper resists the rate of compression.
        float newCompression = Math.Clamp(reach - ground.distance, 0f, suspensionDistance + radius);
        float rate = (newCompression - compression) / dt;
        compression = newCompression;
        suspensionLength = MathF.Max(0f, ground.distance - radius);
        float load = MathF.Max(0f, suspensionSpring.spring * newCompression + suspensionSpring.damper * rate);
        rb.AddForceAtPosition(up * load, ground.point);

        // Tyre frame on the ground plane.
        var n = ground.normal;
        var steer = Quaternion.CreateFromAxisAngle(up, steerAngle * MathF.PI / 180f);
        var forward = Vector3.Transform(Transform.Forward, steer);
        forward -= n * Vector3.Dot(forward, n);
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Transform.Forward;
        var side = Vector3.Normalize(Vector3.Cross(n, forward));

        var v = rb.GetPointVelocity(ground.point);
        float vf = Vector3.Dot(v, forward);
        float vs = Vector3.Dot(v, side);
        float speed = MathF.Sqrt(vf * vf + vs * vs);

        // Mass this wheel has to stop within one step: its share of the body, estimated from its load.
        float g = MathF.Max(0.1f, system.Gravity.Length());
        sprungMass = load / g;

        // Longitudinal: motor minus brake, limited by grip; beyond grip the wheel spins or locks and the slip grows.
        float grip = load * forwardFriction.extremumValue * forwardFriction.stiffness;
        float drive = motorTorque / MathF.Max(radius, 1e-3f);
        float brakeForce = MathF.Abs(brakeTorque) / MathF.Max(radius, 1e-3f);
        float stopping = sprungMass * MathF.Abs(vf) / dt;
        float brake = MathF.Min(brakeForce, stopping) * -MathF.Sign(vf);
        float fx = drive + brake;
        float forwardSlip;
        bool locked = brakeForce > grip && MathF.Abs(vf) > 0.5f && MathF.Abs(drive) < brakeForce;
        if (locked)
        {
            forwardSlip = -MathF.Sign(vf);
            fx = -MathF.Sign(vf) * load * forwardFriction.Evaluate(1f);
        }
        else if (grip > 0f && MathF.Abs(fx) > grip)
        {
            float excess = (MathF.Abs(fx) - grip) / grip;
            float slip = forwardFriction.extremumSlip + excess * (forwardFriction.asymptoteSlip - forwardFriction.extremumSlip);
            forwardSlip = MathF.Sign(fx) * MathF.Min(slip, 1f);
            fx = MathF.Sign(fx) * load * forwardFriction.Evaluate(forwardSlip);
        }
        else
        {
            forwardSlip = grip > 0f ? fx / grip * forwardFriction.extremumSlip : 0f;
        }

        // Lateral: grip from the slip of the contact patch across the tyre, never more than stops the slide in a step.
        float sidewaysSlip = vs / MathF.Max(speed, 1f);
        float fy = -MathF.Sign(vs) * load * sidewaysFriction.Evaluate(sidewaysSlip);
        float cancel = sprungMass * MathF.Abs(vs) / dt;
        if (MathF.Abs(fy) > cancel) fy = MathF.Sign(fy) * cancel;

        // Both together cannot exceed the tyre's peak grip.
        float peak = load * MathF.Max(forwardFriction.extremumValue * forwardFriction.stiffness, sidewaysFriction.extremumValue * sidewaysFriction.stiffness);
        float total = MathF.Sqrt(fx * fx + fy * fy);
        if (total > peak && total > 0f)
        {
            fx *= peak / total;
            fy *= peak / total;
        }
        rb.AddForceAtPosition(forward * fx + side * fy, ground.point);

        // The wheel turns with the ground, plus its slip.
        float roll = vf / MathF.Max(radius, 1e-3f);
        angularVelocity = locked ? 0f : roll * (1f + MathF.Max(0f, forwardSlip - forwardFriction.extremumSlip));
        spinAngle += angularVelocity * dt;

        grounded = true;
        lastHit = new WheelHit
        {
            point = ground.point,
            normal = n,
            forwardDir = forward,
            sidewaysDir = side,
            force = load,
            forwardSlip = forwardSlip,
            sidewaysSlip = sidewaysSlip,
            collider = ground.collider,
        };
    }
}
