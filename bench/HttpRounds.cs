using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>
/// The main scene with everything it names fetched from a loopback server into an empty cache through the content
/// catalogue (frames run back to back until its handle is done), against an in-process HttpClient fetching the
/// same files at once into a folder: what the catalogue's scheduling, checking and hand-over cost over the transfer.
/// </summary>
public static class HttpRounds
{
    private const int FetchesPerSide = 5;

    public static int Run(int rounds)
    {
        using var server = new LoopbackServer(BenchDesk.BundledContent);
        var cache = Path.Combine(Path.GetTempPath(), "livepages-bench-cache-" + Guid.NewGuid().ToString("N"));
        var plainOut = cache + "-plain";
        using var world = new TestWorld();
        using var client = new HttpClient();
        try
        {
            world.World.Content = HttpProvider.LoadCatalog(server.BaseUrl, cache, out var error);
            if (error is not null) throw new InvalidOperationException(error);
            var located = world.World.Content.LocateAsync("MainScene");
            world.Step(2);
            var urls = located.Result ?? throw new InvalidOperationException("no main scene");

            double Engine() => Ratios.Seconds(() =>
            {
                for (int i = 0; i < FetchesPerSide; i++)
                {
                    Empty(cache);
                    var handle = world.World.Content!.FetchAsync("MainScene");
                    var limit = System.Diagnostics.Stopwatch.StartNew();
                    while (!handle.IsDone && limit.Elapsed.TotalSeconds < 30) world.Step();
                    if (handle.Status != HandleStatus.Succeeded) throw new InvalidOperationException(handle.Error);
                }
            });
            double Plain() => Ratios.Seconds(() =>
            {
                for (int i = 0; i < FetchesPerSide; i++)
                {
                    Empty(plainOut);
                    Task.WhenAll(urls.Select((url, k) => FetchTo(client, url, Path.Combine(plainOut, k.ToString())))).GetAwaiter().GetResult();
                }
            });
            // Warm-up: both sides' code and connections.
            Ratios.InTurns(4, Engine, Plain);
            var ratios = Ratios.InTurns(rounds, Engine, Plain);
            Console.WriteLine($"// main scene over loopback: {urls.Count} files, {urls.Sum(u => new FileInfo(Path.Combine(BenchDesk.BundledContent, Uri.UnescapeDataString(new Uri(u).AbsolutePath.TrimStart('/')))).Length) / 1024} KiB; " +
                $"catalogue {ratios.FigureMedian * 1000 / FetchesPerSide:0.0} ms, HttpClient at once {ratios.ReferenceMedian * 1000 / FetchesPerSide:0.0} ms, ratio {ratios}");
            return 0;
        }
        finally
        {
            Empty(cache, create: false);
            Empty(plainOut, create: false);
        }
    }

    private static async Task FetchTo(HttpClient client, string url, string path)
    {
        using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        await using var file = File.Create(path);
        await body.CopyToAsync(file).ConfigureAwait(false);
    }

    private static void Empty(string folder, bool create = true)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        if (create) Directory.CreateDirectory(folder);
    }
}
