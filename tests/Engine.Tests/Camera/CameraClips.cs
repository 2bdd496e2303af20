using System.Collections.Concurrent;

namespace LivePages.Engine.Tests;

/// <summary>
/// What the camera tests share: the shipped dataset, a private storage folder whose page model is built once, and the
/// clips, each made once when a test first asks for it.
/// </summary>
public sealed class CameraClips : IDisposable
{
    private readonly ConcurrentDictionary<string, Lazy<(string path, IReadOnlyList<ClipFrame> truth)>> clips = new();

    public CameraClips()
    {
        XmlPath = Path.Combine(RepoRoot(), "package", "Tovix.xml");
        Database = ImageTargetDatabase.Load(XmlPath);
        Directory.CreateDirectory(Storage);
        using var model = FeatureModelCache.LoadOrBuild(Database.Targets, Storage, out _);
    }

    public string XmlPath { get; }
    public ImageTargetDatabase Database { get; }
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "livepages-camera-" + Guid.NewGuid().ToString("N"));
    /// <summary>Private storage holding the built model.</summary>
    public string Storage => Path.Combine(Folder, "storage");

    /// <summary>The clip of this name (a folder of pictures when asked), made by <paramref name="shots"/> the first time it is asked for.</summary>
    public (string path, IReadOnlyList<ClipFrame> truth) Clip(string name, Func<IEnumerable<ClipShot>> shots, bool pictures = false) =>
        clips.GetOrAdd(name, n => new Lazy<(string, IReadOnlyList<ClipFrame>)>(() =>
        {
            var path = Path.Combine(Folder, pictures ? n : n + ".avi");
            using var maker = new ClipMaker(path, Database, pictures: pictures);
            foreach (var shot in shots()) maker.Add(shot);
            return (path, maker.Frames);
        })).Value;

    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "package", "Tovix.xml"))) return d.FullName;
        throw new InvalidOperationException("the repository's package folder is not found");
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}

/// <summary>
/// The camera tests in two collections, each with its own clips and model: the finding tests beside the rest, so the
/// two halves run side by side.
/// </summary>
[CollectionDefinition(Name)]
public sealed class CameraCollection : ICollectionFixture<CameraClips>
{
    public const string Name = "camera clips";
}

[CollectionDefinition(Name)]
public sealed class CameraRoadCollection : ICollectionFixture<CameraClips>
{
    public const string Name = "camera sources, model and ratings";
}
