/*
 * Follows the way back from the main scene to the start screens through the home button. The test
 * loads the scene from the content folder beside the test program, waits for pages on the desk and
 * hides the start canvas. It then clicks the button as a user would.
 */
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests.Startup;

public class HomeButtonTests
{
    [Fact]
    public void The_home_button_brings_back_the_start_screen()
    {
        using var w = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        var world = w.World;
        DeskTracker.Of(world).UserControl = false;
        Assert.True(SceneManager.Of(world).LoadScene("MainScene"));
        Assert.True(w.StepUntil(() => DeskTracker.Of(world).Desk.Pages.Count > 0, 60));
        // Past the start screens, in the camera view: the home button shows at the top left.
        world.FindByName("StartCanvas")!.SetActive(false);
        w.Step(2);
        var home = UiMessagesScript.homeButton!;
        Assert.True(home.GameObject.ActiveInHierarchy);
        var canvas = home.GameObject.GetComponentInParent<Canvas>()!;
        // The click needs screen coordinates, so the button's rectangle is converted through its
        // canvas and its centre taken: x 10 with width 40 gives 30.
        var r = canvas.ToScreen(((RectTransform)home.Transform).GetRect());
        w.Click(new System.Numerics.Vector2(r.x + r.width / 2, r.y + r.height / 2));
        w.Step(3);

        Assert.True(w.Log.Contains("Home"));
        Assert.NotNull(world.FindByName("StartCanvas"));
        // Either screen counts, as the test does not settle whether the agreement has been
        // accepted.
        Assert.True(world.FindByName("StartScreen") is not null || world.FindByName("AgreementScreen") is not null);
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
