using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LivePages.Engine;

/// <summary>
/// An upright capsule moved by script: <see cref="Move"/> sweeps it, stops at walls and slides along them, climbs
/// ledges up to <see cref="stepOffset"/> and walks slopes up to <see cref="slopeLimit"/>. It pushes nothing by itself;
/// triggers and bodies see it as a moving collider.
/// </summary>
public sealed class CharacterController : Collider
{
    public float height = 2f;
    public float radius = 0.5f;
    /// <summary>Steepest walkable slope, in degrees.</summary>
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    /// <summary>Gap kept between the capsule and what it touches.</summary>
    public float skinWidth = 0.02f;
    /// <summary>Moves shorter than this are skipped.</summary>
    public float minMoveDistance;

    /// <summary>Ground closer than this below the capsule still counts as standing on it.</summary>
    public const float GroundTolerance = 0.05f;
    private const int MaxSlides = 4;

    [NonSerialized] private Vector3 lastVelocity;
    [NonSerialized] private bool grounded;
    [NonSerialized] private CollisionFlags flags;
    [NonSerialized] private float fallSpeed;

    public bool isGrounded => grounded;
    public Vector3 velocity => lastVelocity;
    public CollisionFlags collisionFlags => flags;

    internal override bool CountsAsBody => true;

    internal override int ShapeSignature() => HashCode.Combine(base.ShapeSignature(), radius, height);

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleCollider.MakeCapsule(radius, height, 1, scale);

    private float Radius => MathF.Max(1e-3f, radius * MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Z)));
    private float HalfLength => MathF.Max(0f, height * MathF.Abs(Transform.LossyScale.Y) * 0.5f - Radius);
    private Vector3 Centre(Vector3 position) => position + Vector3.Transform(center * Transform.LossyScale, Transform.Rotation);

    /// <summary>Moves by a displacement with collisions; returns where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = World;
        float dt = world?.DeltaTime ?? 0f;
        var start = Transform.Position;
        flags = CollisionFlags.None;
        if (system is null || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            lastVelocity = Vector3.Zero;
            return flags;
        }
        if (motion.Length() >= minMoveDistance)
        {
            var pos = start;
            // Start clear of anything we overlap (placed touching the floor, or something moved into us).
            for (int i = 0; i < 3; i++)
            {
                var push = system.Depenetration(Centre(pos), Radius, HalfLength, this, skinWidth * 0.5f);
                if (push.LengthSquared() < 1e-12f) break;
                pos += push;
                if (push.Y > 0f) flags |= CollisionFlags.Below;
            }
            var horizontal = new Vector3(motion.X, 0f, motion.Z);
            var vertical = new Vector3(0f, motion.Y, 0f);
            // Climbing: lift by the step height first, walk, then drop back down.
            bool canStep = stepOffset > 0f && horizontal.LengthSquared() > 1e-10f && (grounded || motion.Y <= 0f);
            if (canStep)
            {
                var lifted = Slide(pos, Vector3.UnitY * stepOffset, out _);
                var walkedHigh = Slide(lifted, horizontal, out var highFlags);
                var walkedLow = Slide(pos, horizontal, out var lowFlags);
                float gainHigh = Horizontal(walkedHigh - pos);
                float gainLow = Horizontal(walkedLow - pos);
                if (gainHigh > gainLow + 1e-4f && (lowFlags & CollisionFlags.Sides) != 0)
                {
                    var landed = Slide(walkedHigh, -Vector3.UnitY * (lifted.Y - pos.Y), out var dropFlags);
                    if ((dropFlags & CollisionFlags.Below) != 0)
                    {
                        pos = landed;
                        flags |= highFlags & CollisionFlags.Sides;
                    }
                    else { pos = walkedLow; flags |= lowFlags; }
                }
                else { pos = walkedLow; flags |= lowFlags; }
            }
            else
            {
                pos = Slide(pos, horizontal, out var f);
                flags |= f;
            }
            pos = Slide(pos, vertical, out var vf);
            flags |= vf;
            Transform.Position = pos;
        }
        grounded = (flags & CollisionFlags.Below) != 0 || GroundBelow(Transform.Position);
        if (grounded) flags |= CollisionFlags.Below;
        lastVelocity = dt > 0f ? (Transform.Position - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Moves at a speed (metres per second, vertical part ignored) with gravity; returns whether grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = World?.DeltaTime ?? 0f;
        if (grounded && fallSpeed < 0f) fallSpeed = 0f;
        float g = system?.Gravity.Y ?? -9.81f;
        fallSpeed += g * dt;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + Vector3.UnitY * fallSpeed * dt);
        if (grounded) fallSpeed = 0f;
        return grounded;
    }

    private static float Horizontal(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private float WalkableY => MathF.Cos(slopeLimit * MathF.PI / 180f);

    /// <summary>Sweeps from a position along a displacement, sliding along what it meets.</summary>
    private Vector3 Slide(Vector3 pos, Vector3 motion, out CollisionFlags touched)
    {
        touched = CollisionFlags.None;
        var remaining = motion;
        var first = motion;
        for (int i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-12f; i++)
        {
            float distance = remaining.Length();
            var dir = remaining / distance;
            if (!Cast(pos, dir, distance + skinWidth, out var hit))
            {
                pos += remaining;
                break;
            }
            float travel = MathF.Max(0f, hit.distance - skinWidth);
            pos += dir * travel;
            var n = hit.normal;
            if (n.Y >= WalkableY) touched |= CollisionFlags.Below;
            else if (n.Y < -0.5f) touched |= CollisionFlags.Above;
            else touched |= CollisionFlags.Sides;
            remaining = dir * (distance - travel);
            remaining -= n * Vector3.Dot(remaining, n);
            // A vertical move onto walkable ground stops there instead of creeping down the slope.
            if (n.Y >= WalkableY && MathF.Abs(first.X) + MathF.Abs(first.Z) < 1e-6f) break;
            // Never slide back against the way we were asked to go.
            if (Vector3.Dot(remaining, first) <= 0f) break;
        }
        return pos;
    }

    private bool Cast(Vector3 pos, Vector3 dir, float distance, out RaycastHit hit) =>
        system!.CapsuleCast(Centre(pos), Radius, HalfLength, dir, distance, Layers.AllLayers, this, out hit)
        && Vector3.Dot(hit.normal, dir) < 0f;

    private bool GroundBelow(Vector3 pos) =>
        system is not null && Cast(pos, -Vector3.UnitY, skinWidth + GroundTolerance, out var hit) && hit.normal.Y >= WalkableY;
}
