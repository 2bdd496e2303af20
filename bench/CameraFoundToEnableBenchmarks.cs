using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>
/// Found by the camera → the game enabled, in frames (the found frame is frame 1), headless, the main scene with a
/// replayed clip in which the drive page comes and goes (half a second of bare desk, half a second of the page).
/// </summary>
public class CameraFoundToEnableBenchmarks
{
    private TestWorld world = null!;
    private CameraTracker camera = null!;
    private string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "livepages-bench-found-" + Guid.NewGuid().ToString("N"));
        var clip = Path.Combine(folder, "comes-and-goes.avi");
        var database = BenchDesk.Dataset();
        using (var maker = new ClipMaker(clip, database))
        {
            maker.Add(ClipShot.Of(15));
            maker.Add(ClipShot.Of(15, new ClipPage("StandInDrive-1", Tilt: 20f)));
            maker.Add(ClipShot.Of(15));
        }
        world = new TestWorld(contentFolder: BenchDesk.BundledContent);
        world.Log.Capacity = 4000;
        camera = CameraTracker.Start(world.World, CameraChoice.Parse(clip), CameraLens.DefaultFieldOfView, Path.Combine(folder, "storage"));
        if (!SceneManager.Of(world.World).LoadScene("MainScene")) throw new InvalidOperationException("no main scene");
        var frames = Enumerable.Range(0, 5).Select(_ => FoundToEnable()).ToList();
        Console.WriteLine($"// camera: found → enabled, frames (found frame = 1): {string.Join(", ", frames)}");
    }

    /// <summary>Steps to the page's next find, then counts the frames to its game's enable.</summary>
    [Benchmark]
    public int FoundToEnable()
    {
        int found = world.Log.Count("Target status: StandInDrive-1 Tracked -- Normal");
        int enabled = world.Log.Count("Run Enable");
        if (!world.StepUntil(() => world.Log.Count("Target status: StandInDrive-1 Tracked -- Normal") > found, 600)) throw new InvalidOperationException("not found");
        int frames = 1;
        while (world.Log.Count("Run Enable") == enabled && frames < 120)
        {
            world.Step();
            frames++;
        }
        return world.Log.Count("Run Enable") > enabled ? frames : -1;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        camera.Dispose();
        world.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
