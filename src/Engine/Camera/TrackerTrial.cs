using System.Diagnostics;
using System.Numerics;
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// The tracker's parts run on frames drawn in memory from a dataset (no files, no threads), for the benchmarks: a
/// page moving slowly across the view, there and back, followed frame by frame; a search of a frame showing it; and
/// every page coming into view after a bare desk.
/// </summary>
internal sealed class TrackerTrial : IDisposable
{
    private const int Frames = 60;
    private readonly ImageTargetDatabase database;
    private readonly FeatureModel model;
    private readonly List<Mat> moving = new();
    private readonly PageFinder finder;
    private readonly FeatureExtractor extract = new();
    private readonly PageFollower follower = new();
    private readonly CornerFilter filter = new();
    private readonly CameraLens lens = new(640, 480);
    private readonly Mat grey = new(), descriptors = new();
    private int next = 1;
    private double time;

    public TrackerTrial(ImageTargetDatabase database, string page)
    {
        this.database = database;
        model = FeatureModel.Build(database.Targets);
        finder = new PageFinder(model);
        using var maker = new ClipMaker(null, database);
        for (int f = 0; f < Frames; f++)
        {
            var frame = new Mat();
            float x = -0.1f + 0.2f * Math.Abs(f - Frames / 2) / (Frames / 2f);
            maker.Render(ClipShot.Of(1, new ClipPage(page, Tilt: 25f, Offset: new Vector2(x, 0.05f))), 0, frame);
            moving.Add(frame);
        }
        Cv2.CvtColor(moving[0], grey, ColorConversionCodes.BGR2GRAY);
        var match = finder.Find(grey, extract.Frame(grey, descriptors), descriptors).FirstOrDefault()
            ?? throw new InvalidOperationException($"{page} is not found in the first frame");
        follower.Start(model, match, grey);
    }

    /// <summary>One frame of the page followed: grey conversion, flow, refit, steadied corners and pose.</summary>
    public Pose? FollowNext()
    {
        var frame = moving[next];
        next = (next + 1) % moving.Count;
        time += 1 / 30.0;
        Cv2.CvtColor(frame, grey, ColorConversionCodes.BGR2GRAY);
        if (!follower.Follow(grey)) throw new InvalidOperationException("the page was lost");
        var page = model.Pages[follower.Page];
        return lens.PoseOf(filter.Filter(follower.ToFrame.Project(page.Corners), time), page.Size);
    }

    /// <summary>One search of the first frame: features, votes, fits, fine fit, likeness; the pages found.</summary>
    public int SearchOnce()
    {
        Cv2.CvtColor(moving[0], grey, ColorConversionCodes.BGR2GRAY);
        return finder.Find(grey, extract.Frame(grey, descriptors), descriptors).Count;
    }

    /// <summary>
    /// Every page comes into view after a bare desk, at each phase of the idle search's pace: the camera time until it
    /// is tracked (for the pages found), and the time of each search made meanwhile, in milliseconds.
    /// </summary>
    public (List<double> toTracked, List<double> searchMs) EveryPageComingIntoView()
    {
        var toTracked = new List<double>();
        var searchMs = new List<double>();
        using var maker = new ClipMaker(null, database);
        using var frame = new Mat();
        using var g = new Mat();
        for (int n = 0; n < database.Targets.Count; n++)
        {
            using var pages = new PageTracker(model, lens);
            double clock = 0;
            maker.Render(ClipShot.Of(1), 0, frame);
            Cv2.CvtColor(frame, g, ColorConversionCodes.BGR2GRAY);
            for (int i = 0; i < 6 + n % 3; i++, clock += 1 / 30.0) pages.Process(g, clock);
            maker.Render(ClipShot.Of(1, new ClipPage(database.Targets[n].Name, Tilt: 20f, Turn: 5f)), 0, frame);
            Cv2.CvtColor(frame, g, ColorConversionCodes.BGR2GRAY);
            double entered = clock;
            for (int i = 0; i < 30; i++, clock += 1 / 30.0)
            {
                int before = pages.Searches;
                var watch = Stopwatch.StartNew();
                var seen = pages.Process(g, clock);
                if (pages.Searches > before) searchMs.Add(watch.Elapsed.TotalMilliseconds);
                if (seen.Status != TargetStatus.Tracked) continue;
                toTracked.Add((clock - entered) * 1000);
                break;
            }
        }
        return (toTracked, searchMs);
    }

    public void Dispose()
    {
        follower.Dispose();
        finder.Dispose();
        extract.Dispose();
        model.Dispose();
        grey.Dispose();
        descriptors.Dispose();
        foreach (var m in moving) m.Dispose();
    }
}
