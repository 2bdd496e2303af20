using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace LivePages.Tests.Startup;

/// <summary>
/// A tiny static HTTP server on 127.0.0.1 for content tests: GET of files held in memory, 404 otherwise; a path
/// marked as hanging accepts the request and never answers; a path marked as dropped resets the connection unanswered. It stops on dispose, or by itself after 30 s.
/// </summary>
public sealed class StaticServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(30));
    private readonly ConcurrentDictionary<string, byte[]> files = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> hits = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> hanging = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> drops = new(StringComparer.Ordinal);

    public StaticServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    /// <summary>Serves a file at a path relative to the base ("catalog.json", "scenes/MainScene.json").</summary>
    public StaticServer Serve(string path, byte[] bytes)
    {
        files[path] = bytes;
        return this;
    }

    /// <summary>Serves every file of a folder under its relative path.</summary>
    public StaticServer ServeFolder(string folder)
    {
        foreach (var f in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            Serve(Path.GetRelativePath(folder, f).Replace('\\', '/'), File.ReadAllBytes(f));
        return this;
    }

    public StaticServer Hang(string path)
    {
        hanging[path] = true;
        return this;
    }

    /// <summary>The next <paramref name="times"/> requests for the path get their connection reset unanswered.</summary>
    public StaticServer Drop(string path, int times)
    {
        drops[path] = times;
        return this;
    }

    public int Hits(string path) => hits.GetValueOrDefault(path);

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                var requestLine = await reader.ReadLineAsync(stop.Token) ?? "";
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop.Token))) { }
                var parts = requestLine.Split(' ');
                var path = parts.Length > 1 ? Uri.UnescapeDataString(parts[1].TrimStart('/')) : "";
                hits.AddOrUpdate(path, 1, (_, n) => n + 1);
                if (drops.TryGetValue(path, out var left) && left > 0)
                {
                    drops[path] = left - 1;
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }
                if (hanging.ContainsKey(path))
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                byte[] body = files.TryGetValue(path, out var b) ? b : Encoding.UTF8.GetBytes("not found");
                var status = b is not null ? "200 OK" : "404 Not Found";
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head, stop.Token);
                await stream.WriteAsync(body, stop.Token);
                await stream.FlushAsync(stop.Token);
            }
            catch (Exception) { /* a client that went away or a server that stopped */ }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
