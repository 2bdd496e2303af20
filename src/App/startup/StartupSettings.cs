using System.Text.Json;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// Where the start-up pieces read and write (per world, so tests use their own folders) and the maker's web page
/// address. The address comes from --site-url, else from "settings.json" in private storage ({"siteUrl": "..."}),
/// else the default below. The same file may name the camera ("camera": 0, a file, a folder or "desk") and its
/// diagonal field of view ("fieldOfView": degrees).
/// </summary>
public static class StartupSettings
{
    public const string DefaultSiteUrl = "https://livepages.example/";
    public const string SettingsFile = "settings.json";

    private sealed class State
    {
        public string privateStorage = AppPaths.Current.PrivateStorage;
        public string packageDir = AppPaths.Current.PackageDir;
        public string siteUrl = DefaultSiteUrl;
        public string? camera;
        public float? fieldOfView;
    }

    private static State S => World.Require.Shared<State>();

    /// <summary>The app's private, persistent storage folder.</summary>
    public static string PrivateStorage { get => S.privateStorage; set => S.privateStorage = value; }

    /// <summary>Where the data shipped inside the app package is found.</summary>
    public static string PackageDir { get => S.packageDir; set => S.packageDir = value; }

    /// <summary>The maker's web page for the product, opened from the help screen.</summary>
    public static string SiteUrl { get => S.siteUrl; set => S.siteUrl = value; }

    /// <summary>The camera the settings file names (as text), if any.</summary>
    public static string? Camera { get => S.camera; set => S.camera = value; }

    /// <summary>The camera's diagonal field of view the settings file gives, in degrees, if any.</summary>
    public static float? FieldOfView { get => S.fieldOfView; set => S.fieldOfView = value; }

    /// <summary>Takes the site address from the option, else from the settings file; a broken file is logged and skipped.</summary>
    public static void Apply(string? siteUrlOption)
    {
        if (!string.IsNullOrWhiteSpace(siteUrlOption)) SiteUrl = siteUrlOption;
        var path = Path.Combine(PrivateStorage, SettingsFile);
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), TemplateReader.JsonOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            var root = doc.RootElement;
            if (string.IsNullOrWhiteSpace(siteUrlOption) && root.TryGetProperty("siteUrl", out var url)
                && url.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(url.GetString()))
                SiteUrl = url.GetString()!;
            if (root.TryGetProperty("camera", out var camera))
                Camera = camera.ValueKind switch
                {
                    JsonValueKind.String => camera.GetString(),
                    JsonValueKind.Number => camera.GetRawText(),
                    _ => Camera,
                };
            if (root.TryGetProperty("fieldOfView", out var fov) && fov.ValueKind == JsonValueKind.Number && fov.TryGetSingle(out var degrees)) FieldOfView = degrees;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Settings {path} cannot be read: {e.Message}");
        }
    }
}
