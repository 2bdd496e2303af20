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
    private readonly List<ContactEvent> events = new();
    private readonly List<(Collider c, JBoundingBox box)> sweep = new();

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
        List<(Collider, Collider)>? gone = null;
        foreach (var (k, p) in pairs)
            if (p.a == c || p.b == c) (gone ??= new()).Add(k);
        if (gone is not null) foreach (var k in gone) pairs.Remove(k);
    }

    public void Clear()
    {
        pairs.Clear();
        events.Clear();
    }

    private static bool HasBody(Collider c) => c.boundBody is not null || c is CharacterController;

    /// <summary>Finds the pairs touching after step <paramref name="stepIndex"/> and queues their reports.</summary>
    public void Find(IReadOnlyList<Collider> colliders, int stepIndex)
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
                if (bb.Min.X > ba.Max.X + ShapeContact.ContactTolerance) break;
                if (!HasBody(a) && !HasBody(b)) continue;
                if (a.boundBody is not null && a.boundBody == b.boundBody) continue;
                if (!ShapeContact.Near(ba, bb)) continue;
                TestPair(a, b, stepIndex);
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
            events.Add(new ContactEvent(existing.trigger ? ContactPhase.TriggerExit : ContactPhase.CollisionExit, existing, Vector3.Zero));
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

    /// <summary>Raises the queued reports on the behaviours of both sides.</summary>
    public void Dispatch()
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
        if (c.system != physics || !c.IsActiveAndEnabled || World.IsDestroyPending(c)) return false;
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
}
