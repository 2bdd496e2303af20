using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>
/// The contact book-keeping of a physics world: which collider pairs touch after each step, and the enter, stay and
/// exit reports raised from that. A pair reports only when one side has a body. Only pairs that some behaviour hears
/// are followed, and their candidates come from Jitter2's own broad phase (its tree of shape boxes), looked up around
/// the colliders that are heard: a scene nobody listens to costs nothing here.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld physics;
    private readonly List<ContactPair> pairs = new();
    private List<ContactEvent> events = new();
    private List<ContactEvent> dispatching = new();
    private readonly List<Behaviour> receivers = new();
    /// <summary>The colliders whose own behaviours (or whose body's) hear contacts.</summary>
    private readonly List<Collider> heard = new();
    private readonly List<Collider> newlyHeard = new();
    private readonly List<Collider> near = new();
    // The world's components version the heard list was made at, and the colliders that joined or changed body since.
    private int heardVersion = -1;
    private readonly List<Collider> rehear = new();
    /// <summary>Contact passes so far: a collider that joined before the last one has had its contacts looked at.</summary>
    private int passes;
    private int nearMark, lookMark;

    public ContactTracker(PhysicsWorld physics) => this.physics = physics;

    private World World => physics.World;

    internal int PairCount => pairs.Count;

    public void Joined(Collider c)
    {
        c.joinedAtPass = passes;
        c.heard = false;
        // A collider added with its component comes with a change of components: the next refresh looks at all.
        if (World.ComponentsVersion == heardVersion) Rehear(c);
    }

    /// <summary>
    /// The collider is about to move from its body to <paramref name="next"/> (either may be none): which of its pairs
    /// report may change, and whether it is heard when a body on another object comes or goes (a body on its own
    /// object adds no listener). What it was at the last pass is kept for <see cref="TakeUp"/>.
    /// </summary>
    public void BodyChanging(Collider c, Rigidbody? next)
    {
        if (c.bodyChangedAtPass != passes)
        {
            c.bodyChangedAtPass = passes;
            c.hadBody = HasBody(c);
        }
        if (OnOtherObject(c, c.boundBody) || OnOtherObject(c, next)) Rehear(c);
    }

    private static bool OnOtherObject(Collider c, Rigidbody? rb) => rb is not null && rb.GameObject != c.GameObject;

    /// <summary>Whether the collider had a body at the last pass.</summary>
    private bool HadBody(Collider c) => c.bodyChangedAtPass == passes ? c.hadBody : HasBody(c);

    private void Rehear(Collider c)
    {
        if (c.rehearQueued) return;
        c.rehearQueued = true;
        rehear.Add(c);
    }

    /// <summary>Wakes whatever touches <paramref name="c"/>: bodies resting on an old shape may sleep and must notice a change.</summary>
    public void WakeTouching(Collider c)
    {
        if (c.shapes.Count == 0) return;
        CollectNear(c);
        foreach (var o in near)
        {
            if (o.host is not { } host || host.MotionType == Jitter2.Dynamics.MotionType.Static || host.IsActive) continue;
            if (!ShapeContact.Touching(c, o, ShapeContact.ContactTolerance, out _, out _)) continue;
            host.SetActivationState(true);
            physics.Woken = true;
        }
    }

    public void DropPairsOf(Collider c)
    {
        while (c.pairs.Count > 0) Remove(c.pairs[^1]);
        if (c.heard)
        {
            heard.Remove(c);
            c.heard = false;
        }
    }

    // Through the shorter of the two sides' own lists: a few pairs each.
    private static ContactPair? PairOf(Collider a, Collider b)
    {
        var (list, other) = a.pairs.Count <= b.pairs.Count ? (a.pairs, b) : (b.pairs, a);
        for (int i = 0; i < list.Count; i++)
            if (list[i].a == other || list[i].b == other) return list[i];
        return null;
    }

    private void Add(ContactPair p)
    {
        p.index = pairs.Count;
        pairs.Add(p);
        p.a.OwnPairs.Add(p);
        p.b.OwnPairs.Add(p);
    }

    // Each collider lists its own pairs, so dropping a collider's pairs costs only those.
    private void Remove(ContactPair p)
    {
        var last = pairs[^1];
        pairs[p.index] = last;
        last.index = p.index;
        pairs.RemoveAt(pairs.Count - 1);
        p.a.pairs.Remove(p);
        p.b.pairs.Remove(p);
    }

    public void Clear()
    {
        foreach (var p in pairs) { p.a.pairs.Clear(); p.b.pairs.Clear(); }
        pairs.Clear();
        foreach (var c in heard) c.heard = false;
        heard.Clear();
        foreach (var c in rehear) c.rehearQueued = false;
        rehear.Clear();
        heardVersion = -1;
        events.Clear();
    }

    private static bool HasBody(Collider c) => c.boundBody is not null || c is CharacterController;

    /// <summary>
    /// Whether the collider's shapes may stand elsewhere than at the last pass: re-bound or re-posed by a script, or on
    /// a body the solver moved (an awake body). Two colliders that both stand still touch exactly as they did.
    /// </summary>
    private static bool Moved(Collider c) => c.moved || c.boundBody?.body is { IsActive: true };

    /// <summary>
    /// Brings the list of heard colliders up to date: all of it when components came or went anywhere, else the
    /// colliders that joined or moved to another body. Pairs nobody hears any more are let go; a collider that starts
    /// to be heard takes up the pairs it already touches as they stand (their first report is a stay, as for a
    /// listener that was there all along), except with colliders that have not been through a pass yet, whose overlap
    /// still begins with an enter. Run before a step, the shapes stand where the last step left them.
    /// </summary>
    public void RefreshHeard()
    {
        newlyHeard.Clear();
        if (World.ComponentsVersion != heardVersion)
        {
            heardVersion = World.ComponentsVersion;
            foreach (var c in rehear) c.rehearQueued = false;
            rehear.Clear();
            heard.Clear();
            var colliders = physics.Colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                bool now = HasReceivers(c);
                if (now)
                {
                    heard.Add(c);
                    if (!c.heard && Looked(c)) newlyHeard.Add(c);
                }
                c.heard = now;
            }
            for (int i = pairs.Count - 1; i >= 0; i--)
                if (!pairs[i].a.heard && !pairs[i].b.heard) Remove(pairs[i]);
        }
        else
        {
            if (rehear.Count == 0) return;
            foreach (var c in rehear)
            {
                c.rehearQueued = false;
                bool now = c.system == physics && HasReceivers(c);
                if (now == c.heard) continue;
                c.heard = now;
                if (now)
                {
                    heard.Add(c);
                    if (Looked(c)) newlyHeard.Add(c);
                    continue;
                }
                heard.Remove(c);
                for (int i = c.pairs.Count - 1; i >= 0; i--)
                    if (!c.pairs[i].a.heard && !c.pairs[i].b.heard) Remove(c.pairs[i]);
            }
            rehear.Clear();
        }
        foreach (var c in newlyHeard) TakeUp(c);
    }

    private bool Looked(Collider c) => c.joinedAtPass < passes;

    private void TakeUp(Collider c)
    {
        if (c.shapes.Count == 0) return;
        CollectNear(c);
        foreach (var o in near)
        {
            // Only what reported at the last pass is taken up: a pair that reports because a side just got its body begins.
            if (!Looked(o) || !Reportable(c, o) || !(HadBody(c) || HadBody(o)) || PairOf(c, o) is not null) continue;
            var (a, b) = c.sequence < o.sequence ? (c, o) : (o, c);
            bool trigger = a.isTrigger || b.isTrigger;
            if (!ShapeContact.Touching(a, b, trigger ? 0f : ShapeContact.ContactTolerance, out var point, out var normal)) continue;
            var pair = new ContactPair { a = a, b = b, trigger = trigger, stepSeen = -1, point = point, normal = normal };
            Add(pair);
        }
    }

    /// <summary>A pair reports only when one side has a body, and two colliders of one body are no pair.</summary>
    private static bool Reportable(Collider a, Collider b) =>
        (HasBody(a) || HasBody(b)) && (a.boundBody is null || a.boundBody != b.boundBody);

    /// <summary>Finds the pairs touching after step <paramref name="stepIndex"/> and queues their reports.</summary>
    public void Find(int stepIndex)
    {
        RefreshHeard();
        // Pairs whose two sides stood still keep touching as they did: no new test, a stay.
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (Moved(p.a) || Moved(p.b)) continue;
            p.stepSeen = stepIndex;
            var relative = VelocityOf(p.b, pre: false) - VelocityOf(p.a, pre: false);
            events.Add(new ContactEvent(p.trigger ? ContactPhase.TriggerStay : ContactPhase.CollisionStay, p, relative));
        }
        // Nothing moved when no shape was re-posed and no body is awake; then every pair stood still and none has ended.
        if (heard.Count > 0 && (physics.ShapesMoved || physics.Jitter.RigidBodies.ActiveCount > 0))
        {
            LookAroundHeard(stepIndex);
            // Pairs with a moved side that were not seen this step have ended.
            for (int i = pairs.Count - 1; i >= 0; i--)
            {
                var p = pairs[i];
                if (p.stepSeen == stepIndex || (!Moved(p.a) && !Moved(p.b))) continue;
                events.Add(new ContactEvent(p.trigger ? ContactPhase.TriggerExit : ContactPhase.CollisionExit, p, Vector3.Zero));
                Remove(p);
            }
        }
        passes++;
    }

    /// <summary>Tests every heard collider against the colliders near it, where at least one of the two moved.</summary>
    private void LookAroundHeard(int stepIndex)
    {
        lookMark++;
        for (int i = 0; i < heard.Count; i++)
        {
            var h = heard[i];
            if (h.shapes.Count == 0) continue;
            bool moved = Moved(h);
            CollectNear(h);
            foreach (var o in near)
            {
                // A heard neighbour looked around itself already, this one among its neighbours.
                if (o.lookedMark == lookMark || (!moved && !Moved(o)) || !Reportable(h, o)) continue;
                TestPair(h, o, stepIndex);
            }
            h.lookedMark = lookMark;
        }
    }

    /// <summary>The other colliders whose shapes' boxes come within the contact tolerance of <paramref name="c"/>'s, from Jitter2's tree.</summary>
    private void CollectNear(Collider c)
    {
        near.Clear();
        nearMark++;
        c.nearMark = nearMark;
        var box = c.shapes[0].WorldBoundingBox;
        for (int i = 1; i < c.shapes.Count; i++) JBoundingBox.CreateMerged(box, c.shapes[i].WorldBoundingBox, out box);
        var reach = new JVector(ShapeContact.ContactTolerance);
        box = new JBoundingBox(box.Min - reach, box.Max + reach);
        var sink = new NearSink(this);
        physics.Jitter.DynamicTree.Query(ref sink, box);
    }

    private readonly struct NearSink(ContactTracker tracker) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            if (PhysicsWorld.OwnerOf(item) is not { } c || c.nearMark == tracker.nearMark) return;
            c.nearMark = tracker.nearMark;
            tracker.near.Add(c);
        }
    }

    private void TestPair(Collider a, Collider b, int stepIndex)
    {
        // Order by creation, so a pair has one key and one way round.
        if (a.sequence > b.sequence) (a, b) = (b, a);
        bool trigger = a.isTrigger || b.isTrigger;
        var existing = PairOf(a, b);
        if (existing is not null && existing.trigger != trigger)
        {
            // The trigger flag flipped: the old kind of contact ends, the new one begins.
            events.Add(new ContactEvent(existing.trigger ? ContactPhase.TriggerExit : ContactPhase.CollisionExit, existing, Vector3.Zero));
            Remove(existing);
            existing = null;
        }
        const float tolerance = ShapeContact.ContactTolerance;
        float reach = trigger ? 0f : (existing is not null ? tolerance : tolerance * 0.5f);
        if (!ShapeContact.Touching(a, b, reach, out var point, out var normalFromAToB)) return;
        var pair = existing ?? new ContactPair { a = a, b = b, trigger = trigger };
        pair.stepSeen = stepIndex;
        pair.point = point;
        pair.normal = normalFromAToB;
        if (existing is null) Add(pair);
        var relative = VelocityOf(b, pre: existing is null) - VelocityOf(a, pre: existing is null);
        var phase = existing is null
            ? (trigger ? ContactPhase.TriggerEnter : ContactPhase.CollisionEnter)
            : (trigger ? ContactPhase.TriggerStay : ContactPhase.CollisionStay);
        events.Add(new ContactEvent(phase, pair, relative));
    }

    private Vector3 VelocityOf(Collider c, bool pre)
    {
        // A body the step before it did not take was asleep, and entered the step at rest.
        if (c.boundBody is { body: not null } rb)
            return !pre ? rb.body.Velocity.ToN() : rb.preStepIndex == physics.StepCount ? rb.preStepVelocity : Vector3.Zero;
        if (c is CharacterController cc) return cc.velocity;
        return Vector3.Zero;
    }

    /// <summary>Raises the queued reports on the behaviours of both sides.</summary>
    public void Dispatch()
    {
        if (events.Count == 0) return;
        // Reports raised by the callbacks' own doings wait for the next step.
        (dispatching, events) = (events, dispatching);
        foreach (var e in dispatching)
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
                    p.WriteContacts();
                    RaiseCollision(e.phase, p.a, p.b, p.contactsForA, e.relativeVelocity);
                    if (Live(p.a) && Live(p.b)) RaiseCollision(e.phase, p.b, p.a, p.contactsForB, -e.relativeVelocity);
                    break;
            }
        }
        dispatching.Clear();
    }

    /// <summary>Registered, on, and not waiting to be destroyed (a frame may hold several steps before the destroy lands).</summary>
    private bool Live(Collider c)
    {
        if (c.system != physics || !c.IsActiveAndEnabled || World.IsDestroyPending(c)) return false;
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (World.IsDestroyPending(t.GameObject)) return false;
        return true;
    }

    private void RaiseTrigger(Collider self, Collider other, Action<Behaviour, Collider> hook)
    {
        if (Live(self) && Live(other) && CollectReceivers(self)) CallTriggerHooks(other, hook);
    }

    // Apart from the checks above, so the hooks' closures are made only when someone listens.
    private void CallTriggerHooks(Collider other, Action<Behaviour, Collider> hook)
    {
        foreach (var b in receivers)
        {
            if (!b.IsActiveAndEnabled) continue;
            World.CallHook(b, x => hook(x, other));
        }
    }

    private void RaiseCollision(ContactPhase phase, Collider self, Collider other, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        if (Live(self) && Live(other) && CollectReceivers(self))
            CallCollisionHooks(phase, new Collision { collider = other, contacts = contacts, relativeVelocity = relativeVelocity });
    }

    private void CallCollisionHooks(ContactPhase phase, Collision collision)
    {
        foreach (var b in receivers)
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

    /// <summary>Whether a behaviour on the collider's object or, when the body sits higher up, on the body's object has a contact hook.</summary>
    private static bool HasReceivers(Collider c) =>
        Hears(c.GameObject) || (c.boundBody is { } rb && rb.GameObject != c.GameObject && Hears(rb.GameObject));

    private static bool Hears(GameObject go)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].asBehaviour is { } b && ContactHooks.Hears(b)) return true;
        return false;
    }

    /// <summary>
    /// The behaviours of the collider's object and, when the body sits higher up, of the body's object; false when
    /// there are none, so that a report nobody hears costs nothing.
    /// </summary>
    private bool CollectReceivers(Collider c)
    {
        receivers.Clear();
        Add(c.GameObject);
        if (c.boundBody is { } rb && rb.GameObject != c.GameObject) Add(rb.GameObject);
        return receivers.Count > 0;

        void Add(GameObject go)
        {
            var list = go.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i].asBehaviour is { } b && !b.destroyed) receivers.Add(b);
        }
    }
}
