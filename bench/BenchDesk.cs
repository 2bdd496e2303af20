using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>The main scene opened headless with its page markers made and the desk camera held still.</summary>
public static class BenchDesk
{
    public static (TestWorld world, DeskTracker tracker) Open(string contentFolder, int logCapacity)
    {
        var world = new TestWorld(contentFolder: contentFolder);
        world.Log.Capacity = logCapacity;
        var tracker = DeskTracker.Of(world.World);
        tracker.UserControl = false;
        if (!SceneManager.Of(world.World).LoadScene("MainScene")) throw new InvalidOperationException("no main scene");
        if (!world.StepUntil(() => tracker.Desk.Pages.Count > 0, 60)) throw new InvalidOperationException("no markers");
        return (world, tracker);
    }

    public static string BundledContent => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A window without the frame cap, and a world drawing in it on the bundled content.</summary>
    public static (LivePages.Engine.Backends.RaylibBackend backend, World world) Window()
    {
        var log = new Logger { Capacity = 2000 };
        var backend = new LivePages.Engine.Backends.RaylibBackend("bench", log);
        Raylib_cs.Raylib.SetTargetFPS(0);
        var world = new World(backend, log) { Content = ContentCatalog.LoadBundled(BundledContent) };
        return (backend, world);
    }

    /// <summary>The shipped image-target dataset.</summary>
    public static ImageTargetDatabase Dataset() => ImageTargetDatabase.Load(Path.Combine(AppContext.BaseDirectory, "package", "Tovix.xml"));
}
