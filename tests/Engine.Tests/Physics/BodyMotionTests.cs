/*
 * Tests how rigid bodies respond to being moved by script and to forces, including bodies that
 * have fallen asleep. The fixture supplies the world and simple shapes; a test sets the bodies up,
 * steps the simulation and checks where they end up. Forces take effect in a later step, so a step
 * always follows the push before anything is checked.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class BodyMotionTests
{
    [Fact]
    public void A_kinematic_body_moved_by_script_pushes_a_dynamic_one()
    {
        using var f = NewWorld();
        var pusher = Box("Pusher", new Vector3(-2, 0.5f, 0)).GameObject;
        // Kinematic, so neither gravity nor the ball moves it, and its height must still be 0.5 at
        // the end. There is no floor, which is why gravity is switched off for the ball.
        pusher.GetComponent<Rigidbody>()!.isKinematic = true;
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0)).GameObject;
        ball.GetComponent<Rigidbody>()!.useGravity = false;

        // Fifty moves of 0.05 take the pusher from -2 to 0.5, past the ball's starting place at 0.
        // The step after each move lets the contact be solved before the next one.
        for (int i = 0; i < 50; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            f.Step();
        }

        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        Assert.True(ball.Transform.Position.X > 0.3f, $"ball at {ball.Transform.Position}");
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_a_push_wakes_it()
    {
        using var f = NewWorld();
        Floor();
        var go = Box("Box", new Vector3(0, 0.5f, 0)).GameObject;
        var rb = go.GetComponent<Rigidbody>()!;
        Assert.True(f.StepUntil(rb.IsSleeping, 600), "never fell asleep");

        rb.AddForce(Vector3.UnitY * 5f, ForceMode.VelocityChange);
        f.Step();
        Assert.False(rb.IsSleeping());
        Assert.True(go.Transform.Position.Y > 0.55f);
    }

    /// <summary>
    /// The first two modes act over the length of a step and the last two at once, hence the
    /// different amounts: 500 over a 0.02 s step on a mass of 1 adds the same speed as 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 500f)]
    [InlineData(ForceMode.Acceleration, 500f)]
    [InlineData(ForceMode.Impulse, 10f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_single_push_sets_a_sleeping_body_moving(ForceMode mode, float amount)
    {
        using var f = NewWorld();
        Floor();
        var rb = Box("Box", new Vector3(0, 0.5f, 0));
        // Without sleep first, the push would meet a body that is awake and prove nothing about
        // waking.
        Assert.True(f.StepUntil(rb.IsSleeping, 600), "never fell asleep");

        // The solver wakes the body only inside the next step: a force waiting for that step must not be dropped.
        rb.AddForce(Vector3.UnitX * amount, mode);
        f.Step(5);
        Assert.True(rb.Transform.Position.X > 0.5f, $"x {rb.Transform.Position.X}");
    }
}
