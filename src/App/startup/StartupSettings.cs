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

    /// <summary>The largest settings file read; a few lines of settings are far below it.</summary>
    public const int MaxSettingsBytes = 1 << 20;

    /// <summary>
    /// Takes the site address from the option, else from the settings file, and the camera settings from the file.
    /// A file that cannot be read, or whose shape or values are not what they should be, is logged and skipped (the
    /// defaults stay).
    /// </summary>
    public static void Apply(string? siteUrlOption)
    {
        if (!string.IsNullOrWhiteSpace(siteUrlOption)) SiteUrl = siteUrlOption;
        var path = Path.Combine(PrivateStorage, SettingsFile);
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(LimitedFile.ReadAll(path, MaxSettingsBytes), TemplateReader.JsonOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Settings {path} are skipped: the file holds {Shape(root)}, not an object such as {{ \"siteUrl\": \"https://...\" }}");
                return;
            }
            if (string.IsNullOrWhiteSpace(siteUrlOption) && root.TryGetProperty("siteUrl", out var url))
            {
                if (url.ValueKind == JsonValueKind.String && DeviceServices.IsWebAddress(url.GetString())) SiteUrl = url.GetString()!;
                else Log.Warning($"Settings {path}: \"siteUrl\" is {Shape(url)}, not an http:// or https:// address; it is skipped");
            }
            if (root.TryGetProperty("camera", out var camera))
            {
                if (camera.ValueKind == JsonValueKind.String) Camera = camera.GetString();
                else if (camera.ValueKind == JsonValueKind.Number) Camera = camera.GetRawText();
                else Log.Warning($"Settings {path}: \"camera\" is {Shape(camera)}, not a webcam number, a file or \"desk\"; it is skipped");
            }
            if (root.TryGetProperty("fieldOfView", out var fov))
            {
                if (fov.ValueKind == JsonValueKind.Number && fov.TryGetSingle(out var degrees)) FieldOfView = degrees;
                else Log.Warning($"Settings {path}: \"fieldOfView\" is {Shape(fov)}, not a number of degrees; it is skipped");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Settings {path} cannot be read: {e.Message}");
        }
    }

    /// <summary>What a JSON value is, for a warning: "a list", "a number (42)", "the text \"ftp://x\"".</summary>
    private static string Shape(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"a number ({value.GetRawText()})",
        JsonValueKind.True or JsonValueKind.False => $"{value.GetRawText()}",
        _ => "null",
    };
}
