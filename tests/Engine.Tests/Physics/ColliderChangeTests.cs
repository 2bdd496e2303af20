/*
 * Proves that edits to live colliders are picked up by the physics, mostly by measuring the top
 * surface with a downward ray. The first test lets a shape settle, changes one property and
 * measures again after one step. The second queries a new collider without stepping, and the third
 * removes the support under a sleeping box and expects it to fall.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

/// <summary>
/// What scripts change about colliders reaches Jitter2 by the next step (or query): new sizes and poses, new colliders
/// before any step, and colliders and bodies that leave.
/// </summary>
public class ColliderChangeTests
{
    /// <summary>
    /// A miss gives NaN, which equals no expected height, so a shape that vanished fails the
    /// assertion rather than passing as some default.
    /// </summary>
    private static float TopAt(float x) =>
        Physics.Raycast(new Vector3(x, 20f, 0f), -Vector3.UnitY, out var hit) ? hit.point.Y : float.NaN;

    [Theory]
    [InlineData("box size", 0f)]
    [InlineData("sphere radius", 0f)]
    [InlineData("capsule height", 0f)]
    [InlineData("centre", 0f)]
    [InlineData("static object moved", 3f)]
    [InlineData("static object scaled", 0f)]
    [InlineData("child of a body moved", 3f)]
    [InlineData("body's own object scaled", 0f)]
    public void A_change_made_by_a_script_reaches_the_shape_at_the_next_step(string change, float x)
    {
        using var w = NewWorld();
        // Each starts with its top at y 1 above x 0 and ends with it at y 2 above x.
        var go = new GameObject("Target");
        Collider collider = change switch
        {
            "sphere radius" => go.AddComponent<SphereCollider>(),
            "capsule height" => go.AddComponent<CapsuleCollider>().With(c => { c.radius = 0.5f; c.height = 2f; }),
            _ => go.AddComponent<BoxCollider>().With(b => b.size = new Vector3(1f, 2f, 1f)),
        };
        // Only the sphere needs lifting: at its default radius its top then stands at 0.5 + 0.5 =
        // 1, and with radius 1.5 it reaches 0.5 + 1.5 = 2.
        if (change == "sphere radius") go.Transform.Position = new Vector3(0f, 0.5f, 0f);
        Transform moved = go.Transform;
        if (change == "child of a body moved")
        {
            var carrier = new GameObject("Carrier");
            carrier.AddComponent<Rigidbody>().isKinematic = true;
            // The carrier stays at the origin, kinematic so that it cannot fall, which makes the
            // child's local position equal to its world position when it is moved to (3, 1, 0).
            go.Transform.SetParent(carrier.Transform, false);
        }
        if (change == "body's own object scaled") go.AddComponent<Rigidbody>().isKinematic = true;
        // Stepping first puts the old shape into the simulation, so the final check sees an update
        // and not a first build.
        w.Step(2);
        Assert.Equal(1f, TopAt(0f), 3);

        // Every case lands on 2: half of a height of 4, a centre or object raised by 1 over a half
        // height of 1, or that half height doubled by the scale.
        switch (change)
        {
            case "box size": ((BoxCollider)collider).size = new Vector3(1f, 4f, 1f); break;
            case "sphere radius": ((SphereCollider)collider).radius = 1.5f; break;
            case "capsule height": ((CapsuleCollider)collider).height = 4f; break;
            case "centre": collider.center = new Vector3(0f, 1f, 0f); break;
            case "static object moved":
            case "child of a body moved": moved.LocalPosition = new Vector3(3f, 1f, 0f); break;
            default: moved.LocalScale = new Vector3(1f, 2f, 1f); break;
        }
        w.Step();
        Assert.Equal(2f, TopAt(x), 3);
    }

    [Fact]
    public void A_new_collider_has_its_shape_before_the_first_step()
    {
        using var w = NewWorld();
        var go = new GameObject("Crate");
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(2f);
        box.center = new Vector3(0f, 1f, 0f);
        var rb = go.AddComponent<Rigidbody>();

        // No step has run yet, so these reads must bring the shape up to date themselves. The ray
        // finds the top at 5 + 1 + 1 = 7: position, centre offset and half the size.
        Assert.Equal(new Vector3(2f), box.bounds.size);
        Assert.Equal(new Vector3(0f, 1f, 0f), rb.centerOfMass);
        Assert.Equal(7f, TopAt(0f), 3);
    }

    [Theory]
    [InlineData("floor destroyed")]
    [InlineData("floor switched off")]
    [InlineData("floor deactivated")]
    [InlineData("body beneath destroyed")]
    public void What_leaves_from_under_a_resting_box_is_gone_by_the_next_step(string how)
    {
        using var w = NewWorld();
        Floor(y: -5f);
        var ledge = Static<BoxCollider>("Ledge", new Vector3(0f, -0.5f, 0f));
        var beneath = Box("Beneath", new Vector3(20f, -4.5f, 0f));
        // The box rests on the ledge, whose top is at 0, or at x 20 on the other body, whose top
        // is at -4; hence centres of 0.5 and -3.5.
        var box = Box("Box", new Vector3(how == "body beneath destroyed" ? 20f : 0f, how == "body beneath destroyed" ? -3.5f : 0.5f, 0f));
        // Both must be asleep first, because a sleeping box does not fall unless losing its
        // support wakes it.
        Assert.True(w.StepUntil(() => box.IsSleeping() && beneath.IsSleeping()));
        float y = box.Transform.Position.Y;

        switch (how)
        {
            case "floor destroyed": EngineObject.Destroy(ledge.GameObject); break;
            case "floor switched off": ledge.Enabled = false; break;
            case "floor deactivated": ledge.GameObject.SetActive(false); break;
            default: EngineObject.Destroy(beneath.GameObject); break;
        }
        w.StepSecondsOf(1f);
        // Half a unit suits both drops: the fall onto the lower floor is 5 units from the ledge
        // but only 1 from the other body.
        Assert.True(box.Transform.Position.Y < y - 0.5f, $"the box stayed at {box.Transform.Position.Y}");
    }
}
