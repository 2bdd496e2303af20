/*
 * Exercises bodies from the script's side: falling and landing, forces, teleports, constraints,
 * copies, scene clearing and settings changed in mid-fall. Each test builds its scene in a fresh
 * world, steps it, and reads position, velocity or a ray hit. Steps last 0.02 seconds, from which
 * most expected distances and speeds follow. Resting heights are ranges around 0.5, half a unit
 * box above a floor at 0, because the solver lets a resting box settle slightly off the exact
 * height.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_floor_and_reports_an_upward_normal()
    {
        using var w = NewWorld();
        Floor();
        var box = Box("Crate", new Vector3(0f, 3f, 0f));
        var log = box.AddComponent<ContactLog>();
        w.StepSecondsOf(3f);

        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(box.velocity.Length() < 0.05f);
        Assert.True(log.lines.Count > 0 && log.lines[0] == "CollisionEnter:Floor", string.Join(",", log.Folded()) + " y=" + box.Transform.Position.Y);
        // One enter in the whole run means that landing and settling never broke the contact and
        // began it again.
        Assert.Single(log.lines, l => l == "CollisionEnter:Floor");
        var contact = log.collisions[0].contacts[0];
        // The log is on the box, so the normal it receives points from the floor up towards the
        // box.
        Assert.True(contact.normal.Y > 0.9f, $"normal {contact.normal}");
        Assert.InRange(contact.point.Y, -0.1f, 0.1f);
        // It hit falling at about sqrt(2 g h) with h = 2.5: the floor approaches it from below.
        Assert.InRange(log.collisions[0].relativeVelocity.Y, 5f, 8f);
    }

    /// <summary>
    /// Mass divides only Impulse (4 / 2 = 2) and Force (100 / 2 * 0.02 = 1). VelocityChange is
    /// taken as it is, and Acceleration counts only the step time (50 * 0.02 = 1).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 100f, 1f)]          // 100 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 50f, 1f)]    // 50 m/s² for one step, whatever the mass
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        using var w = NewWorld();
        var box = Box("Puck", Vector3.Zero, mass: 2f, gravity: false);
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        w.Step(); // the body joins the simulation
        box.AddForce(new Vector3(amount, 0f, 0f), mode);
        w.Step();
        Assert.Equal(expectedSpeed, box.velocity.X, 2);
        w.Step(5);
        Assert.Equal(expectedSpeed, box.velocity.X, 2); // forces do not linger
    }

    [Fact]
    public void A_script_move_teleports_the_body_and_frozen_axes_stay_put()
    {
        using var w = NewWorld();
        // Gravity stays on, so holding y at 2 is the work of the constraint alone.
        var box = Box("Slider", new Vector3(0f, 2f, 0f));
        box.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        w.Step();
        box.velocity = new Vector3(1f, 0f, 0f);
        w.Step(10);
        Assert.Equal(2f, box.Transform.Position.Y, 3);
        // Ten steps of 0.02 seconds at speed 1 cover 0.2 units.
        Assert.InRange(box.Transform.Position.X, 0.15f, 0.25f);

        box.Transform.Position = new Vector3(10f, 2f, 0f);
        w.Step();
        // The jump is taken at once, and the body keeps its speed, adding about 0.02 in this step;
        // the narrow range rules out both a snap back and a sweep across.
        Assert.InRange(box.Transform.Position.X, 10f, 10.1f);
    }

    [Fact]
    public void An_explosion_pushes_near_bodies_away_and_leaves_far_ones()
    {
        using var w = NewWorld();
        var near = Box("Near", new Vector3(1f, 0f, 0f), gravity: false);
        var far = Box("Far", new Vector3(20f, 0f, 0f), gravity: false);
        w.Step();
        // Near is 1 unit from the blast and far is 20, well outside the radius of 5. With gravity
        // off, far's velocity can be held to exactly zero.
        foreach (var rb in new[] { near, far }) rb.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        w.Step();
        Assert.True(near.velocity.X > 1f);
        Assert.Equal(Vector3.Zero, far.velocity);
    }

    [Fact]
    public void A_copy_of_a_falling_body_is_a_body_of_its_own()
    {
        using var w = NewWorld();
        Floor();
        var original = Box("Crate", new Vector3(0f, 1f, 0f));
        w.Step(5);
        // The original is already falling when it is copied, so a copy sharing its body or taking
        // over its speed would fail the zero check below.
        var copy = EngineObject.Instantiate(original.GameObject, new Vector3(5f, 3f, 0f), System.Numerics.Quaternion.Identity).GetComponent<Rigidbody>()!;
        Assert.Equal(Vector3.Zero, copy.velocity);
        w.StepSecondsOf(2f);
        Assert.InRange(copy.Transform.Position.X, 4.95f, 5.05f);
        Assert.InRange(copy.Transform.Position.Y, 0.45f, 0.52f);
        // Both x ranges are needed: they show that each body kept its own place after the copy was
        // set 5 units aside.
        Assert.InRange(original.Transform.Position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void Clearing_the_scene_resets_physics()
    {
        using var w = NewWorld();
        Floor();
        Box("Crate", new Vector3(0f, 1f, 0f));
        w.Step(3);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        w.World.ClearScene();
        // Asked straight after the clear with no step between, so the old shapes must already be
        // out of reach of queries.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        // The crate is made before the floor this time, and falls from y 1 to rest only if both
        // joined the simulation after the clear.
        var again = Box("Crate", new Vector3(0f, 1f, 0f));
        Floor();
        w.StepSecondsOf(1.5f);
        Assert.InRange(again.Transform.Position.Y, 0.45f, 0.52f);
    }

    // A leaving object's hook that puts something down (a crater where a tank stood) while the scene is cleared.
    private sealed class LeavesAFloor : Behaviour
    {
        /// <summary>
        /// Runs in the middle of the clear, so the new floor is created while the old objects are
        /// being taken down and must not be swept away with them.
        /// </summary>
        protected override void OnDestroy() => Floor();
    }

    [Fact]
    public void What_a_clearing_hook_makes_stands_in_the_physics_after_the_clear()
    {
        using var w = NewWorld();
        Box("Crate", new Vector3(0f, 1f, 0f)).AddComponent<LeavesAFloor>();
        w.Step(3);
        w.World.ClearScene();
        w.Step();

        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        // The name tells the new floor from the old crate, which the ray would also hit if it had
        // survived.
        Assert.Equal("Floor", hit.collider!.Name);
        var crate = Box("Crate", new Vector3(0f, 3f, 0f));
        // A drop of 2.5 units takes about 0.7 seconds, which leaves the rest for settling on the
        // floor.
        w.StepSecondsOf(1.5f);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Theory]
    [InlineData("gravity off")]
    [InlineData("kinematic")]
    [InlineData("frozen in y")]
    public void A_setting_changed_while_the_body_falls_reaches_the_solver(string change)
    {
        using var w = NewWorld();
        var rb = Box("Box", new Vector3(0f, 10f, 0f));
        w.Step(10);
        if (change == "gravity off") rb.useGravity = false;
        if (change == "kinematic") rb.isKinematic = true;
        if (change == "frozen in y") rb.constraints = RigidbodyConstraints.FreezePositionY;
        // The change takes effect in this step, so the reference height and speed are read after
        // it and the ten steps that follow run wholly under the new setting.
        w.Step();
        float y = rb.position.Y, speed = rb.velocity.Y;
        w.Step(10);

        // Without gravity it keeps the speed it had; kinematic or frozen in y the solver no longer moves it down.
        if (change == "gravity off") Assert.Equal(speed, rb.velocity.Y, 3);
        else Assert.True(rb.position.Y >= y - 1e-3f, $"fell from {y} to {rb.position.Y}");
    }
}
