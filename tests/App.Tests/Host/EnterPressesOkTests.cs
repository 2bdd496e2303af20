/*
 * Brings the main scene to a page's start message and checks that Enter starts the game only after
 * StartCanvas is switched off. The panel is up in both halves, so the canvas alone makes the
 * difference between no start and one start.
 */
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests.Host;

public class EnterPressesOkTests
{
    [Fact]
    public void Enter_presses_ok_only_once_the_start_screens_no_longer_cover_the_panel()
    {
        using var w = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        var world = w.World;
        // The result is dropped: the call is there to have the system in the world before frames
        // run.
        world.GetSystem<EnterPressesOk>();
        DeskTracker.Of(world).UserControl = false;
        Assert.True(SceneManager.Of(world).LoadScene("MainScene"));
        Assert.True(w.StepUntil(() => DeskTracker.Of(world).Desk.Pages.Count > 0, 60));
        var tracker = DeskTracker.Of(world);
        tracker.Camera.PlaceOver(tracker.Desk.Find("T34-A")!, DeskCamera.ViewingPitch);
        Assert.True(w.StepUntil(() => w.Log.Count("Run Enable") > 0, 120));
        // If the panel were not up, the zero count below would prove nothing.
        Assert.True(UiMessagesScript.IsUp);

        // The agreement or start screen is over the panel: Enter there must not start the game unseen.
        w.TapKey(Key.Enter);
        w.Step(2);
        Assert.Equal(0, w.Log.Count("Run StartGame"));
        Assert.True(UiMessagesScript.IsUp);

        world.FindByName("StartCanvas")!.SetActive(false);
        w.Step();
        w.TapKey(Key.Enter);
        w.Step(2);
        Assert.Equal(1, w.Log.Count("Run StartGame"));
    }
}
