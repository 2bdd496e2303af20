using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>
/// The short cuts of the contact pass: pairs nobody listens to are kept without a full test while their bodies move
/// too little to part them (a listener added later must still see them as they stand), and a step with every body
/// asleep skips the per-body work (a body woken for that step must still be seen moving), and colliders that leave
/// are let go even while nothing moves.
/// </summary>
public class ContactShortcutTests
{
    private sealed class StayLog : Behaviour
    {
        public readonly List<(string hook, ContactPoint[] contacts)> heard = new();
        protected override void OnCollisionEnter(Collision c) => heard.Add(("Enter", c.contacts.ToArray()));
        protected override void OnCollisionStay(Collision c) => heard.Add(("Stay", c.contacts.ToArray()));
        protected override void OnCollisionExit(Collision c) => heard.Add(("Exit", c.contacts.ToArray()));
    }

    [Fact]
    public void A_listener_added_after_a_slow_slide_hears_a_stay_where_the_box_now_touches()
    {
        using var w = PhysicsFixture.NewWorld();
        var floor = PhysicsFixture.Floor();
        var rb = PhysicsFixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        w.Step(2);
        // Each step moves it far less than it would take to lift it off: no full test is needed to know it touches.
        for (int i = 0; i < 15; i++)
        {
            rb.Transform.Position += new Vector3(0.001f, 0f, 0f);
            w.Step();
        }
        w.StepUntil(() => rb.IsSleeping());
        var log = rb.GameObject.AddComponent<StayLog>();
        w.Step();

        Assert.NotEmpty(log.heard);
        var (hook, contacts) = log.heard[0];
        Assert.Equal("Stay", hook);
        Assert.True(ShapeContact.Touching(floor, rb.GetComponent<Collider>()!, ShapeContact.ContactTolerance, out var point, out _));
        Assert.Equal(point.X, contacts[0].point.X, 4);
    }

    [Fact]
    public void A_ball_raised_past_a_block_edge_in_small_steps_no_longer_touches_when_a_listener_comes()
    {
        using var w = PhysicsFixture.NewWorld();
        PhysicsFixture.Static<BoxCollider>("Block", Vector3.Zero);
        // Against the block's side; raised past its top edge its box still reaches the block's box, the ball does not.
        var ball = PhysicsFixture.Ball("Ball", new Vector3(0.995f, 0.4f, 0f), gravity: false);
        ball.isKinematic = true;
        w.Step(2);
        for (int i = 0; i < 110; i++)
        {
            ball.Transform.Position += new Vector3(0f, 0.005f, 0f);
            w.Step();
        }
        var log = ball.GameObject.AddComponent<StayLog>();
        w.Step(3);

        Assert.Empty(log.heard);
    }

    [Fact]
    public void A_sleeping_ball_set_moving_by_a_script_enters_with_its_speed_from_before_the_step()
    {
        using var w = PhysicsFixture.NewWorld();
        PhysicsFixture.Floor();
        var a = PhysicsFixture.Ball("A", new Vector3(0f, 0.5f, 0f));
        var b = PhysicsFixture.Ball("B", new Vector3(1.05f, 0.5f, 0f));
        var log = b.GameObject.AddComponent<ContactLog>();
        Assert.True(w.StepUntil(() => a.IsSleeping() && b.IsSleeping()));
        // The solver wakes the ball only inside the next step, which must still count as one with a body moving: the
        // floor slows the ball in that step, so its speed after the step is less.
        a.velocity = new Vector3(5f, 0f, 0f);
        w.Step();

        Assert.Equal(["CollisionEnter:A"], log.lines.Where(l => l.EndsWith(":A")));
        Assert.Equal(5f, log.collisions.Single(c => c.collider.Name == "A").relativeVelocity.Length(), 3);
    }

    [Fact]
    public void A_destroyed_collider_is_not_held_while_nothing_moves()
    {
        using var w = PhysicsFixture.NewWorld();
        PhysicsFixture.Floor();
        var box = PhysicsFixture.Box("Box", new Vector3(0f, 0.5f, 0f));
        var gone = AddAPostAndDestroyItOnceAllSleeps(w, box);
        w.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.TryGetTarget(out _));
    }

    // Nothing moves after the post goes, so no later pass looks at the colliders again.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Collider> AddAPostAndDestroyItOnceAllSleeps(TestWorld w, Rigidbody box)
    {
        var post = PhysicsFixture.Static<BoxCollider>("Post", new Vector3(5f, 0.5f, 0f));
        Assert.True(w.StepUntil(box.IsSleeping));
        w.World.Destroy(post.GameObject);
        w.Step();
        return new WeakReference<Collider>(post);
    }
}
