using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;
using LivePages.MiniGames.Sea;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Sea;

/// <summary>The five tap-to-move creature pages, played through the host and the main scene.</summary>
public class CreaturePageTests
{
    // Two spots of the sea floor far apart and far from where every creature starts.
    private static readonly Vector3[] Spots = [new(35, 0, 25), new(-25, 0, -15)];

    public static TheoryData<string, bool, bool> Pages() => new()
    {
        // page, plays the splash, has a start gate
        { "submarine", false, true },
        { "shark", true, true },
        { "jellyfish", true, false },
        { "anglerfish", true, true },
        { "piranha", true, true },
    };

    private static WaterWaveObject Wave => WaterWave.Find()!;

    /// <summary>Taps spot after spot until the creature has made that many trips (and finished its bite).</summary>
    private static void Trips(PageFixture p, TapWalker walker, int trips)
    {
        for (int i = 0; i < trips; i++)
        {
            int before = walker.comleteGame;
            // The far spot: the shark takes no tap within 35 of itself.
            var spot = Spots.MaxBy(x => Vector3.Distance(x, walker.Transform.Position));
            p.TapAt(spot);
            Assert.True(walker.HasTarget, $"trip {i + 1}: the tap gave no target");
            Assert.True(p.Until(() => walker.comleteGame == before + 1, 20f), $"trip {i + 1} never ended");
            Assert.True(Vector3.Distance(walker.Transform.Position, spot) < walker.targetBuffer);
            Assert.True(p.Until(() => !Creatures.Eating(walker), 2f), "the bite never ended");
        }
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_creature_page_plays_from_its_start_picture_through_five_trips_to_its_finish_and_again(string key, bool splash, bool gated)
    {
        using var p = PageFixture.Of(key);
        var walker = Creatures.Walker(p);
        Assert.Equal($"{key}_start", p.Message);
        var shows = p.CountMessages();

        for (int play = 0; play < 2; play++)
        {
            if (play == 0) p.PressOk();
            Assert.Null(p.Message);
            Assert.Equal(splash, Wave.image!.GameObject.ActiveSelf);
            Assert.Equal(0, walker.comleteGame);
            if (gated)
            {
                // Taps in the first two seconds of a play do nothing.
                p.TapAt(Spots[0]);
                Assert.False(walker.HasTarget);
                p.Seconds(2f);
            }
            Trips(p, walker, 5);
            p.W.Step(2);
            Assert.Equal($"{key}_finish", p.Message);
            Assert.Equal(play + 1, shows());
            // The finish stays once however long the creature stands at five.
            p.Seconds(1f);
            Assert.Equal(play + 1, shows());
            p.TapAt(Spots[1]);
            Assert.False(walker.HasTarget);
            p.PressOk();
        }
        Assert.Equal(2, p.Log.Count("Run PlayAgain"));
        Assert.Equal(3, p.Log.Count("Run StartGame"));
        Assert.DoesNotContain(p.Log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
