/*
 * Plays the ankylosaurus page through a page fixture: taps send the dinosaur walking, a tapped
 * palm is pushed over, and the third push brings the finish. Load gathers the game's script, its
 * mover and its animator into one record, and Push drives a full round from tap to home, checking
 * the flags in the order the game raises them: isPin on contact, isAfterPin when the push ends,
 * isReturnWay until the way back is over. The tests wait on those flags or on the animator state
 * with a time limit, so they do not depend on exact frame counts.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Dinosaurs;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Dinosaurs;

public class AnkylosaurusPageTests
{
    /// <summary>
    /// State reads the animator afresh at each call, so a condition passed to Until sees the
    /// current state and not the one at load.
    /// </summary>
    private sealed record Game(PageFixture P, AnkylozavrScript Anky, dino_MoveModelScript Move, Animator Animator)
    {
        public string State => Animator.GetCurrentStateInfo().Name;
        public PalmScript Palm(int i) => Anky.palms[i];
    }

    private static Game Load(PageFixture p)
    {
        var anky = p.Game<AnkylozavrScript>();
        return new Game(p, anky, anky.move_scr!, anky.GetComponent<Animator>()!);
    }

    /// <summary>Taps the foot of a palm and waits for the dinosaur to push it and walk back home to "Stay".</summary>
    private static void Push(Game g, int palm)
    {
        // The palm must still be standing and within eight seconds' walk at the mover's current
        // speed. The palm index counts from 0, while the failure messages count from 1.
        var p = g.P;
        p.TapAt(g.Palm(palm).Transform.Position + new Vector3(0, 3, 0));
        Assert.True(p.Until(() => g.State == "Move", 3f), $"no walk to palm {palm + 1} ({g.State})");
        Assert.True(p.Until(() => g.Palm(palm).isPin, 8f), $"palm {palm + 1} was not reached");
        Assert.Equal("Pin", g.State);
        // A palm being pushed has its collider off; the replay has to switch it on again before
        // the palm can be pushed another time.
        Assert.False(g.Palm(palm).GetComponent<Collider>()!.Enabled);
        Assert.True(p.Until(() => g.Palm(palm).isAfterPin, 2f), "the push did not end");
        Assert.True(p.Until(() => !g.Move.isReturnWay, 10f), "the way back did not end");
        Assert.True(g.Move.isStartStay);
        Assert.True(p.Until(() => !g.Move.IsMoving, 5f));
        // Home is matched only to about 2 units on each ground axis, so the walk back may stop a
        // little short. Only the replay is held to the exact start position.
        var home = g.Anky.Transform.Position - g.Anky.startPosition;
        Assert.True(MathF.Abs(home.X) <= 2.01f && MathF.Abs(home.Z) <= 2.01f, $"{home} from home");
    }

    [Fact]
    public void Three_pushed_palms_bring_the_finish_four_seconds_after_the_last_push_and_the_replay_raises_them()
    {
        using var p = PageFixture.Of("ankylosaurus");
        var g = Load(p);
        var home = g.Anky.Transform.Position;
        Assert.Equal("ankylosaurus_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);
        p.W.Step(3);
        Assert.False(g.Move.IsMoving);   // the OK release sent it nowhere
        Assert.Equal(home, g.Anky.Transform.Position);

        Push(g, 0);
        Push(g, 1);
        Assert.Null(p.Message);
        // The last push: the finish comes four seconds after the push ends, wherever the dinosaur then is.
        p.TapAt(g.Palm(2).Transform.Position + new Vector3(0, 3, 0));
        Assert.True(p.Until(() => g.Palm(2).isAfterPin, 10f));
        g.Move.maxSpeed = 2f;            // slow on the way back, so the finish catches it half way
        // Taken as soon as isAfterPin is seen, so the four seconds count from the end of the push
        // and not from the tap or the contact.
        double pushEnd = p.World.Time;
        p.FinishComesAt(pushEnd + 4, "ankylosaurus_finish");
        // The finish switches the mover off while isReturnWay is still set, which shows that it
        // did not wait for the dinosaur to reach home.
        Assert.False(g.Move.Enabled);
        Assert.True(g.Move.isReturnWay);
        // Up is (0, 1, 0) for a standing palm. A Y below 0.2 means it leans more than about 78
        // degrees, so it is practically lying down.
        var fallen = g.Palm(0).Transform.Up;
        Assert.True(fallen.Y < 0.2f, $"palm 1 still stands: {fallen}");

        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(home, g.Anky.Transform.Position);
        for (int i = 0; i < 3; i++)
        {
            Assert.False(g.Palm(i).isPin);
            Assert.True(g.Palm(i).GetComponent<Collider>()!.Enabled);
            Assert.Equal(Vector3.UnitY, g.Palm(i).Transform.Up);
        }
        // At the speed of 2 set above, the walk could outlast the eight seconds Push allows for
        // reaching a palm.
        g.Move.maxSpeed = 30f;
        Push(g, 1);   // it walks again: the replay cleared the way-back flags
    }

    [Fact]
    public void Every_walk_plays_its_walking_clip_also_after_a_walk_that_met_no_palm()
    {
        using var p = PageFixture.Of("ankylosaurus");
        var g = Load(p);
        p.PressOk();
        var start = g.Anky.Transform.Position;
        // Both targets are measured from the start place, but the second walk begins where the
        // first one stopped. No push or way back lies between them, so the animator must get into
        // "Move" again straight from an ordinary stop.
        foreach (var to in new[] { start + new Vector3(-30, 0, 25), start + new Vector3(30, 0, 10) })
        {
            p.TapAt(to);
            Assert.True(p.Until(() => g.State == "Move", 3f), $"no walk to {to}");
            Assert.True(p.Until(() => !g.Move.IsMoving, 10f));
            Assert.True(Vector3.Distance(to, g.Anky.Transform.Position) < 1f);
        }
    }

    [Fact]
    public void A_fast_walk_still_ends_its_push_and_turns_for_home()
    {
        using var p = PageFixture.Of("ankylosaurus");
        var g = Load(p);
        p.PressOk();
        (g.Move.maxSpeed, g.Move.acseleration) = (400f, 800f);
        p.TapAt(g.Palm(1).Transform.Position + new Vector3(0, 3, 0));
        Assert.True(p.Until(() => g.Palm(1).isPin, 5f));
        Assert.True(p.Until(() => g.Palm(1).isAfterPin, 2f), $"the push was cut ({g.State})");
        Assert.True(g.Move.isReturnWay);
    }

    [Fact]
    public void A_tap_under_the_start_picture_sends_it_walking_and_the_start_puts_it_back()
    {
        using var p = PageFixture.Of("ankylosaurus");
        var g = Load(p);
        var home = g.Anky.Transform.Position;
        p.TapAt(home + new Vector3(60, 0, 30));
        Assert.True(p.Until(() => g.State == "Move", 3f));
        p.Seconds(0.5f);
        Assert.NotEqual(home, g.Anky.Transform.Position);
        p.PressOk();
        Assert.True(g.Move.IsMoving);    // the walk carries on from the start place
        Assert.True(p.Until(() => g.State == "Move", 3f), $"{g.State} {g.Move.IsMoving} {g.Move.stopPos} {PageSteps.ScreenOf(home + new Vector3(60, 0, 30))}");
    }

    /// <summary>
    /// Headings run from +z toward +x, so (0, 1) is 0 and (1, 0) is 90. The rotLeft cases expect 5
    /// degrees more: 0 gives 5, 90 gives 95, and -90 gives -85, which wraps to 275. The rotRight
    /// case expects 5 less: 180 gives 175.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 5f, "rotLeft")]
    [InlineData(1f, 0f, 95f, "rotLeft")]
    [InlineData(-1f, 0f, 275f, "rotLeft")]   // -85
    [InlineData(0f, -1f, 175f, "rotRight")]
    public void A_walk_turns_it_to_the_walk_heading_plus_its_offset(float x, float z, float heading, string turn)
    {
        using var p = PageFixture.Of("ankylosaurus");
        var g = Load(p);
        p.PressOk();
        // Calls the mover directly instead of tapping, so the direction is exact and the turn
        // state can be checked at once, before any frame has run.
        g.Move.MoveTo(g.Anky.Transform.Position + new Vector3(x, 0, z) * 30f);
        Assert.Equal(turn, g.State);
        p.Seconds(1.05f);
        Assert.Equal(heading, Angles.Wrap360(g.Anky.Transform.EulerAngles.Y), 1);
    }

    [Fact]
    public void It_walks_at_its_own_ground_height()
    {
        using var p = PageFixture.Of("ankylosaurus");
        var g = Load(p);
        p.PressOk();
        g.Anky.Transform.Parent!.Position += new Vector3(0, 6, 0);   // its field a little above the page
        float y = g.Anky.Transform.Position.Y;
        var to = g.Anky.Transform.Position + new Vector3(40, 0, 20);
        // The tap names a point at height 0, 6 units below the raised field. A walk that took over
        // the target's height would sink the dinosaur, and the last check would fail.
        p.TapAt(to with { Y = 0 });
        Assert.True(p.Until(() => g.State == "Move", 3f));
        Assert.True(p.Until(() => !g.Move.IsMoving, 10f));
        Assert.Equal(y, g.Anky.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(0)]   // the palm to the left
    [InlineData(1)]   // ahead
    [InlineData(2)]   // to the right
    public void A_pushed_palm_falls_the_way_the_dinosaur_faced_away_from_it(int palm)
    {
        using var p = PageFixture.Of("ankylosaurus");
        var g = Load(p);
        p.PressOk();
        var tree = g.Palm(palm);
        p.TapAt(tree.Transform.Position + new Vector3(0, 3, 0));
        Assert.True(p.Until(() => tree.isPin, 8f), "the palm was not reached");
        // Position and facing are read at the moment of contact. Once the push has ended the
        // dinosaur turns for home, and its facing would no longer tell which way it pushed.
        var pusher = g.Anky.Transform.Position;
        var facing = g.Anky.Transform.Forward with { Y = 0 };
        Assert.True(p.Until(() => tree.isAfterPin, 2f));
        p.Wait(4f);
        var top = tree.Transform.Up;
        Assert.True(top.Y < 0.2f, $"the palm still stands: {top}");
        var fell = Vector3.Normalize(top with { Y = 0 });
        // Both directions are flattened to the ground and normalised, so the dot product is the
        // cosine of the angle between them: above 0.95 means within about 18 degrees.
        Assert.True(Vector3.Dot(fell, Vector3.Normalize(facing)) > 0.95f, $"it fell {fell}, the dinosaur faced {facing}");
        Assert.True(Vector3.Dot(fell, tree.Transform.Position - pusher) > 0f, "it fell onto the dinosaur");
    }
}
