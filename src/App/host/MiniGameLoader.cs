using System.Collections;
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Host;

/// <summary>
/// On every page marker: turns the marker's name into the page key, loads the page's mini-game template from the
/// content catalogue when the page is found, hands it and the on-screen controls to the wiring routine, and destroys
/// everything it made when the page is lost. It owns what it instantiated until the unload.
///
/// A load that completes after its page was lost (and not found again) is destroyed instead of wired, so nothing
/// shows for a page out of view; only the latest load of this loader is ever wired.
/// </summary>
public sealed class MiniGameLoader : Behaviour
{
    public const string ControlsResource = "MoveAndShootUI";
    public const string PlayerTag = "Player";

    private readonly List<GameObject> loadedObj = new();
    public string adressAsset = "Assets/Resources_moved/";
    /// <summary>Keep the loaded mini-game; when false the page is unloaded right after each load.</summary>
    public bool loadGame;
    [NonSerialized] public bool loadingInProcess;
    private bool firstUnload;

    // Which load may still be wired: the latest one, and only while no unload came after the latest find.
    private int unloads;
    private int wantedAfterUnloads = -1;
    private int latestLoad;
    private bool spinnerShown;
    // The load's last frame: its game is wired, the flag stays set until the next frame (see LoadAssetsCor).
    private bool finishing;
    private bool askedWhileFinishing;
    // The last load whose wiring decided, and the load (with the unload count then) whose game is up.
    private int decidedLoad;
    private int wiredLoad;
    private int wiredAtUnloads;

    /// <summary>What this loader made by its last load: the mini-game instance, then the controls instance.</summary>
    public IReadOnlyList<GameObject> LoadedObjects => loadedObj;

    /// <summary>The page key: the marker's name after normalising.</summary>
    public string PageName => GameObject.Name;

    /// <summary>How many times this loader has wired a game and raised its enable (a watcher's count; nothing reads it).</summary>
    public int GamesEnabled { get; private set; }

    /// <summary>The content address of the page's mini-game template.</summary>
    public string Address => adressAsset + GameObject.Name + ".prefab";

    /// <summary>
    /// The page key of a marker name: the part before the first '-', lower-cased, cut at the first "_new".
    /// "Tank_new-2" gives tank, "T34-A" t34, "Bear_New_Page" bear.
    /// </summary>
    public static string PageKeyOf(string name)
    {
        int dash = name.IndexOf('-');
        var key = (dash < 0 ? name : name[..dash]).ToLowerInvariant();
        int cut = key.IndexOf("_new", StringComparison.Ordinal);
        return cut < 0 ? key : key[..cut];
    }

    // The key is made when the loader is created, so a page already in view when its status handler first reports
    // loads from its key, whatever order the start hooks run in.
    protected override void Awake() => GameObject.Name = PageKeyOf(GameObject.Name);

    private bool IsWanted(int load) => load == latestLoad && wantedAfterUnloads == unloads;

    /// <summary>Asks for the page's mini-game; ignored while a load is under way (which then serves this request).</summary>
    public void LoadAssets()
    {
        wantedAfterUnloads = unloads;
        if (finishing) askedWhileFinishing = true;
        if (loadingInProcess) return;
        try
        {
            StartRoutine(LoadAssetsCor());
        }
        catch (Exception e)
        {
            loadingInProcess = false;
            HideSpinner();
            Log.Error($"Load game {PageName}\n{e.Message}\n{e.StackTrace}");
            UnloadAll();
        }
    }

    public IEnumerator LoadAssetsCor()
    {
        int load = ++latestLoad;
        loadingInProcess = true;
        try
        {
            ShowSpinner();
            var content = World!.Content;
            var loaded = content?.LoadAsync<Template>(Address);
            // The controls are always taken after the instance; asked for now, their background load runs alongside
            // the instantiation, so both are ready in the same frame.
            var controls = Resources.Of(World).LoadAsync(ControlsResource);
            while (loaded is { IsDone: false }) yield return null;
            var address = Address;
            // A template that did not load is not asked for again: a stalled server would make the user wait twice.
            var made = loaded is { Result: null } ? null : content?.InstantiateAsync(address);
            while (made is { IsDone: false }) yield return null;
            while (!controls.IsDone) yield return null;
            // Both stay parsed for the next time the page is found; the sweep after the unload frees only their
            // device copies.
            if (loaded?.Result is { } template) World.Assets.Retain(template);
            if (controls.Asset is Template controlsTemplate) World.Assets.Retain(controlsTemplate);

            try
            {
                var minigame = made?.Result;
                var ui = controls.Asset as Template;
                if (minigame is null)
                {
                    var why = made?.Error ?? loaded?.Error ?? "no content catalogue";
                    Log.Warning($"Page {PageName}: no mini-game at \"{address}\" ({why})");
                    if (IsWanted(load))
                        PageNote.Show(Transform, content?.Contains(address) == true ? PageNote.LoadFailed : PageNote.NoGame);
                }
                if (AppManager.ga is not null) AppManager.ga.LogScreen(PageName);
                StartRoutine(Wire(minigame, ui, load));
            }
            catch (Exception e)
            {
                Log.Error($"Load game {PageName}\n{e.Message}\n{e.StackTrace}");
                if (AppManager.ga is not null) AppManager.ga.LogException($"Load game {PageName}: {e.Message}", false);
            }
        }
        finally
        {
            // Runs however the steps above end, so a failure never leaves the page unable to load again.
            HideSpinner();
            if (!loadGame) UnloadAll();
            finishing = true;
            askedWhileFinishing = false;
        }
        // The load counts as under way to the end of the frame its game was wired in, so a second find in the next
        // frame is still served by this load rather than loading the page twice.
        yield return null;
        EndLoad();
        // A find in that frame that this load did not serve (its game was not wired, or was unloaded since) is a new
        // find: load again.
        bool served = wiredLoad == load && wiredAtUnloads == unloads;
        if (askedWhileFinishing && wantedAfterUnloads == unloads && decidedLoad == load && !served)
        {
            askedWhileFinishing = false;
            LoadAssets();
        }
    }

    private void EndLoad()
    {
        finishing = false;
        loadingInProcess = false;
    }

    /// <summary>The wiring routine: makes the instance the current game, stands it on the page and connects it.</summary>
    public IEnumerator LoadMiniGameFromPrefab(GameObject? minigame, Template? ui) => Wire(minigame, ui, latestLoad);

    private IEnumerator Wire(GameObject? minigame, Template? ui, int load)
    {
        if (World!.FindWithTag(PlayerTag) is not null) yield return null;
        decidedLoad = load;
        if (minigame is null) yield break;
        if (!IsWanted(load))
        {
            // The page was lost while this game loaded (or a newer load replaced it): nothing may show for it.
            World.Destroy(minigame);
            yield break;
        }
        // Tag it and stand it on the page: its world turn and scale stay, its origin goes to the marker's.
        wiredLoad = load;
        wiredAtUnloads = unloads;
        minigame.Tag = PlayerTag;
        minigame.Transform.SetParent(Transform, worldPositionStays: true);
        minigame.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        RefreshShaders(minigame);
        loadedObj.Add(minigame);
        if (ui is null) yield break;

        var controls = World.Instantiate(ui);
        // The controls are looked up inside this instance, so another page's controls are never taken.
        var move = FindJoystick(controls, "move");
        var angle = FindJoystick(controls, "angle");
        var master = FindButton(controls, "ButtonMaster");
        var second = FindButton(controls, "ButtonSecond");
        if (move is null || angle is null || master is null || second is null)
        {
            Log.Warning($"Page {PageName}: the controls template lacks a joystick or an action button");
            loadedObj.Add(controls);
            yield break;
        }
        master.GameObject.SetActive(false);
        second.GameObject.SetActive(false);
        move.UpdatePosition();
        angle.UpdatePosition();
        move.GameObject.SetActive(false);
        angle.GameObject.SetActive(false);
        // The airplane's template is authored a third larger than it flies: the wiring brings it down to size.
        if (IsAirplane(minigame)) minigame.Transform.LocalScale /= AirplaneScaleDivisor;
        loadedObj.Add(controls);

        var hub = minigame.GetComponentInChildren<GameEvents>();
        if (hub is null) yield break;

        var masterShown = WireButton(master, "ButtonMaster", hub.buttonClick, hub.buttonDown, hub.buttonUp, hub.buttonOnImg, hub.buttonOffImg);
        if (masterShown is null) yield break;
        var secondShown = WireButton(second, "ButtonSecond", hub.secondButtonClick, hub.secondButtonDown, hub.secondButtonUp,
            hub.secondButtonOnImg, hub.secondButtonOffImg);
        if (secondShown is null) yield break;

        hub.messageShow = UiMessagesScript.ShowMessage;
        hub.messageClose.AddListener(UiMessagesScript.CloseMessage);

        hub.joystic = move;
        if (hub.NeedJoystic) move.GameObject.SetActive(true);
        if (masterShown == true) master.GetComponent<ButtonPositionScript>()!.position = hub.NeedJoystic ? ButtonPositionEnum.Left : ButtonPositionEnum.Right;
        hub.joysticSecond = angle;
        if (hub.NeedSecondJoystic) angle.GameObject.SetActive(true);
        if (secondShown == true) second.GetComponent<ButtonPositionScript>()!.position = hub.NeedSecondJoystic ? ButtonPositionEnum.Left : ButtonPositionEnum.Right;

        hub.MainCamera = Camera.Main;
        string page = PageName;
        hub.ManualStartButton.AddListener(() => Report("Start Game", page));
        hub.ManualFinishButton.AddListener(() => Report("Finish Game", page));
        GamesEnabled++;
        hub.enable.Invoke();
    }

    private static void Report(string what, string page)
    {
        if (AppManager.ga is not null) AppManager.ga.LogEvent("MiniGame", what, page, 1);
    }

    private static Joystick? FindJoystick(GameObject controls, string name) =>
        controls.GetComponentsInChildren<Joystick>(includeInactive: true).FirstOrDefault(j => j.joystickName == name);

    private static Button? FindButton(GameObject controls, string name)
    {
        foreach (var go in controls.Transform.DepthFirst(includeInactive: false))
            if (go.Name == name) return go.GetComponent<Button>();
        return null;
    }

    /// <summary>
    /// Shows an action button only when the game's template binds something to its click, press or release. Null when
    /// the button lacks its position script or image: the wiring stops there, what was done so far stays.
    /// </summary>
    private bool? WireButton(Button button, string name, ClickEvent click, GameEvent down, GameEvent up, Sprite? onImg, Sprite? offImg)
    {
        if (click.PersistentCount == 0 && down.PersistentCount == 0 && up.PersistentCount == 0) return false;
        button.GameObject.SetActive(true);
        button.onClick = click;
        string page = PageName;
        if (down.PersistentCount > 0 || up.PersistentCount > 0)
        {
            down.AddListener(() => Report(name + " down", page));
            up.AddListener(() => Report(name + " up", page));
        }
        else click.AddListener(() => Report(name + " click", page));
        var script = button.GetComponent<ButtonPositionScript>();
        if (script is null)
        {
            Log.Warning($"Page {PageName}: {name} has no position script; the game is not started");
            return null;
        }
        script.UiGameButtonDown = down;
        script.UiGameButtonUp = up;
        if (onImg is not null) script.on = onImg;
        if (offImg is not null) script.off = offImg;
        var image = button.GetComponent<Image>();
        if (image is null)
        {
            Log.Warning($"Page {PageName}: {name} has no image; the game is not started");
            return null;
        }
        image.sprite = script.off;
        return true;
    }

    public const float AirplaneScaleDivisor = 1.5f;

    /// <summary>The airplane game's controller is found by its class name, so the host needs no reference to the theme.</summary>
    private static bool IsAirplane(GameObject minigame) =>
        minigame.Components.Any(c => c.GetType().Name == "Airplane");

    /// <summary>Gives every material of the game the app's shader of the name it asks for.</summary>
    private static void RefreshShaders(GameObject minigame)
    {
        foreach (var r in minigame.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (r.sharedMaterials.Count == 0) continue;
            var material = r.material;
            var name = material.shaderName;
            var shader = ShaderLibrary.Find(name);
            if (shader is not null)
            {
                material.shader = shader;
                Log.Info("Shader name:" + name + " gameobject:" + r.GameObject.Name);
            }
            else Log.Warning("unable to refresh shader: " + name + " in material " + material.Name);
        }
    }

    /// <summary>Removes the page's mini-game and its controls, closes the message panel and shows the border again.</summary>
    public void UnloadAll()
    {
        unloads++;
        var own = new HashSet<GameObject>();
        foreach (var o in loadedObj)
            if (o.Alive()) foreach (var d in o.Transform.DepthFirst(includeInactive: true)) own.Add(d);
        foreach (Transform child in Transform.Children)
            foreach (var d in child.Transform.DepthFirst(includeInactive: true)) own.Add(d);

        try
        {
            foreach (var o in loadedObj)
            {
                if (!o.Alive()) continue;
                var hub = o.GetComponentInChildren<GameEvents>();
                // The controller's own error belongs to this unload's report, not to a general event log line.
                hub?.disable.Invoke(UnloadFailed);
            }
        }
        catch (Exception e) { UnloadFailed(e); }

        try
        {
            foreach (var o in loadedObj) World!.Destroy(o);
            loadedObj.Clear();
            foreach (var child in Transform.Children.ToArray()) World!.Destroy(child.GameObject);
            World!.GetSystem<UnusedAssetSweep>().Request();
        }
        catch (Exception e) { UnloadFailed(e); }

        // Only a "Player" of this marker goes: another page's game is not this loader's to remove.
        foreach (var p in World!.FindAllWithTag(PlayerTag))
            if (own.Contains(p)) World.Destroy(p);

        UiMessagesScript.CloseMessage();
        if (AppManager.BorderImage.Alive()) AppManager.BorderImage.SetActive(true);
        if (firstUnload)
        {
            Log.Info("Unload");
            if (AppManager.ga is not null) AppManager.ga.LogEvent("MiniGame", "Unload", PageName, 1);
        }
        else firstUnload = true;
    }

    private void UnloadFailed(Exception e)
    {
        Log.Error($"Unload game {PageName}\n{e.Message}\n{e.StackTrace}");
        if (AppManager.ga is not null) AppManager.ga.LogException($"Unload game {PageName}: {e.Message}", false);
    }

    private void ShowSpinner()
    {
        if (!AppManager.LoaderImage.Alive()) return;
        AppManager.LoaderImage.SetActive(true);
        spinnerShown = true;
    }

    private void HideSpinner()
    {
        if (AppManager.LoaderImage.Alive()) AppManager.LoaderImage.SetActive(false);
        spinnerShown = false;
    }

    protected override void OnDisable()
    {
        // A routine ends without its clean-up when the marker goes inactive; do that clean-up here.
        if (GameObject.ActiveInHierarchy || !loadingInProcess) return;
        EndLoad();
        if (spinnerShown) HideSpinner();
    }
}
