using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace LivePages.Engine;

/// <summary>
/// The world's physics: a Jitter2 world stepped at each fixed step, the mirror between our components and its bodies,
/// contact tracking with the trigger and collision hooks, and the queries behind <see cref="Physics"/>.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    /// <summary>Solid shapes this close count as touching, so resting contacts do not flicker.</summary>
    public const float ContactTolerance = 0.01f;
    public const float DefaultFriction = 0.6f;

    private JWorld physics = NewPhysics();
    private readonly Dictionary<IDynamicTreeProxy, Collider> owners = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<WheelCollider> wheels = new();
    private readonly List<Collider> pending = new();
    private Dictionary<PairKey, ContactPair> previous = new();
    private Dictionary<PairKey, ContactPair> current = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly Dictionary<Rigidbody, RigidbodyConstraints> appliedConstraints = new(ReferenceEqualityComparer.Instance);

    public PhysicsWorld() => physics.NarrowPhaseFilter = new TriggerFilter(this);

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Number of bodies and colliders in the world (for tests and the debug overlay).</summary>
    public int BodyCount => bodies.Count;
    public int ColliderCount { get { Flush(); return colliders.Count; } }

    internal JWorld Jitter => physics;

    private static JWorld NewPhysics()
    {
        var w = new JWorld { AllowDeactivation = true };
        return w;
    }

    internal Collider? OwnerOf(IDynamicTreeProxy proxy) => owners.GetValueOrDefault(proxy);

    // Registration ----------------------------------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (rb.body is not null) return;
        var body = physics.CreateRigidBody();
        body.Tag = rb;
        body.Position = PhysicsConvert.ToJitter(rb.Transform.Position);
        body.Orientation = PhysicsConvert.ToJitter(rb.Transform.Rotation);
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Damping = (0f, 0f);
        rb.body = body;
        rb.system = this;
        rb.syncedVersion = rb.Transform.version;
        bodies.Add(rb);
        appliedConstraints[rb] = RigidbodyConstraints.None;
        // Colliders already in the world that now belong to this body move over to it.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.system != this || !ReferenceEquals(FindOwnerBody(c), rb)) continue;
            RemoveCollider(c);
            AddCollider(c);
        }
        UpdateMass(rb);
        rb.TakePending();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.body is null || rb.system != this) return;
        var own = colliders.Where(c => ReferenceEquals(c.attached, rb)).ToList();
        foreach (var c in own) RemoveCollider(c);
        physics.Remove(rb.body);
        rb.body = null;
        rb.system = null;
        bodies.Remove(rb);
        appliedConstraints.Remove(rb);
        // Colliders that stay active carry on without the body (static, or on a body further up).
        foreach (var c in own)
            if (c.IsActiveAndEnabled) AddCollider(c);
    }

    private static Rigidbody? FindOwnerBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is { body: not null }) return rb;
        }
        return null;
    }

    /// <summary>
    /// Takes a collider in. Its shape is built at the next step or query, so fields set right after AddComponent
    /// (size, radius, centre) count.
    /// </summary>
    internal void AddCollider(Collider c)
    {
        if (c.system is not null) return;
        c.system = this;
        c.attached = FindOwnerBody(c);
        if (!c.HasShape)
        {
            if (c is WheelCollider w) wheels.Add(w);
            return;
        }
        c.pending = true;
        pending.Add(c);
    }

    /// <summary>Builds the shapes of colliders taken in since, and rebuilds those whose size or scale changed.</summary>
    internal void Flush(bool checkChanges = false)
    {
        if (pending.Count > 0)
        {
            var now = pending.ToArray();
            pending.Clear();
            foreach (var c in now)
            {
                if (c.system != this || !c.pending) continue;
                c.pending = false;
                c.attached = FindOwnerBody(c);
                Build(c);
            }
        }
        if (!checkChanges) return;
        foreach (var c in colliders.ToArray())
        {
            if (c.system != this) continue;
            if (c.ShapeSignature() != c.appliedSignature) Rebuild(c);
            else if (c.isTrigger != c.appliedTrigger)
            {
                // Contacts cached while solid would keep pushing.
                c.appliedTrigger = c.isTrigger;
                c.body?.ClearContactCache();
                c.body?.SetActivationState(true);
                foreach (var other in colliders)
                    if (other.body is { } ob && other.body != c.body && other.CountsAsBody) ob.SetActivationState(true);
            }
        }
    }

    /// <summary>A new shape for a collider whose fields changed; its contact pairs carry on.</summary>
    private void Rebuild(Collider c)
    {
        var keepPrevious = previous;
        previous = new Dictionary<PairKey, ContactPair>();
        RemoveCollider(c);
        previous = keepPrevious;
        c.system = this;
        c.attached = FindOwnerBody(c);
        Build(c);
    }

    private void Build(Collider c)
    {

        RigidBody body;
        Vector3 bodyPos;
        Quaternion bodyRot;
        if (c.attached is { } rb)
        {
            body = rb.body!;
            bodyPos = rb.Transform.Position;
            bodyRot = rb.Transform.Rotation;
            c.ownsBody = false;
        }
        else
        {
            body = physics.CreateRigidBody();
            body.Tag = c;
            bodyPos = c.Transform.Position;
            bodyRot = c.Transform.Rotation;
            body.Position = PhysicsConvert.ToJitter(bodyPos);
            body.Orientation = PhysicsConvert.ToJitter(bodyRot);
            body.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
            c.ownsBody = true;
        }
        c.body = body;
        c.syncedVersion = c.Transform.version;
        c.appliedSignature = c.ShapeSignature();
        c.appliedTrigger = c.isTrigger;

        var worldCentre = c.Transform.TransformPoint(c.center);
        var inverse = Quaternion.Inverse(bodyRot);
        var offset = Vector3.Transform(worldCentre - bodyPos, inverse);
        var turn = Quaternion.Normalize(inverse * c.Transform.Rotation);
        RigidBodyShape shape;
        try { shape = c.CreateShape(c.Transform.LossyScale); }
        catch (Exception e)
        {
            World.Log.Warning($"Collider on \"{c.Name}\" has no usable shape: {e.Message}");
            if (c.ownsBody) physics.Remove(body);
            c.system = null;
            c.body = null;
            return;
        }
        c.shape = Place(shape, offset, turn);
        Attach(c, body, c.shape);
        if (c is MeshCollider { extraShapes: { } extra })
        {
            for (int i = 0; i < extra.Count; i++)
            {
                extra[i] = Place(extra[i], offset, turn);
                Attach(c, body, extra[i]);
            }
        }
        var m = c.material;
        body.Friction = m?.dynamicFriction ?? DefaultFriction;
        body.Restitution = m?.bounciness ?? 0f;
        colliders.Add(c);
        if (c.attached is not null) UpdateMass(c.attached);
    }

    private static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion turn)
    {
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(MathF.Abs(turn.W) - 1f) > 1e-6f;
        if (!moved && !turned) return shape;
        return new TransformedShape(shape, PhysicsConvert.ToJitter(offset), PhysicsConvert.Rotation(turn));
    }

    private void Attach(Collider c, RigidBody body, RigidBodyShape shape)
    {
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        owners[shape] = c;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.system != this) return;
        c.system = null;
        if (c.pending) { c.pending = false; pending.Remove(c); }
        if (c is WheelCollider w) wheels.Remove(w);
        DropPairs(c);
        if (c.shape is not null)
        {
            var shapes = new List<RigidBodyShape> { c.shape };
            if (c is MeshCollider { extraShapes: { } extra }) shapes.AddRange(extra);
            foreach (var s in shapes) owners.Remove(s);
            if (c.ownsBody) physics.Remove(c.body!);
            else if (c.body is { IsValid: true } body)
            {
                foreach (var s in shapes) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
            colliders.Remove(c);
        }
        var rb = c.attached;
        c.shape = null;
        c.body = null;
        c.attached = null;
        c.ownsBody = false;
        if (rb is { body: not null }) UpdateMass(rb);
    }

    /// <summary>Forgets a collider's pairs without exit hooks: deactivation and destruction are silent.</summary>
    private void DropPairs(Collider c)
    {
        RemoveWhere(previous, c);
        RemoveWhere(current, c);
    }

    private static void RemoveWhere(Dictionary<PairKey, ContactPair> map, Collider c)
    {
        List<PairKey>? gone = null;
        foreach (var k in map.Keys)
            if (k.Involves(c)) (gone ??= new()).Add(k);
        if (gone is null) return;
        foreach (var k in gone) map.Remove(k);
    }

    private void UpdateMass(Rigidbody rb)
    {
        var body = rb.body!;
        var centre = Vector3.Zero;
        int n = 0;
        foreach (var c in colliders)
        {
            if (!ReferenceEquals(c.attached, rb)) continue;
            centre += rb.Transform.InverseTransformPoint(c.Transform.TransformPoint(c.center));
            n++;
        }
        rb.localCenter = n > 0 ? centre / n : Vector3.Zero;
        rb.appliedMass = rb.mass;
        if (body.MotionType == MotionType.Dynamic) body.SetMassInertia(MathF.Max(rb.mass, 1e-4f));
    }

    // The step --------------------------------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        Flush(checkChanges: true);
        physics.Gravity = PhysicsConvert.ToJitter(Gravity);
        // Wheels add their forces first; bodies turn gathered forces into velocity as they are prepared.
        foreach (var w in wheels.ToArray())
        {
            try { w.Simulate(dt); }
            catch (Exception e) { World.Log.Exception(e, w.ToString()); }
        }
        foreach (var rb in bodies.ToArray()) PrepareBody(rb, dt);
        foreach (var c in colliders.ToArray())
            if (c.ownsBody && c.Transform.version != c.syncedVersion) FollowTransform(c.body!, c.Transform, dt);

        physics.Step(dt, false);

        foreach (var rb in bodies) WriteBack(rb);
        foreach (var c in colliders)
            if (c.ownsBody && c.body!.MotionType == MotionType.Kinematic) Settle(c.body, c.Transform, ref c.syncedVersion);
        FindContacts();
        Dispatch();
    }

    private void PrepareBody(Rigidbody rb, float dt)
    {
        var body = rb.body;
        if (body is null) return;
        var wanted = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != wanted)
        {
            body.MotionType = wanted;
            if (wanted == MotionType.Dynamic) UpdateMass(rb);
            body.SetActivationState(true);
        }
        if (!appliedConstraints.TryGetValue(rb, out var applied) || applied != rb.constraints)
        {
            body.AllowedMotion = ToMotionAxes(rb.constraints);
            appliedConstraints[rb] = rb.constraints;
        }
        if (rb.mass != rb.appliedMass && wanted == MotionType.Dynamic) UpdateMass(rb);
        body.AffectedByGravity = rb.useGravity;
        body.Damping = (Math.Clamp(rb.drag * dt, 0f, 1f), Math.Clamp(rb.angularDrag * dt, 0f, 1f));
        if (rb.Transform.version != rb.syncedVersion) FollowTransform(body, rb.Transform, dt);
        else if (wanted == MotionType.Kinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        rb.ApplyForces(dt);
        rb.stepStartVelocity = PhysicsConvert.ToNumerics(body.Velocity);
    }

    /// <summary>A script moved the transform: a kinematic body sweeps there during the step, others jump there.</summary>
    private static void FollowTransform(RigidBody body, Transform t, float dt)
    {
        var target = PhysicsConvert.ToJitter(t.Position);
        body.Orientation = PhysicsConvert.ToJitter(t.Rotation);
        if (body.MotionType == MotionType.Kinematic)
        {
            body.Velocity = (target - body.Position) * (1f / dt);
            body.AngularVelocity = JVector.Zero;
        }
        else body.Position = target;
    }

    private static void WriteBack(Rigidbody rb)
    {
        var body = rb.body!;
        if (body.MotionType == MotionType.Kinematic)
        {
            Settle(body, rb.Transform, ref rb.syncedVersion);
            return;
        }
        if (body.IsActive)
            rb.Transform.SetPositionAndRotation(PhysicsConvert.ToNumerics(body.Position), PhysicsConvert.ToNumerics(body.Orientation));
        rb.syncedVersion = rb.Transform.version;
    }

    /// <summary>A kinematic body ends its step exactly on its transform, with no velocity left over.</summary>
    private static void Settle(RigidBody body, Transform t, ref int version)
    {
        if (version != t.version)
        {
            body.Position = PhysicsConvert.ToJitter(t.Position);
            version = t.version;
        }
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    // Contacts --------------------------------------------------------------------------------------

    private void FindContacts()
    {
        current.Clear();
        foreach (var c in colliders)
        {
            if (!c.CountsAsBody || c.shape is null) continue;
            var box = c.shape.WorldBoundingBox;
            var pad = new JVector(ContactTolerance);
            box = new JBoundingBox(box.Min - pad, box.Max + pad);
            candidates.Clear();
            physics.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                if (!owners.TryGetValue(proxy, out var other) || ReferenceEquals(other, c)) continue;
                if (c.attached is not null && ReferenceEquals(c.attached, other.attached)) continue;
                bool trigger = c.isTrigger || other.isTrigger;
                var key = new PairKey(c, other, trigger);
                if (current.ContainsKey(key)) continue;
                var sa = (RigidBodyShape)key.a.shape!;
                var sb = ReferenceEquals(key.b, other) ? (RigidBodyShape)proxy : key.b.shape!;
                if (ReferenceEquals(key.a, other)) { sa = (RigidBodyShape)proxy; sb = c.shape; }
                if (!Touching(sa, sb, trigger, out var point, out var normal)) continue;
                current[key] = new ContactPair
                {
                    a = key.a, b = key.b, trigger = trigger, point = point, normal = normal,
                    relativeVelocity = StartVelocity(key.a) - StartVelocity(key.b),
                };
            }
        }
    }

    private static Vector3 StartVelocity(Collider c) => c.attached?.stepStartVelocity ?? (c as CharacterController)?.velocity ?? Vector3.Zero;

    /// <summary>Whether two shapes touch; the normal points out of b toward a.</summary>
    private static bool Touching(RigidBodyShape a, RigidBodyShape b, bool trigger, out Vector3 point, out Vector3 normal)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        NarrowPhase.Collision(a, b, ba.Orientation, bb.Orientation, ba.Position, bb.Position,
            out var pa, out var pb, out var n, out float penetration);
        point = PhysicsConvert.ToNumerics((pa + pb) * 0.5f);
        // The library's normal points from a toward b.
        normal = -PhysicsConvert.ToNumerics(n);
        if (!float.IsFinite(penetration)) return false;
        return trigger ? penetration >= 0f : penetration >= -ContactTolerance;
    }

    private void Dispatch()
    {
        var now = current.ToArray();
        foreach (var (key, pair) in now)
        {
            bool entered = !previous.ContainsKey(key);
            Raise(pair, entered ? ContactPhase.Enter : ContactPhase.Stay);
        }
        foreach (var (key, pair) in previous.ToArray())
        {
            if (current.ContainsKey(key)) continue;
            Raise(pair, ContactPhase.Exit);
        }
        // Pairs whose colliders left during the hooks were dropped from current already.
        (previous, current) = (current, previous);
        current.Clear();
    }

    private enum ContactPhase { Enter, Stay, Exit }

    private void Raise(ContactPair pair, ContactPhase phase)
    {
        if (!Live(pair.a) || !Live(pair.b)) return;
        RaiseOn(pair.a, pair.b, pair, phase, flip: false);
        if (!Live(pair.a) || !Live(pair.b)) return;
        RaiseOn(pair.b, pair.a, pair, phase, flip: true);
    }

    private bool Live(Collider c) => c.system == this && c.IsActiveAndEnabled;

    private void RaiseOn(Collider self, Collider other, ContactPair pair, ContactPhase phase, bool flip)
    {
        // Most bodies in a pile have no scripts: find receivers before building anything for them.
        var bodyObject = self.attached?.GameObject;
        if (!HasBehaviour(self.GameObject) && (bodyObject is null || !HasBehaviour(bodyObject))) return;
        var receivers = new List<Behaviour>();
        Gather(self.GameObject, receivers);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, self.GameObject)) Gather(bodyObject, receivers);
        if (receivers.Count == 0) return;
        Collision? collision = null;
        if (!pair.trigger)
        {
            var normal = flip ? -pair.normal : pair.normal;
            collision = new Collision
            {
                collider = other,
                contacts = phase == ContactPhase.Exit ? Array.Empty<ContactPoint>() : new[] { new ContactPoint(pair.point, normal, self, other) },
                relativeVelocity = phase == ContactPhase.Exit ? Vector3.Zero : (flip ? -pair.relativeVelocity : pair.relativeVelocity),
            };
        }
        foreach (var b in receivers)
        {
            if (!b.IsActiveAndEnabled || !Live(self) || !Live(other)) continue;
            switch (phase, collision)
            {
                case (ContactPhase.Enter, null): World.CallHook(b, x => x.RaiseOnTriggerEnter(other)); break;
                case (ContactPhase.Stay, null): World.CallHook(b, x => x.RaiseOnTriggerStay(other)); break;
                case (ContactPhase.Exit, null): World.CallHook(b, x => x.RaiseOnTriggerExit(other)); break;
                case (ContactPhase.Enter, { } k): World.CallHook(b, x => x.RaiseOnCollisionEnter(k)); break;
                case (ContactPhase.Stay, { } k): World.CallHook(b, x => x.RaiseOnCollisionStay(k)); break;
                case (ContactPhase.Exit, { } k): World.CallHook(b, x => x.RaiseOnCollisionExit(k)); break;
            }
        }
    }

    private static bool HasBehaviour(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour) return true;
        return false;
    }

    private static void Gather(GameObject go, List<Behaviour> into)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) into.Add(b);
    }

    // Queries ---------------------------------------------------------------------------------------

    private bool Accepts(IDynamicTreeProxy proxy, int mask, bool triggers, Collider? ignore = null, Rigidbody? ignoreBody = null)
    {
        if (!owners.TryGetValue(proxy, out var c) || !c.IsActiveAndEnabled) return false;
        if (ReferenceEquals(c, ignore) || (ignoreBody is not null && ReferenceEquals(c.attached, ignoreBody))) return false;
        if (!triggers && c.isTrigger) return false;
        int layer = c.GameObject.Layer;
        return layer is >= 0 and < 32 && ((mask >> layer) & 1) != 0;
    }

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit,
        Collider? ignore = null, Rigidbody? ignoreBody = null)
    {
        Flush();
        hit = default;
        if (!Usable(origin, ref direction, maxDistance)) return false;
        var o = PhysicsConvert.ToJitter(origin);
        var d = PhysicsConvert.ToJitter(direction);
        DynamicTree.RayCastFilterPre pre = p => Accepts(p, mask, triggers, ignore, ignoreBody);
        // A ray starting inside a shape reports it at distance zero; such shapes are not hit.
        DynamicTree.RayCastFilterPost post = r => r.Lambda > 0f;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? physics.DynamicTree.RayCast(o, d, pre, post, out var proxy, out var n, out float lambda)
            : physics.DynamicTree.RayCast(o, d, maxDistance, pre, post, out proxy, out n, out lambda);
        if (!found || proxy is null || !owners.TryGetValue(proxy, out var c)) return false;
        hit = new RaycastHit
        {
            point = origin + direction * lambda,
            normal = SafeNormal(PhysicsConvert.ToNumerics(n), -direction),
            distance = lambda,
            collider = c,
        };
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers)
    {
        Flush();
        if (!Usable(origin, ref direction, maxDistance)) return Array.Empty<RaycastHit>();
        var o = PhysicsConvert.ToJitter(origin);
        var d = PhysicsConvert.ToJitter(direction);
        var found = new List<IDynamicTreeProxy>();
        physics.DynamicTree.Query(found, o, d);
        var hits = new List<RaycastHit>();
        foreach (var proxy in found)
        {
            if (!Accepts(proxy, mask, triggers) || proxy is not IRayCastable castable) continue;
            if (!castable.RayCast(o, d, out var n, out float lambda) || lambda <= 0f || lambda > maxDistance) continue;
            hits.Add(new RaycastHit
            {
                point = origin + direction * lambda,
                normal = SafeNormal(PhysicsConvert.ToNumerics(n), -direction),
                distance = lambda,
                collider = owners[proxy],
            });
        }
        // One hit per collider (a triangle mesh has many shapes), nearest first.
        return hits.OrderBy(h => h.distance).DistinctBy(h => h.collider).ToArray();
    }

    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool triggers,
        out RaycastHit hit, Collider? ignore = null, Rigidbody? ignoreBody = null)
    {
        Flush();
        hit = default;
        if (!Usable(origin, ref direction, maxDistance) || !(radius > 0f)) return false;
        var o = PhysicsConvert.ToJitter(origin);
        var d = PhysicsConvert.ToJitter(direction);
        DynamicTree.SweepCastFilterPre pre = p => Accepts(p, mask, triggers, ignore, ignoreBody);
        DynamicTree.SweepCastFilterPost post = r => r.Lambda > 0f;
        float max = float.IsPositiveInfinity(maxDistance) ? 1e6f : maxDistance;
        if (!physics.DynamicTree.SweepCastSphere(radius, o, d, max, pre, post, out var proxy, out _, out var pb, out var n, out float lambda)
            || proxy is null || !owners.TryGetValue(proxy, out var c)) return false;
        hit = new RaycastHit
        {
            point = PhysicsConvert.ToNumerics(pb),
            normal = SafeNormal(-PhysicsConvert.ToNumerics(n), -direction),
            distance = lambda,
            collider = c,
        };
        return true;
    }

    /// <summary>Sweeps an upright capsule; used by the character controller.</summary>
    internal bool CapsuleCast(Vector3 centre, float radius, float halfLength, Vector3 direction, float maxDistance, int mask,
        Collider ignore, out RaycastHit hit)
    {
        Flush();
        hit = default;
        if (!Usable(centre, ref direction, maxDistance)) return false;
        var o = PhysicsConvert.ToJitter(centre);
        var d = PhysicsConvert.ToJitter(direction);
        var q = JQuaternion.Identity;
        DynamicTree.SweepCastFilterPre pre = p => Accepts(p, mask, triggers: false, ignore);
        // Shapes the capsule already overlaps are left to Depenetrate.
        DynamicTree.SweepCastFilterPost post = r => r.Lambda > 0f;
        if (!physics.DynamicTree.SweepCastCapsule(radius, halfLength, q, o, d, maxDistance, pre, post, out var proxy, out _, out var pb, out var n, out float lambda)
            || proxy is null || !owners.TryGetValue(proxy, out var c)) return false;
        hit = new RaycastHit
        {
            point = PhysicsConvert.ToNumerics(pb),
            normal = SafeNormal(-PhysicsConvert.ToNumerics(n), -direction),
            distance = lambda,
            collider = c,
        };
        return true;
    }

    /// <summary>The push that takes an upright capsule out of the solid shapes it overlaps (zero when free).</summary>
    internal Vector3 Depenetration(Vector3 centre, float radius, float halfLength, Collider ignore, float skin)
    {
        Flush();
        var probe = new CapsuleShape(radius, 2f * halfLength);
        var c = PhysicsConvert.ToJitter(centre);
        var reach = new JVector(radius, radius + halfLength, radius);
        var found = new List<IDynamicTreeProxy>();
        physics.DynamicTree.Query(found, new JBoundingBox(c - reach, c + reach));
        var push = Vector3.Zero;
        var identity = JQuaternion.Identity;
        foreach (var proxy in found)
        {
            if (!Accepts(proxy, Layers.AllLayers, triggers: false, ignore) || proxy is not RigidBodyShape shape) continue;
            var body = shape.RigidBody;
            var at = c + PhysicsConvert.ToJitter(push);
            NarrowPhase.Collision(probe, shape, identity, body.Orientation, at, body.Position, out _, out _, out var n, out float pen);
            if (!(pen > 0f) || !float.IsFinite(pen)) continue;
            // The normal points from the capsule into the shape.
            push -= PhysicsConvert.ToNumerics(n) * (pen + skin);
        }
        return push;
    }

    internal Collider[] OverlapSphere(Vector3 centre, float radius, int mask, bool triggers)
    {
        Flush();
        if (!(radius >= 0f) || !float.IsFinite(centre.X + centre.Y + centre.Z)) return Array.Empty<Collider>();
        var probe = new SphereShape(MathF.Max(radius, 1e-4f));
        var c = PhysicsConvert.ToJitter(centre);
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        var found = new List<IDynamicTreeProxy>();
        physics.DynamicTree.Query(found, box);
        var result = new List<Collider>();
        var identity = JQuaternion.Identity;
        foreach (var proxy in found)
        {
            if (!Accepts(proxy, mask, triggers) || proxy is not RigidBodyShape shape) continue;
            var body = shape.RigidBody;
            NarrowPhase.Collision(probe, shape, identity, body.Orientation, c, body.Position, out _, out _, out _, out float pen);
            if (pen >= 0f) result.Add(owners[proxy]);
        }
        return result.Distinct().ToArray();
    }

    internal Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        Flush();
        if (collider.shape is not { } shape) return point;
        var probe = new SphereShape(1e-4f);
        var p = PhysicsConvert.ToJitter(point);
        var body = shape.RigidBody;
        NarrowPhase.Collision(probe, shape, JQuaternion.Identity, body.Orientation, p, body.Position, out _, out var pb, out _, out float pen);
        return pen >= 0f ? point : PhysicsConvert.ToNumerics(pb);
    }

    internal bool RaycastCollider(Collider collider, Ray ray, float maxDistance, out RaycastHit hit)
    {
        Flush();
        hit = default;
        var direction = ray.direction;
        if (collider.shape is not IRayCastable castable || !Usable(ray.origin, ref direction, maxDistance)) return false;
        var o = PhysicsConvert.ToJitter(ray.origin);
        var d = PhysicsConvert.ToJitter(direction);
        if (!castable.RayCast(o, d, out var n, out float lambda) || lambda <= 0f || lambda > maxDistance) return false;
        hit = new RaycastHit { point = ray.origin + direction * lambda, normal = SafeNormal(PhysicsConvert.ToNumerics(n), -direction), distance = lambda, collider = collider };
        return true;
    }

    private static bool Usable(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!float.IsFinite(origin.X + origin.Y + origin.Z) || !float.IsFinite(direction.X + direction.Y + direction.Z)) return false;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        direction = Vector3.Normalize(direction);
        return true;
    }

    private static Vector3 SafeNormal(Vector3 n, Vector3 fallback)
    {
        if (n.LengthSquared() < 1e-12f) return fallback;
        return Vector3.Normalize(n);
    }

    // Scene reset -----------------------------------------------------------------------------------

    protected internal override void SceneCleared()
    {
        foreach (var rb in bodies) { rb.body = null; rb.system = null; }
        foreach (var c in colliders.Concat(wheels))
        {
            c.system = null; c.body = null; c.shape = null; c.attached = null; c.ownsBody = false;
        }
        foreach (var c in pending) { c.system = null; c.pending = false; }
        pending.Clear();
        bodies.Clear();
        colliders.Clear();
        wheels.Clear();
        owners.Clear();
        previous.Clear();
        current.Clear();
        appliedConstraints.Clear();
        physics.Dispose();
        physics = NewPhysics();
        physics.NarrowPhaseFilter = new TriggerFilter(this);
        Gravity = new Vector3(0f, -9.81f, 0f);
    }
}
