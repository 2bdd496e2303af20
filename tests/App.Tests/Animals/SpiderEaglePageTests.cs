/*
 * Plays the spider page with taps and the eagle page with held keys, both through PageFixture and
 * simulated time. The spider tests tap points on the page and wait until the arrival counter rises
 * or the target is gone. The eagle tests wait out the take-off clip, during which steering has no
 * effect, and then look at position, heading and messages. A click on OK is also a tap for the
 * spider, so its tests must replace, wait out or avoid the walk that the click starts.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Animals;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Animals;

/// <summary>The spider that walks to taps and the eagle that flies through its rings, through the host.</summary>
public class SpiderEaglePageTests
{
    // ---- Spider ---------------------------------------------------------------------------------------------------

    private static readonly Vector3[] TapPoints =
        [new(-110, 0, 40), new(110, 0, -30), new(-100, 0, -50), new(100, 0, 50), new(0, 0, -70)];

    [Fact]
    public void Spider_walks_to_five_taps_after_the_start_and_shows_no_finish()
    {
        using var p = PageFixture.Of("spider");
        var spider = p.Game<SpiderPointClickMovement>();
        var shown = p.CountMessages();
        p.PressOk();
        Assert.Null(p.Message);
        float height = spider.Transform.Position.Y;
        foreach (var point in TapPoints)
        {
            // Read afresh for each tap, so the wait below asks for exactly one more arrival than
            // before this tap.
            int arrivals = spider.comleteGame;
            p.TapAt(point);
            Assert.True(spider.HasTarget, $"a tap at {point} set no target");
            Assert.Equal(point.X, spider.FlagObject!.Transform.Position.X, 1);
            Assert.True(p.Until(() => spider.comleteGame == arrivals + 1, 12f), $"the spider did not reach {point}");
            // The spider stops short of the flag by up to its targetBuffer; the extra unit is
            // tolerance for where the last step leaves it.
            Assert.True(Vector3.Distance(spider.Transform.Position, spider.FlagObject.Transform.Position) < spider.targetBuffer + 1f);
            Assert.Equal(height, spider.Transform.Position.Y, 3);
        }
        // Exactly five, one for each tap, so the press on OK has added no arrival of its own.
        Assert.Equal(5, spider.comleteGame);
        Assert.True(spider.comleteGame2);
        p.Seconds(1f);
        // The extra second gives a late message time to appear. The counter would also catch one
        // that came and went during the walks.
        Assert.Equal(0, shown());
        Assert.Null(p.Message);
    }

    [Fact]
    public void Spider_tap_within_its_reach_counts_at_once_and_a_new_tap_replaces_the_target()
    {
        using var p = PageFixture.Of("spider");
        var spider = p.Game<SpiderPointClickMovement>();
        p.PressOk();
        p.W.Step();
        int arrivals = spider.comleteGame;
        // Twenty units to the side is close enough to count without a walk. The tap itself is made
        // at height 0, like the other tap points.
        var near = spider.Transform.Position + new Vector3(20, 0, 0);
        p.TapAt(near with { Y = 0 });
        Assert.Equal(arrivals + 1, spider.comleteGame);
        Assert.False(spider.HasTarget);

        p.TapAt(TapPoints[0]);
        p.Seconds(0.3f);
        p.TapAt(TapPoints[1]);
        Assert.Equal(TapPoints[1].X, spider.TargetPosition.X, 1);
        Assert.True(p.Until(() => !spider.HasTarget, 15f));
        // Two arrivals since the first reading: the near tap and the last one. The walk to the
        // first far point was cut off after 0.3 seconds and must not count.
        Assert.Equal(arrivals + 2, spider.comleteGame);
    }

    [Fact]
    public void Spider_stand_turns_half_round_when_play_starts_and_its_controller_turns_back_so_the_spider_stays_put()
    {
        using var p = PageFixture.Of("spider");
        var spider = p.Game<SpiderPointClickMovement>();
        var stand = p.PartAt("Pivot").Transform;
        var head = spider.Transform.Find("Model/Head")!;
        var at = spider.Transform.Position;
        var flag = spider.FlagObject!.Transform.Position;
        // The vector from the body to the head stands for the facing. Comparing it before and
        // after shows a turn that the position alone would miss.
        var facing = head.Position - at;
        p.World.GetSystem<EnterPressesOk>();
        p.W.TapKey(Key.Enter);                   // OK by the key: a click on OK would also send the spider there
        Assert.Null(p.Message);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 leaves room for about 1.6 degrees.
        Assert.True(Quaternion.Dot(stand.Rotation, Angles.Euler(0, 180, 0)) > 0.9999f, "the stand did not turn half round");
        // The controller below it takes the turn back: the spider and its flag stand where they stood, facing as before.
        Assert.True(Vector3.Distance(at, spider.Transform.Position) < 0.01f, $"the spider jumped to {spider.Transform.Position}");
        Assert.True(Vector3.Distance(flag, spider.FlagObject.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(facing, head.Position - spider.Transform.Position) < 0.01f, "the spider turned");
        // A walk after the turn shows that taps still lead to the right place. A target turned
        // half round with the stand would lie near (110, 0, -40) instead of (-110, 0, 40).
        p.TapAt(TapPoints[0]);
        Assert.True(p.Until(() => !spider.HasTarget, 12f));
        Assert.True(Vector3.Distance(spider.Transform.Position, TapPoints[0] with { Y = at.Y }) < spider.targetBuffer);
    }

    [Fact]
    public void Spider_tap_on_the_desk_beside_its_page_sends_it_nowhere()
    {
        using var p = PageFixture.Of("spider");
        var spider = p.Game<SpiderPointClickMovement>();
        p.PressOk();
        p.Seconds(3f);                            // the OK press was a tap too: let that walk end
        var flag = spider.FlagObject!.Transform.Position;
        p.TapAt(new Vector3(170, 0, 0));          // beyond the page's right edge (the page is 240 x 180)
        Assert.False(spider.HasTarget);
        Assert.Equal(flag, spider.FlagObject.Transform.Position);
    }

    // ---- Eagle ----------------------------------------------------------------------------------------------------

    /// <summary>Steers with the "move" keys toward the nearest ring still up until none is left (or time runs out).</summary>
    private static bool FlyThroughRings(PageFixture p, EagleGameController game, float seconds = 90f)
    {
        var eagle = game.eagle!.Transform;
        var held = new HashSet<Key>();
        bool done = false;
        // The limit is counted in steps, 60 to the second, so 90 seconds allow 5400. The rings are
        // counted before each step, and the loop ends as soon as none is left.
        for (int i = 0; i < seconds * 60 && !(done = game.QuantityActiveCheckpoints() == 0); i++)
        {
            var next = game.checkpoints.Where(c => c.IsActiveAndEnabled)
                .OrderBy(c => Vector3.Distance(c.Transform.Position, eagle.Position)).First();
            var to = next.Transform.Position - eagle.Position;
            // X comes first, so the bearing is measured from +Z towards +X: a ring straight to the
            // right gives 90 degrees, hence up = 0 and right = 1, and only D is held.
            float bearing = MathF.Atan2(to.X, to.Z);
            var want = new HashSet<Key>();
            float up = MathF.Cos(bearing), right = MathF.Sin(bearing);
            // 0.38 is about the sine of 22.5 degrees, which splits the circle into eight equal
            // directions. At 45 degrees both parts are 0.71, so W and D are held together.
            if (up > 0.38f) want.Add(Key.W);
            if (up < -0.38f) want.Add(Key.S);
            if (right > 0.38f) want.Add(Key.D);
            if (right < -0.38f) want.Add(Key.A);
            // Only changes are sent, so a key wanted in successive steps stays down. ToList
            // settles the difference before the loop body alters the held set.
            foreach (var k in held.Except(want).ToList()) { p.W.Backend.ReleaseKey(k); held.Remove(k); }
            foreach (var k in want.Except(held).ToList()) { p.W.Backend.PressKey(k); held.Add(k); }
            p.W.Step();
        }
        // Keys still down would steer the next play, so they are let go and one step is run with
        // them up.
        foreach (var k in held) p.W.Backend.ReleaseKey(k);
        p.W.Step();
        return done;
    }

    [Fact]
    public void Eagle_takes_off_flies_through_every_ring_to_one_finish_and_again_after_the_ok()
    {
        using var p = PageFixture.Of("eagle");
        var game = p.Game<EagleGameController>();
        var eagle = game.eagle!;
        var shown = p.CountMessages();
        Assert.Equal(0, eagle.AnimStatus);
        p.PressOk();
        for (int play = 1; play <= 2; play++)
        {
            Assert.Null(p.Message);
            Assert.Equal(game.spawnPos, eagle.Transform.Position);
            Assert.True(FlyThroughRings(p, game), $"play {play}: rings left {game.QuantityActiveCheckpoints()}");
            p.W.Step();
            Assert.Equal("eagle_finish", p.Message);
            p.Seconds(2f);
            // The total must equal the play number: each play shows one finish, and two more
            // seconds of flight add none.
            Assert.Equal(play, shown());
            p.PressOk();
        }
        Assert.Equal(2, p.Log.Count("Конец игры"));
        // Three starts for two ends: the first OK starts a play, and so does the OK after each of
        // the two finishes.
        Assert.Equal(3, p.Log.Count("Старт игры"));
    }

    [Fact]
    public void Eagle_is_still_during_take_off_then_flies_on_at_its_speed()
    {
        using var p = PageFixture.Of("eagle");
        var game = p.Game<EagleGameController>();
        var eagle = game.eagle!;
        float takeOff = eagle.anim!.GetClipLength(EagleController.TakeOffClip);
        Assert.True(takeOff > 1f);
        p.PressOk();
        var rotation = eagle.Transform.Rotation;
        // D is held through the take-off to show that it neither moves nor turns the eagle. The
        // check comes 0.1 seconds before the clip's end, and the key is up again before flight
        // begins.
        p.W.Backend.PressKey(Key.D);
        p.Seconds(takeOff - 0.1f);
        Assert.Equal(game.spawnPos, eagle.Transform.Position);
        Assert.Equal(rotation, eagle.Transform.Rotation);
        Assert.Equal(2, eagle.AnimStatus);
        p.W.Backend.ReleaseKey(Key.D);
        // This passes the remaining 0.1 seconds and 0.2 more, so the measured second lies wholly
        // in free flight. The distance covered in one second is the speed, compared to the nearest
        // whole unit.
        p.Seconds(0.3f);
        var from = eagle.Transform.Position;
        p.Seconds(1f);
        Assert.Equal(eagle.speed, Vector3.Distance(from, eagle.Transform.Position), 0);
        Assert.Equal(game.spawnPos.Y, eagle.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f)]
    [InlineData(new[] { Key.D }, 90f)]
    [InlineData(new[] { Key.S }, 180f)]
    [InlineData(new[] { Key.A }, 270f)]
    [InlineData(new[] { Key.W, Key.D }, 45f)]
    [InlineData(new Key[0], 0f)] // a centred stick keeps the first play's heading, 0
    public void Eagle_heading_follows_the_stick_direction(Key[] keys, float heading)
    {
        using var p = PageFixture.Of("eagle");
        var game = p.Game<EagleGameController>();
        var eagle = game.eagle!;
        p.PressOk();
        Assert.True(p.Until(() => eagle.AnimStatus == 2, 1f));
        // Keys go down only after the whole take-off clip. The three seconds that follow are for
        // the eagle to come round, up to 180 degrees for S.
        p.Seconds(eagle.anim!.GetClipLength(EagleController.TakeOffClip));
        foreach (var k in keys) p.W.Backend.PressKey(k);
        p.Seconds(3f);
        Assert.Equal(heading, eagle.Heading, 1);
        // DeltaAngle compares across the wrap, so a yaw of -90 matches a heading of 270. The body
        // may lag by 3 degrees, while Heading itself must agree to one decimal.
        Assert.InRange(MathF.Abs(Angles.DeltaAngle(Angles.ToEuler(eagle.Transform.Rotation).Y, heading)), 0f, 3f);
        foreach (var k in keys) p.W.Backend.ReleaseKey(k);
    }
}
