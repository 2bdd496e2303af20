using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Bench;

/// <summary>
/// From a page being found (the camera comes over it; that frame is frame 1) to its game's enable, in frames and in
/// milliseconds of work, for every catalogued page of the bundled main scene, headless with frames run back to back.
/// The set-up prints the table for every page (each found twice: the first time parses its template, the second
/// reuses it); the benchmark times the drive page found again.
/// </summary>
public class FoundToEnableBenchmarks
{
    private TestWorld world = null!;
    private DeskTracker tracker = null!;

    [GlobalSetup]
    public void Setup()
    {
        (world, tracker) = BenchDesk.Open(BenchDesk.BundledContent, 4000);
        world.Step(2);
        var content = world.World.Content!;
        var rows = new List<(string page, int first, double firstMs, int again, double againMs)>();
        foreach (var page in tracker.Desk.Pages)
        {
            var loader = world.World.FindObjectsOfType<MiniGameLoader>().FirstOrDefault(l => l.GameObject.Name == MiniGameLoader.PageKeyOf(page.Name));
            if (loader is null || !content.Contains(loader.Address)) continue;
            var (f1, ms1) = Find(page, loader);
            var (f2, ms2) = Find(page, loader);
            rows.Add((page.Name, f1, ms1, f2, ms2));
        }
        Console.WriteLine("// page | frames (first find) | ms | frames (found again) | ms");
        foreach (var r in rows) Console.WriteLine($"// {r.page} | {r.first} | {r.firstMs:0.00} | {r.again} | {r.againMs:0.00}");
        var againMs = rows.Select(r => r.againMs).Order().ToList();
        var firstMs = rows.Select(r => r.firstMs).Order().ToList();
        Console.WriteLine($"// {rows.Count} pages; frames first find {rows.Min(r => r.first)}-{rows.Max(r => r.first)}, found again {rows.Min(r => r.again)}-{rows.Max(r => r.again)}; " +
            $"ms first find median {firstMs[firstMs.Count / 2]:0.00} max {firstMs[^1]:0.00}, found again median {againMs[againMs.Count / 2]:0.00} max {againMs[^1]:0.00}");
    }

    /// <summary>Frames from the found frame (1) to the enable, and the time those frames took; then the page is lost again.</summary>
    private (int frames, double ms) Find(DeskPage page, MiniGameLoader loader)
    {
        int before = world.Log.Count("Run Enable");
        tracker.Camera.PlaceOver(page);
        int frames = 0;
        var clock = Stopwatch.StartNew();
        // Pages whose games log their enable in their own words count from the wiring, which raises the enable in
        // the frame it adds the controls.
        while (frames < 120 && !(world.Log.Count("Run Enable") > before || (frames > 0 && loader.LoadedObjects.Count >= 2)))
        {
            world.Step();
            frames++;
        }
        double ms = clock.Elapsed.TotalMilliseconds;
        tracker.Camera.Position += new Vector3(0, 0, 30000);
        world.Step(3);
        return (frames, ms);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>The drive page found again: its frames from found to enable, then lost.</summary>
    [Benchmark]
    public int DrivePageFoundAgain()
    {
        var page = tracker.Desk.Find("StandInDrive-1")!;
        var loader = world.World.FindObjectsOfType<MiniGameLoader>().First(l => l.GameObject.Name == "standindrive");
        return Find(page, loader).frames;
    }
}
