using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;
using OpenCvSharp;

namespace LivePages.Bench;

/// <summary>
/// The camera's tracker on 640 × 480 frames made from the shipped dataset (no files, no threads): following a found
/// page from frame to frame (grey conversion, optical flow, refit, steadied corners, pose; the search it makes once a
/// second is the other figure), and a search of a frame (features, votes, fits). The set-up prints, for every page of the dataset coming into view in a replayed clip,
/// the camera time until it is tracked, and what one search cost.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class CameraTrackerBenchmarks
{
    private const int Frames = 60;
    private ImageTargetDatabase database = null!;
    private FeatureModel model = null!;
    private readonly List<Mat> moving = new();
    private Mat found = null!;
    private readonly PageFollower follower = new();
    private readonly CornerFilter filter = new();
    private CameraLens lens = null!;
    private PageFinder finder = null!;
    private FeatureExtractor extract = null!;
    private readonly Mat grey = new(), descriptors = new();
    private int next;
    private double time;

    [GlobalSetup]
    public void Setup()
    {
        database = BenchDesk.Dataset();
        model = FeatureModel.Build(database.Targets);
        using var maker = new ClipMaker(null, database);
        // A page moving slowly across the view, there and back, so following never ends.
        for (int f = 0; f < Frames; f++)
        {
            var frame = new Mat();
            maker.Render(ClipShot.Of(1, new ClipPage("StandInDrive-1", Tilt: 25f, Offset: new Vector2(-0.1f + 0.2f * Math.Abs(f - Frames / 2) / (Frames / 2f), 0.05f))), 0, frame);
            moving.Add(frame);
        }
        found = moving[0];
        lens = new CameraLens(640, 480);
        finder = new PageFinder(model);
        extract = new FeatureExtractor();
        Cv2.CvtColor(found, grey, ColorConversionCodes.BGR2GRAY);
        var match = finder.Find(grey, extract.Frame(grey, descriptors), descriptors).FirstOrDefault()
            ?? throw new InvalidOperationException("the page was not found in the first frame");
        follower.Start(model, match, grey);
        next = 1;
        PrintTimeToFind(maker);
    }

    /// <summary>Each page comes into view after a bare desk; camera time until it is tracked, and the search's own time.</summary>
    private void PrintTimeToFind(ClipMaker maker)
    {
        var toFind = new List<double>();
        var searchMs = new List<double>();
        using var bare = new Mat();
        maker.Render(ClipShot.Of(1), 0, bare);
        using var frame = new Mat();
        using var g = new Mat();
        foreach (var (t, n) in database.Targets.Select((t, n) => (t, n)))
        {
            using var pages = new PageTracker(model, new CameraLens(640, 480));
            double clock = 0;
            Cv2.CvtColor(bare, g, ColorConversionCodes.BGR2GRAY);
            // The page comes in at each phase of the idle search's pace.
            for (int i = 0; i < 6 + n % 3; i++, clock += 1 / 30.0) pages.Process(g, clock);
            maker.Render(ClipShot.Of(1, new ClipPage(t.Name, Tilt: 20f, Turn: 5f)), 0, frame);
            Cv2.CvtColor(frame, g, ColorConversionCodes.BGR2GRAY);
            double entered = clock;
            for (int i = 0; i < 30; i++, clock += 1 / 30.0)
            {
                int before = pages.Searches;
                var clockMs = Stopwatch.StartNew();
                var seen = pages.Process(g, clock);
                if (pages.Searches > before) searchMs.Add(clockMs.Elapsed.TotalMilliseconds);
                if (seen.Status == TargetStatus.Tracked)
                {
                    toFind.Add((clock - entered) * 1000);
                    break;
                }
            }
        }
        toFind.Sort();
        searchMs.Sort();
        Console.WriteLine($"// camera: {toFind.Count} of {database.Targets.Count} pages found; camera time to tracked: median {toFind[toFind.Count / 2]:0} ms, max {toFind[^1]:0} ms (a replay, each frame searched when due)");
        Console.WriteLine($"// camera: one search: median {searchMs[searchMs.Count / 2]:0.0} ms, quartiles {searchMs[searchMs.Count / 4]:0.0} / {searchMs[searchMs.Count * 3 / 4]:0.0} ms, max {searchMs[^1]:0.0} ms; a webcam's page is found within one search and a frame's period of coming into view");
    }

    /// <summary>One frame of a page being followed: grey conversion, flow, refit, steadied corners and pose.</summary>
    [Benchmark]
    public Pose? Follow()
    {
        var frame = moving[next];
        next = (next + 1) % moving.Count;
        time += 1 / 30.0;
        Cv2.CvtColor(frame, grey, ColorConversionCodes.BGR2GRAY);
        if (!follower.Follow(grey)) throw new InvalidOperationException("the page was lost");
        var page = model.Pages[follower.Page];
        return lens.PoseOf(filter.Filter(follower.ToFrame.Project(page.Corners), time), page.Size);
    }

    /// <summary>One search of a frame showing a page: features, votes, fits, fine fit, likeness.</summary>
    [Benchmark]
    public int Search()
    {
        Cv2.CvtColor(found, grey, ColorConversionCodes.BGR2GRAY);
        var points = extract.Frame(grey, descriptors);
        return finder.Find(grey, points, descriptors).Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        follower.Dispose();
        finder.Dispose();
        extract.Dispose();
        model.Dispose();
        foreach (var m in moving) m.Dispose();
    }
}
