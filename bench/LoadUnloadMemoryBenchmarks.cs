/*
 * Checks whether loading and unloading pages makes managed memory or the asset store grow. Setup
 * copies the content to a temporary folder, adds a page built on a model file, opens the main
 * scene and runs many cycles of two loaders, printing the figures for each. Cycle is the shared
 * unit of work, used by those runs and by the benchmark, which times the model page only. Both
 * loaders live in one world, so the model page's figures include whatever the drive page left
 * behind.
 */
using BenchmarkDotNet.Attributes;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Bench;

/// <summary>
/// A page loaded, wired, enabled and unloaded over and over, headless: the drive page of the bundled content and a
/// page whose game stands on a model file (added to a copy of the content). The set-up prints the managed memory
/// after 1,000 cycles of each against the memory after a warm-up of 50, and how many assets the store holds.
/// </summary>
public class LoadUnloadMemoryBenchmarks
{
    public const int WarmUp = 50;
    public const int Cycles = 1000;

    private string folder = null!;
    private TestWorld world = null!;
    private MiniGameLoader drive = null!;
    private MiniGameLoader model = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "livepages-bench-content-" + Guid.NewGuid().ToString("N"));
        // A private copy takes the added files, so the bundled content stays unchanged and Cleanup
        // can delete the whole folder.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), folder);
        Directory.CreateDirectory(Path.Combine(folder, "models"));
        File.WriteAllText(Path.Combine(folder, "models", "block.obj"), """
            v -1 -1 -1
            v 1 -1 -1
            v 1 1 -1
            v -1 1 -1
            f 1 2 3
            f 1 3 4
            """);
        File.WriteAllText(Path.Combine(folder, "templates", "modelpage.json"), """
            { "name": "ModelPage",
              "components": [ { "type": "GameEvents" } ],
              "children": [ { "name": "Block", "components": [ { "type": "MeshRenderer", "mesh": "models/block.obj",
                "sharedMaterial": { "mainTexture": "textures/solid/olive.png" } } ] } ] }
            """);
        // The catalogue is written after the model and template are in place and before the scene
        // is opened from this folder.
        CatalogBuilder.Write(folder);
        (world, var tracker) = BenchDesk.Open(folder, 500);
        world.Step(2);
        drive = world.World.FindObjectsOfType<MiniGameLoader>().First(l => l.GameObject.Name == "standindrive");
        var marker = new GameObject("ModelPage-1");
        model = marker.AddComponent<MiniGameLoader>();
        model.loadGame = true;
        world.Step();

        foreach (var loader in new[] { drive, model })
        {
            // The warm-up lets first-load work and caches settle, so the first reading is not
            // taken from a cold start.
            for (int i = 0; i < WarmUp; i++) Cycle(loader);
            long warm = Settled();
            int assetsWarm = world.World.Assets.Loaded.Count();
            for (int i = 0; i < Cycles; i++) Cycle(loader);
            long after = Settled();
            int assetsAfter = world.World.Assets.Loaded.Count();
            // A ratio near 1 means no growth; 2048 KiB growing to 2560 KiB would print 1.250.
            Console.WriteLine($"// {loader.GameObject.Name}: managed memory after {WarmUp} cycles {warm / 1024.0:0} KiB, after {Cycles} more {after / 1024.0:0} KiB, " +
                $"ratio {after / (double)warm:0.000}; assets held {assetsWarm} -> {assetsAfter}");
        }
    }

    /// <summary>
    /// Steps two frames, then forces a full collection, so the reading counts reachable objects
    /// rather than garbage awaiting collection.
    /// </summary>
    private long Settled()
    {
        world.Step(2);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Waits at most 120 frames for the load, then steps once more before checking the result. A
    /// load that produced nothing throws, since counting empty cycles would make the memory figures
    /// meaningless. The two steps after the unload come before the next cycle begins.
    /// </summary>
    private void Cycle(MiniGameLoader loader)
    {
        loader.LoadAssets();
        int frames = 0;
        while (loader.loadingInProcess && frames++ < 120) world.Step();
        world.Step();
        if (loader.LoadedObjects.Count == 0) throw new InvalidOperationException($"{loader.GameObject.Name} did not load");
        loader.UnloadAll();
        world.Step(2);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders are made first because File.Copy does not create missing directories.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>One load and unload of the model page.</summary>
    [Benchmark]
    public void ModelPageCycle() => Cycle(model);
}
