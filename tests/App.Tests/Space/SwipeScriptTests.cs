/*
 * Tests the swipe component on a bare row of planets, without the page around it. A helper builds
 * the row and the end point, and hands back the starting positions for comparison. The tests then
 * press the mouse, step so the press is recorded, and move it: to the right sends the planets to
 * the end, to the left brings them back.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.SpaceGames;

namespace LivePages.Tests.Space;

public class SwipeScriptTests
{
    /// <summary>A row of planets one unit apart with a swipe that covers the whole way in one step.</summary>
    private static SwipeScript Row(int count, out List<Vector3> start)
    {
        var swipe = new GameObject("row").AddComponent<SwipeScript>();
        swipe.endPosition = new GameObject("end");
        swipe.endPosition.Transform.Position = new Vector3(50, 0, 0);
        swipe.speed = 60f;
        start = new List<Vector3>();
        for (int i = 0; i < count; i++)
        {
            var planet = new GameObject($"planet{i}");
            planet.Transform.Position = new Vector3(i, 0, 0);
            swipe.planets.Add(planet);
            start.Add(planet.Transform.Position);
        }
        return swipe;
    }

    /// <summary>
    /// Rows of different lengths show that the whole list is moved, whatever its count.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(12)]
    public void Every_planet_of_the_list_goes_to_the_end_and_comes_back(int count)
    {
        using var w = new TestWorld();
        var swipe = Row(count, out var start);
        var b = w.Backend;
        b.MoveMouse(new Vector2(400, 300));
        b.PressMouse();
        // The press must be seen at x = 400 before the pointer moves, since the swipe is measured
        // from there.
        w.Step(2);
        b.MoveMouse(new Vector2(440, 300));
        w.Step();
        Assert.All(swipe.planets, p => Assert.Equal(new Vector3(50, 0, 0), p.Transform.Position));
        // Moving 40 pixels back with the button still down reverses the swipe. The positions are
        // compared exactly, so the planets must land on their starting points.
        b.MoveMouse(new Vector2(400, 300));
        w.Step();
        Assert.Equal(start, swipe.planets.Select(p => p.Transform.Position));
        b.ReleaseMouse();
        w.Step();
    }

    [Fact]
    public void A_speed_of_zero_records_the_swipe_but_moves_nothing()
    {
        using var w = new TestWorld();
        var swipe = Row(9, out var start);
        // Replaces the helper's 60. The 100 pixel move is well beyond the 40 that shift the row in
        // the other test, so the speed alone holds the planets still.
        swipe.speed = 0f;
        w.Backend.MoveMouse(new Vector2(400, 300));
        w.Backend.PressMouse();
        w.Step(2);
        w.Backend.MoveMouse(new Vector2(500, 300));
        w.Step();
        Assert.Equal(start, swipe.planets.Select(p => p.Transform.Position));
    }
}
