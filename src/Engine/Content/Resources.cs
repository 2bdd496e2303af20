
namespace LivePages.Engine;

/// <summary>A background load of a built-in resource: done no earlier than the next frame, with the asset or none.</summary>
public sealed class ResourceRequest : IAsyncOperation
{
    internal int readyFrame;
    internal string name = "";
    internal Func<Asset?> load = () => null;
    // Content the resource names (a template's pictures), fetched and checked through the catalogue first.
    internal IReadOnlyList<(string address, ContentHandle<string> handle)> fetches = Array.Empty<(string, ContentHandle<string>)>();
    public bool IsDone { get; internal set; }
    public Asset? Asset { get; internal set; }
}

/// <summary>
/// The built-in resources shipped in the app package (package/resources): templates (NAME.json), texts (NAME.txt)
/// and pictures (NAME.png), loaded by plain name.
/// </summary>
public sealed class Resources : WorldSystem
{
    private readonly List<ResourceRequest> pending = new();

    public override int Order => -90;

    /// <summary>The folder of the built-in resources (the app package's "resources" folder by default).</summary>
    public string Folder { get; set; } = Path.Combine(AppPaths.Current.PackageDir, "resources");

    public static Resources Of(World world) => world.GetSystem<Resources>();

    private static readonly (string ext, Type type)[] Kinds =
        { (".json", typeof(Template)), (".txt", typeof(TextAsset)), (".png", typeof(Texture2D)) };

    /// <summary>Loads now: a template, a text or a picture of that name, or none.</summary>
    public Asset? Load(string name) => Load(name, typeof(Asset));

    /// <summary>Loads now the first resource of that name whose kind is <paramref name="kind"/> (or derives from it).</summary>
    public Asset? Load(string name, Type kind)
    {
        if (!IsPlainName(name))
        {
            World.Log.Warning($"Resource name \"{name}\" is not a plain name");
            return null;
        }
        foreach (var (ext, type) in Kinds)
        {
            if (!kind.IsAssignableFrom(type)) continue;
            var path = Path.Combine(Folder, name + ext);
            if (!File.Exists(path)) continue;
            var address = "resources/" + name + ext;
            var previous = World.Assets.FallbackResolver;
            try
            {
                World.Assets.FallbackResolver = a => a == address ? path : previous?.Invoke(a);
                return World.Assets.Load(type, address);
            }
            catch (Exception e)
            {
                World.Log.Error($"Resource {name}: {e.Message}");
                return null;
            }
            finally { World.Assets.FallbackResolver = previous; }
        }
        return null;
    }

    /// <summary>Loads now a resource of that name and kind; one of another kind with the same name is passed over.</summary>
    public T? Load<T>(string name) where T : Asset => Load(name, typeof(T)) as T;

    /// <summary>Frees loaded assets that no live object holds (see <see cref="AssetSweep"/>); gives how many.</summary>
    public int UnloadUnusedAssets() => AssetSweep.UnloadUnused(World);

    public ResourceRequest LoadAsync(string name)
    {
        var r = new ResourceRequest { name = name, readyFrame = World.FrameCount + 1, fetches = FetchNamedContent(name) };
        r.load = () => Load(name);
        pending.Add(r);
        return r;
    }

    protected internal override void FrameStart()
    {
        foreach (var r in pending.ToArray())
        {
            if (World.FrameCount < r.readyFrame || r.fetches.Any(f => !f.handle.IsDone)) continue;
            pending.Remove(r);
            // A file that could not be had is named with the reason (a server gone, a timeout), not met as missing.
            var failed = r.fetches.FirstOrDefault(f => f.handle.Status == HandleStatus.Failed);
            if (failed.handle is not null)
                World.Log.Error($"Resource {r.name}: {failed.address} could not be downloaded: {failed.handle.Error}");
            else r.Asset = r.load();
            r.IsDone = true;
        }
    }

    /// <summary>
    /// Starts fetching the catalogue content a template resource names. From a server, nothing is local until fetched,
    /// so a picture the bundled controls name would otherwise be missing. A failed fetch fails the load, naming it.
    /// </summary>
    private IReadOnlyList<(string, ContentHandle<string>)> FetchNamedContent(string name)
    {
        var content = World.Content;
        var path = Path.Combine(Folder, name + ".json");
        if (content is null || !IsPlainName(name) || !File.Exists(path)) return Array.Empty<(string, ContentHandle<string>)>();
        byte[] json;
        try { json = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<(string, ContentHandle<string>)>(); }
        return CatalogBuilder.NamedAddresses(json, content.Contains)
            .Where(a => content.LocalPath(a) is null)
            .Select(a => (a, content.FetchAsync(a)))
            .ToList();
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0 && name != "." && name != "..";
}
