using LivePages.Engine;
using LivePages.Engine.Backends;
using LivePages.Startup;

namespace LivePages;

/// <summary>Boots a world for the app: paths, log sinks, the content catalogue, the first scene, then the frame loop.</summary>
public static class AppHost
{
    public const string Title = "LivePages";
    public const float FrameSeconds = 1f / 60f;

    public static int Run(AppOptions options)
    {
        AppPaths.Current = new AppPaths(options.DataDir);
        IBackend backend = options.Headless ? new HeadlessBackend() : CreateWindow(options);
        var world = new World(backend, seed: options.Seed);
        AttachLogSinks(world.Log);
        try
        {
            if (!LoadContent(world, options)) return 1;
            StartupRoad.Configure(world, options.ContentUrl, options.SiteUrl);
            var scene = options.Scene ?? StartScene;
            if (!SceneManager.Of(world).LoadScene(scene)) return 1;
            int frame = 0;
            while (!world.QuitRequested && (options.Frames is null || frame < options.Frames))
            {
                world.Step(FrameSeconds);
                frame++;
                if (backend is IWindowBackend { CloseRequested: true }) break;
            }
            return 0;
        }
        finally
        {
            world.Dispose();
            (backend as IDisposable)?.Dispose();
        }
    }

    /// <summary>The scene the app opens first: the start-up road to the main scene.</summary>
    public const string StartScene = StartupRoad.FirstScene;

    private static bool LoadContent(World world, AppOptions options)
    {
        var folder = options.ContentUrl ?? AppPaths.Current.ContentDir;
        try
        {
            world.Content = StartupRoad.LoadCatalog(world, options.ContentUrl, AppPaths.Current);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataException or System.Text.Json.JsonException)
        {
            world.Log.Error($"Content catalogue in {folder} cannot be read: {e.Message}");
            return false;
        }
    }

    private static IBackend CreateWindow(AppOptions options) =>
        throw new NotSupportedException("The window backend is not built yet; use --headless");

    private static void AttachLogSinks(Logger log)
    {
        log.AddSink(Logger.ToConsole);
        try
        {
            Directory.CreateDirectory(AppPaths.Current.PrivateStorage);
            var writer = new StreamWriter(AppPaths.Current.LogFile, append: false) { AutoFlush = true };
            log.AddSink(line => writer.WriteLine($"{line.Level}: {line.Text}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file in {AppPaths.Current.PrivateStorage}: {e.Message}");
        }
    }
}
