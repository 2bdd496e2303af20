using LivePages.Engine;
using LivePages.MiniGames.Animals;
using LivePages.MiniGames.Transport;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

/// <summary>The airplane and the eagle flown as a person flies them: keys at a person's pace, the craft in sight.</summary>
public class FlightByHandTests
{
    // The flight pages are 240 × 180; a turn back may carry the craft a little past the edge.
    private const float PageHalfWidth = 130f, PageHalfDepth = 100f;

    private static (Transform craft, Func<IEnumerable<Transform>> ringsUp, Func<bool> done) Course(PageFixture p, string key)
    {
        if (key == "eagle")
        {
            var game = p.Game<EagleGameController>();
            return (game.eagle!.Transform, () => game.checkpoints.Where(c => c.IsActiveAndEnabled).Select(c => c.Transform),
                () => p.Message == "eagle_finish");
        }
        var rings = p.Root().GetComponentsInChildren<Chekpoitnt>();
        return (p.Game<Airplane>().Transform, () => rings.Where(r => r.GameObject.ActiveInHierarchy).Select(r => r.Transform),
            () => p.Message == "airplane_finish");
    }

    [Theory]
    [InlineData("eagle")]
    [InlineData("airplane")]
    public void A_person_with_the_keys_flies_through_the_rings_and_never_loses_sight_of_the_craft(string key)
    {
        using var p = PageFixture.Of(key);
        var (craft, ringsUp, done) = Course(p, key);
        p.PressOk();
        int outOfView = 0;
        Assert.True(KeyPilot.Fly(p, craft, ringsUp, done, 90f, seen => outOfView += seen ? 0 : 1),
            $"{ringsUp().Count()} rings still up; the craft is at {craft.Position}");
        Assert.Equal(0, outOfView);
    }

    [Theory]
    [InlineData("eagle", Key.W)]
    [InlineData("eagle", Key.D)]
    [InlineData("airplane", Key.A)]
    [InlineData("airplane", Key.S)]
    public void Left_alone_or_held_toward_an_edge_the_flight_stays_over_its_page(string key, Key edge)
    {
        using var p = PageFixture.Of(key);
        var (craft, _, _) = Course(p, key);
        p.PressOk();
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            // Twenty seconds with the stick untouched, then twenty held toward one side.
            if (frame == 60 * 20) p.W.Backend.PressKey(edge);
            p.W.Step();
            var over = p.Root().Transform.InverseTransformPoint(craft.Position);
            Assert.True(MathF.Abs(over.X) < PageHalfWidth && MathF.Abs(over.Z) < PageHalfDepth && KeyPilot.InView(craft.Position),
                $"off its page after {frame / 60f:F1} s at {craft.Position}");
        }
        p.W.Backend.ReleaseKey(edge);
    }
}
