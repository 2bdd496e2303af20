using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>
/// The camera's tracker on 640 × 480 frames drawn from the shipped dataset (no files, no threads): following a found
/// page from frame to frame (grey conversion, optical flow, refit, steadied corners, pose; the search it makes once a
/// second is the other figure), and a search of a frame (features, votes, fits). The set-up prints, for every page of
/// the dataset coming into view in a replay, the camera time until it is tracked, and what a search cost.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 15)]
public class CameraTrackerBenchmarks
{
    private TrackerTrial trial = null!;

    [GlobalSetup]
    public void Setup()
    {
        var database = BenchDesk.Dataset();
        trial = new TrackerTrial(database, "StandInDrive-1");
        var (toTracked, searchMs) = trial.EveryPageComingIntoView();
        toTracked.Sort();
        searchMs.Sort();
        Console.WriteLine($"// camera: {toTracked.Count} of {database.Targets.Count} pages found; camera time to tracked: median {toTracked[toTracked.Count / 2]:0} ms, max {toTracked[^1]:0} ms (a replay, each frame searched when due)");
        Console.WriteLine($"// camera: one search: median {searchMs[searchMs.Count / 2]:0.0} ms, quartiles {searchMs[searchMs.Count / 4]:0.0} / {searchMs[searchMs.Count * 3 / 4]:0.0} ms, max {searchMs[^1]:0.0} ms; a webcam's page is found within one search and a frame's period of coming into view");
    }

    /// <summary>One frame of a page being followed.</summary>
    [Benchmark]
    public Pose? Follow() => trial.FollowNext();

    /// <summary>One search of a frame showing a page.</summary>
    [Benchmark]
    public int Search() => trial.SearchOnce();

    [GlobalCleanup]
    public void Cleanup() => trial.Dispose();
}
