/*
 * Slides the desk camera from page to page and checks that the game in view is handed over
 * cleanly. The first test moves the camera by code in small steps and checks the rules after each
 * frame; the second moves it by key or mouse, as a user would, and stops short of the new page's
 * centre. Both take a count of the enable log lines before the slide, so that a start logged
 * earlier cannot pass for the new one.
 */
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

        // Destroyed hubs are left out of the count, so a game on its way out does not count as a
        // second one.
        int GamesLoaded() => p.World.FindObjectsOfType<GameEvents>().Count(h => !h.GameObject.IsDestroyed);
        // These rules must hold in each frame of a handover, not just at its end: at most one
        // game, at most one page with a pose, and any game standing at the origin.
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
                // The first step covers a fortieth of the way, and the last, with i at 40, lands
                // exactly on the new page.
                cam.Position = Vector3.Lerp(from, to, i / (float)steps);
                p.W.Step();
                CheckFrame();
            }
            Assert.True(p.W.StepUntil(() =>
            {
                // Checking inside the condition extends the rules to the frames spent waiting for
                // the start picture.
                CheckFrame();
                return p.Log.Count("Run Enable") + p.Log.Count("Enable") > enabled && p.Message is not null;
            }, 60), $"the start picture of {names[next]} did not show");
            Assert.Equal(names[next], tracker.CentreTarget!.targetName);
            Assert.Equal(1, GamesLoaded());
            // Closing the picture matters for the next round, whose wait would otherwise be
            // satisfied by this old message.
            p.PressOk();
            Assert.Null(p.Message);
        }
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("right mouse")]
    public void Sliding_from_the_lion_to_the_stag_hands_the_view_to_the_stag_without_centring_it_exactly(string how)
    {
        using var p = PageFixture.Of("lion");
        p.PressOk();
        var tracker = DeskTracker.Of(p.World);
        tracker.UserControl = true;
        var cam = tracker.Camera;
        var lion = tracker.Desk.Find("Lion-1")!;
        var stag = tracker.Desk.Find("Stag-1")!;
        // Progress is measured along X alone, as the distance from the camera's starting X.
        float start = cam.Position.X, twoThirds = (stag.Pose.Position.X - lion.Pose.Position.X) * 2f / 3f;
        int enabled = p.Log.Count("Run Enable");
        if (how == "keys")
        {
            p.W.Backend.PressKey(Key.H);
            Assert.True(p.W.StepUntil(() => cam.Position.X - start >= twoThirds, 300));
            p.W.Backend.ReleaseKey(Key.H);
        }
        else
        {
            // The stag's page dragged in toward the middle of the window, two thirds of the way.
            var from = new Vector2(1150, 360);
            p.W.Backend.MoveMouse(from);
            p.W.Step();
            p.W.Backend.PressMouse(1);
            p.W.Step();
            // The pointer moves left 10 pixels a frame, at most from 1150 to 150, and the loop
            // ends early once the camera has gone far enough.
            for (int i = 1; i <= 100 && cam.Position.X - start < twoThirds; i++)
            {
                p.W.Backend.MoveMouse(from - new Vector2(10 * i, 0));
                p.W.Step();
            }
            p.W.Backend.ReleaseMouse(1);
            Assert.True(cam.Position.X - start >= twoThirds * 0.95f, $"the drag moved the camera {cam.Position.X - start:0} of {twoThirds:0}");
        }
        // The stag's page is still not wholly in view, which shows that the handover below does
        // not wait for that.
        Assert.False(cam.Measure(stag).Whole);
        Assert.True(p.W.StepUntil(() => p.Log.Count("Run Enable") > enabled && p.Message == "stag_start", 10),
            "the stag did not take over within a few frames");
        Assert.Equal("Stag-1", tracker.CentreTarget?.targetName);
        Assert.Single(p.World.FindObjectsOfType<GameEvents>(), h => !h.GameObject.IsDestroyed);
    }
}
