
namespace LivePages.Engine;

/// <summary>
/// Opens scenes by name: a catalogue address ("MainScene") when the content catalogue has it, else a scene shipped in
/// the app package (package/scenes/NAME.json). Opening a scene replaces the objects of the one before.
/// </summary>
public sealed class SceneManager : WorldSystem
{
    public static SceneManager Of(World world) => world.GetSystem<SceneManager>();

    public string? ActiveScene { get; private set; }

    /// <summary>Scenes shipped in the app package.</summary>
    public string PackageScenes { get; set; } = Path.Combine(AppPaths.Current.PackageDir, "scenes");

    /// <summary>The local file of a scene, or none.</summary>
    public string? Locate(string name)
    {
        var fromCatalog = World.Content?.LocalPath(name);
        if (fromCatalog is not null) return fromCatalog;
        if (name.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || name is "." or "..") return null;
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

    public bool LoadSceneFile(string path, string name)
    {
        List<GameObject> roots;
        // Errors name the file as the content knows it.
        var file = World.Content?.Entry(name)?.File ?? Path.GetFileName(path);
        try { roots = TemplateReader.ReadScene(path, file, World.Assets); }
        catch (DataException e)
        {
            World.Log.Error($"Scene {name}: {e.Message}");
            return false;
        }
        World.ClearScene();
        ActiveScene = name;
        foreach (var r in roots) World.Adopt(r, null);
        return true;
    }
}
