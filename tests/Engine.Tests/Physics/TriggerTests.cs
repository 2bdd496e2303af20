/*
 * Checks when trigger and collision callbacks are raised, in what order, and that triggers exert
 * no push. A ContactLog on one or both objects records the hooks as text while the world is
 * stepped, and the tests compare those lines with the expected sequence. Enter comes first, Stay
 * follows on later steps, and Exit comes when the overlap ends by movement or by a switch of
 * collider kind. Leaving through destruction or deactivation is the exception and raises no Exit.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class TriggerTests
{
    private static BoxCollider Zone(Vector3 position, float size = 2f)
    {
        var zone = Static<BoxCollider>("Zone", position);
        zone.size = new Vector3(size);
        zone.isTrigger = true;
        return zone;
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_and_exits_once_on_both_sides()
    {
        using var w = NewWorld();
        var zone = Zone(Vector3.Zero);
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = Box("Ball", new Vector3(-3f, 0f, 0f), gravity: false);
        var ballLog = ball.AddComponent<ContactLog>();
        ball.velocity = new Vector3(5f, 0f, 0f);
        // The box touches the zone from x = -1.5 to 1.5, which at speed 5 lasts 0.6 s, or about 30
        // steps. Two seconds therefore cover the entry, the stay and the exit.
        w.StepSecondsOf(2f);

        Assert.Equal(new[] { "TriggerEnter:Ball", "TriggerStay:Ball", "TriggerExit:Ball" }, zoneLog.Folded());
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerStay:Zone", "TriggerExit:Zone" }, ballLog.Folded());
        // A trigger pushes nothing.
        Assert.Equal(5f, ball.velocity.X, 3);
    }

    [Fact]
    public void An_overlap_present_at_creation_enters_at_the_first_step()
    {
        using var w = NewWorld();
        var zone = Zone(Vector3.Zero);
        var log = zone.AddComponent<ContactLog>();
        Box("Inside", Vector3.Zero, gravity: false);
        w.Step();
        // The first step gives Enter alone; Stay must wait for the second.
        Assert.Equal(new[] { "TriggerEnter:Inside" }, log.lines);
        w.Step();
        Assert.Equal("TriggerStay:Inside", log.lines[^1]);
    }

    [Fact]
    public void Two_static_colliders_report_nothing()
    {
        using var w = NewWorld();
        var log = Zone(Vector3.Zero).AddComponent<ContactLog>();
        // The rock overlaps the zone, but neither object has a body, so the pair must stay silent.
        Static<SphereCollider>("Rock", Vector3.Zero);
        w.Step(5);
        Assert.Empty(log.lines);
    }

    [Fact]
    public void A_body_whose_collider_is_a_trigger_falls_through_the_floor()
    {
        using var w = NewWorld();
        Floor();
        var ball = Ball("Ghost", new Vector3(0f, 0.5f, 0f));
        ball.GetComponent<SphereCollider>()!.isTrigger = true;
        w.StepSecondsOf(1f);
        // Free fall for 1 s covers almost 5 units, so a ball that met no resistance is far below
        // -1.
        Assert.True(ball.Transform.Position.Y < -1f, "a trigger riding on a body pushes nothing");
    }

    [Fact]
    public void Switching_a_collider_to_trigger_under_a_resting_body_ends_the_collision_and_starts_a_trigger()
    {
        using var w = NewWorld();
        var floor = Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var box = Box("Crate", new Vector3(0f, 0.5f, 0f));
        w.StepSecondsOf(0.5f);
        // Confirms that a solid contact is in progress; otherwise there would be no collision to
        // end.
        Assert.Equal("CollisionStay:Crate", floorLog.lines[^1]);

        floor.isTrigger = true;
        w.Step();
        Assert.Contains("CollisionExit:Crate", floorLog.lines);
        // Enter being the last line fixes the order: the old collision is closed before the
        // trigger begins, both within one step.
        Assert.Equal("TriggerEnter:Crate", floorLog.lines[^1]);
        w.StepSecondsOf(1f);
        Assert.True(box.Transform.Position.Y < -1f, "the crate falls through a trigger");
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void Leaving_by_destroy_or_deactivation_during_a_callback_raises_no_exit(string how)
    {
        using var w = NewWorld();
        w.StepSeconds = 0.1f; // five fixed steps a frame: a destroy lands only at the frame end
        var zone = Zone(Vector3.Zero);
        var log = zone.AddComponent<ContactLog>();
        var coin = Box("Coin", Vector3.Zero, gravity: false);
        var coinCollider = coin.GetComponent<BoxCollider>()!;
        // Runs inside the callback, while the step is still being processed. It acts on Enter
        // only, and removes the coin in one of three ways.
        log.onHook = (hook, other) =>
        {
            if (hook != "TriggerEnter") return;
            switch (how)
            {
                case "destroy": EngineObject.Destroy(other.GameObject); break;
                case "deactivate": other.GameObject.SetActive(false); break;
                default: other.Enabled = false; break;
            }
            // Adding a component from inside a callback is safe too.
            zone.GameObject.AddComponent<SphereCollider>().isTrigger = true;
        };
        w.Step(10);
        // The exact list rules out Stay as well as Exit, even though a destroyed coin remains
        // until the frame ends and more fixed steps follow in that frame. The sphere added to the
        // zone must not raise a second Enter either.
        Assert.Equal(new[] { "TriggerEnter:Coin" }, log.lines);
        Assert.DoesNotContain(w.Log.Lines, l => l.ToString().Contains("Exception"));
        _ = coinCollider;
    }
}
