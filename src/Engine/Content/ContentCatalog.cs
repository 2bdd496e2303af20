using System.Text.Json;

namespace LivePages.Engine;

/// <summary>
/// The content catalogue: addresses ("MainScene", "Assets/Resources_moved/tank.prefab", "textures/tank_start.png")
/// mapped to files with size and SHA-256. Loads are asynchronous handles completed on the main thread no earlier than
/// the next frame. An address that is not in the catalogue resolves to nothing; no address ever becomes a file path.
/// </summary>
public sealed class ContentCatalog
{
    private readonly Dictionary<string, CatalogEntry> entries;
    private readonly List<PendingOp> pending = new();
    // A catalogue still on its way from a server: requests made meanwhile wait in order until it is here.
    private Task<(IReadOnlyList<CatalogEntry> entries, string? error)>? arriving;
    private Action<string?>? arrived;
    private readonly List<Action> waiting = new();

    public ContentCatalog(IEnumerable<CatalogEntry> entries, IContentProvider provider)
    {
        this.entries = new Dictionary<string, CatalogEntry>(StringComparer.Ordinal);
        foreach (var e in entries) this.entries[e.Address] = e;
        Provider = provider;
    }

    public IContentProvider Provider { get; }

    /// <summary>Why a server's catalogue could not be read (it is then empty), once it has arrived; none when it was read.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Whether the entries are here (false while a server's catalogue is still arriving).</summary>
    public bool IsReady => arriving is null;

    /// <summary>Runs <paramref name="action"/> now when the entries are here, else on the frame they arrive.</summary>
    public void WhenReady(Action action)
    {
        if (IsReady) action();
        else waiting.Add(action);
    }

    internal static ContentCatalog Arriving(IContentProvider provider, Task<(IReadOnlyList<CatalogEntry>, string?)> entries, Action<string?> arrived) =>
        new(Array.Empty<CatalogEntry>(), provider) { arriving = entries, arrived = arrived };

    /// <summary>Frames a request waits at least before it completes (1: the next frame).</summary>
    public int LatencyFrames { get; set; } = 1;

    public IReadOnlyCollection<CatalogEntry> Entries => entries.Values;

    public bool Contains(string address) => entries.ContainsKey(address);

    public CatalogEntry? Entry(string address) => entries.GetValueOrDefault(address);

    /// <summary>The local file of an address, when it is in the catalogue and available now.</summary>
    public string? LocalPath(string address) => entries.TryGetValue(address, out var e) ? Provider.TryGetLocal(e) : null;

    /// <summary>Reads "catalog.json" from a folder; the folder's files are served as they are.</summary>
    public static ContentCatalog LoadBundled(string folder)
    {
        var path = Path.Combine(folder, "catalog.json");
        return Parse(File.ReadAllBytes(path), "catalog.json", new BundledProvider(folder), out _);
    }

    /// <summary>Parses catalogue JSON. Entries with an unsafe file name are left out, each named in <paramref name="problems"/>.</summary>
    public static ContentCatalog Parse(byte[] json, string source, IContentProvider provider, out List<string> problems)
    {
        problems = new List<string>();
        using var doc = JsonDocument.Parse(json, TemplateReader.JsonOptions);
        if (!doc.RootElement.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new DataException(source, "", "entries", "a catalogue holds a list of entries");
        var result = new List<CatalogEntry>();
        foreach (var e in list.EnumerateArray())
        {
            string address = e.TryGetProperty("address", out var a) ? a.GetString() ?? "" : "";
            string file = e.TryGetProperty("file", out var f) ? f.GetString() ?? "" : "";
            if (address.Length == 0 || !IsSafeRelativePath(file))
            {
                problems.Add($"{source}: entry \"{address}\" with file \"{file}\" left out");
                continue;
            }
            long size = e.TryGetProperty("size", out var s) && s.TryGetInt64(out var sv) ? sv : -1;
            string sha = e.TryGetProperty("sha256", out var h) ? h.GetString() ?? "" : "";
            var deps = e.TryGetProperty("deps", out var d) && d.ValueKind == JsonValueKind.Array
                ? d.EnumerateArray().Select(x => x.GetString() ?? "").Where(x => x.Length > 0).ToArray()
                : Array.Empty<string>();
            result.Add(new CatalogEntry(address, file, size, sha, deps));
        }
        return new ContentCatalog(result, provider);
    }

    /// <summary>A relative path of plain name parts: no root, no "..", no backslash, no empty part.</summary>
    public static bool IsSafeRelativePath(string file)
    {
        if (file.Length == 0 || file.Contains('\\') || file.Contains(':') || file.StartsWith('/')) return false;
        foreach (var part in file.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }

    // Requests --------------------------------------------------------------------------------------

    /// <summary>Fetches an address with its dependencies; the result is the local file path.</summary>
    public ContentHandle<string> FetchAsync(string address)
    {
        var handle = new ContentHandle<string>();
        Queue(address, handle, path => path, World.Require);
        return handle;
    }

    /// <summary>Loads the asset at an address; done without a result when the address is unknown or the load fails.</summary>
    /// <remarks>
    /// When the address and everything it needs are local files already (bundled content, a verified cache), the
    /// load completes at once: nothing new comes into the world, so no start hook can be missed, and a page's
    /// loading steps do not each cost a frame.
    /// </remarks>
    public ContentHandle<T> LoadAsync<T>(string address) where T : Asset, ILoadableAsset<T>
    {
        var handle = new ContentHandle<T>();
        var world = World.Require;
        if (IsReady && entries.TryGetValue(address, out var entry) && AllLocal(entry))
        {
            try { handle.Succeed(world.Assets.Load<T>(address)); }
            catch (Exception e)
            {
                world.Log.Error($"Content {address}: {e.Message}");
                handle.Fail(e.Message);
            }
            return handle;
        }
        Queue(address, handle, _ => world.Assets.Load<T>(address), world);
        return handle;
    }

    private bool AllLocal(CatalogEntry entry)
    {
        var all = new List<CatalogEntry>();
        Collect(entry, all, new HashSet<string>());
        return all.TrueForAll(e => Provider.TryGetLocal(e) is not null);
    }

    /// <summary>Instantiates the template at an address with no parent (or under <paramref name="parent"/>).</summary>
    public ContentHandle<GameObject> InstantiateAsync(string address, Transform? parent = null)
    {
        var handle = new ContentHandle<GameObject>();
        var world = World.Require;
        Queue(address, handle, _ => world.Instantiate(world.Assets.Load<Template>(address), parent), world);
        return handle;
    }

    /// <summary>
    /// Looks up where an address is found: succeeds next frame with its locations (the address's own file first, then
    /// what it needs), or fails when the catalogue does not have it. Nothing is fetched.
    /// </summary>
    public ContentHandle<IReadOnlyList<string>> LocateAsync(string address)
    {
        var handle = new ContentHandle<IReadOnlyList<string>>();
        var world = World.Require;
        if (!IsReady)
        {
            waiting.Add(() => Locate(address, handle, world));
            return handle;
        }
        Locate(address, handle, world);
        return handle;
    }

    private void Locate(string address, ContentHandle<IReadOnlyList<string>> handle, World world)
    {
        var op = new PendingOp
        {
            ReadyFrame = world.FrameCount + LatencyFrames,
            Complete = () =>
            {
                var all = new List<CatalogEntry>();
                Collect(entries[address], all, new HashSet<string>());
                all.Reverse();
                handle.Succeed(all.Select(Provider.Location).ToList());
            },
            Fail = handle.Fail,
        };
        if (!entries.ContainsKey(address)) op.Error = $"\"{address}\" is not in the content catalogue";
        pending.Add(op);
    }

    /// <summary>Fetches an address with what it needs, then completes the handle with <paramref name="complete"/>
    /// applied to the local file (on the main thread); an exception there fails the handle with its message.</summary>
    internal void Request<T>(string address, ContentHandle<T> handle, Func<string, T?> complete) where T : class =>
        Queue(address, handle, complete, World.Require);

    private void Queue<T>(string address, ContentHandle<T> handle, Func<string, T?> complete, World world) where T : class
    {
        if (!IsReady)
        {
            waiting.Add(() => Queue(address, handle, complete, world));
            return;
        }
        var op = new PendingOp
        {
            ReadyFrame = world.FrameCount + LatencyFrames,
            Complete = () =>
            {
                try { handle.Succeed(complete(LocalPath(address)!)); }
                catch (Exception e)
                {
                    world.Log.Error($"Content {address}: {e.Message}");
                    handle.Fail(e.Message);
                }
            },
            Fail = handle.Fail,
        };
        if (!entries.TryGetValue(address, out var entry))
        {
            op.Error = $"\"{address}\" is not in the content catalogue";
        }
        else
        {
            // The fetch may report from another thread; a float write is atomic and the main thread only reads it.
            op.Fetch = FetchWithDeps(entry, new InlineProgress(p => handle.PercentComplete = Math.Min(p, 0.99f)), CancellationToken.None);
        }
        pending.Add(op);
    }

    /// <summary>Files of one request fetched at once at most; the rest wait for a free slot.</summary>
    public const int ParallelFetches = 16;

    // The files are fetched together, up to sixteen at a time: one after the other (or four at a time), a page of
    // many small files waits a round trip per file (or per four). Progress stays by bytes over all of them.
    private async Task<string> FetchWithDeps(CatalogEntry entry, IProgress<float> progress, CancellationToken cancel)
    {
        var all = new List<CatalogEntry>();
        Collect(entry, all, new HashSet<string>());
        long total = Math.Max(1, all.Sum(e => Math.Max(e.Size, 1)));
        var parts = new float[all.Count];
        var gate = new object();
        void Report(int i, float p)
        {
            // Under the lock, so reports from different downloads never make the progress go back.
            lock (gate)
            {
                parts[i] = Math.Max(parts[i], p);
                double bytes = 0;
                for (int k = 0; k < all.Count; k++) bytes += parts[k] * Math.Max(all[k].Size, 1);
                progress.Report((float)(bytes / total));
            }
        }
        using var slots = new SemaphoreSlim(ParallelFetches);
        async Task<string> One(int i)
        {
            var e = all[i];
            var local = Provider.TryGetLocal(e);
            if (local is null)
            {
                await slots.WaitAsync(cancel).ConfigureAwait(false);
                try { local = await Provider.FetchAsync(e, new InlineProgress(p => Report(i, p)), cancel).ConfigureAwait(false); }
                finally { slots.Release(); }
            }
            Report(i, 1f);
            return local;
        }
        var paths = await Task.WhenAll(all.Select((_, i) => One(i))).ConfigureAwait(false);
        return paths[all.IndexOf(entry)];
    }

    private void Collect(CatalogEntry e, List<CatalogEntry> into, HashSet<string> seen)
    {
        if (!seen.Add(e.Address)) return;
        foreach (var d in e.Deps)
            if (entries.TryGetValue(d, out var de)) Collect(de, into, seen);
        into.Add(e);
    }

    private sealed class InlineProgress : IProgress<float>
    {
        private readonly Action<float> report;
        public InlineProgress(Action<float> report) { this.report = report; }
        public void Report(float value) => report(value);
    }

    /// <summary>Completes requests whose files are ready; called once a frame on the main thread.</summary>
    internal void Pump(int frame)
    {
        if (arriving is { IsCompleted: true } done)
        {
            var (list, error) = done.IsCompletedSuccessfully ? done.Result : (Array.Empty<CatalogEntry>(), done.Exception?.GetBaseException().Message);
            foreach (var e in list) entries[e.Address] = e;
            arriving = null;
            LoadError = list.Count == 0 ? error : null;
            arrived?.Invoke(error);
            foreach (var w in waiting) w();
            waiting.Clear();
        }
        if (pending.Count == 0) return;
        foreach (var op in pending.ToArray())
        {
            if (frame < op.ReadyFrame) continue;
            if (op.Error is not null)
            {
                pending.Remove(op);
                op.Fail(op.Error);
                continue;
            }
            var fetch = op.Fetch;
            if (fetch is { IsCompleted: false }) continue;
            pending.Remove(op);
            if (fetch is { IsFaulted: true } or { IsCanceled: true })
                op.Fail(fetch!.Exception?.GetBaseException().Message ?? "the download was cancelled");
            else op.Complete();
        }
    }

    public int PendingCount => pending.Count + waiting.Count;

    private sealed class PendingOp
    {
        public int ReadyFrame;
        public Task<string>? Fetch;
        public string? Error;
        public required Action Complete;
        public required Action<string> Fail;
    }
}
