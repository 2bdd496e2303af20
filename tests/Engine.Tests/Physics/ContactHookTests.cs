using System.Numerics;

namespace LivePages.Engine.Tests;

public class ContactHookTests
{
    private static (GameObject zone, HookLog log) Zone(Vector3 at, float size = 2f, bool trigger = true)
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(size);
        box.isTrigger = trigger;
        return (zone, zone.AddComponent<HookLog>());
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_and_exits_on_both_objects()
    {
        using var f = new PhysicsFixture();
        var (_, zoneLog) = Zone(new Vector3(0, 0, 0));
        var ball = f.Ball(new Vector3(-3, 0, 0), radius: 0.25f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.velocity = new Vector3(5, 0, 0);
        var ballLog = ball.AddComponent<HookLog>();

        f.Step(80);

        Assert.Equal(new[] { "TriggerEnter Ball", "TriggerStay Ball", "TriggerExit Ball" }, zoneLog.Folded());
        Assert.Equal(new[] { "TriggerEnter Zone", "TriggerStay Zone", "TriggerExit Zone" }, ballLog.Folded());
        Assert.True(rb.velocity.X > 4.9f, "a trigger must not slow what passes through");
    }

    [Fact]
    public void An_overlap_present_at_the_first_step_enters()
    {
        using var f = new PhysicsFixture();
        var (_, log) = Zone(Vector3.Zero);
        f.Ball(Vector3.Zero).GetComponent<Rigidbody>()!.useGravity = false;

        f.Step();

        Assert.Equal(new[] { "TriggerEnter Ball" }, log.lines);
    }

    [Fact]
    public void Without_a_body_on_either_side_nothing_is_reported()
    {
        using var f = new PhysicsFixture();
        var (_, log) = Zone(Vector3.Zero);
        f.Ball(Vector3.Zero, body: false);

        f.Step(3);

        Assert.Empty(log.lines);
    }

    [Fact]
    public void Switching_a_collider_to_trigger_over_a_resting_body_reports_the_trigger()
    {
        using var f = new PhysicsFixture();
        var (zone, log) = Zone(new Vector3(0, -0.5f, 0), size: 1f, trigger: false);
        zone.GetComponent<BoxCollider>()!.size = new Vector3(10, 1, 10);
        var box = f.Box(new Vector3(0, 0.5f, 0));
        f.Step(10);
        Assert.Equal(new[] { "CollisionEnter Box", "CollisionStay Box" }, log.Folded());
        log.lines.Clear();

        zone.GetComponent<BoxCollider>()!.isTrigger = true;
        f.Step(10);

        Assert.Contains("TriggerEnter Box", log.lines);
        Assert.Contains("CollisionExit Box", log.lines);
        Assert.True(box.Transform.Position.Y < 0.3f, "the box should fall into the trigger");
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void Leaving_by_destroy_or_deactivation_raises_no_exit(string how)
    {
        using var f = new PhysicsFixture();
        var (_, log) = Zone(Vector3.Zero);
        var ball = f.Ball(Vector3.Zero);
        ball.GetComponent<Rigidbody>()!.useGravity = false;
        f.Step(3);

        switch (how)
        {
            case "destroy": f.World.Destroy(ball); break;
            case "deactivate": ball.SetActive(false); break;
            default: ball.GetComponent<SphereCollider>()!.Enabled = false; break;
        }
        f.Step(3);

        Assert.Equal(new[] { "TriggerEnter Ball", "TriggerStay Ball" }, log.Folded());
    }

    [Fact]
    public void A_callback_may_destroy_deactivate_or_add_components_safely()
    {
        using var f = new PhysicsFixture();
        var (zone, log) = Zone(Vector3.Zero, size: 6f);
        var a = f.Ball(new Vector3(-1, 0, 0), name: "A");
        var b = f.Ball(new Vector3(1, 0, 0), name: "B");
        var c = f.Ball(new Vector3(0, 1.5f, 0), name: "C");
        foreach (var go in new[] { a, b, c }) go.GetComponent<Rigidbody>()!.useGravity = false;
        log.onHook = (hook, other) =>
        {
            if (hook != "TriggerEnter") return;
            if (other.Name == "A") f.World.Destroy(other.GameObject);
            if (other.Name == "B") other.GameObject.SetActive(false);
            if (other.Name == "C") other.GameObject.AddComponent<BoxCollider>();
        };

        f.Step(3);

        Assert.DoesNotContain(f.Test.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("TriggerEnter A", log.lines);
        Assert.Contains("TriggerEnter B", log.lines);
        Assert.DoesNotContain("TriggerStay A", log.lines);
        Assert.DoesNotContain("TriggerStay B", log.lines);
        Assert.Contains("TriggerStay C", log.lines);
        Assert.DoesNotContain(log.lines, l => l.StartsWith("TriggerExit"));
        Assert.True(zone.ActiveSelf);
    }

    [Fact]
    public void Collisions_report_points_on_the_surface_and_normals_out_of_the_surface_hit()
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        var floorLog = floor.AddComponent<HookLog>();
        var box = f.Box(new Vector3(0, 1.5f, 0));
        var boxLog = box.AddComponent<HookLog>();

        f.Test.StepUntil(() => boxLog.collisions.Count > 0, 100);

        var hit = boxLog.collisions[0];
        Assert.Equal("Floor", hit.collider.Name);
        Assert.True(hit.contacts[0].normal.Y > 0.99f, $"normal {hit.contacts[0].normal} should point up out of the floor");
        Assert.InRange(hit.contacts[0].point.Y, -0.05f, 0.05f);
        Assert.True(MathF.Abs(hit.relativeVelocity.Y) > 1f, $"impact velocity {hit.relativeVelocity}");
        var other = floorLog.collisions[0];
        Assert.Equal("Box", other.collider.Name);
        Assert.True(other.contacts[0].normal.Y < -0.99f, "seen from the floor, the normal points out of the box");
        Assert.Same(box.GetComponent<Rigidbody>(), other.rigidbody);
    }

    [Fact]
    public void A_resting_body_keeps_staying_without_flicker_even_asleep()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box(new Vector3(0, 0.5f, 0));
        var log = box.AddComponent<HookLog>();

        f.Step(300);

        Assert.Equal(new[] { "CollisionEnter Floor", "CollisionStay Floor" }, log.Folded());
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping());
    }

    [Fact]
    public void Hooks_reach_the_body_object_from_a_child_collider()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 2, 0);
        var rb = car.AddComponent<Rigidbody>();
        var log = car.AddComponent<HookLog>();
        var chassis = new GameObject("Chassis");
        chassis.Transform.SetParent(car.Transform, false);
        chassis.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        chassis.AddComponent<BoxCollider>();

        f.Step(100);

        Assert.Same(rb, chassis.GetComponent<BoxCollider>()!.attachedRigidbody);
        Assert.Contains("CollisionEnter Floor", log.lines);
        Assert.InRange(car.Transform.Position.Y, 0.95f, 1.05f);
    }
}

