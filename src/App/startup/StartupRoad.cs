using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// The start-up road the app takes: "first" (dataset copy) → "loading" (main-scene download with progress) →
/// "MainScene" (agreement, start screen, camera view). Sets the settings those scenes read.
/// </summary>
public static class StartupRoad
{
    public const string FirstScene = "first";
    public const string LoadingScene = "loading";

    /// <summary>The app package's scenes by number.</summary>
    public static readonly string[] BuildScenes = { FirstScene, LoadingScene };

    public static void Configure(World world, string? contentUrl, string? siteUrl)
    {
        var scenes = SceneManager.Of(world);
        scenes.BuildScenes.Clear();
        scenes.BuildScenes.AddRange(BuildScenes);
        if (!string.IsNullOrWhiteSpace(contentUrl) && AppOptions.IsServerAddress(contentUrl)) AppManager.base_url = contentUrl;
        StartupSettings.Apply(siteUrl);
    }

    /// <summary>The content catalogue: from the server when an address is given, else the bundled folder.</summary>
    /// <param name="folderRead">the folder's catalogue, when its reading was started already</param>
    /// <summary>Starts reading a folder's catalogue (the bundled one, or the folder given) on another thread; none for a server.</summary>
    public static Task<ContentCatalog>? ReadFolderCatalog(string? contentUrl, AppPaths paths)
    {
        if (!string.IsNullOrWhiteSpace(contentUrl) && AppOptions.IsServerAddress(contentUrl)) return null;
        var folder = string.IsNullOrWhiteSpace(contentUrl) ? paths.ContentDir : contentUrl;
        return Task.Run(() => ContentCatalog.LoadBundled(folder));
    }

    public static ContentCatalog LoadCatalog(World world, string? contentUrl, AppPaths paths, Task<ContentCatalog>? folderRead = null)
    {
        if (folderRead is not null && !AppOptions.IsServerAddress(contentUrl ?? "")) return folderRead.GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(contentUrl)) return ContentCatalog.LoadBundled(paths.ContentDir);
        if (!AppOptions.IsServerAddress(contentUrl)) return ContentCatalog.LoadBundled(contentUrl);
        // Read behind the first screens, so the window draws at once however slow the server is.
        return HttpProvider.LoadCatalogInBackground(contentUrl, paths.ContentCache, error =>
        {
            if (error is not null) world.Log.Error("Content catalogue: " + error);
        });
    }
}
