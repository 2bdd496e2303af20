/*
 * Steps BmpGameScript in a TestWorld with a GameEvents hub whose messageShow only counts calls,
 * first with no fires and then with one that is lit late and put out.
 */
using LivePages.Engine;
using LivePages.MiniGames.Military;

namespace LivePages.Tests.Military;

/// <summary>The drive-and-clear count on a bare game, without the host.</summary>
public class ClearCountTests
{
    [Fact]
    public void A_page_without_fires_never_finishes_and_fires_lit_after_the_start_are_not_counted()
    {
        using var w = new TestWorld();
        var root = new GameObject("Game");
        var hub = root.AddComponent<LivePages.Host.GameEvents>();
        int shown = 0;
        hub.messageShow = (_, _, _) => shown++;
        var game = root.AddComponent<BmpGameScript>();
        game.events = hub;
        w.Step(5);
        Assert.Equal(0, shown);

        // It has the right tag and parent, so only its late arrival keeps it out of the count.
        var late = new GameObject("Fire1") { Tag = BmpGameScript.FireTag };
        late.Transform.SetParent(root.Transform);
        w.Step();
        late.SetActive(false);
        w.Step(5);
        Assert.Equal(0, shown);
        Assert.Equal(0, game.Score);
    }
}
