using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;

namespace LivePages.Engine;

/// <summary>
/// Catalogue files from a static HTTP server: BASE/catalog.json and each file at BASE + its relative name. Downloads
/// report progress by bytes, are checked against the catalogue's SHA-256 and kept in a cache folder named by hash,
/// so a cached file whose hash still matches is never fetched again. A dropped connection is tried again; other
/// failures end the fetch with a message.
/// </summary>
public sealed class HttpProvider : IContentProvider
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    /// <summary>Tries of one request whose connection fails before an answer.</summary>
    public const int Attempts = 3;
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(150);

    private static readonly HttpClient client = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    // Cache files whose hash has been checked this run, so look-ups do not hash them again every frame.
    private readonly ConcurrentDictionary<string, bool> verified = new(StringComparer.Ordinal);

    public HttpProvider(string baseUrl, string cacheFolder, TimeSpan? timeout = null)
    {
        BaseUrl = baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/";
        CacheFolder = Path.GetFullPath(cacheFolder);
        Timeout = timeout ?? DefaultTimeout;
    }

    public string BaseUrl { get; }
    public string CacheFolder { get; }
    /// <summary>Longest time a whole request may take.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>
    /// Reads the server's catalogue. When the server cannot be reached or the catalogue is broken, the result is an
    /// empty catalogue on this provider (every address then resolves to nothing) and <paramref name="error"/> says why.
    /// </summary>
    public static ContentCatalog LoadCatalog(string baseUrl, string cacheFolder, out string? error, TimeSpan? timeout = null)
    {
        var provider = new HttpProvider(baseUrl, cacheFolder, timeout);
        provider.RemovePartFiles();
        var (entries, problem) = provider.ReadCatalog().GetAwaiter().GetResult();
        error = problem;
        return new ContentCatalog(entries, provider);
    }

    /// <summary>
    /// Starts reading the server's catalogue and gives a catalogue at once, so the window keeps drawing (the splash,
    /// the loading screen) while it arrives. Requests made meanwhile wait for it; <paramref name="arrived"/> gets the
    /// problem, if any, on the main thread when it is here.
    /// </summary>
    public static ContentCatalog LoadCatalogInBackground(string baseUrl, string cacheFolder, Action<string?> arrived, TimeSpan? timeout = null)
    {
        var provider = new HttpProvider(baseUrl, cacheFolder, timeout);
        provider.RemovePartFiles();
        return ContentCatalog.Arriving(provider, Task.Run(provider.ReadCatalog), arrived);
    }

    /// <summary>The catalogue's entries, or none and why the server's catalogue cannot be had.</summary>
    private async Task<(IReadOnlyList<CatalogEntry> entries, string? error)> ReadCatalog()
    {
        var url = BaseUrl + "catalog.json";
        using var request = WebRequest.Get(url, Timeout);
        await request.Finished.ConfigureAwait(false);
        if (!request.Succeeded) return (Array.Empty<CatalogEntry>(), $"{url}: {request.Error}");
        try
        {
            var catalog = ContentCatalog.Parse(request.Data!, url, this, out var problems);
            return (catalog.Entries.ToList(), problems.Count > 0 ? string.Join("\n", problems) : null);
        }
        catch (Exception e) when (e is DataException or System.Text.Json.JsonException or InvalidOperationException)
        {
            return (Array.Empty<CatalogEntry>(), $"{url}: {e.Message}");
        }
    }

    /// <summary>The address a file is fetched from; every name part is escaped.</summary>
    public string UrlOf(CatalogEntry entry) =>
        BaseUrl + string.Join('/', entry.File.Split('/').Select(Uri.EscapeDataString));

    public string Location(CatalogEntry entry) => UrlOf(entry);

    /// <summary>Where the entry's file is cached; none for an entry whose hash is not a SHA-256 in hex.</summary>
    public string? CachePathOf(CatalogEntry entry)
    {
        if (!IsSha256(entry.Sha256)) return null;
        var ext = Path.GetExtension(entry.File);
        if (ext.Length > 16 || ext.Any(c => !char.IsAsciiLetterOrDigit(c) && c != '.')) ext = "";
        return Path.Combine(CacheFolder, entry.Sha256.ToLowerInvariant() + ext);
    }

    public string? TryGetLocal(CatalogEntry entry)
    {
        var path = CachePathOf(entry);
        if (path is null || !File.Exists(path)) return null;
        if (verified.ContainsKey(path)) return path;
        try
        {
            using var stream = File.OpenRead(path);
            if (!Convert.ToHexStringLower(SHA256.HashData(stream)).Equals(entry.Sha256, StringComparison.OrdinalIgnoreCase)) return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        verified[path] = true;
        return path;
    }

    public async Task<string> FetchAsync(CatalogEntry entry, IProgress<float>? progress, CancellationToken cancel)
    {
        var target = CachePathOf(entry) ?? throw new InvalidDataException($"{entry.Address}: the catalogue gives no valid SHA-256");
        var local = TryGetLocal(entry);
        if (local is not null)
        {
            progress?.Report(1f);
            return local;
        }
        var url = UrlOf(entry);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Timeout);
        string temp = target + ".part-" + Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(CacheFolder);
            using var response = await GetWithRetries(url, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new IOException($"{url}: HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            long total = response.Content.Headers.ContentLength ?? entry.Size;
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            long received = 0;
            await using (var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false))
            await using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                var buffer = new byte[81920];
                int n;
                while ((n = await body.ReadAsync(buffer, timeout.Token).ConfigureAwait(false)) > 0)
                {
                    hash.AppendData(buffer, 0, n);
                    await file.WriteAsync(buffer.AsMemory(0, n), timeout.Token).ConfigureAwait(false);
                    received += n;
                    if (total > 0) progress?.Report(Math.Min(1f, received / (float)total));
                }
            }
            var sha = Convert.ToHexStringLower(hash.GetHashAndReset());
            if (!sha.Equals(entry.Sha256, StringComparison.OrdinalIgnoreCase))
                throw new InvalidDataException($"{url}: hash check failed (SHA-256 {sha}, the catalogue says {entry.Sha256.ToLowerInvariant()})");
            File.Move(temp, target, overwrite: true);
            verified[target] = true;
            progress?.Report(1f);
            return target;
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException($"{url}: timed out after {Timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e) when (e is HttpRequestException or HttpIOException)
        {
            throw new IOException($"{url}: {ConnectionFailure(e)}", e);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>
    /// The response headers of a GET. A connection dropped or refused before any answer is tried again, a little later,
    /// up to <see cref="Attempts"/> times in all: a busy server that drops one of several requests would otherwise
    /// fail the whole download. An answer with an error status is final.
    /// </summary>
    private static async Task<HttpResponseMessage> GetWithRetries(string url, CancellationToken cancel)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            }
            catch (HttpRequestException) when (attempt < Attempts)
            {
                await Task.Delay(RetryDelay * attempt, cancel).ConfigureAwait(false);
            }
        }
    }

    /// <summary>
    /// A failed connection in words: .NET's own text ("An error occurred while sending the request") says nothing of
    /// what happened, its inner error does ("Connection refused", "The response ended prematurely").
    /// </summary>
    public static string ConnectionFailure(Exception e)
    {
        var detail = e.InnerException?.Message ?? e.Message;
        return e is HttpIOException || e.InnerException is IOException or System.Net.Sockets.SocketException
            ? $"the connection failed ({detail})"
            : detail;
    }

    /// <summary>Removes the part files of downloads cut off by an exit: nothing reads them, and they would pile up.</summary>
    public void RemovePartFiles()
    {
        if (!Directory.Exists(CacheFolder)) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(CacheFolder, "*.part-*")) TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a cache that cannot be listed is only not tidied */ }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a stray part file has a unique name and is never read */ }
    }

    private static bool IsSha256(string s) => s.Length == 64 && s.All(char.IsAsciiHexDigit);
}
