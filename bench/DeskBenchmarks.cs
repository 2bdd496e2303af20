using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>
/// One frame of the bundled main scene, headless, with the camera held over one page as a player holds it: the
/// tracking step and the desk's background, with the dataset's 78 pages and with ten times as many (the extra pages
/// laid on the same desk, each with its own target). The page is in the dataset's second row, so both desks have the
/// same pages within the camera's reach (the larger desk's extra rows lie behind the dataset's): the figure is what
/// the size of the desk costs, not what more pages in view cost.
/// </summary>
[MemoryDiagnoser]
public class DeskBenchmarks
{
    [Params(78, 780)]
    public int Pages;

    private TestWorld world = null!;

    /// <summary>The main scene with <paramref name="pages"/> pages on the desk, the camera over a page of the dataset.</summary>
    public const string OverPage = "CruiseShip-1";

    public static TestWorld Open(int pages, string overPage = OverPage)
    {
        var (world, tracker) = BenchDesk.Open(BenchDesk.BundledContent, 2000);
        var originals = tracker.Desk.Pages.ToList();
        for (int i = originals.Count; i < pages; i++)
        {
            var like = originals[i % originals.Count];
            var name = $"Extra{i}-1";
            tracker.Desk.AddPage(new ImageTargetInfo(name, like.PrintedSize, Array.Empty<byte>()));
            new GameObject(name).AddComponent<ImageTarget>().targetName = name;
        }
        if (tracker.Desk.Pages.Count != pages) throw new InvalidOperationException($"{tracker.Desk.Pages.Count} pages, not {pages}");
        tracker.Camera.PlaceOver(tracker.Desk.Find(overPage)!, DeskCamera.ViewingPitch);
        world.Step(10);
        return world;
    }

    [GlobalSetup]
    public void Setup()
    {
        if (Pages == 780) RatioInTurns();
        world = Open(Pages);
    }

    /// <summary>
    /// Machine speed here drifts within seconds, and BenchmarkDotNet measures the two desks one after the other, so
    /// the set-up also runs both desks in one process in turns (20 frames of each, 300 rounds after 100 of warm-up)
    /// and prints the median of the per-round ratios with their quartiles.
    /// </summary>
    private static void RatioInTurns()
    {
        RatioInTurns(OverPage);
        // The dataset's last row: there the larger desk has a row of pages just behind the camera.
        RatioInTurns("StandInDrive-1");
    }

    private static void RatioInTurns(string overPage)
    {
        var small = Open(78, overPage);
        var large = Open(780, overPage);
        var ratios = new List<double>();
        var clock = new Stopwatch();
        double Frames(TestWorld w)
        {
            w.World.MakeCurrent();
            clock.Restart();
            w.Step(20);
            return clock.Elapsed.TotalMicroseconds;
        }
        for (int round = 0; round < 400; round++)
        {
            // The order alternates, so neither desk always runs on a cache the other warmed.
            bool smallFirst = round % 2 == 0;
            double a = smallFirst ? Frames(small) : 0, b = Frames(large);
            if (!smallFirst) a = Frames(small);
            if (round >= 100) ratios.Add(b / a);
        }
        ratios.Sort();
        Console.WriteLine($"// desk in turns over {overPage}: 780/78 pages median {ratios[ratios.Count / 2]:0.000} " +
            $"(quartiles {ratios[ratios.Count / 4]:0.000}, {ratios[3 * ratios.Count / 4]:0.000})");
        small.World.MakeCurrent();
        small.Dispose();
        large.World.MakeCurrent();
        large.Dispose();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>One frame over a page: tracking every target, posing the world, the desk's background.</summary>
    [Benchmark]
    public void FrameOverAPage() => world.Step();
}
