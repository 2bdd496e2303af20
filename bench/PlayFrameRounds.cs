using LivePages.Engine;
using LivePages.Engine.Backends;
using LivePages.Host;
using LivePages.Startup;

namespace LivePages.Bench;

/// <summary>
/// Every catalogued page's play frame in the window against the bare desk over the same page, in the same run: the
/// bundled main scene past its start screens, the camera held over the page as a player holds it. The play side is
/// the page's game loaded, its start picture answered with OK and left to play a little; the bare side is the same
/// view with the game unloaded again (the page stays tracked, so nothing reloads it). Each round times a run of
/// frames of each side, the order alternating. Needs a display (xvfb-run); the frame cap is lifted, so the figures
/// are drawing cost, not the 60 Hz wait.
/// </summary>
public static class PlayFrameRounds
{
    public const int FramesPerSide = 20;
    private const int SettleFrames = 20;
    // Rounds of each page run first and not kept, and before the first page's as many as fill some seconds: the first
    // page measured otherwise ran partly in the runtime's first, unoptimised code (measured alone, a page read up to
    // 0.4 higher than after another).
    private const int WarmUpRounds = 2;
    private static readonly TimeSpan FirstWarmUp = TimeSpan.FromSeconds(3);

    /// <param name="only">page keys to measure (all when empty)</param>
    /// <param name="shots">a folder for a picture of each side of each page (KEY-play.png, KEY-bare.png), or none</param>
    public static int Run(int rounds, IReadOnlyCollection<string> only, string? shots)
    {
        var log = new Logger { Capacity = 4000 };
        using var backend = new RaylibBackend("bench", log);
        Raylib_cs.Raylib.SetTargetFPS(0);
        var storage = Path.Combine(Path.GetTempPath(), "livepages-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(storage);
        var world = new World(backend, log);
        try
        {
            world.Content = ContentCatalog.LoadBundled(BenchDesk.BundledContent);
            StartupSettings.PrivateStorage = storage;
            var tracker = DeskTracker.Of(world);
            tracker.UserControl = false;
            if (!SceneManager.Of(world).LoadScene("MainScene")) throw new InvalidOperationException("no main scene");
            for (int i = 0; i < 60 && tracker.Desk.Pages.Count == 0; i++) world.Step(1f / 60f);
            PastStartScreens(world);
            var content = world.Content;
            var loaders = world.FindObjectsOfType<MiniGameLoader>();
            var rows = new List<(string page, Ratios ratios, double playMs, double bareMs)>();
            foreach (var page in tracker.Desk.Pages)
            {
                var loader = loaders.FirstOrDefault(l => l.GameObject.Name == MiniGameLoader.PageKeyOf(page.Name));
                if (loader is null || !content.Contains(loader.Address)) continue;
                if (only.Count > 0 && !only.Contains(loader.PageName, StringComparer.OrdinalIgnoreCase)) continue;
                tracker.Camera.PlaceOver(page, DeskCamera.ViewingPitch);
                if (!Play(world, loader)) throw new InvalidOperationException($"{page.Name}: the game did not load");
                var play = new List<double>();
                var bare = new List<double>();
                bool loaded = true;
                double Side(bool withGame)
                {
                    if (withGame != loaded)
                    {
                        if (withGame) Play(world, loader);
                        else Unload(world, loader);
                        loaded = withGame;
                    }
                    double s = Ratios.Seconds(() => Frames(world, FramesPerSide));
                    (withGame ? play : bare).Add(s);
                    return s;
                }
                var warm = System.Diagnostics.Stopwatch.StartNew();
                for (int r = 0; r < WarmUpRounds || (rows.Count == 0 && warm.Elapsed < FirstWarmUp); r++)
                {
                    Side(true);
                    Side(false);
                }
                play.Clear();
                bare.Clear();
                var ratios = Ratios.InTurns(rounds, () => Side(true), () => Side(false));
                if (shots is not null)
                {
                    Directory.CreateDirectory(shots);
                    if (!loaded) Play(world, loader);
                    Shot(world, backend, Path.Combine(shots, loader.PageName + "-play.png"));
                }
                Unload(world, loader);
                if (shots is not null) Shot(world, backend, Path.Combine(shots, loader.PageName + "-bare.png"));
                tracker.Camera.Position += new System.Numerics.Vector3(0, 0, 30000);
                Frames(world, 3);
                rows.Add((page.Name, ratios, play.Order().ElementAt(play.Count / 2) * 1000 / FramesPerSide,
                    bare.Order().ElementAt(bare.Count / 2) * 1000 / FramesPerSide));
                Console.WriteLine($"// {page.Name}: play {rows[^1].playMs:0.0} ms, bare desk {rows[^1].bareMs:0.0} ms, ratio {ratios}");
            }
            if (rows.Count == 0) throw new InvalidOperationException("no page measured");
            var medians = rows.Select(r => r.ratios.Median).Order().ToList();
            Console.WriteLine($"// {rows.Count} pages: median of the pages' ratios {medians[medians.Count / 2]:0.00}, " +
                $"range {medians[0]:0.00}-{medians[^1]:0.00}; above 1.6: " +
                string.Join(", ", rows.Where(r => r.ratios.Median > 1.6).OrderByDescending(r => r.ratios.Median).Select(r => $"{r.page} {r.ratios.Median:0.00}")));
            return 0;
        }
        finally
        {
            world.Dispose();
            Directory.Delete(storage, true);
        }
    }

    private static void Shot(World world, RaylibBackend backend, string path)
    {
        backend.RequestScreenshot(path);
        world.Step(1f / 60f);
    }

    private static void Frames(World world, int n)
    {
        for (int i = 0; i < n; i++) world.Step(1f / 60f);
    }

    /// <summary>What a user does first: agrees, then closes the start screen (which shows the border round the view).</summary>
    private static void PastStartScreens(World world)
    {
        world.FindObjectOfType<AgreementScript>()?.Agree();
        Frames(world, 2);
        (world.FindObjectOfType<HelpScreenScript>() ?? throw new InvalidOperationException("no start screen")).CloseScreen();
        Frames(world, 2);
    }

    /// <summary>Loads the page's game, answers its start picture and lets it play a few frames.</summary>
    private static bool Play(World world, MiniGameLoader loader)
    {
        if (loader.LoadedObjects.Count == 0) loader.LoadAssets();
        for (int i = 0; i < 120 && (loader.loadingInProcess || loader.LoadedObjects.Count == 0); i++) world.Step(1f / 60f);
        Frames(world, 2);
        if (UiMessagesScript.IsUp) UiMessagesScript.buttonOk!.onClick.Invoke();
        Frames(world, SettleFrames);
        return loader.LoadedObjects.Count > 0;
    }

    private static void Unload(World world, MiniGameLoader loader)
    {
        loader.UnloadAll();
        Frames(world, SettleFrames);
    }
}
