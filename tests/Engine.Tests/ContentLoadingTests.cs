/*
 * Checks when loads, instances and fetches finish, and what a sweep of unused assets leaves in
 * place. Two tests read a TempContent folder through OpenWorld. The third installs a
 * ContentCatalog over CountingProvider, whose gate holds fetches open so that their number can be
 * counted before one ends. Stepping the world is what moves a waiting handle on to done.
 */
namespace LivePages.Engine.Tests;

public class ContentLoadingTests
{
    [Fact]
    public void A_load_of_local_content_completes_at_once_while_an_instance_still_waits_for_the_next_frame()
    {
        // The file templates/box.json is reached below by the address
        // Assets/Resources_moved/box.prefab, not by its path.
        using var content = new TempContent().With("templates/box.json", """{ "name": "Box" }""");
        using var w = content.OpenWorld();
        var loaded = w.World.Content!.LoadAsync<Template>("Assets/Resources_moved/box.prefab");
        Assert.True(loaded.IsDone);
        Assert.Equal("Box", loaded.Result!.Root.Name);
        var unknown = w.World.Content.LoadAsync<Template>("Assets/Resources_moved/nothing.prefab");
        Assert.False(unknown.IsDone); // an unknown address still fails on the next frame, as every failure does
        var made = w.World.Content.InstantiateAsync("Assets/Resources_moved/box.prefab");
        Assert.False(made.IsDone);
        w.Step();
        Assert.True(made.IsDone);
        Assert.Equal(HandleStatus.Failed, unknown.Status);
    }

    [Fact]
    public void A_retained_template_stays_parsed_through_the_sweep_which_frees_only_the_device_copies_it_reaches()
    {
        using var content = new TempContent()
            .WithBytes("textures/page.png", PngHeader.Of(4, 4))
            .With("templates/page.json", """
                { "name": "Page", "components": [ { "type": "Holder", "picture": "textures/page.png" } ] }
                """);
        using var w = content.OpenWorld();
        var store = w.World.Assets;
        var template = store.Load<Template>("templates/page.json");
        var picture = store.Load<Texture2D>("textures/page.png");
        int released = 0;
        // Stands in for the device's own release, so each freeing of the picture's device copy is
        // counted.
        picture.ReleaseBackend = _ => released++;
        // Only the template is retained. The picture is kept because the template's Holder
        // component refers to it.
        store.Retain(template);

        // Zero means that no asset left the store, yet the picture's device copy is released once.
        // The loads below must therefore give back the same objects, not newly parsed ones.
        Assert.Equal(0, Resources.Of(w.World).UnloadUnusedAssets());
        Assert.Equal(1, released);
        Assert.Same(template, store.Load<Template>("templates/page.json"));
        Assert.Same(picture, store.Load<Texture2D>("textures/page.png"));
    }

    private sealed class CountingProvider : IContentProvider
    {
        private readonly string folder;
        private int running;
        public int MostAtOnce;
        /// <summary>
        /// One SetResult lets the waiting fetches go, and later ones pass straight through, so the
        /// queue behind the limit drains without further help.
        /// </summary>
        public readonly TaskCompletionSource Gate = new();
        public int Started;

        public CountingProvider(string folder) { this.folder = folder; }

        private readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> fetched = new();

        /// <summary>
        /// A file counts as local only after its fetch has ended, which forces the catalogue to
        /// call FetchAsync first.
        /// </summary>
        public string? TryGetLocal(CatalogEntry entry) => fetched.ContainsKey(entry.File) ? Path.Combine(folder, entry.File) : null;

        public async Task<string> FetchAsync(CatalogEntry entry, IProgress<float>? progress, CancellationToken cancel)
        {
            int now = Interlocked.Increment(ref running);
            // Comparing and storing the maximum are two steps, so they need the lock when fetches
            // start on several threads; the plain counters get by with Interlocked.
            lock (this) MostAtOnce = Math.Max(MostAtOnce, now);
            Interlocked.Increment(ref Started);
            await Gate.Task.ConfigureAwait(false);
            Interlocked.Decrement(ref running);
            fetched[entry.File] = true;
            // Only a path is returned and no file is written, so the test is about the order and
            // number of fetches, not their content.
            return Path.Combine(folder, entry.File);
        }
    }

    [Fact]
    public void A_request_fetches_its_dependencies_together_a_few_at_a_time()
    {
        using var content = new TempContent();
        // Five more than may run together, so some dependencies have to wait for a slot.
        int deps = ContentCatalog.ParallelFetches + 5;
        var entries = Enumerable.Range(0, deps).Select(i => new CatalogEntry($"dep{i}", $"dep{i}.txt", 10, "", Array.Empty<string>()))
            .Append(new CatalogEntry("main", "main.txt", 10, "", Enumerable.Range(0, deps).Select(i => $"dep{i}").ToArray()))
            .ToList();
        var provider = new CountingProvider(content.Folder);
        using var w = new TestWorld();
        w.World.Content = new ContentCatalog(entries, provider);
        w.Step();
        var handle = w.World.Content.FetchAsync("main");
        // The result of the wait is ignored on purpose: after five seconds without enough starts,
        // the next assertion fails and shows the count reached.
        SpinWait.SpinUntil(() => provider.Started == ContentCatalog.ParallelFetches, 5000);
        Assert.Equal(ContentCatalog.ParallelFetches, provider.Started);
        Thread.Sleep(50); // no further fetch starts while the slots are taken
        Assert.Equal(ContentCatalog.ParallelFetches, provider.MostAtOnce);
        provider.Gate.SetResult();
        // The fetches finish on other threads; frames run until the handle is done.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            w.Step();
            return handle.IsDone;
        }, 10000));
        Assert.Equal(HandleStatus.Succeeded, handle.Status);
        Assert.Equal(Path.Combine(content.Folder, "main.txt"), handle.Result);
        // Each dependency and the main entry is fetched exactly once.
        Assert.Equal(deps + 1, provider.Started);
    }
}
