using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>
/// The main scene with everything it names downloaded from a loopback server into an empty cache, through the
/// content catalogue (<c>Engine</c>, frames run back to back until its handle is done), against the same files
/// fetched by <c>curl --parallel</c> (the reference). The catalogue itself is read once in the set-up by both.
/// </summary>
public class HttpContentBenchmarks
{
    private LoopbackServer server = null!;
    private TestWorld world = null!;
    private string cache = null!;
    private string curlOut = null!;
    private string[] curlArgs = null!;

    [GlobalSetup]
    public void Setup()
    {
        server = new LoopbackServer(Path.Combine(AppContext.BaseDirectory, "content"));
        cache = Path.Combine(Path.GetTempPath(), "livepages-bench-cache-" + Guid.NewGuid().ToString("N"));
        curlOut = cache + "-curl";
        world = new TestWorld();
        world.World.Content = HttpProvider.LoadCatalog(server.BaseUrl, cache, out var error);
        if (error is not null) throw new InvalidOperationException(error);
        var located = world.World.Content.LocateAsync("MainScene");
        world.Step(2);
        var urls = located.Result ?? throw new InvalidOperationException("no main scene");
        var args = new List<string> { "-s", "-f", "--no-progress-meter", "--parallel" };
        for (int i = 0; i < urls.Count; i++) args.AddRange(new[] { "-o", Path.Combine(curlOut, i.ToString()), urls[i] });
        curlArgs = args.ToArray();
        Console.WriteLine($"// main scene: {urls.Count} files");
    }

    [IterationSetup]
    public void Empty()
    {
        if (Directory.Exists(cache)) Directory.Delete(cache, true);
        if (Directory.Exists(curlOut)) Directory.Delete(curlOut, true);
        Directory.CreateDirectory(curlOut);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        server.Dispose();
        Empty();
    }

    [Benchmark]
    public void Engine()
    {
        var handle = world.World.Content!.FetchAsync("MainScene");
        var limit = Stopwatch.StartNew();
        while (!handle.IsDone && limit.Elapsed.TotalSeconds < 30) world.Step();
        if (handle.Status != HandleStatus.Succeeded) throw new InvalidOperationException(handle.Error);
    }

    [Benchmark(Baseline = true)]
    public void CurlParallel()
    {
        var start = new ProcessStartInfo("curl") { UseShellExecute = false };
        foreach (var a in curlArgs) start.ArgumentList.Add(a);
        using var curl = Process.Start(start)!;
        curl.WaitForExit();
        if (curl.ExitCode != 0) throw new InvalidOperationException($"curl exited with {curl.ExitCode}");
    }
}
