/*
 * Checks that the feature model is cached on disk, and that pose and projection together draw a
 * page over its paper in the picture. Both tests play a clip through CameraRun. The cache test
 * starts the tracker several times on one storage folder and tells a build from a read by the line
 * the camera logs. The pose test works out the page corners in window pixels twice, from the scene
 * and from the clip's truth, and compares them.
 */
using System.IO.Compression;
using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>The feature model's cache, and the pose and projection made from what the tracker finds.</summary>
[Collection(CameraRoadCollection.Name)]
public class CameraModelTests
{
    private readonly CameraClips clips;
    public CameraModelTests(CameraClips clips) { this.clips = clips; }

    /// <summary>A dataset of a few of the shipped pages, in a folder of its own.</summary>
    private string SmallDataset(string folder, params string[] names)
    {
        // Gives every page the same size and takes its picture from the shipped dataset, where
        // Single throws if the name is not there exactly once.
        Directory.CreateDirectory(folder);
        var xml = Path.Combine(folder, "Pages.xml");
        File.WriteAllText(xml, "<TargetDatabase>\n" + string.Concat(names.Select(n => $"  <ImageTarget name=\"{n}\" size=\"240 180\" />\n")) + "</TargetDatabase>\n");
        // Create mode refuses an existing archive, so each call needs a folder not used before.
        // The archive is finished when the method returns and disposes of it, before a caller can
        // load it.
        using var zip = ZipFile.Open(Path.Combine(folder, "Pages.dat"), ZipArchiveMode.Create);
        foreach (var n in names)
        {
            // An archive being created allows one open entry at a time, so each stream is closed
            // at the end of its pass.
            using var s = zip.CreateEntry(n + ".png").Open();
            s.Write(clips.Database.Targets.Single(t => t.Name == n).PicturePng);
        }
        return xml;
    }

    [Fact]
    public void The_model_is_built_once_read_from_its_cache_on_the_next_start_and_rebuilt_when_the_cache_is_damaged_or_the_dataset_changes()
    {
        var folder = Path.Combine(clips.Folder, "cache-test");
        // The shared storage already holds a built model, so this test uses an empty one to see
        // the first build.
        var storage = Path.Combine(folder, "storage");
        var xml = SmallDataset(Path.Combine(folder, "two"), CameraFindingTests.PageA, CameraFindingTests.PageB);
        var (path, truth) = clips.Clip("cache", () => new[] { ClipShot.Of(4, new ClipPage(CameraFindingTests.PageA, Tilt: 20f)) });
        // Each call is a complete start on the same storage, with the run disposed of on return.
        // It reads the variable xml when called, so the later assignment switches the dataset.
        // Single also requires that exactly one such line was logged.
        string Start()
        {
            using var run = new CameraRun(clips, path, storage: storage, xmlPath: xml);
            run.PlayThrough(truth.Count - 1);
            Assert.Equal(CameraFindingTests.PageA, run.Seen?.targetName);
            return run.World.Log.Lines.Single(l => l.Text.StartsWith("Camera: page model", StringComparison.Ordinal) || l.Text.StartsWith("Camera: the cached", StringComparison.Ordinal)).Text;
        }
        Assert.StartsWith("Camera: page model built for 2 pages, written to", Start());
        Assert.StartsWith("Camera: page model read from", Start());
        var file = Assert.Single(Directory.GetFiles(Path.Combine(storage, "camera")));
        var bytes = File.ReadAllBytes(file);
        // XOR with a value other than zero is sure to change the byte while the file keeps its
        // length, so the damage has to be caught by the checksum.
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(file, bytes);
        Assert.Contains("is unusable (its checksum does not match: the file is damaged); built again", Start());
        // A read after the rebuild shows that the new model was written back over the damaged
        // file.
        Assert.StartsWith("Camera: page model read from", Start());
        // Another page set has another hash: a model of its own, and the old file is gone.
        xml = SmallDataset(Path.Combine(folder, "three"), CameraFindingTests.PageA, CameraFindingTests.PageB, CameraFindingTests.PageC);
        Assert.StartsWith("Camera: page model built for 3 pages", Start());
        Assert.NotEqual(file, Assert.Single(Directory.GetFiles(Path.Combine(storage, "camera"))));
    }

    [Theory]
    [InlineData(WorldCenterMode.Target)]
    [InlineData(WorldCenterMode.Device)]
    public void The_AR_camera_draws_the_found_page_within_2_px_of_the_paper_in_the_picture(WorldCenterMode mode)
    {
        var (path, truth) = clips.Clip("pose", () => new[]
        {
            ClipShot.Of(12, new ClipPage(CameraFindingTests.PageB, Fill: 0.5f, Tilt: 35f, Turn: 12f, Yaw: -10f, Offset: new Vector2(0.1f, -0.05f))),
        });
        using var run = new CameraRun(clips, path, mode);
        run.PlayThrough(truth.Count - 1);
        var target = run.Target(CameraFindingTests.PageB);
        Assert.Equal(TargetStatus.Tracked, target.Status);
        // The mode decides what sits at the origin: the page with no rotation, or the session's
        // camera. The drawing must match the paper either way.
        if (mode == WorldCenterMode.Target)
        {
            Assert.Equal(Vector3.Zero, target.Transform.Position);
            Assert.Equal(Quaternion.Identity, target.Transform.Rotation);
        }
        else Assert.Equal(Vector3.Zero, run.Session.Transform.Position);
        var cam = run.Session.GetComponent<Camera>()!;
        var lens = run.Tracker.Lens!;
        int sw = run.World.World.ScreenWidth, sh = run.World.World.ScreenHeight;
        // One scale serves both axes, so the picture keeps its shape while it fills the window.
        float scale = CameraLens.FillScale(lens.Width, lens.Height, sw, sh);
        var page = target.Transform;
        // Each corner goes from page space to world space and through the camera to the window, so
        // an error in either pose or projection moves it.
        var drawn = CameraLens.PageCorners(target.size).Select(c =>
        {
            var s = cam.WorldToScreenPoint(page.TransformPoint(c));
            return new Vector2(s.X, s.Y);
        }).ToArray();
        // The truth in window pixels: the picture fills the window, aspect kept, the overflow cut evenly; y up.
        var paper = truth[^1].Pages[0].Corners.Select(c => new Vector2(
            (c.X + 0.5f - lens.Width / 2f) * scale + sw / 2f,
            sh - ((c.Y + 0.5f - lens.Height / 2f) * scale + sh / 2f))).ToArray();
        // The 2 pixels are window pixels, as the truth was scaled too. Adding 0.5 there turns
        // pixel-centre positions into distances from the edge: a corner at X = Width / 2 - 0.5
        // lands on the window's middle.
        Assert.InRange(CameraRun.CornerError(drawn, paper), 0f, 2f);
    }
}
