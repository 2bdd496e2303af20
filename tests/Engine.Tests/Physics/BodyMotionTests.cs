using System.Numerics;

namespace LivePages.Engine.Tests;

public class BodyMotionTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_dropped_body_comes_to_rest_on_a_static_floor(string shape)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var go = new GameObject("Falling");
        go.Transform.Position = new Vector3(0, 3, 0);
        float restHeight = shape switch
        {
            "box" => 0.5f,
            "sphere" => 0.5f,
            _ => 1f,
        };
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            default: go.AddComponent<CapsuleCollider>(); break;
        }
        var rb = go.AddComponent<Rigidbody>();
        rb.constraints = RigidbodyConstraints.FreezeRotation;

        f.Step(200);

        Assert.InRange(go.Transform.Position.Y, restHeight - 0.05f, restHeight + 0.05f);
        Assert.True(rb.velocity.Length() < 0.05f, $"still moving at {rb.velocity}");
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 5f)]          // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]  // mass ignored
    [InlineData(ForceMode.Force, 2f, 0.1f)]          // 10 N for one 0.02 s step on 2 kg
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)]   // 10 m/s² for one step
    public void Force_modes_change_velocity_as_expected(ForceMode mode, float mass, float expected)
    {
        using var f = new PhysicsFixture();
        var go = f.Box(new Vector3(0, 10, 0));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.mass = mass;
        rb.useGravity = false;

        rb.AddForce(new Vector3(10, 0, 0), mode);
        f.Step();

        Assert.Equal(expected, rb.velocity.X, 3);
        Assert.True(go.Transform.Position.X > 0f, "the pose was not written back");
    }

    [Fact]
    public void A_script_move_teleports_a_dynamic_body_and_gravity_follows_the_setting()
    {
        using var f = new PhysicsFixture();
        var go = f.Box(new Vector3(0, 10, 0));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        f.Step(5);
        Assert.Equal(10f, go.Transform.Position.Y, 3);

        go.Transform.Position = new Vector3(5, 20, 0);
        f.Step();
        Assert.Equal(5f, go.Transform.Position.X, 3);
        Assert.Equal(20f, go.Transform.Position.Y, 3);

        rb.useGravity = true;
        f.Step(10);
        Assert.True(rb.velocity.Y < -1f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_script_pushes_a_dynamic_one()
    {
        using var f = new PhysicsFixture();
        var pusher = f.Box(new Vector3(-2, 0.5f, 0), name: "Pusher");
        pusher.GetComponent<Rigidbody>()!.isKinematic = true;
        var ball = f.Ball(new Vector3(0, 0.5f, 0));
        ball.GetComponent<Rigidbody>()!.useGravity = false;

        for (int i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Step();
        }

        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        Assert.True(ball.Transform.Position.X > 0.3f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void Frozen_axes_do_not_move()
    {
        using var f = new PhysicsFixture();
        var go = f.Box(new Vector3(0, 5, 0));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        rb.AddTorque(new Vector3(0, 0, 5), ForceMode.VelocityChange);

        f.Step(20);

        Assert.Equal(5f, go.Transform.Position.Y, 2);
        Assert.True(go.Transform.Position.X > 0.2f);
        Assert.True(Quaternion.Dot(go.Transform.Rotation, Quaternion.Identity) > 0.9999f);
    }

    [Theory]
    [InlineData(1f, 0f, true)]   // inside the radius, pushed away
    [InlineData(6f, 0f, false)]  // outside the radius, untouched
    public void Explosion_pushes_bodies_inside_its_radius_away(float distance, float upwards, bool pushed)
    {
        using var f = new PhysicsFixture();
        var go = f.Box(new Vector3(distance, 5, 0));
        var rb = go.GetComponent<Rigidbody>()!;
        rb.useGravity = false;

        rb.AddExplosionForce(100f, new Vector3(0, 5, 0), 5f, upwards, ForceMode.Impulse);
        f.Step();

        if (pushed) Assert.True(rb.velocity.X > 1f, $"velocity {rb.velocity}");
        else Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_a_push_wakes_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var go = f.Box(new Vector3(0, 0.5f, 0));
        var rb = go.GetComponent<Rigidbody>()!;
        Assert.True(new TestWorldWaiter(f).Until(rb.IsSleeping, 600), "never fell asleep");

        rb.AddForce(Vector3.UnitY * 5f, ForceMode.VelocityChange);
        f.Step();
        Assert.False(rb.IsSleeping());
        Assert.True(go.Transform.Position.Y > 0.55f);
    }

    [Fact]
    public void Physics_state_resets_with_the_scene()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box(new Vector3(0, 2, 0));
        f.Step();
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));

        f.World.ClearScene();

        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }

    private sealed class TestWorldWaiter(PhysicsFixture f)
    {
        public bool Until(Func<bool> condition, int frames) => f.Test.StepUntil(condition, frames);
    }
}
