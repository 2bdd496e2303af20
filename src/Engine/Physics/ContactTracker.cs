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
    private readonly Dictionary<(long, long), ContactPair> pairs = new();
    private List<ContactEvent> events = new();
    private readonly List<ContactPair> ended = new();
    private List<ContactEvent> dispatching = new();
    private readonly List<Behaviour> receivers = new();

    public ContactTracker(PhysicsWorld physics) => this.physics = physics;

    private World World => physics.World;

    /// <summary>Wakes whatever touches <paramref name="c"/>: bodies resting on an old shape may sleep and must notice a change.</summary>
    public void WakeTouching(Collider c)
    {
        foreach (var p in c.pairs)
        {
            (p.a == c ? p.b : p.a).host?.SetActivationState(true);
            physics.Woken = true;
        }
    }

    public void DropPairsOf(Collider c)
    {
        while (c.pairs.Count > 0) Remove(c.pairs[^1]);
    }

    // Through the shorter of the two sides' own lists: a few pairs each, quicker than hashing the key.
    private static ContactPair? PairOf(Collider a, Collider b)
    {
        var (list, other) = a.pairs.Count <= b.pairs.Count ? (a.pairs, b) : (b.pairs, a);
        for (int i = 0; i < list.Count; i++)
            if (list[i].a == other || list[i].b == other) return list[i];
        return null;
    }

    private void Add(ContactPair p)
    {
        pairs[(p.a.sequence, p.b.sequence)] = p;
        p.a.pairs.Add(p);
        p.b.pairs.Add(p);
    }

    // Each collider lists its own pairs, so dropping or waking a collider's pairs costs only those.
    private void Remove(ContactPair p)
    {
        pairs.Remove((p.a.sequence, p.b.sequence));
        p.a.pairs.Remove(p);
        p.b.pairs.Remove(p);
    }

    public void Clear()
    {
        foreach (var p in pairs.Values) { p.a.pairs.Clear(); p.b.pairs.Clear(); }
        pairs.Clear();
        ReleaseSweep();
        quietStamp = refreshedStamp = -1;
        events.Clear();
    }

    private static bool HasBody(Collider c) => c.boundBody is not null || c is CharacterController;

    /// <summary>
    /// Whether the collider's shapes may stand elsewhere than at the last pass: re-bound or re-posed by a script, or on
    /// a body the solver moved (an awake body). Two colliders that both stand still touch exactly as they did.
    /// </summary>
    private static bool Moved(Collider c) => c.moved || c.boundBody?.body is { IsActive: true };

    /// <summary>
    /// Before a step, while the shapes still stand where the last step left them: pairs someone has begun to hear get
    /// their contacts as of that step, so their first stay or exit reports where they touch.
    /// </summary>
    public void RefreshNewlyHeard()
    {
        long stamp = HeardStamp;
        if (stamp == refreshedStamp) return;
        refreshedStamp = stamp;
        foreach (var p in pairs.Values)
            if (p.stale && Heard(p)) Refresh(p);
    }

    private long refreshedStamp = -1;

    /// <summary>Finds the pairs touching after step <paramref name="stepIndex"/> and queues their reports.</summary>
    public void Find(IReadOnlyList<Collider> colliders, int stepIndex)
    {
        // Pairs whose two sides stood still keep touching as they did: no new test, and a stay for whoever listens.
        // When no pair was heard at the last look and nothing since changed who hears what, there is nobody to tell.
        long stamp = HeardStamp;
        if (anyHeard || stamp != quietStamp)
        {
            anyHeard = false;
            quietStamp = stamp;
            foreach (var p in pairs.Values)
            {
                if (!Heard(p)) continue;
                anyHeard = true;
                if (Moved(p.a) || Moved(p.b)) continue;
                p.stepSeen = stepIndex;
                if (p.stale) Refresh(p);
                var relative = VelocityOf(p.b, pre: false) - VelocityOf(p.a, pre: false);
                events.Add(new ContactEvent(p.trigger ? ContactPhase.TriggerStay : ContactPhase.CollisionStay, p, relative));
            }
        }
        // Nothing moved when no shape was re-posed and no body is awake.
        bool anyMoved = physics.ShapesMoved || physics.Jitter.RigidBodies.ActiveCount > 0;
        // When nothing moved every pair stood still: none has ended.
        if (!anyMoved)
        {
            // Colliders that left are not held on to until something moves again.
            if (sweepCount > 0 && sweepEpoch != physics.CollidersEpoch) ReleaseSweep();
            return;
        }
        Sweep(colliders, stepIndex);

        // Pairs with a moved side that were not seen this step have ended.
        ended.Clear();
        foreach (var p in pairs.Values)
        {
            if (p.stepSeen == stepIndex || (!Moved(p.a) && !Moved(p.b))) continue;
            ended.Add(p);
            if (Heard(p)) events.Add(new ContactEvent(p.trigger ? ContactPhase.TriggerExit : ContactPhase.CollisionExit, p, Vector3.Zero));
        }
        foreach (var p in ended) Remove(p);
        for (int i = 0; i < colliders.Count; i++) colliders[i].moved = false;
        physics.ShapesMoved = false;
    }

    /// <summary>Tests every pair of near colliders of which at least one side moved.</summary>
    private void Sweep(IReadOnlyList<Collider> colliders, int stepIndex)
    {
        // The entries persist from step to step, so the sort by box starts nearly in order (unless they were rebuilt).
        bool rebuilt = sweepEpoch != physics.CollidersEpoch;
        if (rebuilt) Rebuild(colliders);
        for (int n = 0; n < sweepCount; n++)
        {
            ref var e = ref entries[n];
            var c = e.collider;
            if (c.shapes.Count == 0 || !c.IsActiveAndEnabled)
            {
                // An empty box sorts last and is near nothing.
                boxes[n] = new JBoundingBox(new JVector(float.PositiveInfinity), new JVector(float.NegativeInfinity));
                continue;
            }
            var box = c.shapes[0].WorldBoundingBox;
            for (int i = 1; i < c.shapes.Count; i++) JBoundingBox.CreateMerged(box, c.shapes[i].WorldBoundingBox, out box);
            boxes[n] = box;
            e.moved = Moved(c);
            e.body = c.boundBody;
            e.hasBody = HasBody(c);
        }
        if (rebuilt) Array.Sort(boxes, entries, 0, sweepCount, ByMinX);
        else SortByMinX();
        const float tolerance = ShapeContact.ContactTolerance;
        for (int i = 0; i < sweepCount; i++)
        {
            // The boxes alone, apart from the rest, keep the scan over the candidates short. Sorted by their lowest x, a
            // candidate's box already meets this one along x: only y and z are left to test.
            ref var ba = ref boxes[i];
            float reachX = ba.Max.X + tolerance;
            float minY = ba.Min.Y - tolerance, maxY = ba.Max.Y + tolerance, minZ = ba.Min.Z - tolerance, maxZ = ba.Max.Z + tolerance;
            for (int j = i + 1; j < sweepCount; j++)
            {
                ref var bb = ref boxes[j];
                if (bb.Min.X > reachX) break;
                if (!(bb.Min.Y <= maxY && bb.Max.Y >= minY && bb.Min.Z <= maxZ && bb.Max.Z >= minZ)) continue;
                ref var ea = ref entries[i];
                ref var eb = ref entries[j];
                if (!ea.moved && !eb.moved || !ea.hasBody && !eb.hasBody) continue;
                if (ea.body is not null && ea.body == eb.body) continue;
                TestPair(ea.collider, eb.collider, stepIndex);
            }
        }
    }

    private struct SweepEntry
    {
        public Collider collider;
        public Rigidbody? body;
        public bool moved, hasBody;
    }

    private SweepEntry[] entries = Array.Empty<SweepEntry>();
    private JBoundingBox[] boxes = Array.Empty<JBoundingBox>();
    private int sweepCount;
    private int sweepEpoch = -1;

    private void ReleaseSweep()
    {
        Array.Clear(entries, 0, sweepCount);
        sweepCount = 0;
        sweepEpoch = -1;
    }

    private void Rebuild(IReadOnlyList<Collider> colliders)
    {
        if (entries.Length < colliders.Count)
        {
            entries = new SweepEntry[Math.Max(colliders.Count, entries.Length * 2)];
            boxes = new JBoundingBox[entries.Length];
        }
        Array.Clear(entries);
        sweepCount = colliders.Count;
        for (int i = 0; i < sweepCount; i++) entries[i] = new SweepEntry { collider = colliders[i] };
        sweepEpoch = physics.CollidersEpoch;
    }

    private static readonly Comparer<JBoundingBox> ByMinX = Comparer<JBoundingBox>.Create(static (x, y) => x.Min.X.CompareTo(y.Min.X));

    // Insertion sort: bodies move little between steps, so this is about one pass.
    private void SortByMinX()
    {
        for (int i = 1; i < sweepCount; i++)
        {
            var box = boxes[i];
            if (boxes[i - 1].Min.X <= box.Min.X) continue;
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && boxes[j].Min.X > box.Min.X)
            {
                boxes[j + 1] = boxes[j];
                entries[j + 1] = entries[j];
                j--;
            }
            boxes[j + 1] = box;
            entries[j + 1] = e;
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
            if (Heard(existing)) events.Add(new ContactEvent(existing.trigger ? ContactPhase.TriggerExit : ContactPhase.CollisionExit, existing, Vector3.Zero));
            Remove(existing);
            existing = null;
        }
        const float tolerance = ShapeContact.ContactTolerance;
        float reach = trigger ? 0f : (existing is not null ? tolerance : tolerance * 0.5f);
        if (existing is not null && !Heard(existing) && StillTouches(existing, reach))
        {
            // Nobody listens and the hosts moved too little to part them: touching, contacts left for later.
            existing.stepSeen = stepIndex;
            existing.stale = true;
            return;
        }
        if (!ShapeContact.Touching(a, b, reach, out var point, out var normalFromAToB, out float separation)) return;
        var pair = existing ?? new ContactPair { a = a, b = b, trigger = trigger };
        pair.stepSeen = stepIndex;
        Remember(pair, point, normalFromAToB, separation);
        if (existing is null) Add(pair);
        if (!Heard(pair)) return;
        anyHeard = true;
        var relative = VelocityOf(b, pre: existing is null) - VelocityOf(a, pre: existing is null);
        if (existing is null)
        {
            events.Add(new ContactEvent(trigger ? ContactPhase.TriggerEnter : ContactPhase.CollisionEnter, pair, relative));
        }
        else events.Add(new ContactEvent(trigger ? ContactPhase.TriggerStay : ContactPhase.CollisionStay, pair, relative));
    }

    /// <summary>The pair's contacts and the poses they were found at.</summary>
    private static void Remember(ContactPair pair, Vector3 point, Vector3 normalFromAToB, float separation)
    {
        pair.point = point;
        pair.normal = normalFromAToB;
        var (ha, hb) = (pair.a.host!, pair.b.host!);
        pair.positionA = ha.Position;
        pair.rotationA = ha.Orientation;
        pair.positionB = hb.Position;
        pair.rotationB = hb.Orientation;
        pair.separation = separation;
        pair.stale = false;
    }

    /// <summary>A touching pair whose contacts were left stale: found again for the listener who now hears it.</summary>
    private static void Refresh(ContactPair pair)
    {
        float reach = pair.trigger ? 0f : ShapeContact.ContactTolerance;
        if (ShapeContact.Touching(pair.a, pair.b, reach, out var point, out var normal, out float separation))
            Remember(pair, point, normal, separation);
    }

    /// <summary>
    /// Whether the pair touches for sure without a new test: no point of a side's shapes moved farther since the last
    /// test than its host moved plus its turn times the shapes' reach from the host, so the separation grew at most by
    /// the two together. The margin covers the overlap depth being an estimate.
    /// </summary>
    private static bool StillTouches(ContactPair p, float reach)
    {
        const float margin = ShapeContact.ContactTolerance * 0.25f;
        if (p.a.moved || p.b.moved) return false;
        float budget = reach - margin - p.separation;
        if (budget <= 0f) return false;
        float drift = Drift(p.a, p.positionA, p.rotationA);
        return drift < budget && drift + Drift(p.b, p.positionB, p.rotationB) < budget;
    }

    private static float Drift(Collider c, in JVector position, in JQuaternion rotation)
    {
        var host = c.host!;
        float moved = (host.Position - position).Length();
        float dot = MathF.Min(1f, MathF.Abs(JQuaternion.Dot(host.Orientation, rotation)));
        // A turn by angle t moves a point at distance r by 2 r sin(t / 2) = 2 r sqrt(1 - dot²).
        return moved + 2f * MathF.Sqrt(1f - dot * dot) * c.reachRadius;
    }

    private Vector3 VelocityOf(Collider c, bool pre)
    {
        if (c.boundBody is { body: not null } rb)
            return pre && rb.preStepIndex == physics.StepCount ? rb.preStepVelocity : rb.body.Velocity.ToN();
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

    /// <summary>
    /// Whether either side has a behaviour to tell. Most pairs (a pile of props on the floor) have nobody listening,
    /// and their reports are not queued; the pairs are still kept, so a listener added later sees stays, not enters.
    /// </summary>
    private bool Heard(ContactPair p)
    {
        long stamp = HeardStamp;
        if (p.heardStamp != stamp)
        {
            p.heard = HasReceivers(p.a) || HasReceivers(p.b);
            p.heardStamp = stamp;
        }
        return p.heard;
    }

    // Who hears a pair changes only with the components of the world's objects or with a collider moving to another body.
    private long HeardStamp => ((long)physics.BindEpoch << 32) | (uint)World.ComponentsVersion;

    private bool anyHeard;
    private long quietStamp = -1;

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
