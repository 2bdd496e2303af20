/*
 * Runs the manta flock page in a PageFixture and checks the manager's click count, the mantas'
 * goals and speeds, and when the finish message shows. Tests press OK first to close the start
 * picture, and that press already adds one to GetClick, so the tap counts below are offset by one.
 * Taps go in through the fixture and simulated seconds pass before the state is read back. The
 * flock rules are also tested without a page, on objects placed by hand in a TestWorld.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Sea;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Sea;

public class MantaFlockPageTests
{
    private static List<flockManta> Flock(PageFixture p) =>
        p.Root().GetComponentsInChildren<flockManta>().ToList();

    /// <summary>
    /// The log keeps the lines of earlier presses, so callers compare this count before and after a
    /// tap instead of reading it as a total.
    /// </summary>
    private static int Touches(PageFixture p) => p.Log.Lines.Count(l => l.Text.StartsWith("Touch: ", StringComparison.Ordinal));

    [Fact]
    public void Ten_mantas_swim_in_the_tank_and_a_tap_on_one_sends_all_of_them_to_it_fast_for_a_second()
    {
        using var p = PageFixture.Of("manta");
        var manager = p.Game<globalFlockManta>();
        var flock = Flock(p);
        Assert.Equal(10, flock.Count);
        // Sequence equality also checks order: allFish must list the mantas in the order the
        // component search returns them.
        Assert.Equal(flock.Select(m => m.GameObject), manager.allFish);
        var cube = manager.WaterCube!.Transform.Position;
        Assert.Equal(new Vector3(29, 9, 19), manager.Tank.size);
        Assert.False(manager.Water!.Enabled);
        p.PressOk();
        Assert.Equal(1, manager.GetClick);   // the OK press counts as a tap
        p.Seconds(1f);

        var target = flock[3];
        // Read before the tap, because the mantas swim on; the goals set by the tap are compared
        // with this point, with one unit of slack.
        var at = target.Transform.Position;
        int before = Touches(p);
        p.TapAt(at);
        // Each of the ten mantas logs its own touch line, so one tap adds ten.
        Assert.Equal(before + 10, Touches(p));
        var goal = target.Transform.Position;
        Assert.All(flock, m => Assert.True(m.turning));
        Assert.True(manager.click);
        // The raised speed is set in the update after the tap, so one step has to pass before it
        // is read.
        p.W.Step();
        Assert.All(flock, m => Assert.Equal(m.MaxSpeed + 1.5f, m.speed));
        Assert.All(flock.Where(m => m != target), m => Assert.True(Vector3.Distance(m.newGoalPos, at) < 1f));
        p.Seconds(1.1f);
        Assert.False(manager.click);
        // One from the OK press and one from the tap.
        Assert.Equal(2, manager.GetClick);
        Assert.Null(p.Message);
    }

    [Fact]
    public void The_fifth_tap_of_the_load_finishes_and_stays_up_every_frame_until_its_ok_makes_six()
    {
        using var p = PageFixture.Of("manta");
        var manager = p.Game<globalFlockManta>();
        Assert.False(manager.dno);   // the page's template lets it finish
        p.PressOk();
        var shown = p.CountMessages();
        // OK made the count 1, so these three taps bring it to 4, one short of the finish; the tap
        // after the loop makes 5.
        for (int i = 0; i < 3; i++)
        {
            p.Tap(PageSteps.Anywhere);
            p.Seconds(0.2f);
        }
        Assert.Equal(0, shown());
        p.Tap(PageSteps.Anywhere);
        Assert.Equal("manta_finish", p.Message);
        p.Seconds(0.5f);
        // Half a second at 60 steps a second is about 30 frames, and the count stays at 5 for all
        // of them.
        Assert.True(shown() >= 30, "the finish is not asked for in every frame at count 5");
        p.PressOk();
        Assert.Null(p.Message);
        // The OK press has moved the count on to 6, so the number of messages asked for must stay
        // at this value through four more taps.
        int after = shown();
        for (int i = 0; i < 4; i++) p.Tap(PageSteps.Anywhere);
        p.Seconds(0.5f);
        Assert.Equal(after, shown());

        // A fresh load finishes again at its own fifth tap.
        p.Lose();
        Assert.Empty(p.World.FindObjectsOfType<flockManta>());
        p.Find(PageRow.Get("manta").Target);
        p.PressOk();
        // The new load counts from zero: OK makes 1 and four taps make 5.
        for (int i = 0; i < 4; i++) p.Tap(PageSteps.Anywhere);
        Assert.Equal("manta_finish", p.Message);
    }

    [Fact]
    public void With_dno_set_five_taps_never_finish()
    {
        using var p = PageFixture.Of("manta");
        // Must be set before the taps: OK and six taps take the count from 1 to 7, through the 5
        // that would finish.
        p.Game<globalFlockManta>().dno = true;
        p.PressOk();
        var shown = p.CountMessages();
        for (int i = 0; i < 6; i++) p.Tap(PageSteps.Anywhere);
        p.Seconds(1f);
        Assert.Equal(0, shown());
    }

    /// <summary>Three members placed by hand: the rules' grouping, avoiding and speed.</summary>
    [Fact]
    public void The_flock_rules_group_within_three_units_avoid_within_two_and_leave_a_lone_member_alone()
    {
        using var w = new TestWorld();
        GameObject Member(string name, Vector3 at, float speed)
        {
            var o = new GameObject(name);
            o.Transform.Position = at;
            o.AddComponent<flockManta>().speed = speed;
            return o;
        }
        var me = Member("me", Vector3.Zero, 1f);
        var near = Member("near", new Vector3(1.5f, 0, 0), 2f);
        var close = Member("close", new Vector3(0, 0, 2.5f), 4f);
        var far = Member("far", new Vector3(0, 0, 10f), 3f);
        // The roster holds the moving member itself and an empty slot; Apply has to pass over
        // both.
        var roster = new GameObject?[] { me, near, close, far, null };
        var before = me.Transform.Rotation;
        float? group = FlockRules.Apply(me.Transform, roster, new Vector3(0, 0, 5), 5f, 1f / 60f, o => o.GetComponent<flockManta>()!.speed);
        // The sum starts at 0.1 and takes the speeds of near (1.5 away) and close (2.5 away), then
        // divides by two: (0.1 + 2 + 4) / 2 = 3.05. The member's own speed 1 and far's speed 3,
        // ten units off, stay out.
        Assert.Equal((0.1f + 2f + 4f) / 2f, group!.Value, 4);
        Assert.NotEqual(before, me.Transform.Rotation);

        far.Transform.Rotation = before;
        // The nearest other member, close, is 7.5 units away, so there is no group: the result is
        // null and the rotation must stay as it was.
        Assert.Null(FlockRules.Apply(far.Transform, roster, Vector3.Zero, 5f, 1f / 60f, _ => 1f));
        Assert.Equal(before, far.Transform.Rotation);
    }

    /// <summary>A person aims at a manta as drawn, and a finger lands a little beside its middle.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(12f, 0f)]
    [InlineData(0f, -12f)]
    public void A_tap_on_a_drawn_manta_sends_the_flock_to_it(float dx, float dy)
    {
        using var p = PageFixture.Of("manta");
        var flock = Flock(p);
        p.PressOk();
        p.Seconds(1f);
        foreach (var target in flock.Take(4))
        {
            // Measured again for each target, since the flock has moved since the last tap.
            var drawn = ModelOnScreen.Of(target.GameObject);
            int before = Touches(p);
            p.Tap(drawn.center + new Vector2(dx, dy));
            Assert.Equal(before + 10, Touches(p));
            Assert.All(flock.Where(m => m != target), m => Assert.True(Vector3.Distance(m.newGoalPos, target.Transform.Position) < 1f));
            // Longer than the second a tap lasts, so the next tap meets a flock that is no longer
            // rushing.
            p.Seconds(1.2f);
        }
    }
}
