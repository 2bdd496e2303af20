using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using LivePages.Engine;
using LivePages.Engine.Backends;

namespace LivePages.Bench;

/// <summary>
/// One drawn frame of the main scene in the window over the drive page: seen on the desk, and seen by the camera in a
/// replayed clip (its picture behind the game, tracked in game time). The set-up runs both in turns in one window,
/// blocks of frames each, and prints the medians and their ratio. Needs a display (run under xvfb-run); the frame
/// cap is lifted.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class CameraWindowBenchmarks
{
    [Params("desk", "camera")]
    public string Mode = "desk";

    private RaylibBackend backend = null!;
    private World world = null!;
    private CameraTracker camera = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        (backend, world) = BenchDesk.Window();
        folder = Path.Combine(Path.GetTempPath(), "livepages-bench-camera-" + Guid.NewGuid().ToString("N"));
        var clip = Path.Combine(folder, "drive.avi");
        var database = BenchDesk.Dataset();
        using (var maker = new ClipMaker(clip, database))
            for (int f = 0; f < 300; f++)
                maker.Add(ClipShot.Of(1, new ClipPage("StandInDrive-1", Tilt: 25f, Offset: new System.Numerics.Vector2(0.1f * MathF.Sin(f / 30f), 0.05f))));
        camera = CameraTracker.Start(world, CameraChoice.Parse(clip), CameraLens.DefaultFieldOfView, Path.Combine(folder, "storage"));
        var tracker = DeskTracker.Of(world);
        tracker.UserControl = false;
        if (!SceneManager.Of(world).LoadScene("MainScene")) throw new InvalidOperationException("no main scene");
        for (int i = 0; i < 60 && tracker.Desk.Pages.Count == 0; i++) world.Step(1f / 60f);
        tracker.Camera.PlaceOver(tracker.Desk.Find("StandInDrive-1")!, DeskCamera.ViewingPitch);
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);
        if (!world.Log.Contains("Target status: StandInDrive-1 Tracked -- Normal")) throw new InvalidOperationException("the camera did not find the page");
        InTurns(tracker);
        tracker.CameraTracking = Mode == "camera" ? camera : null;
        for (int i = 0; i < 20; i++) world.Step(1f / 60f);
    }

    /// <summary>Blocks of frames on the desk and through the camera, one after the other; medians of each and their ratio.</summary>
    private void InTurns(DeskTracker tracker)
    {
        var times = new Dictionary<bool, List<double>> { [false] = new(), [true] = new() };
        var clock = new Stopwatch();
        for (int block = 0; block < 12; block++)
        {
            bool live = block % 2 == 1;
            tracker.CameraTracking = live ? camera : null;
            for (int i = 0; i < 50; i++)
            {
                clock.Restart();
                world.Step(1f / 60f);
                // The first frames of a block settle (a replay catches up on the frames it skipped).
                if (i >= 10) times[live].Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        double Median(List<double> l) => l.Order().ElementAt(l.Count / 2);
        double Quartile(List<double> l, int q) => l.Order().ElementAt(l.Count * q / 4);
        double desk = Median(times[false]), cam = Median(times[true]);
        Console.WriteLine($"// window frame, in turns: desk median {desk:0.00} ms (quartiles {Quartile(times[false], 1):0.00} / {Quartile(times[false], 3):0.00}), " +
            $"camera median {cam:0.00} ms (quartiles {Quartile(times[true], 1):0.00} / {Quartile(times[true], 3):0.00}); camera / desk {cam / desk:0.000}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        camera.Dispose();
        world.Dispose();
        backend.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }

    [Benchmark]
    public void DrawnFrameOverAPage() => world.Step(1f / 60f);
}
