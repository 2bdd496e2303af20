using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Transport;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

public class PlanetWalkTests
{
    private const float Radius = 18f;

    private sealed class Walk(PageFixture p)
    {
        public Transform Walker { get; } = p.Part("Walker").Transform;
        public Vector3 Centre { get; } = p.Part("Planet").Transform.Position;
        public Vector3 Out => Vector3.Normalize(Walker.Position - Centre);
        public float Height => Vector3.Distance(Walker.Position, Centre) - Radius;

        /// <summary>Holds keys for a while and gives the angle walked over the planet's surface, in degrees.</summary>
        public float Hold(float seconds, params Key[] keys)
        {
            foreach (var k in keys) p.W.Backend.PressKey(k);
            float walked = 0f;
            var last = Out;
            int frames = (int)MathF.Ceiling(seconds / p.W.StepSeconds);
            for (int i = 0; i < frames; i++)
            {
                p.W.Step();
                walked += MathF.Acos(Math.Clamp(Vector3.Dot(last, Out), -1f, 1f)) * 180f / MathF.PI;
                last = Out;
                Assert.InRange(Height, -0.2f, 1.5f);
                Assert.True(Vector3.Dot(Walker.Up, Out) > 0.95f, "the walker stands up on the surface");
            }
            foreach (var k in keys) p.W.Backend.ReleaseKey(k);
            p.W.Step();
            return walked;
        }
    }

    [Fact]
    public void The_walker_stands_walks_turns_and_runs_round_the_whole_planet()
    {
        using var p = PageFixture.Of("planetwalk");
        var walk = new Walk(p);
        var legs = p.PartAt("Walker/Figure/LegL").Transform;
        // Its animation controller was not set in the template: the walker takes its own at start.
        Assert.NotNull(p.Game<PlayerController1>().anim);

        // It settles on the planet's top and stands there.
        p.Seconds(1f);
        Assert.InRange(walk.Hold(2f), 0f, 0.5f);
        Assert.Equal(Quaternion.Identity, legs.LocalRotation);

        // Walking: 2 units a second whatever the push, legs swinging; the frame's axis value goes to the log.
        var before = p.Log.Lines.Count;
        float walked = walk.Hold(5f, Key.W) * MathF.PI / 180f * Radius;
        Assert.InRange(walked, 8f, 10.5f);
        Assert.Contains(p.Log.Lines.Skip(before), l => l.Text == "1");
        var facing = walk.Walker.Forward;

        // A and D turn it about its own up axis; then it runs at twice the pace, on round the whole planet.
        walk.Hold(0.5f, Key.D);
        Assert.True(Vector3.Dot(facing, walk.Walker.Forward) < 0.9f, "turned");
        var start = walk.Out;
        float round = 0f;
        float run = walk.Hold(5f, Key.W, Key.LeftShift) * MathF.PI / 180f * Radius;
        Assert.InRange(run, 18f, 21f);
        Assert.NotEqual(Quaternion.Identity, legs.LocalRotation);
        round += run / Radius * 180f / MathF.PI;
        round += walk.Hold(27f, Key.W, Key.LeftShift);
        Assert.True(round > 360f, $"walked {round} degrees");

        // S walks it back.
        var here = walk.Walker.Position;
        walk.Hold(2f, Key.S);
        Assert.True(Vector3.Dot(walk.Walker.Position - here, walk.Walker.Forward) < -2f, "walked back");
    }
}
