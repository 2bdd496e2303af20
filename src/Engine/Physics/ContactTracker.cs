using System.Numerics;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>
/// The contact book-keeping of a physics world: which collider pairs touch after each step, and the enter, stay and
/// exit reports raised from that. A pair reports only when one side has a body.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld physics;
    private readonly Dictionary<(Collider, Collider), ContactPair> pairs = new();
    private List<ContactEvent> events = new();
    private readonly List<(Collider c, JBoundingBox box, bool moved)> sweep = new();
    private readonly List<(Collider, Collider)> ended = new();
    private List<ContactEvent> dispatching = new();
    private readonly List<Behaviour> receivers = new();

    public ContactTracker(PhysicsWorld physics) => this.physics = physics;

    private World World => physics.World;

    /// <summary>Wakes whatever touches <paramref name="c"/>: bodies resting on an old shape may sleep and must notice a change.</summary>
    public void WakeTouching(Collider c)
    {
        foreach (var p in pairs.Values)
            if (p.a == c || p.b == c) (p.a == c ? p.b : p.a).host?.SetActivationState(true);
    }

    public void DropPairsOf(Collider c)
    {
        ended.Clear();
        foreach (var (k, p) in pairs)
            if (p.a == c || p.b == c) ended.Add(k);
        foreach (var k in ended) pairs.Remove(k);
    }

    public void Clear()
    {
        pairs.Clear();
        events.Clear();
    }

    private static bool HasBody(Collider c) => c.boundBody is not null || c is CharacterController;

    /// <summary>
    /// Whether the collider's shapes may stand elsewhere than at the last pass: re-bound or re-posed by a script, or on
    /// a body the solver moved (an awake body). Two colliders that both stand still touch exactly as they did.
    /// </summary>
    private static bool Moved(Collider c) => c.moved || c.boundBody?.body is { IsActive: true };

    /// <summary>Finds the pairs touching after step <paramref name="stepIndex"/> and queues their reports.</summary>
    public void Find(IReadOnlyList<Collider> colliders, int stepIndex)
    {
        // Pairs whose two sides stood still keep touching as they did: no new test.
        foreach (var p in pairs.Values)
        {
            if (Moved(p.a) || Moved(p.b)) continue;
            p.stepSeen = stepIndex;
            if (!Heard(p.a, p.b)) continue;
            var relative = VelocityOf(p.b, pre: false) - VelocityOf(p.a, pre: false);
            events.Add(new ContactEvent(p.trigger ? ContactPhase.TriggerStay : ContactPhase.CollisionStay, p, relative));
        }
        bool anyMoved = false;
        for (int i = 0; i < colliders.Count && !anyMoved; i++)
            anyMoved = colliders[i].shapes.Count > 0 && colliders[i].IsActiveAndEnabled && Moved(colliders[i]);
        // When nothing moved every pair was seen above: none has ended.
        if (!anyMoved) return;
        Sweep(colliders, stepIndex);
        for (int i = 0; i < colliders.Count; i++) colliders[i].moved = false;

        // Pairs not seen this step have ended.
        ended.Clear();
        foreach (var (k, p) in pairs)
        {
            if (p.stepSeen == stepIndex) continue;
            ended.Add(k);
            if (Heard(p.a, p.b)) events.Add(new ContactEvent(p.trigger ? ContactPhase.TriggerExit : ContactPhase.CollisionExit, p, Vector3.Zero));
        }
        foreach (var k in ended) pairs.Remove(k);
    }

    /// <summary>Tests every pair of near colliders of which at least one side moved.</summary>
    private void Sweep(IReadOnlyList<Collider> colliders, int stepIndex)
    {
        sweep.Clear();
        for (int n = 0; n < colliders.Count; n++)
        {
            var c = colliders[n];
            if (c.shapes.Count == 0 || !c.IsActiveAndEnabled) continue;
            var box = c.shapes[0].WorldBoundingBox;
            for (int i = 1; i < c.shapes.Count; i++) JBoundingBox.CreateMerged(box, c.shapes[i].WorldBoundingBox, out box);
            sweep.Add((c, box, Moved(c)));
        }
        sweep.Sort(ByMinX);
        for (int i = 0; i < sweep.Count; i++)
        {
            var (a, ba, movedA) = sweep[i];
            for (int j = i + 1; j < sweep.Count; j++)
            {
                var (b, bb, movedB) = sweep[j];
                if (bb.Min.X > ba.Max.X + ShapeContact.ContactTolerance) break;
                if (!movedA && !movedB) continue;
                if (!HasBody(a) && !HasBody(b)) continue;
                if (a.boundBody is not null && a.boundBody == b.boundBody) continue;
                if (!ShapeContact.Near(ba, bb)) continue;
                TestPair(a, b, stepIndex);
            }
        }
    }

    private static readonly Comparison<(Collider c, JBoundingBox box, bool moved)> ByMinX =
        static (x, y) => x.box.Min.X.CompareTo(y.box.Min.X);

    private void TestPair(Collider a, Collider b, int stepIndex)
    {
        // Order by creation so a pair has one key.
        if (a.sequence > b.sequence) (a, b) = (b, a);
        bool trigger = a.isTrigger || b.isTrigger;
        var key = (a, b);
        pairs.TryGetValue(key, out var existing);
        if (existing is not null && existing.trigger != trigger)
        {
            // The trigger flag flipped: the old kind of contact ends, the new one begins.
            if (Heard(a, b)) events.Add(new ContactEvent(existing.trigger ? ContactPhase.TriggerExit : ContactPhase.CollisionExit, existing, Vector3.Zero));
            pairs.Remove(key);
            existing = null;
        }
        const float tolerance = ShapeContact.ContactTolerance;
        float reach = trigger ? 0f : (existing is not null ? tolerance : tolerance * 0.5f);
        if (!ShapeContact.Touching(a, b, reach, out var point, out var normalFromAToB)) return;
        var pair = existing ?? new ContactPair { a = a, b = b, trigger = trigger };
        pair.stepSeen = stepIndex;
        if (!trigger)
        {
            // One point per side, written in place: a pair's contacts describe it as of the last step.
            if (pair.contactsForA.Length != 1) pair.contactsForA = new ContactPoint[1];
            if (pair.contactsForB.Length != 1) pair.contactsForB = new ContactPoint[1];
            pair.contactsForA[0] = new ContactPoint(point, -normalFromAToB, a, b);
            pair.contactsForB[0] = new ContactPoint(point, normalFromAToB, b, a);
        }
        if (existing is null) pairs[key] = pair;
        if (!Heard(a, b)) return;
        var relative = VelocityOf(b, pre: existing is null) - VelocityOf(a, pre: existing is null);
        if (existing is null)
        {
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

    /// <summary>
    /// Whether either side has a behaviour to tell. Most pairs (a pile of props on the floor) have nobody listening,
    /// and their reports are not queued; the pairs are still kept, so a listener added later sees stays, not enters.
    /// </summary>
    private static bool Heard(Collider a, Collider b) => HasReceivers(a) || HasReceivers(b);

    private static bool HasReceivers(Collider c) =>
        HasBehaviour(c.GameObject) || (c.boundBody is { } rb && rb.GameObject != c.GameObject && HasBehaviour(rb.GameObject));

    private static bool HasBehaviour(GameObject go)
    {
        if (go.Components is List<Component> list)
        {
            // The list itself, not its read-only face: this runs for every resting pair every step.
            foreach (var c in list)
                if (c is Behaviour) return true;
            return false;
        }
        foreach (var c in go.Components)
            if (c is Behaviour) return true;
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
            var list = go.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Behaviour b && !b.destroyed) receivers.Add(b);
        }
    }
}
