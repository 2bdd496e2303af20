/*
 * Checks what a page shows and logs when its content cannot be had, and what loading a catalog
 * does to leftovers in its cache folder. The page tests report a marker as tracked through
 * HostFixture, let the world run until loading is over, then read the PageNote under the marker's
 * loader. The cache test needs no marker: it plants two files and calls HttpProvider.LoadCatalog
 * directly.
 */
using LivePages.Engine;
using LivePages.Host;
using LivePages.Tests.Startup;

namespace LivePages.Tests.Host;

public class PageDownloadFailureTests
{
    [Fact]
    public void A_stalled_page_template_is_fetched_once_and_fails_with_one_warning()
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, folder => ContentServer.WriteFile(folder, "templates/tank.json", HostFixture.Game()));
        // The hang is set on the template alone and before the catalog is loaded, so the catalog
        // still loads without error and the stall comes with the page's own request.
        content.Server.Hang("templates/tank.json");
        using var f = new HostFixture();
        f.World.World.Content = HttpProvider.LoadCatalog(content.Server.BaseUrl, content.Cache, out var error, TimeSpan.FromSeconds(1));
        Assert.Null(error);
        var loader = f.Marker("Tank-1");
        f.Report("Tank-1", TargetStatus.Tracked);
        // Hits and warnings are counted only once the loader's flag has cleared, so a retry made
        // during the load would show up as a count of 2.
        Assert.True(f.World.Pump(() => !loader.loadingInProcess, 15));
        Assert.Equal(1, content.Server.Hits("templates/tank.json"));
        var warning = Assert.Single(f.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("tank", warning.Text);
        Assert.Contains("timed out", warning.Text);
        Assert.Equal(PageNote.LoadFailed, loader.GetComponentInChildren<PageNote>()!.Shown);
    }

    [Fact]
    public void A_page_without_a_game_says_so_on_screen_until_it_is_lost()
    {
        using var f = new HostFixture(new Dictionary<string, string> { ["bear"] = HostFixture.Game() });
        var loader = f.Marker("Tank-1");
        f.Report("Tank-1", TargetStatus.Tracked);
        f.Settle();
        Assert.Equal(PageNote.NoGame, loader.GetComponentInChildren<PageNote>()!.Shown);
        f.Report("Tank-1", TargetStatus.NoPose, 2);
        Assert.Null(loader.GetComponentInChildren<PageNote>());
    }

    [Fact]
    public void Part_files_left_by_a_cut_off_download_are_removed_at_start()
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, folder => ContentServer.WriteFile(folder, "a.txt", "a"));
        Directory.CreateDirectory(content.Cache);
        var part = Path.Combine(content.Cache, new string('a', 64) + ".png.part-0123");
        var kept = Path.Combine(content.Cache, new string('b', 64) + ".png");
        File.WriteAllText(part, "half");
        File.WriteAllText(kept, "whole");
        HttpProvider.LoadCatalog(content.Server.BaseUrl, content.Cache, out _);
        Assert.False(File.Exists(part));
        Assert.True(File.Exists(kept));
    }
}
