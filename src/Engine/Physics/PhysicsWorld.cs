using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace LivePages.Engine;

/// <summary>
/// The world's physics: a Jitter2 world stepped once per fixed step and the colliders and bodies bound to it. Contact
/// reports come from <see cref="ContactTracker"/>, queries from <see cref="PhysicsQueries"/>.
/// </summary>
public sealed class PhysicsWorld : WorldSystem, INarrowPhaseFilter
{
    // Made when the first body or collider needs it, and dropped whole when the scene is cleared.
    private JWorld? jitter;
    // In joining order; one that leaves leaves a hole, closed when the list is next looked at, so that a scene taken
    // apart object by object does not shift the list once for each.
    private readonly List<Collider?> colliders = new();
    private int colliderHoles;
    private readonly List<Rigidbody> bodies = new();
    internal readonly List<WheelCollider> wheels = new();
    private int stepIndex;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private readonly ContactTracker contacts;
    private readonly PhysicsQueries queries;

    public PhysicsWorld()
    {
        contacts = new ContactTracker(this);
        queries = new PhysicsQueries(this);
    }

    public override int Order => 0;

    internal JWorld Jitter => jitter ??= NewJitterWorld();

    /// <summary>Some collider's shapes were rebuilt or re-posed since the contact pass last looked.</summary>
    internal bool ShapesMoved => movedColliders.Count > 0;

    // The colliders marked moved since the contact pass last looked, so the marks are cleared without a walk of all.
    private readonly List<Collider> movedColliders = new();

    public int StepCount => stepIndex;

    /// <summary>The contact pairs followed: only those some behaviour hears.</summary>
    internal int ContactPairCount => contacts.PairCount;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (jitter is not null) jitter.Gravity = value.ToJ();
        }
    }

    private JWorld NewJitterWorld()
    {
        var w = new JWorld { SubstepCount = 2, SolverIterations = (8, 4), Gravity = gravity.ToJ() };
        w.NarrowPhaseFilter = null;
        return w;
    }

    // Registration -------------------------------------------------------------------------------

    // Colliders are bound to their host at the next sync (or the next query), not as they join: an object given a
    // collider and then a body binds once, to the body, instead of first to a static host of its own.
    private readonly List<Collider> pendingBind = new();

    internal void AddCollider(Collider c)
    {
        if (c.system == this) return;
        c.system = this;
        c.ownTransform = c.Transform;
        c.key = default;
        c.seenVersion = -1;
        c.listIndex = colliders.Count;
        colliders.Add(c);
        contacts.Joined(c);
        QueueBind(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.system != this) return;
        Unbind(c);
        DropOwnHost(c);
        colliders[c.listIndex] = null;
        c.listIndex = -1;
        colliderHoles++;
        c.system = null;
        contacts.DropPairsOf(c);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.system == this) return;
        rb.system = this;
        var t = rb.ownTransform = rb.Transform;
        var body = Jitter.CreateRigidBody();
        body.Tag = rb;
        // Drag is ours (per second); Jitter's per-step damping would make it depend on the step.
        body.Damping = (0f, 0f);
        body.Position = t.Position.ToJ();
        // A new solver body is unturned; each pose write moves it in the solver again.
        var rotation = t.Rotation;
        if (rotation != Quaternion.Identity) body.Orientation = rotation.ToJ();
        rb.body = body;
        rb.settingsApplied = false;
        rb.massDirty = true;
        // Colliders below now move with this body; the mass waits for their shapes, when there are any.
        bool shapesComing = QueueColliders(t);
        ApplySettings(rb, withMass: !shapesComing);
        Watch(ref rb.poseSlot, t, rb, null);
        rb.TakeEarlyVelocities();
        Woken = true;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.system != this) return;
        var last = bodies[^1];
        bodies[rb.listIndex] = last;
        last.listIndex = rb.listIndex;
        bodies.RemoveAt(bodies.Count - 1);
        Unwatch(ref rb.poseSlot);
        rb.system = null;
        // Its colliders bind again, static or to a body higher up, unless they leave as well (an object destroyed).
        while (rb.boundColliders.Count > 0)
        {
            var c = rb.boundColliders[^1];
            Unbind(c);
            contacts.DropPairsOf(c);
            QueueBind(c);
        }
        if (rb.body is not null) leavingBodies.Add(rb.body);
        rb.body = null;
    }

    /// <summary>Queues the colliders in the subtree to bind again; true when there were any.</summary>
    private bool QueueColliders(Transform t)
    {
        bool any = false;
        var list = t.GameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Collider c || c.system != this) continue;
            QueueBind(c);
            any = true;
        }
        for (int i = 0; i < t.ChildCount; i++) any |= QueueColliders(t.GetChild(i));
        return any;
    }

    // What left Jitter2's side waits for the next sync: a scene cleared in one go then drops its Jitter2 world whole,
    // not taken apart body by body and shape by shape.
    private readonly List<JBody> leavingBodies = new();
    private readonly List<RigidBodyShape> leavingShapes = new();

    private void DropOwnHost(Collider c)
    {
        if (c.ownHost is null) return;
        leavingBodies.Add(c.ownHost);
        c.ownHost = null;
    }

    /// <summary>Takes what left out of Jitter2: shapes off the hosts that stay, then the bodies.</summary>
    private void RemoveLeaving()
    {
        foreach (var s in leavingShapes)
            if (s.RigidBody is { } host && Stays(host)) host.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        leavingShapes.Clear();
        foreach (var b in leavingBodies) jitter!.Remove(b);
        leavingBodies.Clear();
    }

    // A host its owner still holds stays; any other is among the leaving bodies.
    private static bool Stays(JBody host) => host.Tag switch
    {
        Rigidbody rb => rb.body == host,
        Collider c => c.ownHost == host,
        _ => false,
    };

    internal void QueueBind(Collider c)
    {
        if (c.bindQueued) return;
        c.bindQueued = true;
        pendingBind.Add(c);
    }

    /// <summary>Binds the colliders that joined, or whose body came or went, since the last sync.</summary>
    internal void BindPending()
    {
        for (int i = 0; i < pendingBind.Count; i++)
        {
            var c = pendingBind[i];
            c.bindQueued = false;
            if (c.system == this) Bind(c);
        }
        pendingBind.Clear();
    }

    private void Unbind(Collider c)
    {
        if (c.host is not null)
        {
            foreach (var s in c.shapes) leavingShapes.Add(s);
            if (c.boundBody is { } rb) MassChanged(rb);
            if (BoundNotSolid(c)) notSolidBound--;
        }
        c.shapes.Clear();
        c.host = null;
        if (c.boundBody is not null)
        {
            contacts.BodyChanging(c, null);
            if (BoundNotSolid(c)) c.boundBody.notSolidColliders--;
            c.boundBody.boundColliders.Remove(c);
        }
        c.boundBody = null;
        c.key = default;
        Unwatch(ref c.poseSlot);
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
            if (c.ownHost is not null)
            {
                contacts.WakeTouching(c);
                Unbind(c);
                DropOwnHost(c);
            }
            host = rb.body!;
            if (t == rb.ownTransform)
            {
                // On the body's own object (the usual case) the shape sits at the body's origin exactly: no rounding
                // from the inverse, so no needless offset shape for a body that happens to be turned.
                offset = Vector3.Zero;
                rotation = Quaternion.Identity;
            }
            else
            {
                var inv = Quaternion.Inverse(rb.Transform.Rotation);
                offset = Vector3.Transform(t.Position - rb.Transform.Position, inv);
                rotation = Quaternion.Normalize(inv * t.Rotation);
            }
        }
        else
        {
            if (c.ownHost is null)
            {
                Unbind(c);
                c.ownHost = Jitter.CreateRigidBody();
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
                MarkMoved(c);
            }
        }
        var key = new ShapeKey(host, offset, rotation, t.LossyScale, c.center, c.ShapeParameters, c.isTrigger);
        if (c.poseSlot >= 0) poses[c.poseSlot].seen = t.version;
        if (c.host == host && c.key.Near(key)) return;
        contacts.WakeTouching(c);
        Unbind(c);
        c.BuildShapes(offset, rotation, key.scale, c.shapes);
        foreach (var s in c.shapes) host.AddShape(s, MassInertiaUpdateMode.Preserve);
        c.host = host;
        if (rb is not null) contacts.BodyChanging(c, rb);
        c.boundBody = rb;
        c.key = key;
        if (BoundNotSolid(c)) notSolidBound++;
        if (rb is not null)
        {
            if (BoundNotSolid(c)) rb.notSolidColliders++;
            rb.boundColliders.Add(c);
        }
        MarkMoved(c);
        var mat = c.material;
        if (mat is not null)
        {
            host.Friction = Math.Clamp((mat.dynamicFriction + mat.staticFriction) * 0.5f, 0f, 1f);
            host.Restitution = Math.Clamp(mat.bounciness, 0f, 1f);
        }
        if (rb is not null) MassChanged(rb);
        // A collider on its body's own object moves with the body and is looked at with it; any other has its own watch.
        if (rb is null || t != rb.ownTransform) Watch(ref c.poseSlot, t, null, c);
    }

    private void MarkMoved(Collider c)
    {
        if (c.moved) return;
        c.moved = true;
        movedColliders.Add(c);
    }

    /// <summary>The contact pass has looked: every collider stands where it saw it.</summary>
    private void ClearMoved()
    {
        foreach (var c in movedColliders) c.moved = false;
        movedColliders.Clear();
    }

    private static void ApplySettings(Rigidbody rb, bool withMass = true)
    {
        if (rb.SettingsApplied) return;
        var body = rb.body!;
        var motion = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion)
        {
            body.MotionType = motion;
            // A kinematic body goes only where scripts put it; the solver would carry it on at its last speed, away
            // from its transform (which the write-back no longer follows).
            if (rb.isKinematic) body.Velocity = body.AngularVelocity = JVector.Zero;
        }
        if (body.AffectedByGravity != rb.useGravity) body.AffectedByGravity = rb.useGravity;
        var axes = rb.AllowedAxes;
        if (body.AllowedMotion != axes) body.AllowedMotion = axes;
        if ((rb.massDirty || rb.appliedMass != rb.mass) && !rb.isKinematic && withMass)
        {
            body.SetMassInertia(rb.EffectiveMass);
            rb.massDirty = false;
            rb.appliedMass = rb.mass;
        }
        rb.settingsApplied = true;
        rb.appliedKinematic = rb.isKinematic;
        rb.appliedGravity = rb.useGravity;
        rb.appliedConstraints = rb.constraints;
    }

    // Watched poses ------------------------------------------------------------------------------

    /// <summary>
    /// A transform the physics follows and the version it was last seen at: every body's own, and every collider's that
    /// does not sit on its body's own object. Kept in one compact array, since a step looks at all of them and at
    /// nothing else of an object that did not change.
    /// </summary>
    private struct PoseWatch
    {
        public Transform transform;
        public int seen;
        public Rigidbody? body;
        public Collider? collider;
    }

    private PoseWatch[] poses = new PoseWatch[64];
    private int poseCount;

    private void Watch(ref int slot, Transform t, Rigidbody? body, Collider? collider)
    {
        if (slot < 0)
        {
            if (poseCount == poses.Length) Array.Resize(ref poses, poseCount * 2);
            slot = poseCount++;
        }
        poses[slot] = new PoseWatch { transform = t, seen = t.version, body = body, collider = collider };
    }

    private void Unwatch(ref int slot)
    {
        if (slot < 0) return;
        int last = --poseCount;
        if (slot != last)
        {
            poses[slot] = poses[last];
            if (poses[slot].body is { } b) b.poseSlot = slot;
            else poses[slot].collider!.poseSlot = slot;
        }
        poses[last] = default;
        slot = -1;
    }

    /// <summary>The body's transform was written through the body itself (a move by the body's own calls).</summary>
    internal void PoseTaken(Rigidbody rb)
    {
        if (rb.poseSlot >= 0) poses[rb.poseSlot].seen = rb.ownTransform!.version;
    }

    // Settings ------------------------------------------------------------------------------------

    private readonly List<Rigidbody> settingsQueue = new();
    private readonly List<Rigidbody> animated = new();
    private readonly List<Collider> riders = new();

    internal void QueueSettings(Rigidbody rb)
    {
        if (rb.settingsQueued) return;
        rb.settingsQueued = true;
        settingsQueue.Add(rb);
    }

    private void MassChanged(Rigidbody rb)
    {
        rb.massDirty = true;
        QueueSettings(rb);
    }

    /// <summary>The animation step wrote the body's pose: the next step clears its speed.</summary>
    internal void NoteAnimated(Rigidbody rb) => animated.Add(rb);

    /// <summary>
    /// Takes in what scripts changed since the last step: colliders that joined or changed shape, moved transforms,
    /// body settings. Changed shapes and settings queued themselves; of the rest only the poses are looked at.
    /// </summary>
    internal void Sync()
    {
        BindPending();
        // Backwards: a bind may drop its collider's watch, which moves the last one into its place.
        for (int i = poseCount - 1; i >= 0; i--)
        {
            ref var p = ref poses[i];
            if (p.transform.version == p.seen) continue;
            if (p.body is { } rb) BodyMoved(rb, ref p);
            else Bind(p.collider!);
        }
        foreach (var rb in animated)
        {
            if (rb.body is null) continue;
            rb.body.Velocity = JVector.Zero;
            rb.body.AngularVelocity = JVector.Zero;
        }
        animated.Clear();
        // After the binds: new or resized shapes change their body's mass before the step.
        for (int i = 0; i < settingsQueue.Count; i++)
        {
            var rb = settingsQueue[i];
            rb.settingsQueued = false;
            if (rb.system == this) ApplySettings(rb);
        }
        settingsQueue.Clear();
        RemoveLeaving();
    }

    /// <summary>A script moved the body's object: the body goes there, and its own colliders take any new scale.</summary>
    private void BodyMoved(Rigidbody rb, ref PoseWatch p)
    {
        var t = p.transform;
        rb.body!.Position = t.Position.ToJ();
        rb.body.Orientation = t.Rotation.ToJ();
        p.seen = t.version;
        rb.body.SetActivationState(true);
        Woken = true;
        riders.Clear();
        foreach (var c in rb.boundColliders)
            if (c.ownTransform == t) riders.Add(c);
        foreach (var c in riders) Bind(c);
    }

    /// <summary>
    /// A body was pushed or woken since the last step. The solver takes a wake-up in its next step only, so until then
    /// the body still counts as asleep.
    /// </summary>
    internal bool Woken { get; set; }

    // The step -----------------------------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        if (colliders.Count == colliderHoles && bodies.Count == 0)
        {
            if (jitter is not null) RemoveLeaving();
            return;
        }
        var solver = Jitter;
        stepIndex++;
        contacts.RefreshHeard();
        Sync();
        // By index: a wheel's force code may switch wheels on or off.
        for (int i = 0; i < wheels.Count; i++) if (wheels[i].IsActiveAndEnabled) wheels[i].Simulate(dt);
        UseFilterIfNeeded();
        // Only awake bodies and those pushed or woken since the last step have anything to apply; every other body
        // sleeps, still, and enters the step at rest.
        if (Woken || solver.RigidBodies.ActiveCount > 0)
        {
            Woken = false;
            var set = solver.RigidBodies;
            for (int i = 0; i < set.ActiveCount; i++)
                if (set[i].Tag is Rigidbody rb) PrepareStep(rb, dt);
            foreach (var rb in wokenBodies)
                if (rb.body is not null && rb.preStepIndex != stepIndex) PrepareStep(rb, dt);
        }
        ClearWoken();
        solver.Step(dt, false);
        if (solver.RigidBodies.ActiveCount > 0) WriteBack();
        contacts.Find(stepIndex);
        ClearMoved();
        contacts.Dispatch();
    }

    private void PrepareStep(Rigidbody rb, float dt)
    {
        rb.ApplyPending(dt);
        rb.preStepVelocity = rb.body!.Velocity.ToN();
        rb.preStepIndex = stepIndex;
    }

    // Bodies woken by a script since the last step: the solver counts them awake only from the step to come.
    private readonly List<Rigidbody> wokenBodies = new();

    internal void NoteWoken(Rigidbody rb)
    {
        Woken = true;
        if (rb.wokenQueued) return;
        rb.wokenQueued = true;
        wokenBodies.Add(rb);
    }

    private void ClearWoken()
    {
        foreach (var rb in wokenBodies) rb.wokenQueued = false;
        wokenBodies.Clear();
    }

    /// <summary>
    /// Puts the solver's poses on the awake bodies' transforms (a body asleep after the step did not move in it). The
    /// colliders on a body's own object ride on it unchanged; those on its children see their transforms move and are
    /// bound again (their shapes stay, unless the pose changed their scale).
    /// </summary>
    private void WriteBack()
    {
        var set = Jitter.RigidBodies;
        for (int i = 0; i < set.ActiveCount; i++)
        {
            if (set[i].Tag is not Rigidbody rb || rb.isKinematic) continue;
            var t = rb.ownTransform!;
            t.SetPositionAndRotation(rb.body!.Position.ToN(), rb.body.Orientation.ToN());
            poses[rb.poseSlot].seen = t.version;
        }
    }

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (Solid(shapeA) && Solid(shapeB)) return true;
        if (OwnerOf(shapeA) is not { } a || OwnerOf(shapeB) is not { } b) return true;
        return !NotSolid(a) && !NotSolid(b);
    }

    // Triggers and character controllers push nothing. Asked for every contact in the step, so a body without any
    // answers from its count, not a look-up.
    private static bool Solid(RigidBodyShape s) => s.RigidBody?.Tag switch
    {
        Rigidbody rb => rb.notSolidColliders == 0,
        Collider c => !NotSolid(c),
        _ => false,
    };

    private static bool NotSolid(Collider c) => c.isTrigger || c is CharacterController;

    // With no trigger or character controller bound the solver needs no filter at all (it is asked for every contact).
    private int notSolidBound;

    private void UseFilterIfNeeded()
    {
        INarrowPhaseFilter? filter = notSolidBound > 0 ? this : null;
        if (Jitter.NarrowPhaseFilter != filter) Jitter.NarrowPhaseFilter = filter;
    }

    // As bound (the count changes with the shapes, not with the field).
    private static bool BoundNotSolid(Collider c) => c.key.trigger || c is CharacterController;

    // Before the objects go, so that their colliders and bodies find nothing to take out one by one; what the clear's
    // own hooks make afterwards joins a fresh world.
    protected internal override void SceneClearing()
    {
        foreach (var c in colliders)
        {
            if (c is null) continue;
            c.system = null; c.shapes.Clear(); c.host = null; c.ownHost = null; c.boundBody = null; c.key = default;
            c.poseSlot = c.listIndex = -1;
        }
        foreach (var rb in bodies) { rb.system = null; rb.body = null; rb.notSolidColliders = 0; rb.boundColliders.Clear(); rb.poseSlot = -1; rb.settingsQueued = false; }
        Array.Clear(poses, 0, poseCount);
        poseCount = 0;
        settingsQueue.Clear();
        animated.Clear();
        foreach (var c in pendingBind) c.bindQueued = false;
        pendingBind.Clear();
        ClearWoken();
        colliders.Clear();
        colliderHoles = 0;
        ClearMoved();
        bodies.Clear();
        wheels.Clear();
        contacts.Clear();
        notSolidBound = 0;
        leavingBodies.Clear();
        leavingShapes.Clear();
        jitter?.Dispose();
        jitter = null;
        stepIndex = 0;
    }

    // Queries ------------------------------------------------------------------------------------

    internal IReadOnlyList<Collider> Colliders
    {
        get
        {
            if (colliderHoles > 0) CloseHoles();
            return colliders!;
        }
    }

    private void CloseHoles()
    {
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is not { } c) continue;
            c.listIndex = n;
            colliders[n++] = c;
        }
        colliders.RemoveRange(n, colliders.Count - n);
        colliderHoles = 0;
    }

    /// <summary>
    /// The collider a shape in the solver belongs to: a static host's own collider, or the one among its body's colliders
    /// that holds it (a body has a few). A shape on its way out belongs to none.
    /// </summary>
    internal static Collider? OwnerOf(IDynamicTreeProxy? proxy)
    {
        if (proxy is not RigidBodyShape { RigidBody: { } host } s) return null;
        switch (host.Tag)
        {
            case Collider c:
                return c.host == host && Holds(c, s) ? c : null;
            case Rigidbody rb:
                var list = rb.boundColliders;
                for (int i = 0; i < list.Count; i++)
                    if (Holds(list[i], s)) return list[i];
                return null;
            default:
                return null;
        }
    }

    private static bool Holds(Collider c, RigidBodyShape s)
    {
        var shapes = c.shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (ReferenceEquals(shapes[i], s)) return true;
        return false;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignoreBody = null) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, ignoreBody);

    /// <summary>A ray that passes through triggers, for what stands on solid ground (wheels).</summary>
    internal bool RaycastSolid(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignoreBody) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, ignoreBody, hitTriggers: false);

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        queries.RaycastAll(origin, direction, maxDistance, layerMask);

    /// <summary>Active colliders whose shape overlaps a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask) => queries.OverlapSphere(position, radius, layerMask);

    /// <summary>The first collider a sphere moved along a ray touches; colliders it overlaps at the start are passed through.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) =>
        queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask);

    internal Vector3 ClosestPoint(Collider c, Vector3 position) => queries.ClosestPoint(c, position);

    /// <summary>Active, solid colliders near a box, for our own movers.</summary>
    internal void CollectSolids(Vector3 min, Vector3 max, List<Collider> into, Collider? except, int layerMask = ~0) =>
        queries.CollectSolids(min, max, into, except, layerMask);
}
