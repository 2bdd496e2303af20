/*
 * Tests that StartupRoad.LoadCatalog hands back a catalogue before its download is done, and that
 * lookups made early wait for the download. Both tests serve a folder with one small scene; in the
 * first the server stalls on catalog.json, in the second it answers.
 */
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class CatalogueInBackgroundTests
{
    /// <summary>
    /// Passed to ContentServer, which runs it before writing the catalogue, so the scene is listed
    /// there.
    /// </summary>
    private static void MainScene(string folder) =>
        ContentServer.WriteFile(folder, "scenes/MainScene.json", """{ "objects": [ { "name": "MainMarker" } ] }""");

    [Fact]
    public void A_stalled_catalogue_does_not_hold_up_the_frames_and_a_lookup_made_meanwhile_waits_for_it()
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, MainScene);
        content.Server.Hang("catalog.json");
        using var w = s.World();
        var paths = new AppPaths(s.Root);
        var catalog = StartupRoad.LoadCatalog(w.World, content.Server.BaseUrl, paths);
        w.World.Content = catalog;
        // The app went on at once: the catalogue is still on its way and frames run.
        Assert.False(catalog.IsReady);
        var lookup = catalog.LocateAsync("MainScene");
        // Waits until the request has reached the server, so that the next five frames run during
        // the stall and not before it.
        Assert.True(w.Pump(() => content.Server.Hits("catalog.json") == 1));
        w.Step(5);
        Assert.False(lookup.IsDone);
    }

    [Fact]
    public void A_lookup_made_while_the_catalogue_arrives_is_answered_when_it_is_here()
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, MainScene);
        using var w = s.World();
        var catalog = StartupRoad.LoadCatalog(w.World, content.Server.BaseUrl, new AppPaths(s.Root));
        w.World.Content = catalog;
        // Opened by path while the lookup uses the bare name; both are asked for before a frame
        // has run.
        var open = SceneManager.Of(w.World).LoadSceneAsync("scenes/MainScene.json");
        var lookup = catalog.LocateAsync("MainScene");
        Assert.True(w.Pump(() => lookup.IsDone && open.IsDone));
        Assert.Null(lookup.Error);
        Assert.Equal(content.Server.BaseUrl + "scenes/MainScene.json", lookup.Result![0]);
        Assert.True(catalog.IsReady);
    }
}
