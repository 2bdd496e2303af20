/*
 * Compares what the two sides of one contact hear when it ends in different ways. A first switch
 * builds the pair, a short run lets the contact begin, and a second switch on the same string ends
 * it. The logs on both objects are then held to the same expected exit kind, so an ending needs a
 * row in the data and, unless the default fits, a case in both switches.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

/// <summary>How a contact ends decides its exit: a collision's exit is never reported as a trigger's, nor the reverse.</summary>
public class ContactExitTests
{
    public static TheoryData<string, string, string> Endings() => new()
    {
        // how the contact ends, the exit both sides hear, the kind neither may hear
        { "a crate lifted off the floor", "CollisionExit", "Trigger" },
        { "a ball rolling off the edge", "CollisionExit", "Trigger" },
        { "a box leaving a trigger", "TriggerExit", "Collision" },
        { "a trigger made solid round a box", "TriggerExit", "none" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_contact_ends_with_the_exit_of_its_own_kind_on_both_sides(string how, string exit, string neverHeard)
    {
        using var w = NewWorld();
        Collider still;
        Rigidbody mover;
        switch (how)
        {
            case "a crate lifted off the floor":
                still = Floor();
                mover = Box("Crate", new Vector3(0f, 0.5f, 0f));
                break;
            case "a ball rolling off the edge":
                // With size 4 the edge is at x 2, one unit from the ball's start, so at speed 6 it
                // is over the edge well within the 1.5 seconds given.
                still = Floor(size: 4f);
                mover = Ball("Ball", new Vector3(1f, 0.5f, 0f));
                break;
            default:
                var zone = Static<BoxCollider>("Zone", Vector3.Zero);
                zone.size = new Vector3(3f);
                zone.isTrigger = true;
                still = zone;
                mover = Box("Box", Vector3.Zero, gravity: false);
                break;
        }
        var stillLog = still.AddComponent<ContactLog>();
        var moverLog = mover.AddComponent<ContactLog>();
        w.StepSecondsOf(0.3f);
        // Without a contact that has begun there would be no exit to judge, so the setup is
        // checked before anything is ended.
        Assert.NotEmpty(stillLog.lines);

        switch (how)
        {
            case "a crate lifted off the floor":
                // Kinematic, the crate stays at y 5 instead of falling back towards the floor.
                mover.isKinematic = true;
                mover.Transform.Position = new Vector3(0f, 5f, 0f);
                w.Step(3);
                break;
            case "a ball rolling off the edge":
                mover.velocity = new Vector3(6f, 0f, 0f);
                w.StepSecondsOf(1.5f);
                break;
            case "a box leaving a trigger":
                // Zone and box part once the centres are 1.5 + 0.5 = 2 apart, about a quarter of a
                // second at speed 8.
                mover.velocity = new Vector3(8f, 0f, 0f);
                w.StepSecondsOf(1f);
                break;
            default:
                // Made solid with the box inside: the trigger contact ends, and a collision may begin.
                still.isTrigger = false;
                w.Step(3);
                break;
        }
        // Each log is paired with the name of the opposite object, since that is what its lines
        // carry.
        foreach (var (log, other) in new[] { (stillLog, mover.Name), (moverLog, still.Name) })
        {
            Assert.Contains($"{exit}:{other}", log.lines);
            // Other exits count as failures too: a collision that begins after the trigger turns
            // solid may enter and stay, but must not exit within these steps.
            Assert.All(log.lines.Where(l => l.Contains("Exit:")), l => Assert.StartsWith(exit, l));
            if (neverHeard != "none") Assert.DoesNotContain(log.lines, l => l.StartsWith(neverHeard));
        }
    }
}
