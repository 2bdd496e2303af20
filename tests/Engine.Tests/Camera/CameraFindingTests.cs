/*
 * Plays generated clips through the camera tracker and compares what it reports with the page
 * names and corners recorded when the clip was made. Each test gets its clip by name from
 * CameraClips, which runs the shots delegate only the first time a name is asked for, so two tests
 * must not give one name to different shots. A CameraRun then steps a headless world until the
 * clip's last frame is shown, and the test reads the tracked target, the corners or the list of
 * status changes.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>Pages found in clips made from the dataset's own pictures, read back through the app's camera source.</summary>
[Collection(CameraCollection.Name)]
public class CameraFindingTests
{
    /// <summary>Pages with distinct pictures today, for the cases that are about the camera rather than the pictures.</summary>
    public const string PageA = "Train-1", PageB = "Zebra-1", PageC = "Jellyfish-1";

    /// <summary>
    /// Shared by the tests of the collection, whose fixture owns and disposes of it, so tests here
    /// only read from it or add clips.
    /// </summary>
    private readonly CameraClips clips;
    public CameraFindingTests(CameraClips clips) { this.clips = clips; }

    [Fact]
    public void Every_page_of_the_dataset_is_found_as_itself_with_its_corners_within_3_px()
    {
        // Each page in a view of its own (tilted, turned, near or farther), the next one on the other side of the frame.
        var names = clips.Database.Targets.Select(t => t.Name).ToList();
        // The remainders mix the views by index. Page 5, for example, gets fill 0.50, tilt 10,
        // turn -12 and offset (0.24, 0.03). The side changes with each page, so following the
        // previous page cannot pass for finding the next.
        var (path, truth) = clips.Clip("every-page", () => names.Select((n, i) =>
            ClipShot.Of(2, new ClipPage(n, Fill: 0.42f + 0.04f * (i % 3), Tilt: 10f * (i % 4), Turn: 6f * (i % 5 - 2), Offset: new Vector2(i % 2 == 0 ? -0.24f : 0.24f, 0.03f * (i % 3 - 1))))));
        using var run = new CameraRun(clips, path);
        // Problems are collected instead of asserted at once, so one run lists every page that
        // fails.
        var problems = new List<string>();
        // The frames already judged. Each page has an even and an odd frame; only the odd one is
        // judged, and only once, even if several world steps show the same picture.
        var looked = new HashSet<int>();
        run.PlayThrough(truth.Count - 1, () =>
        {
            var frame = truth[(int)run.Tracker.PictureIndex!.Value];
            // The page's second frame: found in its first, followed into this one.
            if (frame.Index % 2 == 0 || !looked.Add(frame.Index)) return;
            var page = frame.Pages[0].Page;
            var seen = run.Seen;
            if (seen is null || seen.Status != TargetStatus.Tracked) problems.Add($"{page}: not found");
            else if (seen.targetName != page) problems.Add($"{page}: taken for {seen.targetName}");
            else if (CameraRun.CornerError(run.Tracker.PageCorners!, frame.Pages[0].Corners) is var e && e > 3f)
                problems.Add($"{page}: corners {e:0.0} px off");
        });
        // One judged frame for each page, so a frame the player skipped fails here instead of
        // passing unseen.
        Assert.Equal(names.Count, looked.Count);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Each shot has one page for four frames and makes one thing hard. The label also names the
    /// clip, so "small and far" becomes "hard-small-and-far" and labels must stay distinct.
    /// </summary>
    public static TheoryData<string, ClipShot> Conditions => new()
    {
        { "turned", ClipShot.Of(4, new ClipPage(PageA, Turn: 35f)) },
        { "tilted", ClipShot.Of(4, new ClipPage(PageB, Tilt: 50f, Yaw: 15f)) },
        { "small and far", ClipShot.Of(4, new ClipPage(PageC, Fill: 0.24f, Offset: new Vector2(-0.2f, 0.15f))) },
        { "motion-blurred", new ClipShot(4, new[] { new ClipPage(PageA, Tilt: 20f, Drift: new Vector2(0.005f, 0)) }, Blur: 7) },
        { "dim", new ClipShot(4, new[] { new ClipPage(PageB, Tilt: 25f) }, Dim: 0.3f) },
        { "partly covered", new ClipShot(4, new[] { new ClipPage(PageC, Fill: 0.6f) }, Cover: 0.35f) },
        { "noisy", new ClipShot(4, new[] { new ClipPage(PageA, Tilt: 30f, Turn: -10f) }, Noise: 12f) },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_page_is_found_in_a_hard_view_with_its_corners_within_3_px(string name, ClipShot shot)
    {
        var (path, truth) = clips.Clip("hard-" + name.Replace(' ', '-'), () => new[] { shot });
        using var run = new CameraRun(clips, path);
        run.PlayThrough(truth.Count - 1);
        var page = shot.Pages[0].Name;
        Assert.Equal(page, run.Seen?.targetName);
        Assert.Equal(TargetStatus.Tracked, run.Seen!.Status);
        // PlayThrough stops as soon as the last frame is shown, so the tracker's corners belong to
        // the last entry of the truth.
        Assert.InRange(CameraRun.CornerError(run.Tracker.PageCorners!, truth[^1].Pages[0].Corners), 0f, 3f);
    }

    [Fact]
    public void With_two_pages_in_view_only_the_larger_is_tracked()
    {
        var (path, truth) = clips.Clip("two-pages", () => new[]
        {
            ClipShot.Of(8, new ClipPage(PageA, Fill: 0.3f, Offset: new Vector2(-0.25f, 0)), new ClipPage(PageB, Fill: 0.42f, Offset: new Vector2(0.22f, 0))),
        });
        using var run = new CameraRun(clips, path);
        // The highest number of targets with a pose after any step. A final value of 1 rules out
        // both two at once and none at all.
        int most = 0;
        run.PlayThrough(truth.Count - 1, () => most = Math.Max(most, run.Targets.Count(t => t.TargetState.HasPose)));
        Assert.Equal(1, most);
        Assert.Equal(PageB, run.Seen?.targetName);
        // The smaller page must not be reported even briefly, for instance before the larger one
        // is found.
        Assert.DoesNotContain(run.Reports, r => r.target == PageA);
    }

    [Fact]
    public void A_page_taken_away_is_extended_tracked_for_a_moment_then_lost_and_a_bare_desk_or_a_foreign_page_finds_nothing()
    {
        var (path, truth) = clips.Clip("leaves", () => new[]
        {
            ClipShot.Of(10, new ClipPage(PageC, Tilt: 15f)),
            ClipShot.Of(30),
            ClipShot.Of(15, new ClipPage(ClipPage.NotInDataset, Tilt: 15f)),
        });
        using var run = new CameraRun(clips, path);
        // Set only once, at the first step where a lost status has been reported, and taken from
        // the picture's time, so it is measured on the clip's clock.
        double? lostAt = null;
        run.PlayThrough(truth.Count - 1, () =>
        {
            if (lostAt is null && run.Reports.Any(r => r.status == TargetStatus.NoPose)) lostAt = run.Tracker.PictureTime;
        });
        // The whole list is compared, so the 15 frames of the foreign page at the end must add no
        // report of their own.
        Assert.Equal(new[] { TargetStatus.Tracked, TargetStatus.ExtendedTracked, TargetStatus.NoPose }, run.Reports.Select(r => r.status));
        Assert.All(run.Reports, r => Assert.Equal(PageC, r.target));
        // Gone from frame 10 on (a third of a second); no pose half a second later, give or take a frame.
        Assert.InRange(lostAt!.Value, 10 / 30.0 + PageTracker.ExtendedSeconds, 10 / 30.0 + PageTracker.ExtendedSeconds + 2 / 30.0);
    }
}
