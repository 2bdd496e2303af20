using System.Numerics;

namespace LivePages.Engine.Tests;

[Collection(CameraCollection.Name)]
public class CameraFindingTests
{
    private readonly CameraClips clips;
    public CameraFindingTests(CameraClips clips) { this.clips = clips; }

    [Fact]
    public void Every_page_of_the_dataset_is_found_as_itself_with_its_corners_within_3_px()
    {
        // Each page in a view of its own (a slight tilt and turn, a third of the frame and more), with a frame of bare desk between pages.
        var names = clips.Database.Targets.Select(t => t.Name).ToList();
        var (path, truth) = clips.Clip("every-page", () => names.SelectMany((n, i) => new[]
        {
            ClipShot.Of(1),
            ClipShot.Of(3, new ClipPage(n, Fill: 0.5f + 0.1f * (i % 3), Tilt: 10f * (i % 4), Turn: 6f * (i % 5 - 2), Offset: new Vector2(0.05f * (i % 3 - 1), 0))),
        }));
        using var run = new CameraRun(clips, path);
        var problems = new List<string>();
        var checkedPages = new HashSet<string>();
        run.PlayThrough(truth.Count - 1, () =>
        {
            var frame = truth[(int)run.Tracker.PictureIndex!.Value % truth.Count];
            if (frame.Pages.Count == 0 || frame.Index == 0 || truth[frame.Index - 1].Pages.Count == 0) return; // not yet a second look
            var page = frame.Pages[0].Page;
            if (!checkedPages.Add(page + frame.Index)) return;
            var seen = run.Seen;
            if (seen is null || seen.Status != TargetStatus.Tracked) problems.Add($"{page}: not found (frame {frame.Index})");
            else if (seen.targetName != page) problems.Add($"{page}: taken for {seen.targetName}");
            else if (CameraRun.CornerError(run.Tracker.PageCorners!, frame.Pages[0].Corners) is var e && e > 3f)
                problems.Add($"{page}: corners {e:0.0} px off");
        });
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
