/*
 * Checks how a failed start is put into words, first as a plain mapping from error text to note,
 * then on the repository's own loading scene. The two scene tests give the world a catalogue that
 * cannot deliver MainScene, load "loading", and pump until the log shows the failure. They step
 * two more frames before reading the Info text, so the screen has time to take up the reason.
 */
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class LoadFailureNoteTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8080/scenes/MainScene.json: timed out after 20 s", "did not answer in time (MainScene.json)")]
    [InlineData("http://127.0.0.1:8080/scenes/MainScene.json: HTTP 404 Not Found", "does not have the app's main scene (MainScene.json)")]
    [InlineData("Asset location for MainScene has not been found!", "does not have the app's main scene.")]
    [InlineData("http://h/textures/a.png: hash check failed (SHA-256 00, the catalogue says 11)", "damaged (a.png)")]
    [InlineData("http://127.0.0.1:1/scenes/MainScene.json: Connection refused (127.0.0.1:1)", "cannot be reached (MainScene.json)")]
    public void A_failure_reads_as_a_short_reason_with_its_file_and_what_to_do(string error, string reason)
    {
        var text = LoadFailureNote.Explain(error);
        Assert.Contains(reason, text);
        var lines = text.Split('\n');
        // A note is exactly two lines of 10 to 100 characters, so an empty second line or a raw
        // error pasted in at length fails here.
        Assert.Equal(2, lines.Length);
        Assert.All(lines, l => Assert.InRange(l.Length, 10, 100));
    }

    [Fact]
    public void A_catalogue_that_cannot_be_read_is_the_reason_given_on_the_loading_screen()
    {
        using var s = new Scratch();
        using var w = s.World();
        // Starting and disposing a server gives a local address on which this test no longer
        // listens.
        var gone = new StaticServer();
        var address = gone.BaseUrl;
        gone.Dispose();
        w.World.Content = StartupRoad.LoadCatalog(w.World, address, new AppPaths(s.Root));
        SceneManager.Of(w.World).PackageScenes = Path.Combine(Scratch.RepoRoot, "package", "scenes");
        Assert.True(SceneManager.Of(w.World).LoadScene("loading"));
        // The log reports only that the scene's location was not found, yet the Info text below
        // must name catalog.json: the earlier cause has to win over its later symptom.
        Assert.True(w.Pump(() => w.Log.Contains("has not been found")));
        w.Step(2);
        Assert.StartsWith("The content server cannot be reached (catalog.json).", w.World.FindByName("Info")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_loading_screen_replaces_the_bar_with_the_reason_when_the_main_scene_is_missing_on_the_server()
    {
        using var s = new Scratch();
        using var content = new ContentServer(s, folder =>
            ContentServer.WriteFile(folder, "scenes/MainScene.json", """{ "objects": [ { "name": "MainMarker" } ] }"""));
        // The catalogue names the scene, but the server has lost its file.
        using var server = new StaticServer().Serve("catalog.json", File.ReadAllBytes(Path.Combine(content.Folder, "catalog.json")));
        // The catalogue is read from the second server, which holds nothing else, so the scene is
        // found by name but its file answers 404.
        using var w = s.World();
        w.World.Content = HttpProvider.LoadCatalog(server.BaseUrl, content.Cache, out _);
        SceneManager.Of(w.World).PackageScenes = Path.Combine(Scratch.RepoRoot, "package", "scenes");
        Assert.True(SceneManager.Of(w.World).LoadScene("loading"));
        Assert.True(w.Pump(() => w.Log.Contains("FAILED")));
        w.Step(2);
        Assert.False(w.World.FindByName("Progress") is not null);
        var info = w.World.FindByName("Info")!.GetComponent<Text>()!.text;
        Assert.StartsWith("The content server does not have the app's main scene (MainScene.json).", info);
    }
}
