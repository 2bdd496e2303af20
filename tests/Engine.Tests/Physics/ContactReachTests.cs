/*
 * Checks that contacts are found however the colliders come together, and that normals point out
 * of the surface hit. The first test brings a trigger zone and a carrier together in three ways
 * and reads the logs on both; the second throws a crate at a wall from three directions and
 * examines its only collision.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class ContactReachTests
{
    [Theory]
    [InlineData("kinematic body moved by script")]
    [InlineData("static trigger moved by script")]
    [InlineData("collider on a child of the body")]
    public void Script_moved_and_child_colliders_are_seen_and_the_body_object_hears_too(string setup)
    {
        using var w = NewWorld();
        var zone = Static<BoxCollider>("Zone", Vector3.Zero);
        zone.isTrigger = true;
        var zoneLog = zone.AddComponent<ContactLog>();
        var carrier = new GameObject("Carrier");
        carrier.Transform.Position = new Vector3(10f, 0f, 0f);
        var rb = carrier.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var carrierLog = carrier.AddComponent<ContactLog>();
        // The collider sits on the child while the body and its log are on the parent, so the zone
        // must name "Part" although the carrier hears the hook.
        var part = new GameObject("Part");
        part.Transform.SetParent(carrier.Transform, false);
        part.AddComponent<SphereCollider>();
        // At 10 units apart nothing may be heard yet, which ties the later lines to the move.
        w.Step(2);
        Assert.Empty(zoneLog.lines);

        switch (setup)
        {
            // The step between the two changes lets the body be kinematic before it is moved.
            case "kinematic body moved by script": rb.isKinematic = true; w.Step(); carrier.Transform.Position = Vector3.Zero; break;
            case "static trigger moved by script": zone.Transform.Position = new Vector3(10f, 0f, 0f); break;
            // At 20 units per second the 10 units take half a second; the trigger does not stop
            // the body.
            default: rb.velocity = new Vector3(-20f, 0f, 0f); break;
        }
        w.Step(30);
        Assert.Equal("TriggerEnter:Part", zoneLog.lines[0]);
        Assert.Equal("TriggerEnter:Zone", carrierLog.lines[0]);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_box_thrown_at_a_wall_gets_a_normal_pointing_out_of_the_wall(float x, float z)
    {
        using var w = NewWorld();
        var towardWall = new Vector3(x, 0f, z);
        // The wall is 1 thick along the throw and 7 wide across it: for x = 1 the size is (1, 4,
        // 7), for z = 1 it is (7, 4, 1).
        Static<BoxCollider>("Wall", towardWall * 3f).size = new Vector3(1f, 4f, 1f) + Vector3.Abs(new Vector3(z, 0f, x)) * 6f;
        var box = Box("Crate", Vector3.Zero, gravity: false);
        var log = box.AddComponent<ContactLog>();
        box.velocity = towardWall * 6f;
        w.Step(30);
        var hit = Assert.Single(log.collisions);
        Assert.True(Vector3.Dot(hit.contacts[0].normal, -towardWall) > 0.95f, $"normal {hit.contacts[0].normal}");
        // Measured along the throw, the near face is at 3 - 0.5 = 2.5 for every direction.
        Assert.Equal(2.5f, Vector3.Dot(hit.contacts[0].point, towardWall), 1);
        Assert.True(Vector3.Dot(box.velocity, towardWall) <= 0.01f, "the wall stopped it");
    }
}
