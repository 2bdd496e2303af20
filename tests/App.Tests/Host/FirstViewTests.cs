/*
 * Loads the main scene without choosing a page and checks the opening view: the camera is above
 * the desk, each page is at least partly in view and facing it, and no image target has a pose.
 */
using LivePages.Engine;

namespace LivePages.Tests;

/// <summary>The normal start, with no page asked for: the camera looks down on the whole desk from above it.</summary>
public class FirstViewTests
{
    [Fact]
    public void Without_a_start_page_the_camera_is_above_the_desk_and_sees_every_page_without_following_one()
    {
        using var w = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        var tracker = DeskTracker.Of(w.World);
        tracker.UserControl = false;
        Assert.True(SceneManager.Of(w.World).LoadScene("MainScene"));
        Assert.True(w.StepUntil(() => tracker.Desk.Pages.Count > 0, 60));
        // Two more frames run once the desk has pages, so the statuses read below come from frames
        // that had them.
        w.Step(2);

        var camera = tracker.Camera;
        Assert.True(camera.Position.Y > 0f, $"camera at {camera.Position}");
        // The look point lies at desk height or lower, give or take 0.001, while the camera is
        // above 0, so the view goes downwards.
        Assert.True(camera.LookPoint().Y < 1e-3f);
        Assert.All(tracker.Desk.Pages, page =>
        {
            var seen = camera.Measure(page);
            Assert.True(seen.Fraction > 0f && seen.Facing, $"{page.Name}: {seen}");
        });
        Assert.All(w.World.FindObjectsOfType<ImageTarget>(), t => Assert.Equal(TargetStatus.NoPose, t.Status));
    }
}
