using System.Numerics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>
/// One frame of the bundled main scene, headless, with the camera held over one page as a player holds it: the
/// tracking step and the desk's background, with the dataset's 78 pages and with ten times as many (the extra pages
/// laid on the same desk, each with its own target).
/// </summary>
[MemoryDiagnoser]
public class DeskBenchmarks
{
    [Params(78, 780)]
    public int Pages;

    private TestWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        (world, var tracker) = BenchDesk.Open(BenchDesk.BundledContent, 2000);
        var originals = tracker.Desk.Pages.ToList();
        for (int i = originals.Count; i < Pages; i++)
        {
            var like = originals[i % originals.Count];
            var name = $"Extra{i}-1";
            tracker.Desk.AddPage(new ImageTargetInfo(name, like.PrintedSize, Array.Empty<byte>()));
            new GameObject(name).AddComponent<ImageTarget>().targetName = name;
        }
        if (tracker.Desk.Pages.Count != Pages) throw new InvalidOperationException($"{tracker.Desk.Pages.Count} pages, not {Pages}");
        // A page in the middle of the dataset's rows, seen as a player holds the device.
        tracker.Camera.PlaceOver(tracker.Desk.Find("StandInDrive-1")!, DeskCamera.ViewingPitch);
        world.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>One frame over a page: tracking every target, posing the world, the desk's background.</summary>
    [Benchmark]
    public void FrameOverAPage() => world.Step();
}
