/*
 * Covers which touching pairs the physics keeps track of and what a listener hears depending on
 * when it arrives. One test reads the pair count directly; the others attach a ContactLog and
 * compare its lines. Sequences are compared folded, because the number of stays depends on how
 * many steps the overlap lasts. The late-listener test looks only at the first line, which shows
 * whether the contact was taken as new or as already standing.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

/// <summary>
/// Only pairs some behaviour hears (one with a contact hook, on either side's object or its body's) are followed; a
/// listener that comes later must still hear what already touches as a stay, and what begins as an enter.
/// </summary>
public class ContactHearingTests
{
    /// <summary>A behaviour with no contact hook of its own.</summary>
    private sealed class Deaf : Behaviour
    {
        /// <summary>
        /// This override gives the behaviour a hook that is not a contact hook, so the count of 0
        /// shows that merely having a behaviour is not enough.
        /// </summary>
        protected override void Update() { }
    }

    private static List<Rigidbody> Pile()
    {
        Floor();
        var bodies = new List<Rigidbody>();
        // Centres 1.5 apart leave gaps of 0.5 between the unit boxes, so each touches only the
        // floor. That is why a log on one box means exactly one pair; the odd boxes start one unit
        // higher and drop first.
        for (int i = 0; i < 4; i++) bodies.Add(Box("Box" + i, new Vector3(i * 1.5f, 0.5f + i % 2, 0f)));
        return bodies;
    }

    [Theory]
    [InlineData("nobody", 0)]
    [InlineData("a behaviour without contact hooks", 0)]
    [InlineData("a contact log on one box", 1)]
    public void Only_the_pairs_someone_hears_are_followed(string listener, int pairs)
    {
        using var w = NewWorld();
        var pile = Pile();
        if (listener == "a behaviour without contact hooks") foreach (var b in pile) b.GameObject.AddComponent<Deaf>();
        if (listener == "a contact log on one box") pile[0].GameObject.AddComponent<ContactLog>();
        w.StepSecondsOf(2f);
        Assert.Equal(pairs, w.World.GetSystem<PhysicsWorld>().ContactPairCount);
    }

    [Theory]
    [InlineData("zone")]
    [InlineData("body")]
    public void One_side_alone_hears_a_pass_through_a_trigger(string listening)
    {
        using var w = NewWorld();
        var zone = Static<BoxCollider>("Zone", Vector3.Zero);
        zone.size = new Vector3(2f);
        zone.isTrigger = true;
        var ball = Ball("Ball", new Vector3(-3f, 0f, 0f), gravity: false);
        var log = (listening == "zone" ? zone.GameObject : ball.GameObject).AddComponent<ContactLog>();
        // The ball is still clear of the zone here, its edge at -2.5 against the zone's at -1, so
        // the enter can only come from the pass.
        w.Step(5);
        ball.velocity = new Vector3(5f, 0f, 0f);
        // Leaving takes the ball from x -3 to 1.5, about 0.9 seconds at speed 5, so two seconds
        // hold the whole pass.
        w.StepSecondsOf(2f);
        string other = listening == "zone" ? "Ball" : "Zone";
        Assert.Equal(new[] { "TriggerEnter:" + other, "TriggerStay:" + other, "TriggerExit:" + other }, log.Folded());
    }

    [Fact]
    public void A_trigger_switched_off_and_on_again_is_still_heard()
    {
        using var w = NewWorld();
        var zone = Static<BoxCollider>("Zone", Vector3.Zero);
        zone.size = new Vector3(2f);
        zone.isTrigger = true;
        var log = zone.GameObject.AddComponent<ContactLog>();
        var ball = Ball("Ball", new Vector3(-3f, 0f, 0f), gravity: false);
        w.Step(5);
        zone.Enabled = false;
        // This step lets the physics see the zone gone before it returns; switching off and on
        // with no step between would not test that.
        w.Step();
        zone.Enabled = true;
        w.Step();
        ball.velocity = new Vector3(5f, 0f, 0f);
        w.StepSecondsOf(2f);

        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerStay:Ball", "TriggerExit:Ball" }, log.Folded());
    }

    [Theory]
    [InlineData("added to a resting box", "CollisionStay:Floor")]
    [InlineData("taken away and added again", "CollisionStay:Floor")]
    [InlineData("on a new box set on the floor", "CollisionEnter:Floor")]
    [InlineData("on the object of a body given to a collider in a trigger", "TriggerEnter:Zone")]
    public void A_listener_that_comes_later_hears_what_touches_as_a_stay_and_what_begins_as_an_enter(string how, string first)
    {
        using var w = NewWorld();
        Floor();
        var box = Box("Box", new Vector3(0f, 0.5f, 0f));
        var zone = Static<BoxCollider>("Zone", new Vector3(5f, 0.5f, 0f));
        zone.isTrigger = true;
        var part = Static<SphereCollider>("Part", Vector3.Zero);
        part.radius = 0.2f;
        var carrier = new GameObject("Carrier");
        carrier.Transform.Position = new Vector3(5f, 0.5f, 0f);
        // The part keeps its local position of zero and so lands on the carrier at (5, 0.5, 0),
        // inside the zone.
        part.Transform.SetParent(carrier.Transform, false);
        // The box has now touched the floor for a second with nobody listening, so its contact is
        // an old one when a log arrives.
        w.StepSecondsOf(1f);

        ContactLog log;
        switch (how)
        {
            case "added to a resting box":
                log = box.GameObject.AddComponent<ContactLog>();
                break;
            case "taken away and added again":
                EngineObject.Destroy(box.GameObject.AddComponent<ContactLog>());
                // The steps run without the first log, so the second must learn of the contact
                // from how things stand, not from its predecessor.
                w.Step(3);
                log = box.GameObject.AddComponent<ContactLog>();
                break;
            case "on a new box set on the floor":
                // Box and log are both made before the next step, so the contact starts with a
                // listener present and counts as an enter.
                log = Box("New", new Vector3(3f, 0.5f, 0f)).GameObject.AddComponent<ContactLog>();
                break;
            default:
                // The part overlapped the zone all along, but two static colliders make no pair: the pair begins now.
                log = carrier.AddComponent<ContactLog>();
                // The log sits on the body's object while the touching collider is on its child,
                // so the hook has to reach the body's side. Kinematic keeps the carrier in the
                // zone.
                carrier.AddComponent<Rigidbody>().isKinematic = true;
                break;
        }
        w.Step(3);
        // Later lines are left unchecked, since a stay normally follows an enter.
        Assert.Equal(first, log.lines[0]);
    }
}
