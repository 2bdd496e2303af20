/*
 * Checks that values written from outside the solver survive the next step. Each test first steps
 * the world so that the body is simulated, or lets a clip drive it from the start, then compares
 * the result with what was written. The writes go through both the transform and the body's own
 * move methods, and these must agree on one pose. Mass changes, accumulated fall speed and waking
 * from sleep are covered the same way.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

/// <summary>Poses and settings that scripts and animators write into a body between steps.</summary>
public class ScriptedPoseTests
{
    private static readonly Quaternion Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6f);

    [Theory]
    [InlineData(true)]  // rotation written, then MovePosition
    [InlineData(false)] // position written, then MoveRotation
    public void A_move_keeps_the_other_half_of_the_pose_written_earlier_in_the_frame(bool rotationFirst)
    {
        using var w = NewWorld();
        var body = Box("Walker", new Vector3(0f, 5f, 0f), gravity: false);
        w.Step();
        var target = new Vector3(3f, 6f, 1f);
        if (rotationFirst)
        {
            body.Transform.Rotation = Tilt;
            // The tilt exists only on the transform at this point. A move that filled in the
            // rotation from the last simulated pose would undo it; the other branch tests the same
            // for position.
            body.MovePosition(target);
        }
        else
        {
            body.Transform.Position = target;
            body.MoveRotation(Tilt);
        }
        w.Step();
        Assert.True(Vector3.Distance(target, body.Transform.Position) < 1e-3f, $"position {body.Transform.Position}");
        // The absolute value is needed because q and -q are the same rotation. An untilted body
        // would score cos 15° = 0.966 and fail.
        Assert.True(MathF.Abs(Quaternion.Dot(Tilt, body.Transform.Rotation)) > 0.9999f, $"rotation {body.Transform.Rotation}");
    }

    [Theory]
    [InlineData(1f, 3f, 20f)]      // equal masses: the ball hands on most of its speed
    [InlineData(1000f, -1f, 0.2f)] // made heavy at run time: the box hardly moves
    public void A_mass_set_at_run_time_reaches_the_solver(float boxMass, float minSpeed, float maxSpeed)
    {
        using var w = NewWorld();
        var box = Box("Box", new Vector3(0f, 5f, 0f), gravity: false);
        var ballObject = Static<SphereCollider>("Ball", new Vector3(-3f, 5f, 0f)).GameObject;
        var ball = ballObject.AddComponent<Rigidbody>();
        ball.useGravity = false;
        w.Step();
        // Set after the body has joined the simulation, so the solver must pick up the new value.
        // At mass 1000 even a perfectly elastic hit gives the box only about 2 × 10 / 1001 = 0.02.
        box.mass = boxMass;
        ball.velocity = new Vector3(10f, 0f, 0f);
        w.StepSecondsOf(1f);
        Assert.InRange(box.velocity.X, minSpeed, maxSpeed);
    }

    [Fact]
    public void A_body_an_animator_holds_in_the_air_leaves_the_clip_at_rest()
    {
        using var w = NewWorld();
        Floor();
        var body = Box("Lift", new Vector3(0f, 5f, 0f));
        var clip = ControllerJson.EmptyClip("hold", 3f, loop: false);
        // The keys slide the body 2 units along x in 3 s while y stays at 5, against gravity that
        // remains on.
        clip.tracks.Add(new ClipTrack
        {
            path = "",
            property = TrackProperty.Position,
            keys = { new ClipKey(0f, new Vector4(0f, 5f, 0f, 0f)), new ClipKey(3f, new Vector4(2f, 5f, 0f, 0f)) },
        });
        var player = body.GameObject.AddComponent<ClipPlayer>();
        player.clip = clip;
        player.Play();
        w.StepSecondsOf(3f);
        Assert.Equal(5f, body.Transform.Position.Y, 1);
        // Three seconds of free fall would build up about 29 units a second. The clip's own pace
        // of 0.67 is over the limit too, so neither may remain in the body.
        Assert.True(body.velocity.Length() < 0.5f, $"velocity {body.velocity}");
    }

    [Fact]
    public void A_sleeping_body_moved_into_a_trigger_reports_its_entry()
    {
        using var w = NewWorld();
        Floor();
        var body = Box("Crate", new Vector3(0f, 0.5f, 0f));
        var gate = Static<BoxCollider>("Gate", new Vector3(10f, 1f, 0f));
        gate.size = new Vector3(2f, 2f, 2f);
        gate.isTrigger = true;
        var log = gate.GameObject.AddComponent<ContactLog>();
        w.StepSecondsOf(4f);
        // A precondition: if the crate were still awake, the move below would not test waking.
        Assert.True(body.IsSleeping());

        // The gate spans x from 9 to 11 and the crate lands in its middle, so the move has to wake
        // the body for the overlap to be noticed.
        body.MovePosition(new Vector3(10f, 0.5f, 0f));
        w.Step(2);
        Assert.Contains(log.lines, l => l.StartsWith("TriggerEnter"));
    }
}
