/*
 * Covers the main scene's download from the loader component down to the HTTP provider. Most tests
 * build a ContentServer over a small generated scene, attach its catalogue to a headless world,
 * then either add a StartSceneLoader and watch its events or fetch through the catalogue directly.
 * The moment at which the server is broken decides what is tested: before Attach there is no
 * catalogue to search, after it the location is known and the fetch itself fails. A few tests at
 * the end need no server and check progress reporting and its percentage label.
 */
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class MainSceneDownloadTests
{
    /// <summary>A main scene that needs a large data file, so its download comes in many pieces.</summary>
    private static void MainSceneWithPayload(string folder)
    {
        var payload = new byte[400_000];
        // A fixed seed gives the same payload on each run, and its noise differs from the all-zero
        // array that the corruption case serves in its place.
        new Random(7).NextBytes(payload);
        ContentServer.WriteFile(folder, "data/payload.bin", payload);
        // The Text component names the payload's path, which is what ties the file to the scene:
        // the tests expect loading MainScene to fetch it too.
        ContentServer.WriteFile(folder, "scenes/MainScene.json", """
            { "objects": [ { "name": "MainMarker", "components": [ { "type": "Text", "text": "data/payload.bin" } ] } ] }
            """);
    }

    /// <summary>
    /// Collects what a loader raises, in order for progress and info and as counts for the two
    /// outcomes, so a test can tell an event raised once from one raised twice.
    /// </summary>
    private sealed class Watch
    {
        public readonly List<float> progress = new();
        public readonly List<string> info = new();
        public int success, failed;
    }

    /// <summary>
    /// Builds the loader on an inactive object, attaches the listeners, and only then activates it,
    /// because activation starts the loading; listeners added later could miss the first events. It
    /// takes no world, so callers create their TestWorld first.
    /// </summary>
    private static (StartSceneLoader loader, Watch watch) Loader()
    {
        var go = new GameObject("Loader");
        go.SetActive(false);
        var loader = go.AddComponent<StartSceneLoader>();
        var watch = new Watch();
        loader.onProgress.AddListener(watch.progress.Add);
        loader.onInfoUpdate.AddListener(watch.info.Add);
        loader.onSuccess.AddListener(() => watch.success++);
        loader.onFalied.AddListener(() => watch.failed++);
        go.SetActive(true);
        return (loader, watch);
    }

    [Fact]
    public void The_main_scene_downloads_with_rising_progress_then_opens_and_later_starts_use_the_cache()
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, MainSceneWithPayload);
        using (var w = s.World())
        {
            // Attach returns null when the catalogue was read and an error otherwise, so this
            // rules out a bad start before the download is judged.
            Assert.Null(content.Attach(w));
            var (_, watch) = Loader();
            Assert.True(w.Pump(() => w.World.FindByName("MainMarker") is not null));
            Assert.Equal("MainScene", SceneManager.Of(w.World).ActiveScene);
            Assert.Equal(1, watch.success);
            Assert.Equal(0, watch.failed);
            Assert.Equal(1f, watch.progress[^1]);
            Assert.All(watch.progress, p => Assert.InRange(p, 0f, 1f));
            // Comparing the list with its sorted self shows that progress never falls; equal
            // neighbours would pass.
            Assert.Equal(watch.progress.OrderBy(p => p), watch.progress);
            Assert.Contains("Asset location found! " + content.Server.BaseUrl + "scenes/MainScene.json", watch.info);
            Assert.Contains("Downloading 'MainScene' Succeeded", watch.info);
            // The loader's object belonged to the scene that was replaced, so it must be gone once
            // MainScene is open.
            Assert.Null(w.World.FindByName("Loader"));
        }
        Assert.Equal(1, content.Server.Hits("data/payload.bin"));

        // A second world over the same Scratch and cache folder stands for a later start. The
        // server's hit counts carry over, so a count still at 1 afterwards proves that the files
        // came from the cache.
        using (var w = s.World())
        {
            content.Attach(w);
            Loader();
            Assert.True(w.Pump(() => w.World.FindByName("MainMarker") is not null));
        }
        Assert.Equal(1, content.Server.Hits("data/payload.bin"));
        Assert.Equal(1, content.Server.Hits("scenes/MainScene.json"));
    }

    [Fact]
    public async Task The_provider_reports_progress_by_bytes_up_to_one()
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, MainSceneWithPayload);
        using var w = s.World();
        content.Attach(w);
        var entry = w.World.Content!.Entry("data/payload.bin")!;
        var seen = new List<float>();
        var path = await w.World.Content.Provider.FetchAsync(entry, new Collect(seen), CancellationToken.None);
        // Three reports or more show that progress arrives during the transfer, not just at its
        // end; the 400,000-byte payload is large enough for that.
        Assert.True(seen.Count >= 3, $"only {seen.Count} progress reports");
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(File.ReadAllBytes(Path.Combine(content.Folder, "data/payload.bin")), File.ReadAllBytes(path));
    }

    /// <summary>
    /// Adds each value on the reporting thread at once. The library's Progress&lt;T&gt; posts its
    /// callbacks instead, so values could still be missing or out of order when the fetch returns.
    /// </summary>
    private sealed class Collect(List<float> into) : IProgress<float>
    {
        public void Report(float value) => into.Add(value);
    }

    public enum Fault { Corrupted, ServerGone }

    [Theory]
    [InlineData(Fault.Corrupted)]
    [InlineData(Fault.ServerGone)]
    public void A_failed_download_raises_the_failure_event_and_says_why(Fault fault)
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, MainSceneWithPayload);
        using var w = s.World();
        content.Attach(w);
        // The replacement has the same length as the real payload, so only the hash can tell them
        // apart. In the other case the server goes away after the catalogue was read, so the scene
        // is still found and the fetch fails.
        if (fault == Fault.Corrupted) content.Server.Serve("data/payload.bin", new byte[400_000]);
        else content.Server.Dispose();
        var (_, watch) = Loader();
        Assert.True(w.Pump(() => watch.failed > 0));
        // Extra frames give a repeated failure event the chance to show up before the count is
        // checked.
        w.Step(3);
        Assert.Equal(1, watch.failed);
        Assert.Equal(0, watch.success);
        Assert.Contains("Downloading MainScene FAILED! operation.Status: Failed", watch.info);
        if (fault == Fault.Corrupted) Assert.Contains(watch.info, i => i.Contains("hash check failed"));
        Assert.Null(w.World.FindByName("MainMarker"));
        Assert.NotNull(w.World.FindByName("Loader"));
        // A failed fetch must leave no .bin file in the cache, where a later start might take it
        // for the finished payload.
        Assert.DoesNotContain(Directory.GetFiles(content.Cache), f => f.EndsWith(".bin", StringComparison.Ordinal));
    }

    [Fact]
    public void A_server_that_is_down_leaves_an_empty_catalogue_and_the_scene_is_reported_as_not_found()
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, MainSceneWithPayload);
        content.Server.Dispose();
        using var w = s.World();
        // With the server stopped before Attach, an error comes back but the world can still run,
        // and the loader then finds no location for the scene.
        Assert.NotNull(content.Attach(w));
        var (_, watch) = Loader();
        w.Step(10);
        Assert.Contains("Asset location for MainScene has not been found!", watch.info);
        // A scene that is not found is told through the info event alone: no failure event is
        // raised and no progress is reported, unlike a download that breaks off.
        Assert.Equal(0, watch.failed);
        Assert.Empty(watch.progress);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(1000, false)]
    public void A_burst_of_reset_connections_is_waited_out_and_only_a_lasting_one_fails_the_download(int drops, bool fetched)
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, MainSceneWithPayload);
        content.Server.Drop("data/payload.bin", drops);
        using var w = s.World();
        Assert.Null(content.Attach(w));
        var handle = w.World.Content!.FetchAsync("data/payload.bin");
        Assert.True(w.Pump(() => handle.IsDone));
        // With 6 drops the seventh request is answered, giving 6 + 1 = 7 hits; 1000 drops outlast
        // the tries, and the error must then name the file.
        Assert.Equal(fetched ? HandleStatus.Succeeded : HandleStatus.Failed, handle.Status);
        // The client's own quick reconnects give up within the burst; the provider's later tries outlast it.
        if (fetched) Assert.Equal(drops + 1, content.Server.Hits("data/payload.bin"));
        else Assert.Contains("data/payload.bin", handle.Error);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_with_a_message()
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, MainSceneWithPayload);
        content.Server.Hang("data/payload.bin");
        using var w = s.World();
        // Read the catalogue with the normal time-out, then fetch through a provider with a short one.
        Assert.Null(content.Attach(w));
        var hasty = new HttpProvider(content.Server.BaseUrl, content.Cache, TimeSpan.FromMilliseconds(300));
        // The entries are kept and only the provider is exchanged, so the short time-out applies
        // to the payload and not to reading the catalogue.
        w.World.Content = new ContentCatalog(w.World.Content!.Entries, hasty);
        var handle = w.World.Content.FetchAsync("data/payload.bin");
        Assert.True(w.Pump(() => handle.IsDone));
        Assert.Equal(HandleStatus.Failed, handle.Status);
        Assert.Contains("timed out", handle.Error);
    }

    [Fact]
    public void A_catalogue_hash_that_is_not_a_sha256_is_never_used_as_a_cache_name()
    {
        using var s = new Scratch();
        using var w = s.World();
        var provider = new HttpProvider("http://127.0.0.1:9/", Path.Combine(s.Root, "cache"));
        // The fourth argument is the hash from which a cache file is named. Used as it stands,
        // "../../evil" would lead out of the cache folder, so CachePathOf has to return null.
        var entry = new CatalogEntry("x", "x.bin", 1, "../../evil", Array.Empty<string>());
        Assert.Null(provider.CachePathOf(entry));
        var fetch = provider.FetchAsync(entry, null, CancellationToken.None);
        // The task is inspected without waiting, so the entry must be refused before any request
        // is awaited; no server is needed at this address.
        Assert.True(fetch.IsFaulted);
        Assert.Contains("SHA-256", fetch.Exception!.GetBaseException().Message);
    }

    [Fact]
    public void The_same_progress_twice_is_reported_once()
    {
        using var w = new TestWorld();
        var go = new GameObject("Loader");
        // The object stays inactive so that no loading starts and the only progress comes from the
        // calls below.
        go.SetActive(false);
        var loader = go.AddComponent<StartSceneLoader>();
        int events = 0, callbacks = 0;
        loader.onProgress.AddListener(_ => events++);
        loader.onProgressEvent += _ => callbacks++;
        loader.SetProgress(0.5f);
        loader.SetProgress(0.5f);
        loader.SetProgress(0.75f);
        // Three calls give two reports, for 0.5 and 0.75, through the listener and the plain event
        // alike.
        Assert.Equal((2, 2), (events, callbacks));
        Assert.Equal(0.75f, loader.progress);
    }

    /// <summary>
    /// The value is multiplied by 100 and rounded: 0.125 gives 12.5 and goes down to the even 12,
    /// while 0.135 gives 13.5 and goes up to the even 14.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(1f, "100%")]
    [InlineData(0.011f, "1%")]
    public void Progress_shows_as_a_whole_percentage_with_halves_to_even(float progress, string expected) =>
        Assert.Equal(expected, PercentComplete.Format(progress));

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-0.5f, false)]
    [InlineData(0.2f, true)]
    public void The_percentage_is_hidden_until_progress_comes_in(float progress, bool shown)
    {
        using var w = new TestWorld();
        var go = new GameObject("Progress");
        go.SetActive(false);
        var label = new GameObject("Percent").AddComponent<Text>();
        go.AddComponent<PercentComplete>().progressText = label;
        go.SetActive(true);
        Assert.False(label.GameObject.ActiveSelf);
        go.GetComponent<PercentComplete>()!.SetValue(0.5f);
        // Setting 0.5 first shows the label, so the rows with zero or less prove that it is hidden
        // again and not merely left hidden.
        go.GetComponent<PercentComplete>()!.SetValue(progress);
        Assert.Equal(shown, label.GameObject.ActiveSelf);
    }

    [Fact]
    public void Load_while_loading_starts_afresh_and_toggle_stops_then_restarts()
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, MainSceneWithPayload);
        using var w = s.World();
        content.Attach(w);
        var (loader, _) = Loader();
        w.Step();
        // The first load is already under way after one step, so this call must begin a second
        // one, seen as two "StartLoading" entries in the log.
        loader.Load();
        Assert.Equal(2, w.Log.Count("StartLoading"));
        loader.ToggleLoading();
        Assert.False(loader.IsLoading);
        loader.ToggleLoading();
        Assert.True(loader.IsLoading);
        // The last toggle has to start a load that really finishes, not just set the flag.
        Assert.True(w.Pump(() => w.World.FindByName("MainMarker") is not null));
    }
}
