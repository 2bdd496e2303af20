using System.Numerics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Bench;

/// <summary>
/// The page host on the bundled main scene, dataset and catalogue, headless at 60 frames a second: from a page's
/// found report to its game's enable, a load and unload of every catalogued page, and one tracking update of the
/// whole desk.
/// </summary>
[MemoryDiagnoser]
public class HostBenchmarks
{
    private TestWorld world = null!;
    private DeskTracker tracker = null!;
    private List<MiniGameLoader> catalogued = null!;
    private MiniGameLoader drive = null!;

    [GlobalSetup]
    public void Setup()
    {
        (world, tracker) = BenchDesk.Open(BenchDesk.BundledContent, 2000);
        world.Step(2);
        var content = world.World.Content!;
        var loaders = world.World.FindObjectsOfType<MiniGameLoader>();
        catalogued = loaders.Where(l => content.Contains(l.Address)).ToList();
        drive = loaders.First(l => l.GameObject.Name == "standindrive");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>Frames from the camera coming over the drive page to its enable (then the page is lost again).</summary>
    [Benchmark]
    public int FoundToEnable()
    {
        int before = world.Log.Count("Run Enable");
        tracker.Camera.PlaceOver(tracker.Desk.Find("StandInDrive-1")!);
        int frames = 0;
        while (world.Log.Count("Run Enable") == before && frames < 120)
        {
            world.Step();
            frames++;
        }
        tracker.Camera.Position += new Vector3(0, 0, 3000);
        world.Step(2);
        return frames;
    }

    /// <summary>Every page with a template in the catalogue loaded, wired, enabled and unloaded, one after the other.</summary>
    [Benchmark]
    public int LoadUnloadEveryCataloguedPage()
    {
        int enabled = 0;
        foreach (var loader in catalogued)
        {
            loader.LoadAssets();
            int frames = 0;
            while (loader.loadingInProcess && frames++ < 120) world.Step();
            world.Step();
            if (loader.LoadedObjects.Count > 0) enabled++;
            loader.UnloadAll();
            world.Step();
        }
        return enabled;
    }

    /// <summary>One frame whose tracking step measures every page of the desk from the camera.</summary>
    [Benchmark]
    public void FrameWithWholeDeskTracked() => world.Step();
}
