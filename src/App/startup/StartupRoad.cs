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
    public static ContentCatalog LoadCatalog(World world, string? contentUrl, AppPaths paths)
    {
        if (string.IsNullOrWhiteSpace(contentUrl)) return ContentCatalog.LoadBundled(paths.ContentDir);
        if (!AppOptions.IsServerAddress(contentUrl)) return ContentCatalog.LoadBundled(contentUrl);
        // Read behind the first screens, so the window draws at once however slow the server is.
        return HttpProvider.LoadCatalogInBackground(contentUrl, paths.ContentCache, error =>
        {
            if (error is not null) world.Log.Error("Content catalogue: " + error);
        });
    }
}
