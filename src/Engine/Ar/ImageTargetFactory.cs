namespace LivePages.Engine;

/// <summary>
/// Makes tracked targets from an image-target database: one <see cref="ImageTarget"/> per image target, each on a new
/// object at the scene root named after its target, in database order. The database's pages are laid on the desk,
/// and a running real camera learns them.
/// </summary>
public sealed class ImageTargetFactory
{
    private const string PackagePrefix = "jar:file://";
    private const string AssetsMark = "!/assets";

    private readonly ArSession session;

    internal ImageTargetFactory(ArSession session) { this.session = session; }

    /// <summary>
    /// Reads the database at <paramref name="location"/> and makes its targets. A location is either a file path of
    /// the description, or the package form "jar:file://PACKAGE!/assets/FOLDER/NAME.xml", which reads NAME.xml at
    /// the top of the package folder. A defective database throws a <see cref="DatasetException"/> and makes nothing.
    /// </summary>
    public List<ImageTarget> CreateFromDatabase(string location)
    {
        var path = ResolveLocation(location);
        var db = ImageTargetDatabase.Load(path);
        var world = session.World ?? World.Require;
        var tracker = world.GetSystem<DeskTracker>();
        var made = new List<ImageTarget>(db.Targets.Count);
        foreach (var info in db.Targets)
        {
            var go = new GameObject(info.Name);
            var target = go.AddComponent<ImageTarget>();
            target.targetName = info.Name;
            target.size = info.Size;
            tracker.Desk.AddPage(info);
            made.Add(target);
        }
        tracker.PlaceCameraAtFirstPages();
        tracker.CameraTracking?.UseDatabase(path, db);
        return made;
    }

    /// <summary>The local file a database location names.</summary>
    public static string ResolveLocation(string location)
    {
        if (!location.StartsWith(PackagePrefix, StringComparison.Ordinal)) return location;
        var rest = location[PackagePrefix.Length..];
        int mark = rest.IndexOf(AssetsMark, StringComparison.Ordinal);
        if (mark < 0) throw new DatasetException(location, "the location has no \"!/assets\" part");
        var package = rest[..mark];
        var inside = rest[(mark + AssetsMark.Length)..];
        var file = inside[(inside.LastIndexOf('/') + 1)..];
        if (file.Length == 0 || file is "." or "..") throw new DatasetException(location, "the location names no file");
        return Path.Combine(package, file);
    }
}
