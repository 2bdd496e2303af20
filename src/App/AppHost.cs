using LivePages.Engine;
using LivePages.Engine.Backends;
using LivePages.Host;
using LivePages.Startup;

namespace LivePages;

/// <summary>Boots a world for the app: paths, log sinks, the content catalogue, the first scene, then the frame loop.</summary>
public static class AppHost
{
    public const string Title = "LivePages";

    public static int Run(AppOptions options)
    {
        AppPaths.Current = new AppPaths(options.DataDir);
        var log = new Logger();
        AttachLogSinks(log);
        var jit = JitProfile.Start(AppPaths.Current.PrivateStorage);
        InputReplay? replay = null;
        if (options.InputFile is not null)
        {
            try { replay = InputReplay.Load(options.InputFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                log.Error($"Input file {options.InputFile} cannot be read: {e.Message}");
                return 1;
            }
        }
        if (options.Screenshot is not null && options.Headless)
            log.Warning("--screenshot needs the window; no picture is written with --headless");
        // Opening the window takes most of a tenth of a second on this thread (the native library, the GL driver);
        // meanwhile other threads read the catalogue, list the component types the first scene is made of and open
        // the sound device.
        var catalogue = StartupRoad.ReadFolderCatalog(options.ContentUrl, AppPaths.Current);
        _ = Task.Run(TypeRegistry.Prepare);
        var soundDevice = options.Headless ? null : Task.Run(RaylibAudioDevice.Prepare);
        IBackend backend;
        try { backend = options.Headless ? new HeadlessBackend() : CreateWindow(log, replay is not null); }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            // While the sound device opens the process's output is caught and the app's lines wait: this one must
            // not wait for an exit that comes first.
            soundDevice?.Wait(TimeSpan.FromSeconds(5));
            log.Error($"No window: {e.Message}");
            return 1;
        }
        if (replay is not null)
        {
            if (backend is HeadlessBackend hb) hb.InputSource = replay.Apply;
            else if (backend is RaylibBackend rb) rb.InputSource = replay.Apply;
        }
        var world = new World(backend, log, options.Seed);
        AudioStartup.Configure(world, options.Headless, options.MicrophoneFile);
        if (options.Page is { } page)
        {
            DeskTracker.Of(world).StartPage = names => PageChoice.Choose(page, names);
            DeskTracker.Of(world).StartPageMissing = names => PageChoice.Missing(page, names);
        }
        world.GetSystem<EnterPressesOk>();
        var recorder = options.RecordFile is null ? null : world.GetSystem<InputRecorder>();
        if (recorder is not null) recorder.Recording = true;
        int code = 0;
        try
        {
            if (!Start(world, options, catalogue)) return 1;
            var clock = FrameClock.For(window: !options.Headless, replay);
            int frame = 0;
            while (!world.QuitRequested && (options.Frames is null || frame < options.Frames))
            {
                if (options.Screenshot is not null && frame + 1 == options.Frames && backend is RaylibBackend shot)
                    shot.RequestScreenshot(options.Screenshot);
                world.Step(clock.Next(frame + 1));
                jit?.Tick();
                frame++;
                if (frame == 1 && backend is RaylibBackend) log.Info(FirstFrameLine());
                if (backend is IWindowBackend { CloseRequested: true }) break;
            }
            if (backend is RaylibBackend { ScreenshotError: { } err })
            {
                log.Error($"Screenshot: {err}");
                code = 1;
            }
            return code;
        }
        finally
        {
            jit?.Save();
            if (recorder is not null) SaveRecording(recorder, options.RecordFile!, log);
            world.Dispose();
            (backend as IDisposable)?.Dispose();
        }
    }

    public const string FirstFrameText = "First frame drawn";

    /// <summary>When the window showed its first picture, for the log: a slow start is then seen in it.</summary>
    private static string FirstFrameLine()
    {
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        return $"{FirstFrameText}, {since.TotalSeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} s after start";
    }

    private static void SaveRecording(InputRecorder recorder, string path, Logger log)
    {
        // A failed write is only logged: the exit code stays as it was, and the disposal that
        // follows in Run's finally block still happens.
        try { recorder.Save(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Input recording cannot be written to {path}: {e.Message}");
        }
    }

    /// <summary>The scene the app opens first: the start-up road to the main scene.</summary>
    public const string StartScene = StartupRoad.FirstScene;

    /// <summary>Reads the content catalogue, sets the start-up road up from the options and opens the first scene.</summary>
    internal static bool Start(World world, AppOptions options, Task<ContentCatalog>? catalogue = null)
    {
        if (!LoadContent(world, options, catalogue)) return false;
        StartupRoad.Configure(world, options.ContentUrl, options.SiteUrl);
        CameraStartup.Of(world).Configure(options.Camera);
        return SceneManager.Of(world).LoadScene(options.Scene ?? StartScene);
    }

    private static bool LoadContent(World world, AppOptions options, Task<ContentCatalog>? catalogue)
    {
        var folder = options.ContentUrl ?? AppPaths.Current.ContentDir;
        try
        {
            world.Content = StartupRoad.LoadCatalog(world, options.ContentUrl, AppPaths.Current, catalogue);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataException or System.Text.Json.JsonException)
        {
            world.Log.Error($"Content catalogue in {folder} cannot be read: {e.Message}");
            return false;
        }
    }

    /// <summary>Opens the desktop window; while a replay drives the input the real devices are not read.</summary>
    private static IBackend CreateWindow(Logger log, bool replaying)
    {
        // Without a display the native window library ends the process before it can report anything.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("there is no display (DISPLAY is not set); run it on a desktop, under xvfb-run, or with --headless");
        return new RaylibBackend(Title, log) { ReadDevices = !replaying };
    }

    private static void AttachLogSinks(Logger log)
    {
        // The console comes first so that the warning about a log file that cannot be opened still
        // has somewhere to go.
        log.AddSink(Logger.ToConsole);
        try
        {
            Directory.CreateDirectory(AppPaths.Current.PrivateStorage);
            // AutoFlush passes each line on as it is written, so the last lines before an abrupt
            // end are not left in the writer's buffer.
            var writer = new StreamWriter(SafeFile.Create(AppPaths.Current.LogFile)) { AutoFlush = true };
            log.AddSink(line => writer.WriteLine($"{line.Level}: {line.Text}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file in {AppPaths.Current.PrivateStorage}: {e.Message}");
        }
    }
}
