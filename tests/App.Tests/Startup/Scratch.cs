using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

/// <summary>A temporary folder with the app's private storage and package inside, and a world that uses them.</summary>
public sealed class Scratch : IDisposable
{
    public Scratch() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "livepages-startup-" + Guid.NewGuid().ToString("N"));
    public string Storage => Path.Combine(Root, "storage");
    public string Package => Path.Combine(Root, "package");

    public string Write(string relativePath, byte[] bytes)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public string Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// A file far past any sane size at the path: "huge", the start bytes followed by zeros to that length (sparse, so
    /// it costs no disk), or "endless", a link to /dev/zero, which never ends.
    /// </summary>
    public string WriteOversized(string relativePath, string kind, long length, byte[]? start = null)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "endless")
        {
            File.CreateSymbolicLink(path, "/dev/zero");
            return path;
        }
        using var f = File.Create(path);
        f.Write(start ?? Array.Empty<byte>());
        f.SetLength(length);
        return path;
    }

    /// <summary>A headless world whose start-up settings point into this folder.</summary>
    public TestWorld World(PlatformKind platform = PlatformKind.Desktop, int width = 1280, int height = 720)
    {
        var w = new TestWorld(width, height);
        StartupSettings.PrivateStorage = Storage;
        StartupSettings.PackageDir = Package;
        DeviceServices.Of(w.World).Platform = platform;
        DeviceServices.Of(w.World).UrlOpener = _ => { };
        SceneManager.Of(w.World).PackageScenes = Path.Combine(Package, "scenes");
        return w;
    }

    /// <summary>The repository's own folder (for the real scenes and content).</summary>
    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "LivePages.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
