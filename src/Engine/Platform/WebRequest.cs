namespace LivePages.Engine;

/// <summary>
/// A GET of one resource: an http(s) address, a "file://" address or a local path (the app package is read the
/// same way as a server). An http(s) request runs in the background, a local file is read at once; once <see cref="IsDone"/> is true, <see cref="Data"/> holds the
/// bytes or <see cref="Error"/> says why there are none. It never throws into its caller.
/// </summary>
public sealed class WebRequest : IAsyncOperation, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private static readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource cancel = new();
    private readonly Task<(byte[]? data, string error)> task;

    private WebRequest(string url, TimeSpan timeout)
    {
        Url = url;
        cancel.CancelAfter(timeout);
        task = IsHttp(url) ? Run(url, timeout, cancel.Token) : Task.FromResult(ReadLocal(url));
    }

    /// <summary>Starts a GET; the request times out after <paramref name="timeout"/> (15 s by default).</summary>
    public static WebRequest Get(string url, TimeSpan? timeout = null) => new(url, timeout ?? DefaultTimeout);

    public string Url { get; }

    public bool IsDone => task.IsCompleted;

    /// <summary>Completes when the request is done (background code awaits it instead of polling).</summary>
    public Task Finished => task;

    /// <summary>The received bytes; none until done, and none when the request failed.</summary>
    public byte[]? Data => task.IsCompletedSuccessfully ? task.Result.data : null;

    /// <summary>Empty while running and on success; the reason otherwise.</summary>
    public string Error => task.IsCompletedSuccessfully ? task.Result.error : "";

    public bool Succeeded => IsDone && Error.Length == 0 && Data is not null;

    /// <summary>Stops a request that is still running; a finished one keeps its result.</summary>
    public void Dispose()
    {
        if (task.IsCompleted) return;
        disposed = true;
        cancel.Cancel();
    }

    private volatile bool disposed;

    private static bool IsHttp(string url) =>
        url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    // Local files are small (the app package) and read at once, so a routine that waits on one goes on in the same frame.
    private static (byte[]?, string) ReadLocal(string url)
    {
        try
        {
            string path = url.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? new Uri(url).LocalPath : url;
            if (!File.Exists(path)) return (null, $"no such file: {path}");
            return (File.ReadAllBytes(path), "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UriFormatException)
        {
            return (null, e.Message);
        }
    }

    private async Task<(byte[]?, string)> Run(string url, TimeSpan timeout, CancellationToken token)
    {
        try
        {
            using var response = await client.GetAsync(url, HttpCompletionOption.ResponseContentRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return (null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            return (await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false), "");
        }
        catch (OperationCanceledException)
        {
            return (null, !disposed ? $"timed out after {timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s" : "cancelled");
        }
        catch (Exception e) when (e is HttpRequestException or HttpIOException)
        {
            return (null, HttpProvider.ConnectionFailure(e));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UriFormatException or InvalidOperationException)
        {
            return (null, e.Message);
        }
    }
}
