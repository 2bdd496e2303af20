/*
 * Builds a small page host on disk and in memory for tests that need no bundled content. The
 * constructor writes the templates and controls to a temporary folder, builds the catalog, opens
 * the world on it and then makes the panel, spinner, border and AR camera by hand. A test adds
 * pages with Marker, changes what the camera sees with Report, lets loads finish with Settle, and
 * reads the outcome from the log, the panel and the loader. The steps of the constructor depend on
 * their order, and Dispose closes the world before it deletes the folder.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;
using LivePages.Startup;

namespace LivePages.Tests;

/// <summary>
/// A headless world for the page host: a content folder with the test's game templates, a plain controls template,
/// the message panel, the spinner, the border, and an AR camera whose tracking a script drives.
/// </summary>
public sealed class HostFixture : IDisposable
{
    /// <summary>Controls as the host needs them, without pictures.</summary>
    public const string Controls = """
        { "name": "MoveAndShootUI", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1] },
          "components": [ { "type": "Canvas" } ],
          "children": [
            { "name": "move", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [40, 40], "sizeDelta": [200, 200] },
              "components": [ { "type": "Image" }, { "type": "Joystick", "joystickName": "move" } ] },
            { "name": "angle", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [40, 280], "sizeDelta": [150, 150] },
              "components": [ { "type": "Image" }, { "type": "Joystick", "joystickName": "angle" } ] },
            { "name": "ButtonMaster", "rect": { "sizeDelta": [10, 10] },
              "components": [ { "type": "Image" },
                { "type": "Button", "onPointerDown": [ { "method": "On", "type": "ButtonPositionScript" } ],
                                    "onPointerUp": [ { "method": "Off", "type": "ButtonPositionScript" } ] },
                { "type": "ButtonPositionScript", "joystic": "../move:Joystick" } ] },
            { "name": "ButtonSecond", "rect": { "sizeDelta": [10, 10] },
              "components": [ { "type": "Image" },
                { "type": "Button", "onPointerDown": [ { "method": "On", "type": "ButtonPositionScript" } ],
                                    "onPointerUp": [ { "method": "Off", "type": "ButtonPositionScript" } ] },
                { "type": "ButtonPositionScript", "joystic": "../angle:Joystick" } ] } ] }
        """;

    /// <summary>
    /// The fresh GUID gives each fixture a folder of its own, so tests that run side by side do not
    /// overwrite each other's files and Dispose deletes only what this one wrote.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "livepages-host-" + Guid.NewGuid().ToString("N"));

    /// <summary>Templates by page key; each becomes content/templates/KEY.json.</summary>
    public HostFixture(IDictionary<string, string>? templates = null, string controls = Controls, WorldCenterMode mode = WorldCenterMode.Target)
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "templates"));
        // Without an argument there is one page, "tank", which serves a marker such as Tank_new-2.
        // A given dictionary replaces that default and does not add to it, so one that holds only
        // "bear" leaves the tank page without a template.
        foreach (var (key, json) in templates ?? new Dictionary<string, string> { ["tank"] = Game() })
            File.WriteAllText(Path.Combine(content, "templates", key + ".json"), json);
        // The controls lie beside the content folder, not in it, and are found through the
        // resource folder set below.
        var resources = Path.Combine(folder, "resources");
        Directory.CreateDirectory(resources);
        File.WriteAllText(Path.Combine(resources, "MoveAndShootUI.json"), controls);
        // The catalog is made from the content folder, so it comes after the templates are written
        // and before the world opens that folder.
        CatalogBuilder.Write(content);
        World = new TestWorld(contentFolder: content);
        Resources.Of(World.World).Folder = resources;

        // The objects from here on are made without naming a world, so they rely on the one
        // created above.
        Panel = MessagePanel.Make();
        Spinner = new GameObject("spinner");
        Spinner.AddComponent<LoadAnimationScript>();
        // Starts inactive, so a test that finds the border active knows that the code under test
        // switched it on.
        Border = new GameObject("border");
        Border.SetActive(false);
        AppManager.BorderImage = Border;

        var cam = new GameObject("ARCamera");
        cam.AddComponent<Camera>();
        Session = cam.AddComponent<ArSession>();
        // The session is held off while its fields are filled and switched on afterwards, so it
        // starts with the mode the test asked for and with no start-up time to wait out.
        Session.Enabled = false;
        Session.worldCenterMode = mode;
        Session.startupSeconds = 0f;
        Session.Enabled = true;
        // With user control off and a script in charge, the statuses come from what the test sets
        // and not from where the camera stands.
        Tracker.UserControl = false;
        Script = Tracker.UseScript();
        // These frames let the session start before a test adds its first marker.
        World.Step(2);
    }

    public TestWorld World { get; }
    public MessagePanel Panel { get; }
    public GameObject Spinner { get; }
    public GameObject Border { get; }
    public ArSession Session { get; }
    public DeskTracker Tracker => DeskTracker.Of(World.World);
    public ScriptedTracking Script { get; }
    public Logger Log => World.Log;

    /// <summary>A game template with the probe controller; <paramref name="bindings"/> adds hub fields, e.g. "\"buttonDown\": [ { \"method\": \"Press\" } ]".</summary>
    public static string Game(bool needJoystic = false, bool needSecondJoystic = false, string bindings = "", string name = "Game") => $$"""
        { "name": "{{name}}",
          "components": [
            { "type": "GameEvents", "NeedJoystic": {{(needJoystic ? "true" : "false")}}, "NeedSecondJoystic": {{(needSecondJoystic ? "true" : "false")}},
              "enable": [ { "method": "Enable", "type": "HostProbeGame" } ],
              "disable": [ { "method": "Disable", "type": "HostProbeGame" } ],
              "ManualStartButton": [ { "method": "StartGame", "type": "HostProbeGame" } ],
              "ManualFinishButton": [ { "method": "PlayAgain", "type": "HostProbeGame" } ]{{(bindings.Length > 0 ? ", " + bindings : "")}} },
            { "type": "HostProbeGame", "events": ".:GameEvents" } ],
          "children": [ { "name": "Model", "position": [0, 5, 0] } ] }
        """;

    /// <summary>A page marker as the set-up makes it: the target, the status handler and the loader.</summary>
    public MiniGameLoader Marker(string targetName, bool loadGame = true, TrackingStatusFilter filter = TrackingStatusFilter.Tracked_ExtendedTracked_Limited,
        bool smoothing = false, string? instanceId = null)
    {
        // The object starts with the full target name, but the loader renames it to the page key:
        // Tank_new-2 becomes "tank". Report and the script still need the full name, while a
        // look-up by object name needs the key.
        var go = new GameObject(targetName);
        var target = go.AddComponent<ImageTarget>();
        target.targetName = targetName;
        target.instanceId = instanceId;
        var handler = go.AddComponent<ObserveEventHandlerHelper>();
        handler.StatusFilter = filter;
        handler.UsePoseSmoothing = smoothing;
        var loader = go.AddComponent<MiniGameLoader>();
        // Set after the component is added, so code that runs inside AddComponent still sees the
        // default; a frame has to pass before a page can be found, and by then the value is in
        // place.
        loader.loadGame = loadGame;
        return loader;
    }

    /// <summary>Sets a target's status and runs frames (one by default).</summary>
    public void Report(string targetName, TargetStatus status, int frames = 1, TargetStatusDetail? detail = null)
    {
        // The script only holds the status; the frames that follow carry it to the handler and the
        // loader. One frame is enough to begin a load or to unload a game, but a load needs more
        // frames to finish, which is what Settle gives it.
        Script.Set(targetName, status, detail);
        World.Step(frames);
    }

    /// <summary>Runs frames until nothing loads any more.</summary>
    public void Settle(int frames = 6) => World.Step(frames);

    /// <summary>
    /// The game is the first loaded object and its controls are the second. The result is null
    /// before a load has finished and after an unload. The static Game shares the name but builds
    /// template text.
    /// </summary>
    public GameObject? Game(MiniGameLoader loader) => loader.LoadedObjects.Count > 0 ? loader.LoadedObjects[0] : null;

    public void Dispose()
    {
        // The world goes first, so nothing in it is still using the files when the folder is
        // deleted.
        World.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}

/// <summary>The message panel's four elements as the main scene has them.</summary>
public sealed class MessagePanel
{
    /// <summary>
    /// Make fills all four fields before it hands the panel out, so the null values are not seen by
    /// a test.
    /// </summary>
    public RawImage message = null!, buttonImg = null!;
    public Button ok = null!, home = null!;

    /// <summary>The panel's elements, handed over directly or, as the main scene does, by an InitScript.</summary>
    public static MessagePanel Make(bool throughInitScript = false)
    {
        var p = new MessagePanel();
        // The object is switched off before the component is added, so the element begins hidden
        // and its component is not active on arrival.
        static T Element<T>(string name) where T : Component, new()
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go.AddComponent<T>();
        }
        p.message = Element<RawImage>("message");
        p.buttonImg = Element<RawImage>("buttonImg");
        p.ok = Element<Button>("buttonOk");
        p.home = Element<Button>("homeButton");
        // No message is up at the start, so the home button is the one element that shows.
        p.home.GameObject.SetActive(true);
        if (throughInitScript)
        {
            // The holder stays inactive until the script has all four references, because
            // activating it is what makes the script hand them over. The early return skips the
            // direct assignments, so a test of this road sees only what the script did.
            var holder = new GameObject("panel");
            holder.SetActive(false);
            var init = holder.AddComponent<InitScript>();
            (init.message, init.buttonImg, init.buttonOk, init.homeButton) = (p.message, p.buttonImg, p.ok, p.home);
            holder.SetActive(true);
            return p;
        }
        // These members belong to the type and not to this panel, so a later call of Make points
        // them at the newer panel.
        UiMessagesScript.message = p.message;
        UiMessagesScript.buttonImg = p.buttonImg;
        UiMessagesScript.buttonOk = p.ok;
        UiMessagesScript.homeButton = p.home;
        return p;
    }

    /// <summary>
    /// Judged by the OK button and not by a picture, since a message can come without one: the
    /// probe game passes null for the first two arguments of ShowMessage and the panel still counts
    /// as up.
    /// </summary>
    public bool Up => ok.GameObject.ActiveSelf;
}
