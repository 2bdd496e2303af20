using LivePages.Engine;

namespace LivePages.Tests.Startup;

/// <summary>A content folder with its catalogue, served over HTTP on 127.0.0.1, and helpers to open worlds on it.</summary>
public sealed class ContentServer : IDisposable
{
    public ContentServer(Scratch scratch, Action<string> fill)
    {
        Scratch = scratch;
        Folder = Path.Combine(scratch.Root, "content");
        Directory.CreateDirectory(Folder);
        fill(Folder);
        CatalogBuilder.Write(Folder);
        Server = new StaticServer().ServeFolder(Folder);
    }

    public Scratch Scratch { get; }
    public string Folder { get; }
    public StaticServer Server { get; }
    public string Cache => Path.Combine(Scratch.Storage, "content-cache");

    public static void WriteFile(string folder, string relative, byte[] bytes)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public static void WriteFile(string folder, string relative, string text) =>
        WriteFile(folder, relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Copies the app's start screens template and the pictures it needs from the repository's content.</summary>
    public static void CopyStartScreens(string folder)
    {
        var real = Path.Combine(Scratch.RepoRoot, "content");
        var files = new List<string> { "templates/ui/StartScreens.json", "textures/ui/border.png" };
        files.AddRange(Directory.EnumerateFiles(Path.Combine(real, "textures", "ui", "start"))
            .Select(f => Path.GetRelativePath(real, f).Replace('\\', '/')));
        foreach (var f in files) WriteFile(folder, f, File.ReadAllBytes(Path.Combine(real, f)));
    }

    /// <summary>Points the world's catalogue at the server; the error of the catalogue read, if any.</summary>
    public string? Attach(TestWorld w, TimeSpan? timeout = null)
    {
        w.World.Content = HttpProvider.LoadCatalog(Server.BaseUrl, Cache, out var error, timeout);
        return error;
    }

    public void Dispose() => Server.Dispose();
}
