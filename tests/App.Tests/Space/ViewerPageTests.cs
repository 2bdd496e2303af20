/*
 * Tests three viewing pages, the solar system, the row of planets and the satellites, through a
 * PageFixture. One test covers what they share: a start message, a finish a fixed time after OK,
 * and a log entry at unload. The others check motion and touch by comparing positions, scales and
 * rotations before and after a gesture or a wait. On the planet row the order of touches matters:
 * the press on OK leaves its own point behind, so a tap on the row has to come before the first
 * measured swipe.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;
using LivePages.MiniGames.SpaceGames;
using LivePages.Tests.Dinosaurs;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Space;

public class ViewerPageTests
{
    /// <summary>
    /// Positions and scales count as equal when less than 0.001 apart; the constant hash keeps the
    /// comparer consistent with that tolerance.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near =
        EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-3f, _ => 0);

    [Theory]
    [InlineData("solarsystem", 60f)]
    [InlineData("planetrow", 40f)]
    [InlineData("satellites", 30f)]
    public void The_finish_comes_its_time_after_each_ok_and_the_unload_only_logs(string key, float seconds)
    {
        using var p = PageFixture.Of(key);
        Assert.Equal($"{key}_start", p.Message);
        p.PressOk();
        p.FinishComesAfter(seconds, $"{key}_finish");
        // The second OK must start the full time anew, not carry on from the first round.
        p.PressOk();
        Assert.Null(p.Message);
        p.FinishComesAfter(seconds, $"{key}_finish");
        // The count is taken just before the page is lost, so earlier entries do not matter and
        // exactly one more is expected.
        int disabled = p.Log.Count("Run Disable");
        p.Lose();
        Assert.Equal(disabled + 1, p.Log.Count("Run Disable"));
    }

    [Fact]
    public void Solar_system_orbits_its_labels_follow_and_a_pinch_together_enlarges_it()
    {
        using var p = PageFixture.Of("solarsystem");
        p.PressOk();
        var solar = p.PartAt("Solar").Transform;
        var earth = p.PartAt("Solar/Earth").Transform;
        var label = p.PartAt("Labels/EarthLabel").Transform;
        var sun = p.PartAt("Solar/Sun").Transform.Position;
        var before = earth.Position;
        float height = label.Position.Y;
        p.Seconds(2f);
        Assert.True(Vector3.Distance(before, earth.Position) > 1f, "the Earth stood still");
        // The Earth has moved, yet its distance from the Sun is the same to two decimals, so it
        // went round in a circle and did not drift off.
        Assert.Equal(Vector3.Distance(before, sun), Vector3.Distance(earth.Position, sun), 2);
        // The label takes X and Z from the Earth but keeps its own height, so it moves level above
        // the orbit.
        Assert.Equal(new Vector3(earth.Position.X, height, earth.Position.Z), label.Position, Near);
        Assert.True(Vector3.Dot(label.Forward, Camera.Main!.Transform.Forward) > 0.999f);

        // 100 pixels closer: +100 x 0.03 x 0.03 on every component; a wide spread takes it down to its floor.
        p.Pinch(300f, 200f);
        Assert.Equal(new Vector3(1.09f), solar.LocalScale, Near);
        // Spreading by 1000 pixels would take 0.9 off 1.09 and leave 0.19, so the scale is held at
        // 0.5.
        p.Pinch(200f, 1200f);
        Assert.Equal(new Vector3(0.5f), solar.LocalScale, Near);
    }

    [Theory]
    [InlineData(29f, false)]
    [InlineData(30f, false)]   // the test is strict
    [InlineData(31f, true)]
    public void A_swipe_right_steps_the_row_toward_its_end_only_past_30_pixels(float pixels, bool moves)
    {
        using var p = PageFixture.Of("planetrow");
        p.PressOk();
        var mars = p.PartAt("Row/Mars").Transform;
        // The OK press recorded its own point; a tap on the row's collider re-arms the swipe.
        var onRow = PageSteps.ScreenOf(p.Root().Transform.Position + new Vector3(-60, 15, -40));
        p.Tap(onRow);
        var before = mars.Position;
        // With steps: 1 the whole distance arrives in a single move, so the threshold is compared
        // with exactly 29, 30 or 31 pixels and not with smaller parts of them.
        p.Drag(onRow, new Vector2(pixels, 0), steps: 1);
        Assert.Equal(moves, Vector3.Distance(before, mars.Position) > 0.1f);
    }

    [Fact]
    public void After_a_swipe_begun_on_the_row_the_next_press_starts_from_its_own_point()
    {
        using var p = PageFixture.Of("planetrow");
        p.PressOk();
        var planets = p.Game<SwipeScript>().planets.Select(g => g.Transform).ToList();
        var onRow = PageSteps.ScreenOf(p.Root().Transform.Position + new Vector3(-60, 15, -40));
        p.Tap(onRow);   // the OK press recorded its own point; a tap on the row re-arms the swipe
        p.Drag(onRow, new Vector2(200, 0), steps: 5);
        var swiped = planets.Select(t => t.Position).ToList();

        // A press well to the left of where that swipe let go, held still: a swipe measured from the old point
        // would step the planets back at once.
        p.W.Backend.MoveMouse(onRow + new Vector2(-100, 0));
        // The swipe let go 200 pixels to the right of onRow and this press is 100 to the left.
        // Measured from the old point that is -300, ten times the 30-pixel threshold, so a stale
        // start would show within the five frames held.
        p.W.Backend.PressMouse();
        p.W.Step(5);
        p.W.Backend.ReleaseMouse();
        p.W.Step();
        Assert.Equal(swiped, planets.Select(t => t.Position), Near);
    }

    [Fact]
    public void Planet_row_swipes_out_and_back_and_pinches_between_its_bounds()
    {
        using var p = PageFixture.Of("planetrow");
        p.PressOk();
        var row = p.PartAt("Row").Transform;
        var end = p.PartAt("Row/End").Transform.Position;
        var planets = p.Game<SwipeScript>().planets.Select(g => g.Transform).ToList();
        var start = planets.Select(t => t.Position).ToList();

        // Drags that begin on the row's collider, 40 pixels a frame: one step a frame.
        var onRow = PageSteps.ScreenOf(p.Root().Transform.Position + new Vector3(-60, 15, -40));
        // 600 pixels in 15 frames is 40 a frame, over the 30 that a step needs. The return drag
        // starts where this one ended and covers the same distance.
        p.Drag(onRow, new Vector2(600, 0), steps: 15);
        var gathered = planets.Select(t => t.Position).ToList();
        for (int i = 0; i < planets.Count; i++)
            Assert.True(Vector3.Distance(gathered[i], end) < Vector3.Distance(start[i], end) - 0.5f, $"planet {i} did not gather");
        p.Drag(onRow + new Vector2(600, 0), new Vector2(-600, 0), steps: 15);
        for (int i = 0; i < planets.Count; i++)
            Assert.True(Vector3.Distance(planets[i].Position, start[i]) < Vector3.Distance(gathered[i], start[i]) - 0.5f, $"planet {i} did not go back");

        p.Pinch(200f, 500f);
        // A pixel is worth 0.03 x 0.03 = 0.0009 of scale, so spreading by 300 takes 0.27 off 1.
        Assert.Equal(new Vector3(0.73f), row.LocalScale, Near);
        p.Pinch(200f, 1200f);
        // 0.73 - 0.9 would be below zero; the floor here is 0.6.
        Assert.Equal(new Vector3(0.6f), row.LocalScale, Near);
        p.Pinch(1200f, 200f);
        // Closing by 1000 pixels adds 0.9 to the floor of 0.6. The same pinch again would make
        // 2.4, which is held at 1.8.
        Assert.Equal(new Vector3(1.5f), row.LocalScale, Near);
        p.Pinch(1200f, 200f);
        Assert.Equal(new Vector3(1.8f), row.LocalScale, Near);
    }

    [Fact]
    public void A_satellite_rolls_about_20_degrees_a_second_about_its_own_z()
    {
        using var p = PageFixture.Of("satellites");
        // Measured in its orbit's frame, which turns it round the Earth on its own.
        var sat = p.Game<SputnikScript>().Transform;
        // Turns an axis by the satellite's local rotation only, which leaves out the turning of
        // its parent. It reads the rotation at the time of the call, so calls before and after the
        // wait can be compared.
        Vector3 Local(Vector3 axis) => Vector3.Transform(axis, sat.LocalRotation);
        var forward = Local(Vector3.UnitZ);
        var right = Local(Vector3.UnitX);
        var place = sat.Position;
        p.Seconds(1f);
        // An unchanged forward axis means the roll is about z itself; the right axis then shows
        // how far it went, 20 degrees to the nearest whole one. No OK is pressed, so all this
        // already happens under the start message.
        Assert.Equal(1f, Vector3.Dot(forward, Local(Vector3.UnitZ)), 3);
        Assert.Equal(20f, Angles.Angle(right, Local(Vector3.UnitX)), 0);
        Assert.True(Vector3.Distance(place, sat.Position) > 1f, "the satellite does not go round the Earth");
    }
}
