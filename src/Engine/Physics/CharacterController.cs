/*
 * Moves a capsule by testing positions instead of applying forces. Move syncs the physics world,
 * splits the motion into short steps and hands each to MoveStep, which uses Resolve to push the
 * capsule out of solids and tries a lift over low obstacles when its side is blocked. SimpleMove
 * adds gravity and then calls Move. Contact flags gather in a field over one Move, and the
 * grounded result stays for the next SimpleMove. Resolve and GroundBelow share one list of nearby
 * colliders, so neither may be called from inside the other's loop.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>
/// A walking capsule moved by script rather than by forces: <see cref="Move"/> slides along what it meets, climbs
/// ledges up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/> degrees.
/// </summary>
public sealed class CharacterController : Collider
{
    /// <summary>Ground closer than this below the capsule still counts as standing on it.</summary>
    public const float GroundTolerance = 0.05f;

    private float controllerHeight = 2f;
    private float controllerRadius = 0.5f;

    [DataField]
    public float height { get => controllerHeight; set => SetShape(ref controllerHeight, value); }
    [DataField]
    public float radius { get => controllerRadius; set => SetShape(ref controllerRadius, value); }
    /// <summary>
    /// These three do not shape the collider, so they are plain fields read during each move and
    /// need no rebinding.
    /// </summary>
    public float slopeLimit = 45f;
    public float stepOffset = 0.3f;
    public float skinWidth = 0.01f;

    private bool grounded;
    private CollisionFlags flags;
    private Vector3 lastVelocity;
    /// <summary>
    /// Vertical speed carried from one SimpleMove to the next; a direct Move neither reads nor
    /// changes it.
    /// </summary>
    private float fallSpeed;
    private readonly List<Collider> nearby = new();

    public bool isGrounded => grounded;
    public CollisionFlags collisionFlags => flags;
    /// <summary>Speed of the last move.</summary>
    public Vector3 velocity => lastVelocity;

    internal override Vector4 ShapeParameters => new(radius, height, 0f, 0f);

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(CapsuleCollider.Build(radius, height, 1, center, offset, rotation, scale));

    private RigidBodyShape Probe()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        float r = MathF.Max(radius * MathF.Max(s.X, s.Z), 1e-3f);
        float length = MathF.Max(height * s.Y - 2f * r, 0f);
        return length > 1e-5f ? new CapsuleShape(r, length) : new SphereShape(r);
    }

    /// <summary>Moves by <paramref name="motion"/>, stopping at and sliding along solid colliders.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var system = World!.GetSystem<PhysicsWorld>();
        system.Sync();
        var probe = Probe();
        var offset = Vector3.Transform(center * Transform.LossyScale, Transform.Rotation);
        var start = Transform.Position;
        // From here pos is the capsule's centre, not the object's position; the offset is taken
        // off again before the transform is written.
        var pos = start + offset;
        flags = CollisionFlags.None;
        // Short steps help keep the capsule from jumping past thin solids: radius 0.5 gives steps
        // of 0.25, so a motion of 1 takes 4. Beyond 50 steps the steps grow longer instead. A zero
        // motion still runs one step, which resolves existing overlaps.
        float stepLength = MathF.Max(radius * 0.5f, 0.02f);
        int count = Math.Clamp((int)MathF.Ceiling(motion.Length() / stepLength), 1, 50);
        var step = motion / count;
        for (int i = 0; i < count; i++) pos = MoveStep(system, probe, pos, step);

        // Without a supporting contact, a test slightly lower decides, but not for a rising move,
        // so ground just beneath does not hold a jump.
        grounded = (flags & CollisionFlags.Below) != 0 || (motion.Y <= 0f && GroundBelow(system, probe, pos, GroundTolerance + skinWidth));
        if (grounded) flags |= CollisionFlags.Below;
        var end = pos - offset;
        Transform.Position = end;
        // Speed comes from the distance really covered, so a blocked move reports less than was
        // asked for.
        float dt = World.DeltaTime;
        lastVelocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Walks at <paramref name="speed"/> (metres per second, vertical part ignored) under gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = World!.DeltaTime;
        fallSpeed = grounded ? MathF.Min(fallSpeed, 0f) : fallSpeed;
        // The speed is updated before it is used: with gravity -10 and a dt of 0.1, a first call
        // from rest moves down by 0.1.
        fallSpeed += World.GetSystem<PhysicsWorld>().Gravity.Y * dt;
        Move(new Vector3(speed.X, 0f, speed.Z) * dt + new Vector3(0f, fallSpeed * dt, 0f));
        if (grounded) fallSpeed = 0f;
        return grounded;
    }

    private Vector3 MoveStep(PhysicsWorld system, RigidBodyShape probe, Vector3 pos, Vector3 step)
    {
        var target = Resolve(system, probe, pos + step, out var hitFlags, out var wallNormal);
        flags |= hitFlags;
        var horizontal = new Vector3(step.X, 0f, step.Z);
        // Stepping is tried only when the wall faces against the horizontal motion, not when the
        // capsule slides along it or leaves it.
        if ((hitFlags & CollisionFlags.Sides) != 0 && stepOffset > 0f && horizontal.LengthSquared() > 1e-10f &&
            Vector3.Dot(wallNormal, horizontal) < 0f)
        {
            // Blocked by something low enough to step onto: lift, move over, settle down.
            var up = Resolve(system, probe, pos + new Vector3(0f, stepOffset, 0f), out var upFlags, out _);
            if ((upFlags & CollisionFlags.Above) == 0)
            {
                var over = Resolve(system, probe, up + horizontal, out var overFlags, out _);
                var down = Resolve(system, probe, over - new Vector3(0f, stepOffset, 0f), out var downFlags, out _);
                // Both values carry the same factor, the length of horizontal, so they compare
                // directly. The step is taken only if it ends on ground, is not blocked at the top
                // and gets further than the plain move.
                float progress = Vector3.Dot(down - pos, horizontal);
                float plain = Vector3.Dot(target - pos, horizontal);
                if ((downFlags & CollisionFlags.Below) != 0 && (overFlags & CollisionFlags.Sides) == 0 &&
                    progress > plain + 1e-5f && down.Y - pos.Y <= stepOffset + skinWidth)
                {
                    flags |= CollisionFlags.Below;
                    return down;
                }
            }
        }
        return target;
    }

    /// <summary>Pushes the capsule at <paramref name="pos"/> out of every solid it overlaps.</summary>
    private Vector3 Resolve(PhysicsWorld system, RigidBodyShape probe, Vector3 pos, out CollisionFlags hitFlags, out Vector3 wallNormal)
    {
        hitFlags = CollisionFlags.None;
        wallNormal = Vector3.Zero;
        // The least upward part of a normal that counts as ground: a limit of 45 degrees gives
        // about 0.707.
        float walkable = MathF.Cos(slopeLimit * MathF.PI / 180f);
        var rot = Transform.Rotation.ToJ();
        // One push can drive the capsule into another solid, so up to four passes run, ending
        // early once nothing moves it.
        for (int iteration = 0; iteration < 4; iteration++)
        {
            bool moved = false;
            nearby.Clear();
            var reach = new Vector3(radius + height * 0.5f + skinWidth + 0.1f);
            system.CollectSolids(pos - reach, pos + reach, nearby, this);
            foreach (var c in nearby)
            {
                foreach (var s in c.shapes)
                {
                    var body = s.RigidBody!;
                    if (!ShapeContact.ShapesTouchAt(probe, s, rot, body.Orientation, pos.ToJ(), body.Position, 0f, out var contact, out var n, out float separation))
                        continue;
                    var outward = -n; // from the solid toward the capsule
                    // The extra 1e-4 pushes slightly past bare contact.
                    float depth = -separation + 1e-4f;
                    if (depth <= 0f) continue;
                    Vector3 push;
                    if (outward.Y >= walkable || (outward.Y > 0.05f && IsLedge(system, contact, outward, pos)))
                    {
                        hitFlags |= CollisionFlags.Below;
                        // Rising straight up avoids sideways drift on slopes: depth 0.08 with a
                        // normal Y of 0.8 gives a rise of 0.1. The floor of 0.1 limits the rise to
                        // ten times the depth.
                        push = new Vector3(0f, depth / MathF.Max(outward.Y, 0.1f), 0f);
                    }
                    else if (outward.Y <= -0.7f)
                    {
                        hitFlags |= CollisionFlags.Above;
                        push = outward * depth;
                    }
                    else
                    {
                        hitFlags |= CollisionFlags.Sides;
                        // Too steep to walk: push back sideways only, so the slope cannot be climbed.
                        var flat = new Vector3(outward.X, 0f, outward.Z);
                        // Dividing by the flat length makes a sideways push clear the full depth:
                        // depth 0.06 with flat length 0.6 gives 0.1.
                        if (outward.Y > 0f && flat.LengthSquared() > 1e-8f) push = Vec.Normalized(flat) * depth / MathF.Max(flat.Length(), 0.1f);
                        else push = outward * depth;
                        // With several side contacts, the last one handled supplies the normal
                        // that MoveStep checks.
                        wallNormal = Vec.Normalized(flat);
                    }
                    // Applied at once, so the remaining shapes in this pass are tested from the
                    // new position.
                    pos += push;
                    moved = true;
                }
            }
            if (!moved) break;
        }
        return pos;
    }

    /// <summary>
    /// Whether a contact low on the capsule is the edge of a walkable top no higher than the step offset (climbed by
    /// rising over it) rather than a steep slope (which blocks).
    /// </summary>
    private bool IsLedge(PhysicsWorld system, Vector3 contact, Vector3 outward, Vector3 centre)
    {
        if (stepOffset <= 0f) return false;
        float feet = centre.Y - HalfHeight;
        if (contact.Y - feet > stepOffset) return false;
        var into = Vec.Normalized(new Vector3(-outward.X, 0f, -outward.Z));
        // The ray starts 0.02 above the step height and 0.05 further into the solid, to meet its
        // top rather than its edge; it ends 0.03 below the feet.
        var from = new Vector3(contact.X, feet + stepOffset + 0.02f, contact.Z) + into * 0.05f;
        return system.Raycast(from, -Vector3.UnitY, out var top, stepOffset + 0.05f, ~0) &&
               top.normal.Y >= MathF.Cos(slopeLimit * MathF.PI / 180f) && top.point.Y - feet <= stepOffset;
    }

    /// <summary>
    /// A capsule is never shorter than its two round ends, hence the lower bound of twice the
    /// radius.
    /// </summary>
    private float HalfHeight => MathF.Max(height * MathF.Abs(Transform.LossyScale.Y), 2f * radius) * 0.5f;

    private bool GroundBelow(PhysicsWorld system, RigidBodyShape probe, Vector3 pos, float distance)
    {
        var rot = Transform.Rotation.ToJ();
        float walkable = MathF.Cos(slopeLimit * MathF.PI / 180f);
        var below = pos - new Vector3(0f, distance, 0f);
        nearby.Clear();
        var reach = new Vector3(radius + height * 0.5f + distance + 0.1f);
        system.CollectSolids(below - reach, below + reach, nearby, this);
        foreach (var c in nearby)
            foreach (var s in c.shapes)
            {
                var body = s.RigidBody!;
                // The factor 0.9 accepts ground a little steeper than the limit: 45 degrees
                // becomes about 50.
                if (ShapeContact.ShapesTouchAt(probe, s, rot, body.Orientation, below.ToJ(), body.Position, 0f, out _, out var n, out _) && -n.Y >= walkable * 0.9f)
                    return true;
            }
        return false;
    }
}
