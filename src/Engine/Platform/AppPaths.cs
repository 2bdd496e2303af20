namespace LivePages.Engine;

/// <summary>
/// Where the app keeps and finds its files. Private storage is $XDG_DATA_HOME/LivePages (else
/// ~/.local/share/LivePages) unless overridden; the app package and the bundled content sit beside the executable.
/// </summary>
public sealed class AppPaths
{
    public AppPaths(string? dataDir = null, string? baseDir = null)
    {
        BaseDir = baseDir ?? AppContext.BaseDirectory;
        PrivateStorage = dataDir ?? DefaultPrivateStorage();
        PackageDir = Path.Combine(BaseDir, "package");
        ContentDir = Path.Combine(BaseDir, "content");
    }

    public string BaseDir { get; }
    /// <summary>The app's private storage (persistent data path).</summary>
    public string PrivateStorage { get; }
    /// <summary>The data shipped inside the app package.</summary>
    public string PackageDir { get; init; }
    /// <summary>The bundled content catalogue folder.</summary>
    public string ContentDir { get; init; }
    /// <summary>Downloaded content is cached here.</summary>
    public string ContentCache => Path.Combine(PrivateStorage, "content-cache");
    public string LogFile => Path.Combine(PrivateStorage, "livepages.log");

    public static string DefaultPrivateStorage()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "LivePages");
    }

    /// <summary>Process-wide paths; the app sets them from its command line before the first world starts.</summary>
    public static AppPaths Current { get; set; } = new();
}
