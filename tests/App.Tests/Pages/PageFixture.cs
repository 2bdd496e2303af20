using System.Numerics;
using LivePages.Engine;
using LivePages.Host;
using LivePages.Startup;

namespace LivePages.Tests.Pages;

/// <summary>
/// The bundled main scene with the camera over one page: the page's game loaded and wired by the host, and the
/// player's means to play it (the message panel's OK, the action buttons, the "move" joystick's keys, taps).
/// </summary>
public sealed class PageFixture : IDisposable
{
    public static readonly Vector2 OkCentre = new(640, 160);

    private readonly string? storage;

    public TestWorld W { get; }
    public World World => W.World;
    public Logger Log => W.Log;

    /// <param name="hasHub">false for a page whose game has no hub, so nothing enables it: then the game is waited for.</param>
    /// <param name="keepStartScreens">
    /// true to leave the app's start screens up (the agreement first), with the page's game loaded behind them;
    /// otherwise the user is past them.
    /// </param>
    public PageFixture(string targetName, bool hasHub = true, bool keepStartScreens = false)
    {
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
        Find(targetName, hasHub);
    }

    /// <summary>The bundled main scene over the page of that key in the page table.</summary>
    public static PageFixture Of(string key)
    {
        var row = PageRow.Get(key);
        return new PageFixture(row.Target, row.Hub);
    }

    /// <summary>Puts the camera over the page and waits for its game: its start (enable), or without a hub its load.</summary>
    public void Find(string targetName, bool hasHub)
    {
        if (hasHub)
        {
            Find(targetName);
            return;
        }
        var tracker = DeskTracker.Of(World);
        tracker.Camera.PlaceOver(tracker.Desk.Find(targetName)!, DeskCamera.ViewingPitch);
        Assert.True(W.StepUntil(() => World.FindWithTag(MiniGameLoader.PlayerTag) is not null, 60), "the page's game was not loaded");
        W.Step(2);
    }

    /// <summary>Puts the camera over the page and waits for its game's start picture.</summary>
    public void Find(string targetName)
    {
        // A few games log a plain "Enable", the eagle its own words.
        int Enabled() => Log.Count("Run Enable") + Log.Count("Enable") + Log.Count("Включение игры");
        int enabled = Enabled();
        var tracker = DeskTracker.Of(World);
        tracker.Camera.PlaceOver(tracker.Desk.Find(targetName)!, DeskCamera.ViewingPitch);
        Assert.True(W.StepUntil(() => Enabled() > enabled, 60), "the page's game was not enabled");
        // The game's own set-up started with it (a microphone's first samples, say) gets the frame it has in the app
        // before anyone looks.
        W.Step();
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
