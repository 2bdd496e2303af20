/*
 * Checks how camera tracking starts, ends and repeats when its source is a file, a folder of
 * pictures or a device number. Clips come from the CameraClips fixture, whose Clip method hands
 * back a path and a truth list. The refusal test calls CameraTracker.Start on a bare TestWorld,
 * while the two playback tests go through CameraRun and compare the reports it gathers.
 */
namespace LivePages.Engine.Tests;

/// <summary>Cameras that cannot be used, one that stops part way, and replays that give the same run every time.</summary>
[Collection(CameraRoadCollection.Name)]
public class CameraSourceTests
{
    private readonly CameraClips clips;
    public CameraSourceTests(CameraClips clips) { this.clips = clips; }

    [Theory]
    [InlineData("missing file", "cannot be played: the file is missing")]
    [InlineData("not a video", "it is not a video")]
    [InlineData("empty folder", "holds no pictures")]
    [InlineData("missing webcam", "there is no /dev/video57")]
    public void A_camera_that_cannot_be_used_says_which_why_and_what_to_do_and_the_desk_stays(string kind, string reason)
    {
        // The kind names the folder, so the cases don't share files; "empty folder" relies on
        // nothing else being written into its own.
        var folder = Path.Combine(clips.Folder, "bad-" + kind.Replace(' ', '-'));
        Directory.CreateDirectory(folder);
        // The last arm serves "missing webcam": the bare number 57 must be read as a device,
        // /dev/video57, and not as a path, so the test needs a machine without that device.
        var choice = kind switch
        {
            "missing file" => CameraChoice.Parse(Path.Combine(folder, "clip.avi")),
            "not a video" => CameraChoice.Parse(Write(Path.Combine(folder, "notes.avi"), "a shopping list, not a video")),
            "empty folder" => CameraChoice.Parse(folder),
            _ => CameraChoice.Parse("57"),
        };
        using var world = new TestWorld();
        var e = Assert.Throws<CameraException>(() => CameraTracker.Start(world.World, choice, CameraLens.DefaultFieldOfView, clips.Storage));
        Assert.Contains(choice.ToString(), e.Note);
        Assert.Contains(reason, e.Message);
        Assert.False(string.IsNullOrWhiteSpace(e.Advice));
        Assert.Null(DeskTracker.Of(world.World).CameraTracking);
    }

    private static string Write(string path, string text)
    {
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_clip_damaged_part_way_stops_once_its_page_is_lost_and_the_desk_takes_over_without_a_throw()
    {
        var (path, _) = clips.Clip("for-cutting", () => new[] { ClipShot.Of(20, new ClipPage(CameraFindingTests.PageA)) });
        var cut = Path.Combine(clips.Folder, "cut.avi");
        var bytes = File.ReadAllBytes(path);
        // Multiplying before dividing keeps six tenths in whole numbers (1001 bytes give 600),
        // where 6 / 10 by itself would be 0. The start of the clip stays intact, so the page can
        // be found before the damage is met.
        File.WriteAllBytes(cut, bytes[..(bytes.Length * 6 / 10)]);
        using var run = new CameraRun(clips, cut);
        var stops = new List<CameraException>();
        // Subscribed before the first step, so that no stop is missed; Assert.Single then also
        // shows that the 60 steps raise it only once.
        run.Tracker.Stopped += stops.Add;
        run.World.Step(60);
        var stop = Assert.Single(stops);
        Assert.Contains("damaged", stop.Message);
        // The list is exact: the page goes from tracked to no pose, with no ExtendedTracked report
        // between.
        Assert.Equal(new[] { TargetStatus.Tracked, TargetStatus.NoPose }, run.Reports.Select(r => r.status));
        Assert.Null(DeskTracker.Of(run.World.World).CameraTracking);
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Text.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains(run.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("the desk takes over", StringComparison.Ordinal));
    }

    [Fact]
    public void A_replayed_clip_gives_the_same_reports_at_the_same_frames_every_run_and_a_folder_of_its_pictures_too()
    {
        var shots = new[]
        {
            ClipShot.Of(3),
            ClipShot.Of(8, new ClipPage(CameraFindingTests.PageB, Tilt: 20f, Drift: new System.Numerics.Vector2(0.004f, 0))),
            ClipShot.Of(18),
        };
        var (path, truth) = clips.Clip("replay", () => shots);
        var (folder, _) = clips.Clip("replay-pictures", () => shots, pictures: true);
        List<(int, string, TargetStatus)> Play(string source, CameraKind kind)
        {
            // Each play gets a new run, so equal reports can't come from state left by the one
            // before.
            using var run = new CameraRun(clips, source, kind: kind);
            run.PlayThrough(truth.Count - 1);
            return run.Reports;
        }
        var first = Play(path, CameraKind.VideoFile);
        Assert.Equal(new[] { TargetStatus.Tracked, TargetStatus.ExtendedTracked, TargetStatus.NoPose }, first.Select(r => r.Item3));
        // The reports are tuples compared by value and in order, so a single differing number,
        // name or status fails the test.
        Assert.Equal(first, Play(path, CameraKind.VideoFile));
        Assert.Equal(first, Play(folder, CameraKind.PictureFolder));
    }
}
