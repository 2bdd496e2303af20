namespace LivePages.Engine;

/// <summary>
/// Opens scenes by name: a catalogue address ("MainScene") when the content catalogue has it, else a scene shipped in
/// the app package (package/scenes/NAME.json). Opening a scene replaces the objects of the one before, unless it is
/// added. The app package's scenes also have numbers: their places in <see cref="BuildScenes"/>.
/// </summary>
public sealed class SceneManager : WorldSystem
{
    private readonly List<(int readyFrame, Action run)> pending = new();

    public static SceneManager Of(World world) => world.GetSystem<SceneManager>();

    public string? ActiveScene { get; private set; }

    /// <summary>Scenes shipped in the app package.</summary>
    public string PackageScenes { get; set; } = Path.Combine(AppPaths.Current.PackageDir, "scenes");

    /// <summary>The app package's scenes by number (the app sets the list at start).</summary>
    public List<string> BuildScenes { get; } = new();

    /// <summary>The local file of a scene, or none.</summary>
    public string? Locate(string name)
    {
        var fromCatalog = World.Content?.LocalPath(name);
        if (fromCatalog is not null) return fromCatalog;
        return LocatePackaged(name);
    }

    private string? LocatePackaged(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || name is "." or "..") return null;
        var path = Path.Combine(PackageScenes, name + ".json");
        return File.Exists(path) ? path : null;
    }

    /// <summary>Opens a scene now. A scene that is missing or has bad data is logged and leaves the open scene as it is.</summary>
    public bool LoadScene(string name)
    {
        var path = Locate(name);
        if (path is null)
        {
            World.Log.Error($"Scene {name} not found");
            return false;
        }
        return LoadSceneFile(path, name);
    }

    /// <summary>Opens the app package's scene with this number now.</summary>
    public bool LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildScenes.Count)
        {
            World.Log.Error($"Scene number {buildIndex} not found");
            return false;
        }
        return LoadScene(BuildScenes[buildIndex]);
    }

    public bool LoadSceneFile(string path, string name)
    {
        List<GameObject> roots;
        try { roots = Read(path, name); }
        catch (DataException e)
        {
            World.Log.Error($"Scene {name}: {e.Message}");
            return false;
        }
        Open(name, roots, LoadSceneMode.Single);
        return true;
    }

    /// <summary>
    /// Opens a scene in the background: a catalogue scene is downloaded with what it needs (the handle's progress
    /// follows the bytes), an app-package scene is read in the next frame. With <paramref name="activateOnLoad"/>
    /// false the handle's result waits for <see cref="SceneInstance.Activate"/>. A missing scene, a failed download
    /// or bad data fail the handle with the reason; the open scene stays.
    /// </summary>
    public ContentHandle<SceneInstance> LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true)
    {
        var handle = new ContentHandle<SceneInstance>();
        SceneInstance Finish(string path)
        {
            var instance = new SceneInstance(this, name, Read(path, name), mode);
            if (activateOnLoad) instance.ActivateNow();
            return instance;
        }
        var catalog = World.Content;
        if (catalog is { IsReady: false })
        {
            // A server's catalogue still arriving may hold the scene: ask again once it is here.
            catalog.WhenReady(() => Open(name, handle, Finish));
            return handle;
        }
        Open(name, handle, Finish);
        return handle;
    }

    private void Open(string name, ContentHandle<SceneInstance> handle, Func<string, SceneInstance> finish)
    {
        var catalog = World.Content;
        if (catalog is not null && catalog.Contains(name))
        {
            catalog.Request(name, handle, finish);
            return;
        }
        pending.Add((World.FrameCount + 1, () =>
        {
            var path = LocatePackaged(name);
            if (path is null)
            {
                World.Log.Error($"Scene {name} not found");
                handle.Fail($"scene {name} not found");
                return;
            }
            try { handle.Succeed(finish(path)); }
            catch (DataException e)
            {
                World.Log.Error($"Scene {name}: {e.Message}");
                handle.Fail(e.Message);
            }
        }
        ));
    }

    public ContentHandle<SceneInstance> LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex >= 0 && buildIndex < BuildScenes.Count) return LoadSceneAsync(BuildScenes[buildIndex], mode);
        World.Log.Error($"Scene number {buildIndex} not found");
        var failed = new ContentHandle<SceneInstance>();
        failed.Fail($"scene number {buildIndex} not found");
        return failed;
    }

    protected internal override void FrameStart()
    {
        if (pending.Count == 0) return;
        foreach (var p in pending.ToArray())
        {
            if (World.FrameCount < p.readyFrame) continue;
            pending.Remove(p);
            p.run();
        }
    }

    private List<GameObject> Read(string path, string name)
    {
        // Errors name the file as the content knows it.
        var file = World.Content?.Entry(name)?.File ?? Path.GetFileName(path);
        return TemplateReader.ReadScene(path, file, World.Assets);
    }

    internal void OpenNextFrame(string name, List<GameObject> roots, LoadSceneMode mode) =>
        pending.Add((World.FrameCount + 1, () => Open(name, roots, mode)));

    internal void Open(string name, List<GameObject> roots, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            World.ClearScene();
            ActiveScene = name;
        }
        foreach (var r in roots) World.Adopt(r, null);
    }
}
