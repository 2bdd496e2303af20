using System.Numerics;
using LivePages.Engine;
using LivePages.Host;
using LivePages.Startup;

namespace LivePages.Tests.Pages;

/// <summary>
/// The bundled main scene with the camera over one page: the page's game loaded and wired by the host, and the
/// player's means to play it (the message panel's OK, the action buttons, the "move" joystick's keys, taps). A page
/// test opens its page by its key in the page table: <c>using var p = PageFixture.Of("t34");</c>
/// </summary>
public sealed class PageFixture : IDisposable
{
    public static readonly Vector2 OkCentre = new(640, 160);

    private readonly string? storage;
    private HashSet<GameObject> beforeFind = new();

    public TestWorld W { get; }
    public World World => W.World;
    public Logger Log => W.Log;

    /// <summary>The page's row of the page table.</summary>
    public PageRow Row { get; }

    /// <summary>The bundled main scene over the page of that key in the page table.</summary>
    /// <param name="keepStartScreens">
    /// true to leave the app's start screens up (the agreement first), with the page's game loaded behind them;
    /// otherwise the user is past them.
    /// </param>
    public static PageFixture Of(string key, bool keepStartScreens = false) => new(PageRow.Get(key), keepStartScreens);

    private PageFixture(PageRow row, bool keepStartScreens)
    {
        Row = row;
        W = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        // The start screens read and write the agreement marker: a folder of this fixture's own, so every run
        // starts at the agreement and nothing is left in the user's storage.
        if (keepStartScreens)
        {
            storage = Path.Combine(Path.GetTempPath(), "livepages-page-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(storage);
            StartupSettings.PrivateStorage = storage;
        }
        DeskTracker.Of(World).UserControl = false;
        Assert.True(SceneManager.Of(World).LoadScene("MainScene"));
        Assert.True(W.StepUntil(() => DeskTracker.Of(World).Desk.Pages.Count > 0, 60));
        if (!keepStartScreens) World.FindByName("StartCanvas")!.SetActive(false);
        W.Step(2);
        Find();
    }

    /// <summary>Puts the camera over this fixture's page (again, after <see cref="Lose"/>) and waits for its game.</summary>
    public void Find() => Find(Row.Target, Row.Hub);

    /// <summary>
    /// Puts the camera over the page and waits for the host to have its game: enabled (the loader raised the hub's
    /// enable), or without a hub loaded and tagged.
    /// </summary>
    public void Find(string targetName, bool hasHub)
    {
        var tracker = DeskTracker.Of(World);
        var page = tracker.Desk.Find(targetName) ?? throw new Xunit.Sdk.XunitException(
            $"The dataset has no page \"{targetName}\": package/Tovix.xml and Tovix.dat are older than content/pages.json. " +
            "Rewrite them with: dotnet run --project tools/DatasetTool");
        var loader = World.FindObjectsOfType<MiniGameLoader>().Single(l => l.PageName == MiniGameLoader.PageKeyOf(targetName));
        beforeFind = World.AllObjects(includeInactive: true).ToHashSet();
        int enabled = loader.GamesEnabled;
        tracker.Camera.PlaceOver(page, DeskCamera.ViewingPitch);
        if (hasHub)
        {
            Assert.True(W.StepUntil(() => loader.GamesEnabled > enabled, 60), $"the host did not enable the game of {targetName}");
            // The game's own set-up started with it (a microphone's first samples, say) gets the frame it has in the app
            // before anyone looks.
            W.Step();
            return;
        }
        Assert.True(W.StepUntil(() => loader.LoadedObjects.Any(o => o.CompareTag(MiniGameLoader.PlayerTag)), 60), $"the game of {targetName} was not loaded");
        W.Step(2);
    }

    /// <summary>Puts the camera over the page and waits for its game's start (the host's enable).</summary>
    public void Find(string targetName) => Find(targetName, hasHub: true);

    /// <summary>Objects in the world now that were not there before the last find: what a lost page left behind.</summary>
    public IReadOnlyList<string> LeftSinceFind() =>
        World.AllObjects(includeInactive: true).Where(o => !beforeFind.Contains(o) && !o.IsDestroyed).Select(PathOf).ToList();

    private static string PathOf(GameObject o)
    {
        var path = o.Name;
        for (var t = o.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }

    public void Lose()
    {
        DeskTracker.Of(World).Camera.Position += new Vector3(0, 0, 2000);
        W.Step(3);
    }

    public T Game<T>() where T : Component => World.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name}");

    public GameObject Part(string name) => World.FindByName(name) ?? throw new Xunit.Sdk.XunitException($"no active \"{name}\"");

    /// <summary>The picture the message panel shows, or null when it is closed.</summary>
    public string? Message => UiMessagesScript.IsUp ? UiMessagesScript.message?.texture?.Name : null;

    public void PressOk() => W.Click(OkCentre);

    /// <summary>A tap on the screen point above a world point.</summary>
    public void TapAt(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        W.Click(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A click on one of the on-screen action buttons, "ButtonMaster" or "ButtonSecond".</summary>
    public void PressButton(string name)
    {
        var button = (RectTransform)Part(name).Transform;
        var canvas = button.GameObject.GetComponentInParent<Canvas>()!;
        var r = canvas.ToScreen(button.GetRect());
        W.Click(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
    }

    /// <summary>A click on a button of the app's start screens by its path under "StartCanvas".</summary>
    public void PressOnStartScreens(string path)
    {
        var button = (RectTransform)(World.FindByName("StartCanvas")!.Transform.Find(path)
            ?? throw new Xunit.Sdk.XunitException($"no start screen part {path}"));
        var canvas = button.GameObject.GetComponentInParent<Canvas>()!;
        var r = canvas.ToScreen(button.GetRect());
        W.Click(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
    }

    /// <summary>A click on the first action button.</summary>
    public void Fire() => PressButton("ButtonMaster");

    /// <summary>Holds the "move" joystick's keys for a while, then lets go.</summary>
    public void Hold(float seconds, params Key[] keys)
    {
        foreach (var k in keys) W.Backend.PressKey(k);
        W.StepSecondsOf(seconds);
        foreach (var k in keys) W.Backend.ReleaseKey(k);
        W.Step();
    }

    /// <summary>
    /// Drives with the "move" joystick, dragged by the mouse, toward a page point until <paramref name="done"/> holds:
    /// the stick points along the bearing, pushed by <paramref name="push"/> (a light push turns tightly).
    /// </summary>
    public bool DriveTo(Transform vehicle, Vector3 point, Func<bool> done, float push = 0.35f, float seconds = 30f)
    {
        var stick = Joystick.Find("move")!;
        var canvas = stick.GameObject.GetComponentInParent<Canvas>()!;
        var r = canvas.ToScreen(stick.OwnRect.GetRect());
        var centre = new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        W.Backend.MoveMouse(centre);
        W.Backend.PressMouse();
        int frames = (int)(seconds * 60);
        bool reached = false;
        for (int i = 0; i < frames && !(reached = done()); i++)
        {
            var d = point - vehicle.Position;
            var bearing = Vector2.Normalize(new Vector2(d.X, d.Z));
            W.Backend.MoveMouse(centre + bearing * push * r.width / 2);
            W.Step();
        }
        W.Backend.MoveMouse(centre);
        W.Step();
        W.Backend.ReleaseMouse();
        W.Step();
        return reached;
    }

    public void Dispose()
    {
        W.Dispose();
        if (storage is not null) Directory.Delete(storage, recursive: true);
    }
}
