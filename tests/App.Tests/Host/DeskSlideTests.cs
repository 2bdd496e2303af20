using System.Numerics;
using LivePages.Engine;
using LivePages.Host;
using LivePages.Tests.Pages;

namespace LivePages.Tests;

public class DeskSlideTests
{
    [Fact]
    public void Sliding_the_camera_across_pages_keeps_one_game_at_the_origin_and_each_new_page_starts()
    {
        // The first pages of the desk, side by side: all three are military games.
        var names = new[] { "tank", "t26", "m26" }.Select(k => PageRow.Get(k).Target).ToArray();
        using var p = PageFixture.Of("tank");
        var tracker = DeskTracker.Of(p.World);
        var cam = tracker.Camera;

        int GamesLoaded() => p.World.FindObjectsOfType<GameEvents>().Count(h => !h.GameObject.IsDestroyed);
        void CheckFrame()
        {
            Assert.True(GamesLoaded() <= 1, "two games loaded at once");
            Assert.True(tracker.Targets.Count(t => t.TargetState.HasPose) <= 1, "two pages followed at once");
            foreach (var hub in p.World.FindObjectsOfType<GameEvents>())
                Assert.True(hub.Transform.Position.Length() < 0.01f, $"a game stands at {hub.Transform.Position}");
        }

        for (int next = 1; next <= 2; next++)
        {
            // Slide in small steps from over one page to over the next.
            cam.PlaceOver(tracker.Desk.Find(names[next - 1])!, DeskCamera.ViewingPitch);
            var from = cam.Position;
            cam.PlaceOver(tracker.Desk.Find(names[next])!, DeskCamera.ViewingPitch);
            var to = cam.Position;
            int enabled = p.Log.Count("Run Enable") + p.Log.Count("Enable");
            const int steps = 40;
            for (int i = 1; i <= steps; i++)
            {
                cam.Position = Vector3.Lerp(from, to, i / (float)steps);
                p.W.Step();
                CheckFrame();
            }
            Assert.True(p.W.StepUntil(() =>
            {
                CheckFrame();
                return p.Log.Count("Run Enable") + p.Log.Count("Enable") > enabled && p.Message is not null;
            }, 60), $"the start picture of {names[next]} did not show");
            Assert.Equal(names[next], tracker.CentreTarget!.targetName);
            Assert.Equal(1, GamesLoaded());
            p.PressOk();
            Assert.Null(p.Message);
        }
    }
}
