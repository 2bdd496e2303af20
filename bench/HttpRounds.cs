/*
 * Times two ways of fetching one list of files and prints both medians with their ratio. Run
 * locates the addresses once to get the URLs, then gives Ratios.InTurns two closures: Engine steps
 * the world until the catalogue's handles are done, and Plain waits on one FetchTo per URL. Both
 * read from the same loopback server, and each empties its own folder before a fetch, within the
 * measured work.
 */
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>
/// The main scene and one page (the tank's template) with everything they name fetched from a loopback server into
/// an empty cache through the content catalogue, both requested in the same frame (frames run back to back until
/// both handles are done), against an in-process HttpClient fetching the same files at once into a folder: what
/// the catalogue's scheduling, checking and hand-over cost over the transfer.
/// </summary>
public static class HttpRounds
{
    /// <summary>
    /// Both medians cover this many fetches, so the printout divides by it: 0.050 s for a side
    /// reads as 10 ms a fetch.
    /// </summary>
    private const int FetchesPerSide = 5;
    private static readonly string[] Addresses = { "MainScene", "Assets/Resources_moved/tank.prefab" };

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
            var located = Addresses.Select(a => world.World.Content.LocateAsync(a)).ToList();
            world.Step(2);
            // Distinct keeps a file named by both addresses from being downloaded twice by the
            // plain side.
            var urls = located.SelectMany(l => l.Result ?? throw new InvalidOperationException(l.Error)).Distinct().ToList();

            double Engine() => Ratios.Seconds(() =>
            {
                for (int i = 0; i < FetchesPerSide; i++)
                {
                    // Files kept from the previous fetch could otherwise spare the catalogue a
                    // transfer.
                    Empty(cache);
                    var handles = Addresses.Select(a => world.World.Content!.FetchAsync(a)).ToList();
                    // Past 30 seconds the loop gives up, and the status check below throws for a
                    // handle that has not succeeded.
                    var limit = System.Diagnostics.Stopwatch.StartNew();
                    while (!handles.TrueForAll(h => h.IsDone) && limit.Elapsed.TotalSeconds < 30) world.Step();
                    foreach (var h in handles)
                        if (h.Status != HandleStatus.Succeeded) throw new InvalidOperationException(h.Error);
                }
            });
            double Plain() => Ratios.Seconds(() =>
            {
                for (int i = 0; i < FetchesPerSide; i++)
                {
                    Empty(plainOut);
                    // The index serves as file name, so URLs ending in the same name do not
                    // collide.
                    Task.WhenAll(urls.Select((url, k) => FetchTo(client, url, Path.Combine(plainOut, k.ToString())))).GetAwaiter().GetResult();
                }
            });
            var ratios = Ratios.InTurns(rounds, Engine, Plain, warmUp: 4);
            // Sizes come from the bundled files on disk: a URL path /a%20b.json is read as "a
            // b.json" there.
            Console.WriteLine($"// main scene and the tank page over loopback: {urls.Count} files, {urls.Sum(u => new FileInfo(Path.Combine(BenchDesk.BundledContent, Uri.UnescapeDataString(new Uri(u).AbsolutePath.TrimStart('/')))).Length) / 1024} KiB; " +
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
        // Returning at the headers lets the body stream to disk instead of being buffered whole
        // first.
        using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        await using var body = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        await using var file = File.Create(path);
        await body.CopyToAsync(file).ConfigureAwait(false);
    }

    /// <summary>
    /// A missing folder is skipped, so the clean-up also works when set-up failed early.
    /// </summary>
    private static void Empty(string folder, bool create = true)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        if (create) Directory.CreateDirectory(folder);
    }
}
