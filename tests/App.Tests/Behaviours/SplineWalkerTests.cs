/*
 * Runs a spline walker for a known number of frames and compares its progress, direction and place
 * with hand-worked values. Load reads a template in which the car's walker names the track's
 * spline by path, instantiates it, and returns the walker and its car. A frame of 0.05 s on a
 * two-second walk adds 1/40 to the progress, so frame counts convert directly.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class SplineWalkerTests
{
    /// <summary>
    /// Evenly spaced points make x equal 6 times the progress, and the track's z of 10 shows
    /// whether the car is placed in world space.
    /// </summary>
    private const string Track = """
        { "name": "Track", "position": [0, 0, 10], "components": [ { "type": "BezierSpline",
          "points": [[0,0,0],[1,0,0],[2,0,0],[3,0,0],[4,0,0],[5,0,0],[6,0,0]],
          "modes": ["Free","Free","Free"] } ] }
        """;

    private static (SplineWalker walker, GameObject car) Load(TestWorld w, string mode, float duration = 2f, bool lookForward = false)
    {
        var json = $$"""
            { "name": "Game", "children": [ {{Track}},
              { "name": "Car", "components": [ { "type": "SplineWalker", "spline": "Game/Track:BezierSpline",
                "duration": {{duration}}, "mode": "{{mode}}", "lookForward": {{(lookForward ? "true" : "false")}} } ] } ] }
            """;
        var game = w.World.Instantiate(TemplateFile.Read(w.World, json));
        var car = game.Transform.Find("Car")!.GameObject;
        return (car.GetComponent<SplineWalker>()!, car);
    }

    /// <summary>
    /// Sixty frames are 3 s, or 1.5 walks. Once stops at 1, Loop wraps to 0.5, and PingPong has
    /// turned at 1 and come back to 0.5.
    /// </summary>
    [Theory]
    [InlineData("Once", 1f, true)]
    [InlineData("Loop", 0.5f, true)]
    [InlineData("PingPong", 0.5f, false)]
    public void Three_seconds_on_a_two_second_walk(string mode, float progress, bool forward)
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var (walker, car) = Load(w, mode);
        w.Step(60);
        Assert.Equal(progress, walker.Progress, 3);
        Assert.Equal(forward, walker.GoingForward);
        Assert.Equal(6f * progress, car.Transform.Position.X, 2);
        Assert.Equal(10f, car.Transform.Position.Z, 3);
    }

    [Fact]
    public void PingPong_turns_again_at_the_start()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var (walker, _) = Load(w, "PingPong");
        w.Step(90);   // 4.5 s: out, back, and a quarter out again
        Assert.True(walker.GoingForward);
        Assert.Equal(0.25f, walker.Progress, 3);
    }

    [Fact]
    public void A_paused_walker_keeps_its_progress_and_direction()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var (walker, car) = Load(w, "PingPong");
        w.Step(50);                     // 2.5 s: on the way back
        walker.Enabled = false;
        var before = car.Transform.Position;
        // Unpaused, these 40 frames would be one full walk length.
        w.Step(40);
        Assert.Equal(before, car.Transform.Position);
        walker.Enabled = true;
        // Progress was 0.75 on the way back at the pause; ten more frames take off 0.25.
        w.Step(10);
        Assert.False(walker.GoingForward);
        Assert.Equal(0.5f, walker.Progress, 3);
    }

    [Fact]
    public void Looking_forward_faces_along_the_spline()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var (_, car) = Load(w, "Loop", lookForward: true);
        w.Step(10);
        Assert.True(Vector3.Distance(Vector3.UnitX, car.Transform.Forward) < 1e-4f);
    }
}
