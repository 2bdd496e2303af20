/*
 * Checks the hooks scripts receive when colliders overlap or collide: changes made from inside a
 * hook, the contact data seen from both sides, and the steady stay of a resting body. ContactLog
 * records each hook in order and can run a callback at that moment. Scenes are set up before
 * stepping, since the hooks arrive during Step.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class ContactHookTests
{
    /// <summary>
    /// The zone gets no Rigidbody, so it stays where it is put; the moving partner has to bring the
    /// body.
    /// </summary>
    private static (GameObject zone, ContactLog log) Zone(Vector3 at, float size = 2f, bool trigger = true)
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(size);
        box.isTrigger = trigger;
        return (zone, zone.AddComponent<ContactLog>());
    }

    [Fact]
    public void A_callback_may_destroy_deactivate_or_add_components_safely()
    {
        using var f = NewWorld();
        // The zone reaches 3 units from the origin, so all three balls start inside it and enter
        // without having to move.
        var (zone, log) = Zone(Vector3.Zero, size: 6f);
        var a = Ball("A", new Vector3(-1, 0, 0)).GameObject;
        var b = Ball("B", new Vector3(1, 0, 0)).GameObject;
        var c = Ball("C", new Vector3(0, 1.5f, 0)).GameObject;
        // Without gravity the balls hang in the zone, so none can leave by falling and log an
        // exit.
        foreach (var go in new[] { a, b, c }) go.GetComponent<Rigidbody>()!.useGravity = false;
        log.onHook = (hook, other) =>
        {
            if (hook != "TriggerEnter") return;
            if (other.Name == "A") f.World.Destroy(other.GameObject);
            if (other.Name == "B") other.GameObject.SetActive(false);
            if (other.Name == "C") other.GameObject.AddComponent<BoxCollider>();
        };

        // More than one step is needed: entering comes first, and the stays that C must give and A
        // and B must not can only follow later.
        f.Step(3);

        Assert.DoesNotContain(f.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("TriggerEnter:A", log.lines);
        Assert.Contains("TriggerEnter:B", log.lines);
        Assert.DoesNotContain("TriggerStay:A", log.lines);
        Assert.DoesNotContain("TriggerStay:B", log.lines);
        Assert.Contains("TriggerStay:C", log.lines);
        // Being destroyed or deactivated inside the zone ends the contact silently, without an
        // exit.
        Assert.DoesNotContain(log.lines, l => l.StartsWith("TriggerExit"));
        Assert.True(zone.ActiveSelf);
    }

    [Fact]
    public void Collisions_report_points_on_the_surface_and_normals_out_of_the_surface_hit()
    {
        using var f = NewWorld();
        var floor = Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var box = Box("Box", new Vector3(0, 1.5f, 0)).GameObject;
        var boxLog = box.AddComponent<ContactLog>();

        // The box starts with its underside 1 unit above the floor and lands at roughly 4.4 units
        // per second, well over the 1 asked for below. Stopping at the first collision keeps entry
        // 0 the landing.
        f.StepUntil(() => boxLog.collisions.Count > 0, 100);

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
        using var f = NewWorld();
        Floor();
        var box = Box("Box", new Vector3(0, 0.5f, 0)).GameObject;
        var log = box.AddComponent<ContactLog>();

        f.Step(300);

        // Folding merges the repeated stays into one line, so any exit and new enter in between
        // would show up as extra lines.
        Assert.Equal(new[] { "CollisionEnter:Floor", "CollisionStay:Floor" }, log.Folded());
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping());
    }

}

