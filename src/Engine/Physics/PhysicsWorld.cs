using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace LivePages.Engine;

/// <summary>
/// The world's physics: a Jitter2 world stepped once per fixed step, the colliders and bodies bound to it, and the
/// contact book-keeping that turns overlaps into enter, stay and exit reports. Contacts are found by our own pass
/// after each step so that triggers, kinematic and script-moved colliders all report the same way.
/// </summary>
public sealed class PhysicsWorld : WorldSystem, INarrowPhaseFilter
{
    /// <summary>Two surfaces closer than this still count as touching, so resting contacts do not flicker.</summary>
    internal const float ContactTolerance = 0.02f;

    private JWorld jitter = NewJitterWorld();
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    internal readonly List<WheelCollider> wheels = new();
    private readonly Dictionary<RigidBodyShape, Collider> owners = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Collider, Collider), ContactPair> pairs = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<(Collider c, JBoundingBox box)> sweep = new();
    private int stepIndex;
    private Vector3 gravity = new(0f, -9.81f, 0f);

    public override int Order => 0;

    internal JWorld Jitter => jitter;
    public int StepCount => stepIndex;

    public Vector3 Gravity
    {
        get => gravity;
        set { gravity = value; jitter.Gravity = value.ToJ(); }
    }

    private JWorld NewJitterWorldFor()
    {
        var w = NewJitterWorld();
        w.Gravity = gravity.ToJ();
        w.NarrowPhaseFilter = this;
        return w;
    }

    private static JWorld NewJitterWorld()
    {
        var w = new JWorld();
        w.SubstepCount = 2;
        w.SolverIterations = (8, 4);
        return w;
    }

    private bool initialised;
    private void EnsureInit()
    {
        if (initialised) return;
        initialised = true;
        jitter.NarrowPhaseFilter = this;
        jitter.Gravity = gravity.ToJ();
    }

    // Registration -------------------------------------------------------------------------------

    internal void AddCollider(Collider c)
    {
        EnsureInit();
        if (c.system == this) return;
        c.system = this;
        c.key = default;
        c.seenVersion = -1;
        colliders.Add(c);
        Bind(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.system != this) return;
        Unbind(c);
        if (c.ownHost is not null) { jitter.Remove(c.ownHost); c.ownHost = null; }
        colliders.Remove(c);
        c.system = null;
        DropPairsOf(c);
    }

    internal void AddBody(Rigidbody rb)
    {
        EnsureInit();
        if (rb.system == this) return;
        rb.system = this;
        var body = jitter.CreateRigidBody();
        body.Tag = rb;
        // Drag is ours (per second); Jitter's per-step damping would make it depend on the step.
        body.Damping = (0f, 0f);
        body.Position = rb.Transform.Position.ToJ();
        body.Orientation = rb.Transform.Rotation.ToJ();
        rb.body = body;
        rb.seenVersion = rb.Transform.version;
        rb.massDirty = true;
        ApplySettings(rb);
        rb.TakeEarlyVelocities();
        bodies.Add(rb);
        // Colliders below now move with this body.
        foreach (var c in colliders) if (c.boundBody is null || c.Transform.IsChildOf(rb.Transform)) Bind(c);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.system != this) return;
        bodies.Remove(rb);
        rb.system = null;
        foreach (var c in colliders.ToArray())
            if (c.boundBody == rb) { Unbind(c); DropPairsOf(c); }
        if (rb.body is not null) jitter.Remove(rb.body);
        rb.body = null;
        foreach (var c in colliders) if (c.host is null) Bind(c);
    }

    private void DropPairsOf(Collider c)
    {
        List<(Collider, Collider)>? gone = null;
        foreach (var (k, p) in pairs)
            if (p.a == c || p.b == c) (gone ??= new()).Add(k);
        if (gone is not null) foreach (var k in gone) pairs.Remove(k);
    }

    private void Unbind(Collider c)
    {
        if (c.host is not null)
        {
            foreach (var s in c.shapes)
            {
                owners.Remove(s);
                if (s.RigidBody == c.host) c.host.RemoveShape(s);
            }
            if (c.boundBody is { } rb) rb.massDirty = true;
        }
        c.shapes.Clear();
        c.host = null;
        c.boundBody = null;
        c.key = default;
    }

    /// <summary>Puts the collider's shapes on the right host with its current size and pose; a no-op when nothing changed.</summary>
    private void Bind(Collider c)
    {
        if (c.system != this) return;
        var rb = c.FindBody();
        if (rb is not null && rb.system != this) rb = null;
        var t = c.Transform;
        Vector3 offset;
        Quaternion rotation;
        JBody host;
        if (rb is not null)
        {
            if (c.ownHost is not null) { Unbind(c); jitter.Remove(c.ownHost); c.ownHost = null; }
            host = rb.body!;
            var inv = Quaternion.Inverse(rb.Transform.Rotation);
            offset = Vector3.Transform(t.Position - rb.Transform.Position, inv);
            rotation = Quaternion.Normalize(inv * t.Rotation);
        }
        else
        {
            if (c.ownHost is null)
            {
                Unbind(c);
                c.ownHost = jitter.CreateRigidBody();
                c.ownHost.MotionType = MotionType.Static;
                c.ownHost.Tag = c;
            }
            host = c.ownHost;
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
            if (c.seenVersion != t.version)
            {
                host.Position = t.Position.ToJ();
                host.Orientation = t.Rotation.ToJ();
                c.seenVersion = t.version;
            }
        }
        var key = new ShapeKey(host, offset, rotation, t.LossyScale, c.center, c.ShapeParameters, c.isTrigger);
        if (c.host == host && c.key.Near(key)) return;
        Unbind(c);
        c.BuildShapes(offset, rotation, t.LossyScale, c.shapes);
        foreach (var s in c.shapes)
        {
            host.AddShape(s, MassInertiaUpdateMode.Preserve);
            owners[s] = c;
        }
        c.host = host;
        c.boundBody = rb;
        c.key = key;
        var mat = c.material;
        if (mat is not null)
        {
            host.Friction = Math.Clamp((mat.dynamicFriction + mat.staticFriction) * 0.5f, 0f, 1f);
            host.Restitution = Math.Clamp(mat.bounciness, 0f, 1f);
        }
        if (rb is not null) rb.massDirty = true;
        // Bodies resting on the old shape may sleep; they must notice the change.
        foreach (var p in pairs.Values)
            if (p.a == c || p.b == c) (p.a == c ? p.b : p.a).host?.SetActivationState(true);
    }

    private void ApplySettings(Rigidbody rb)
    {
        var body = rb.body!;
        var motion = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion) body.MotionType = motion;
        body.AffectedByGravity = rb.useGravity;
        var axes = rb.AllowedAxes;
        if (body.AllowedMotion != axes) body.AllowedMotion = axes;
        if (rb.massDirty && !rb.isKinematic)
        {
            body.SetMassInertia(rb.EffectiveMass);
            rb.massDirty = false;
        }
    }

    /// <summary>Takes in what scripts changed since the last step: moved transforms, new sizes, settings.</summary>
    internal void Sync()
    {
        foreach (var rb in bodies)
        {
            var t = rb.Transform;
            if (rb.seenVersion != t.version)
            {
                rb.body!.Position = t.Position.ToJ();
                rb.body.Orientation = t.Rotation.ToJ();
                rb.seenVersion = t.version;
                rb.body.SetActivationState(true);
            }
        }
        for (int i = 0; i < colliders.Count; i++) Bind(colliders[i]);
        foreach (var rb in bodies) ApplySettings(rb);
    }

    // The step -----------------------------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        if (colliders.Count == 0 && bodies.Count == 0) return;
        stepIndex++;
        Sync();
        foreach (var w in wheels.ToArray()) if (w.IsActiveAndEnabled) w.Simulate(dt);
        foreach (var rb in bodies)
        {
            rb.ApplyPending(dt);
            rb.preStepVelocity = rb.body!.Velocity.ToN();
        }
        jitter.Step(dt, false);
        foreach (var rb in bodies)
        {
            if (rb.isKinematic || !rb.body!.IsActive) continue;
            rb.Transform.SetPositionAndRotation(rb.body.Position.ToN(), rb.body.Orientation.ToN());
            rb.seenVersion = rb.Transform.version;
        }
        foreach (var c in colliders)
            if (c.boundBody is null) c.seenVersion = c.seenVersion == -1 ? -1 : c.Transform.version;
        FindContacts();
        Dispatch();
    }

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!owners.TryGetValue(shapeA, out var a) || !owners.TryGetValue(shapeB, out var b)) return true;
        return !a.isTrigger && !b.isTrigger && a is not CharacterController && b is not CharacterController;
    }

    private static bool HasBody(Collider c) => c.boundBody is not null || c is CharacterController;

    private void FindContacts()
    {
        sweep.Clear();
        foreach (var c in colliders)
        {
            if (c.shapes.Count == 0 || !c.IsActiveAndEnabled) continue;
            var box = c.shapes[0].WorldBoundingBox;
            for (int i = 1; i < c.shapes.Count; i++) JBoundingBox.CreateMerged(box, c.shapes[i].WorldBoundingBox, out box);
            sweep.Add((c, box));
        }
        sweep.Sort(static (x, y) => x.box.Min.X.CompareTo(y.box.Min.X));
        for (int i = 0; i < sweep.Count; i++)
        {
            var (a, ba) = sweep[i];
            for (int j = i + 1; j < sweep.Count; j++)
            {
                var (b, bb) = sweep[j];
                if (bb.Min.X > ba.Max.X + ContactTolerance) break;
                if (!HasBody(a) && !HasBody(b)) continue;
                if (a.boundBody is not null && a.boundBody == b.boundBody) continue;
                if (!Near(ba, bb)) continue;
                TestPair(a, b);
            }
        }
        // Pairs not seen this step have ended.
        List<(Collider, Collider)>? ended = null;
        foreach (var (k, p) in pairs)
        {
            if (p.stepSeen == stepIndex) continue;
            (ended ??= new()).Add(k);
            events.Add(new ContactEvent(p.trigger ? ContactPhase.TriggerExit : ContactPhase.CollisionExit, p, Vector3.Zero));
        }
        if (ended is not null) foreach (var k in ended) pairs.Remove(k);
    }

    private static bool Near(in JBoundingBox a, in JBoundingBox b)
    {
        const float e = ContactTolerance;
        return a.Min.X <= b.Max.X + e && a.Max.X + e >= b.Min.X && a.Min.Y <= b.Max.Y + e && a.Max.Y + e >= b.Min.Y &&
               a.Min.Z <= b.Max.Z + e && a.Max.Z + e >= b.Min.Z;
    }

    private void TestPair(Collider a, Collider b)
    {
        // Order by creation so a pair has one key.
        if (a.sequence > b.sequence) (a, b) = (b, a);
        bool trigger = a.isTrigger || b.isTrigger;
        var key = (a, b);
        pairs.TryGetValue(key, out var existing);
        if (existing is not null && existing.trigger != trigger)
        {
            // The trigger flag flipped: the old kind of contact ends, the new one begins.
            events.Add(new ContactEvent(existing.trigger ? ContactPhase.TriggerExit : ContactPhase.CollisionExit, existing, Vector3.Zero));
            pairs.Remove(key);
            existing = null;
        }
        float tolerance = trigger ? 0f : (existing is not null ? ContactTolerance : ContactTolerance * 0.5f);
        if (!Touching(a, b, tolerance, out var point, out var normalFromAToB)) return;
        var pair = existing ?? new ContactPair { a = a, b = b, trigger = trigger };
        pair.stepSeen = stepIndex;
        if (!trigger)
        {
            pair.contactsForA = new[] { new ContactPoint(point, -normalFromAToB, a, b) };
            pair.contactsForB = new[] { new ContactPoint(point, normalFromAToB, b, a) };
        }
        var relative = VelocityOf(b, pre: existing is null) - VelocityOf(a, pre: existing is null);
        if (existing is null)
        {
            pairs[key] = pair;
            events.Add(new ContactEvent(trigger ? ContactPhase.TriggerEnter : ContactPhase.CollisionEnter, pair, relative));
        }
        else events.Add(new ContactEvent(trigger ? ContactPhase.TriggerStay : ContactPhase.CollisionStay, pair, relative));
    }

    private static Vector3 VelocityOf(Collider c, bool pre)
    {
        if (c.boundBody is { body: not null } rb) return pre ? rb.preStepVelocity : rb.body.Velocity.ToN();
        if (c is CharacterController cc) return cc.velocity;
        return Vector3.Zero;
    }

    /// <summary>Whether two colliders overlap or lie within <paramref name="tolerance"/>; the normal points from a's surface toward b.</summary>
    internal static bool Touching(Collider a, Collider b, float tolerance, out Vector3 point, out Vector3 normal)
    {
        point = normal = Vector3.Zero;
        float best = float.MaxValue;
        foreach (var sa in a.shapes)
        {
            foreach (var sb in b.shapes)
            {
                if (!Near(sa.WorldBoundingBox, sb.WorldBoundingBox)) continue;
                if (!ShapesTouch(sa, sb, tolerance, out var p, out var n, out float separation)) continue;
                if (separation < best) { best = separation; point = p; normal = n; }
            }
        }
        return best != float.MaxValue;
    }

    internal static bool ShapesTouch(RigidBodyShape sa, RigidBodyShape sb, float tolerance, out Vector3 point, out Vector3 normal, out float separation)
    {
        var ba = sa.RigidBody!;
        var bb = sb.RigidBody!;
        var oa = ba.Orientation; var ob = bb.Orientation;
        var pa = ba.Position; var pb = bb.Position;
        return ShapesTouchAt(sa, sb, oa, ob, pa, pb, tolerance, out point, out normal, out separation);
    }

    internal static bool ShapesTouchAt<TA, TB>(TA sa, TB sb, JQuaternion oa, JQuaternion ob, JVector pa, JVector pb, float tolerance,
        out Vector3 point, out Vector3 normal, out float separation)
        where TA : ISupportMappable where TB : ISupportMappable
    {
        if (NarrowPhase.MprEpa(sa, sb, oa, ob, pa, pb, out var ptA, out var ptB, out var n, out float penetration))
        {
            point = ((ptA + ptB) * 0.5f).ToN();
            normal = Vec.Normalized(n.ToN());
            separation = -penetration;
            return true;
        }
        if (tolerance > 0f && NarrowPhase.Distance(sa, sb, oa, ob, pa, pb, out ptA, out ptB, out n, out float distance) && distance <= tolerance)
        {
            point = ((ptA + ptB) * 0.5f).ToN();
            normal = Vec.Normalized((ptB - ptA).ToN());
            separation = distance;
            return true;
        }
        point = normal = Vector3.Zero;
        separation = 0f;
        return false;
    }

    private void Dispatch()
    {
        if (events.Count == 0) return;
        var batch = events.ToArray();
        events.Clear();
        foreach (var e in batch)
        {
            var p = e.pair;
            // A callback earlier in this batch may have switched one side off or destroyed it: it reports nothing more.
            if (!Live(p.a) || !Live(p.b)) continue;
            switch (e.phase)
            {
                case ContactPhase.TriggerEnter: RaiseTrigger(p.a, p.b, static (x, o) => x.RaiseOnTriggerEnter(o)); RaiseTrigger(p.b, p.a, static (x, o) => x.RaiseOnTriggerEnter(o)); break;
                case ContactPhase.TriggerStay: RaiseTrigger(p.a, p.b, static (x, o) => x.RaiseOnTriggerStay(o)); RaiseTrigger(p.b, p.a, static (x, o) => x.RaiseOnTriggerStay(o)); break;
                case ContactPhase.TriggerExit: RaiseTrigger(p.a, p.b, static (x, o) => x.RaiseOnTriggerExit(o)); RaiseTrigger(p.b, p.a, static (x, o) => x.RaiseOnTriggerExit(o)); break;
                case ContactPhase.CollisionEnter:
                case ContactPhase.CollisionStay:
                case ContactPhase.CollisionExit:
                    RaiseCollision(e.phase, p.a, new Collision { collider = p.b, contacts = p.contactsForA, relativeVelocity = e.relativeVelocity });
                    if (Live(p.a) && Live(p.b))
                        RaiseCollision(e.phase, p.b, new Collision { collider = p.a, contacts = p.contactsForB, relativeVelocity = -e.relativeVelocity });
                    break;
            }
        }
    }

    /// <summary>Registered, on, and not waiting to be destroyed (a frame may hold several steps before the destroy lands).</summary>
    private bool Live(Collider c)
    {
        if (c.system != this || !c.IsActiveAndEnabled || World.IsDestroyPending(c)) return false;
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (World.IsDestroyPending(t.GameObject)) return false;
        return true;
    }

    private void RaiseTrigger(Collider self, Collider other, Action<Behaviour, Collider> hook)
    {
        if (!Live(self) || !Live(other)) return;
        foreach (var b in ReceiversOf(self))
        {
            if (!b.IsActiveAndEnabled) continue;
            World.CallHook(b, x => hook(x, other));
        }
    }

    private void RaiseCollision(ContactPhase phase, Collider self, Collision collision)
    {
        if (!Live(self) || !Live(collision.collider)) return;
        foreach (var b in ReceiversOf(self))
        {
            if (!b.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case ContactPhase.CollisionEnter: World.CallHook(b, x => x.RaiseOnCollisionEnter(collision)); break;
                case ContactPhase.CollisionStay: World.CallHook(b, x => x.RaiseOnCollisionStay(collision)); break;
                default: World.CallHook(b, x => x.RaiseOnCollisionExit(collision)); break;
            }
        }
    }

    /// <summary>The behaviours of the collider's object and, when the body sits higher up, of the body's object.</summary>
    private static List<Behaviour> ReceiversOf(Collider c)
    {
        var list = c.GameObject.GetComponents<Behaviour>();
        if (c.boundBody is { } rb && rb.GameObject != c.GameObject) list.AddRange(rb.GameObject.GetComponents<Behaviour>());
        return list;
    }

    protected internal override void SceneCleared()
    {
        foreach (var c in colliders) { c.system = null; c.shapes.Clear(); c.host = null; c.ownHost = null; c.boundBody = null; c.key = default; }
        foreach (var rb in bodies) { rb.system = null; rb.body = null; }
        colliders.Clear();
        bodies.Clear();
        wheels.Clear();
        owners.Clear();
        pairs.Clear();
        events.Clear();
        jitter.Dispose();
        jitter = NewJitterWorldFor();
        stepIndex = 0;
    }

    // Queries ------------------------------------------------------------------------------------

    internal Collider? OwnerOf(IDynamicTreeProxy? proxy) =>
        proxy is RigidBodyShape s && owners.TryGetValue(s, out var c) ? c : null;

    private static bool InMask(Collider c, int layerMask) => (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignoreBody = null)
    {
        Sync();
        hit = default;
        var dir = Vec.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        RaycastHit best = default;
        bool found = false;
        bool Pre(IDynamicTreeProxy proxy)
        {
            var c = OwnerOf(proxy);
            if (c is null || !c.IsActiveAndEnabled || !InMask(c, layerMask) || (ignoreBody is not null && c.boundBody == ignoreBody)) return false;
            if (proxy is not TriangleShape tri) return true;
            if (RayTriangle(tri, origin, dir, out float t, out var n) && t < maxDistance && (!found || t < best.distance))
            {
                best = new RaycastHit { point = origin + dir * t, normal = n, distance = t, collider = c };
                found = true;
            }
            return false;
        }
        bool Post(DynamicTree.RayCastResult r)
        {
            // A ray that starts inside a collider passes through it.
            if (r.Lambda <= 0f || r.Lambda >= maxDistance) return false;
            if (!found || r.Lambda < best.distance)
            {
                best = new RaycastHit { point = origin + dir * r.Lambda, normal = Vec.Normalized(r.Normal.ToN()), distance = r.Lambda, collider = OwnerOf(r.Entity) };
                found = true;
            }
            return false;
        }
        jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Pre, Post, out _, out _, out _);
        if (found) hit = best;
        return found;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        Sync();
        var dir = Vec.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        var byCollider = new Dictionary<Collider, RaycastHit>();
        bool Pre(IDynamicTreeProxy proxy)
        {
            if (OwnerOf(proxy) is not { } c || !c.IsActiveAndEnabled || !InMask(c, layerMask)) return false;
            if (proxy is not TriangleShape tri) return true;
            if (RayTriangle(tri, origin, dir, out float t, out var n) && t < maxDistance && (!byCollider.TryGetValue(c, out var h) || t < h.distance))
                byCollider[c] = new RaycastHit { point = origin + dir * t, normal = n, distance = t, collider = c };
            return false;
        }
        bool Post(DynamicTree.RayCastResult r)
        {
            if (r.Lambda <= 0f || r.Lambda >= maxDistance) return false;
            var c = OwnerOf(r.Entity)!;
            if (!byCollider.TryGetValue(c, out var h) || r.Lambda < h.distance)
                byCollider[c] = new RaycastHit { point = origin + dir * r.Lambda, normal = Vec.Normalized(r.Normal.ToN()), distance = r.Lambda, collider = c };
            return false;
        }
        jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Pre, Post, out _, out _, out _);
        var all = byCollider.Values.ToArray();
        Array.Sort(all, static (x, y) => x.distance.CompareTo(y.distance));
        return all;
    }

    /// <summary>A two-sided ray test against one triangle of a mesh, so a mesh is hit whichever way it was wound.</summary>
    private static bool RayTriangle(TriangleShape tri, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        tri.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja.ToN(), b = jb.ToN(), c = jc.ToN();
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        t = 0f;
        normal = Vector3.Zero;
        if (MathF.Abs(det) < 1e-10f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        if (t <= 0f) return false;
        normal = Vec.Normalized(Vector3.Cross(e1, e2));
        if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
        return true;
    }

    /// <summary>Active colliders whose shape overlaps a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask)
    {
        Sync();
        var probe = new SphereShape(MathF.Max(radius, 1e-4f));
        var result = new List<Collider>();
        var min = position - new Vector3(radius);
        var max = position + new Vector3(radius);
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || !InMask(c, layerMask)) continue;
            foreach (var s in c.shapes)
            {
                var box = s.WorldBoundingBox;
                if (box.Min.X > max.X || box.Max.X < min.X || box.Min.Y > max.Y || box.Max.Y < min.Y || box.Min.Z > max.Z || box.Max.Z < min.Z) continue;
                var body = s.RigidBody!;
                if (ShapesTouchAt(probe, s, JQuaternion.Identity, body.Orientation, position.ToJ(), body.Position, 0f, out _, out _, out _))
                {
                    result.Add(c);
                    break;
                }
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// Moves a sphere along a ray and reports the first collider it touches: stepped at a fraction of the radius,
    /// then narrowed by halving. Colliders the sphere already overlaps at the start are passed through.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var dir = Vec.Normalized(direction);
        if (dir == Vector3.Zero) return false;
        radius = MathF.Max(radius, 1e-3f);
        var startInside = new HashSet<Collider>(OverlapSphere(origin, radius, layerMask));
        float limit = float.IsPositiveInfinity(maxDistance) ? 1000f : maxDistance;
        float step = MathF.Max(radius * 0.5f, 0.01f);
        float prev = 0f;
        for (float d = step; ; d += step)
        {
            d = MathF.Min(d, limit);
            var touched = FirstNew(origin + dir * d, radius, layerMask, startInside);
            if (touched is not null)
            {
                float lo = prev, hi = d;
                for (int i = 0; i < 12; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (FirstNew(origin + dir * mid, radius, layerMask, startInside) is not null) hi = mid; else lo = mid;
                }
                var centre = origin + dir * hi;
                var c = FirstNew(centre, radius, layerMask, startInside)!;
                var probe = new SphereShape(radius);
                var s = c.shapes[0];
                ShapesTouchAt(probe, s, JQuaternion.Identity, s.RigidBody!.Orientation, centre.ToJ(), s.RigidBody.Position, 0f, out var p, out var n, out _);
                hit = new RaycastHit { point = p, normal = -n, distance = hi, collider = c };
                return true;
            }
            prev = d;
            if (d >= limit) return false;
        }
    }

    private Collider? FirstNew(Vector3 centre, float radius, int layerMask, HashSet<Collider> skip)
    {
        foreach (var c in OverlapSphere(centre, radius, layerMask))
            if (!skip.Contains(c)) return c;
        return null;
    }

    internal Vector3 ClosestPoint(Collider c, Vector3 position)
    {
        Sync();
        if (c.shapes.Count == 0) return c.Transform.Position;
        var probe = new SphereShape(1e-3f);
        var bestPoint = position;
        float best = float.MaxValue;
        foreach (var s in c.shapes)
        {
            var body = s.RigidBody!;
            if (NarrowPhase.Distance(probe, s, JQuaternion.Identity, body.Orientation, position.ToJ(), body.Position, out _, out var pB, out _, out float dist))
            {
                if (dist < best) { best = dist; bestPoint = pB.ToN(); }
            }
            else return position;
        }
        return bestPoint;
    }

    /// <summary>Active, solid colliders near a box, for our own movers.</summary>
    internal void CollectSolids(Vector3 min, Vector3 max, List<Collider> into, Collider? except, int layerMask = ~0)
    {
        foreach (var c in colliders)
        {
            if (c == except || c.isTrigger || !c.IsActiveAndEnabled || c.shapes.Count == 0 || !InMask(c, layerMask)) continue;
            var b = c.bounds;
            if (b.min.X > max.X || b.max.X < min.X || b.min.Y > max.Y || b.max.Y < min.Y || b.min.Z > max.Z || b.max.Z < min.Z) continue;
            into.Add(c);
        }
    }
}
