using System.Collections.Concurrent;
using System.Reflection;

namespace LivePages.Engine;

/// <summary>
/// Loads assets by address, once per address and type. Addresses are resolved through the world's content
/// catalogue; an address the catalogue does not know is not a file path and loads nothing.
/// </summary>
public sealed class AssetStore
{
    private static readonly ConcurrentDictionary<Type, MethodInfo> loaders = new();
    private readonly World world;
    private readonly Dictionary<(Type, string), Asset> cache = new();

    internal AssetStore(World world) { this.world = world; }

    /// <summary>Extra resolver tried after the catalogue (the built-in resources, test fixtures).</summary>
    public Func<string, string?>? FallbackResolver { get; set; }

    public T Load<T>(string address) where T : Asset, ILoadableAsset<T> => (T)Load(typeof(T), address);

    public Asset Load(Type type, string address)
    {
        if (cache.TryGetValue((type, address), out var hit) && !hit.IsDestroyed) return hit;
        var loader = loaders.GetOrAdd(type, static t =>
        {
            var iface = t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ILoadableAsset<>))
                ?? throw new InvalidOperationException($"{t.Name} cannot be loaded from content");
            var map = t.GetInterfaceMap(iface);
            return map.TargetMethods[0];
        });
        var context = new AssetLoadContext { Address = address, LocalPath = Resolve(address), Store = this };
        Asset asset;
        try { asset = (Asset)loader.Invoke(null, new object[] { context })!; }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
        asset.Address ??= address;
        if (string.IsNullOrEmpty(asset.Name)) asset.Name = Path.GetFileNameWithoutExtension(address);
        cache[(type, address)] = asset;
        return asset;
    }

    /// <summary>Whether the content catalogue lists the address (its file may still be missing: not downloaded).</summary>
    internal bool InCatalog(string address) => world.Content?.Contains(address) == true;

    /// <summary>The local file behind an address, or none.</summary>
    public string? Resolve(string address) => world.Content?.LocalPath(address) ?? FallbackResolver?.Invoke(address);

    public IEnumerable<Asset> Loaded => cache.Values;

    private readonly HashSet<Asset> retained = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Keeps a loaded asset parsed while nothing uses it (a page's template, to be instantiated again when the page is
    /// found again). The sweep still frees the device copies of what only retained assets reach; they are made again
    /// when next drawn or played.
    /// </summary>
    public void Retain(Asset asset) => retained.Add(asset);

    /// <summary>The assets kept parsed by <see cref="Retain"/>.</summary>
    public IReadOnlyCollection<Asset> Retained => retained;

    /// <summary>
    /// Forgets assets the caller found unused (the sweep), releasing what they hold; an asset the caller found
    /// <paramref name="dormant"/> (reached only through retained ones) only has its device copies released.
    /// </summary>
    public int Sweep(Func<Asset, bool> inUse, Func<Asset, bool>? dormant = null)
    {
        int freed = 0;
        foreach (var (key, asset) in cache.ToArray())
        {
            if (inUse(asset)) continue;
            asset.Release();
            if (retained.Contains(asset) || dormant?.Invoke(asset) == true) continue;
            cache.Remove(key);
            freed++;
        }
        return freed;
    }
}
