/*
 * Serves the files of one folder over HTTP on the loopback address. The constructor picks a port,
 * starts the listener and launches Serve in the background, so BaseUrl can be used as soon as
 * construction ends. Serve accepts requests and hands each to its own Answer task, until Dispose
 * closes the listener.
 */
using System.Net;
using System.Net.Sockets;

namespace LivePages.Bench;

/// <summary>A static file server for one folder on 127.0.0.1 (a free port), answering requests in parallel.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly string folder;

    public LoopbackServer(string folder)
    {
        this.folder = Path.GetFullPath(folder);
        // Port 0 makes the system choose a free port; the probe is stopped so that the listener
        // can bind that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            // Closing the listener makes the pending wait throw, which is how this loop normally
            // ends.
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        // Disposing the response sends it, on the early 404 return too.
        using var response = context.Response;
        // A connection per request: the listener sometimes drops a kept-alive connection under parallel requests.
        response.KeepAlive = false;
        var relative = Uri.UnescapeDataString(context.Request.Url!.AbsolutePath.TrimStart('/'));
        // Resolving the path first collapses any dot segments: with folder /a/content, a request
        // resolving to /a/x or /a/content2/x gets 404.
        var path = Path.GetFullPath(Path.Combine(folder, relative));
        if (!path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            response.StatusCode = 404;
            return;
        }
        var bytes = await File.ReadAllBytesAsync(path);
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
    }

    public void Dispose() => listener.Close();
}
