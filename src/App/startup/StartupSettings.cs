using System.Text.Json;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// Where the start-up pieces read and write (per world, so tests use their own folders) and the maker's web page
/// address. The address comes from --site-url, else from "settings.json" in private storage ({"siteUrl": "..."}),
/// else the default below.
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
    }

    private static State S => World.Require.Shared<State>();

    /// <summary>The app's private, persistent storage folder.</summary>
    public static string PrivateStorage { get => S.privateStorage; set => S.privateStorage = value; }

    /// <summary>Where the data shipped inside the app package is found.</summary>
    public static string PackageDir { get => S.packageDir; set => S.packageDir = value; }

    /// <summary>The maker's web page for the product, opened from the help screen.</summary>
    public static string SiteUrl { get => S.siteUrl; set => S.siteUrl = value; }

    /// <summary>Takes the site address from the option, else from the settings file; a broken file is logged and skipped.</summary>
    public static void Apply(string? siteUrlOption)
    {
        if (!string.IsNullOrWhiteSpace(siteUrlOption))
        {
            SiteUrl = siteUrlOption;
            return;
        }
        var path = Path.Combine(PrivateStorage, SettingsFile);
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), TemplateReader.JsonOptions);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("siteUrl", out var url)
                && url.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(url.GetString()))
                SiteUrl = url.GetString()!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Settings {path} cannot be read: {e.Message}");
        }
    }
}
