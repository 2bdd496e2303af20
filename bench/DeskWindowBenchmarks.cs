using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using LivePages.Engine;
using LivePages.Engine.Backends;

namespace LivePages.Bench;

/// <summary>
/// One drawn frame of the bundled main scene in the window, the camera held over one page as a player holds it, with
/// the dataset's 78 pages and with ten times as many: the desk's tracking and drawing together. Needs a display
/// (run under xvfb-run); the frame cap is lifted.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class DeskWindowBenchmarks
{
    [Params(78, 780)]
    public int Pages;

    private RaylibBackend backend = null!;
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        (backend, world) = BenchDesk.Window();
        var tracker = DeskTracker.Of(world);
        tracker.UserControl = false;
        if (!SceneManager.Of(world).LoadScene("MainScene")) throw new InvalidOperationException("no main scene");
        for (int i = 0; i < 60 && tracker.Desk.Pages.Count == 0; i++) world.Step(1f / 60f);
        if (tracker.Desk.Pages.Count == 0) throw new InvalidOperationException("no markers");
        var originals = tracker.Desk.Pages.ToList();
        for (int i = originals.Count; i < Pages; i++)
        {
            var like = originals[i % originals.Count];
            var name = $"Extra{i}-1";
            tracker.Desk.AddPage(new ImageTargetInfo(name, like.PrintedSize, like.Picture?.EncodedPng ?? Array.Empty<byte>()));
            new GameObject(name).AddComponent<ImageTarget>().targetName = name;
        }
        tracker.Camera.PlaceOver(tracker.Desk.Find("StandInDrive-1")!, DeskCamera.ViewingPitch);
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        backend.Dispose();
    }

    [Benchmark]
    public void DrawnFrameOverAPage() => world.Step(1f / 60f);
}
