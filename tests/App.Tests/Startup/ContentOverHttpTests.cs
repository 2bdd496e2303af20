/*
 * Plays a page from the app's own content served over HTTP, once with a working server and once
 * with one picture that cannot be downloaded. MainSceneOver loads the catalogue, opens the main
 * scene and hides the start screens; each test then places the camera over the T34-A page and
 * pumps frames until the log or the server's hit counts show what happened.
 */
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests.Startup;

public class ContentOverHttpTests
{
    private static readonly System.Numerics.Vector2 OkCentre = new(640, 160);

    /// <summary>The app's own content served over HTTP, its main scene opened past the start screens.</summary>
    private static TestWorld MainSceneOver(StaticServer server, Scratch s)
    {
        // The caller owns the returned world and disposes it.
        var w = new TestWorld();
        var world = w.World;
        world.Content = HttpProvider.LoadCatalog(server.BaseUrl, Path.Combine(s.Storage, "content-cache"), out var error);
        Assert.Null(error);
        // The tests place the camera themselves with PlaceOver.
        DeskTracker.Of(world).UserControl = false;
        SceneManager.Of(world).LoadSceneAsync("MainScene");
        // The log is passed as the failure message, so that a timeout shows how far loading got.
        Assert.True(w.Pump(() => DeskTracker.Of(world).Desk.Pages.Count > 0), string.Join("\n", w.Log.Lines));
        world.FindByName("StartCanvas")!.SetActive(false);
        w.Step(2);
        return w;
    }

    [Fact]
    public void A_page_served_over_http_plays_to_its_start_message_and_starts_with_its_controls_pictures_fetched()
    {
        using var s = new Scratch();
        using var server = new StaticServer().ServeFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        using var w = MainSceneOver(server, s);
        var world = w.World;

        var tracker = DeskTracker.Of(world);
        tracker.Camera.PlaceOver(tracker.Desk.Find("T34-A")!, DeskCamera.ViewingPitch);
        Assert.True(w.Pump(() => w.Log.Count("Run Enable") > 0), string.Join("\n", w.Log.Lines));
        // The name is read only while a message is up; otherwise null is compared and the test
        // fails.
        Assert.Equal("t34_start", UiMessagesScript.IsUp ? UiMessagesScript.message?.texture?.Name : null);
        // The controls come from the app package, but their pictures are content: fetched from the server and checked.
        Assert.Equal(1, server.Hits("textures/ui/joystick_base.png"));
        Assert.NotNull(Joystick.Find("move"));

        // The game starts only after the message is confirmed, hence the click before waiting for
        // "Run StartGame".
        w.Click(OkCentre);
        Assert.True(w.Pump(() => w.Log.Count("Run StartGame") > 0));
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_controls_picture_whose_download_fails_is_reported_as_the_failed_download_it_is()
    {
        using var s = new Scratch();
        using var server = new StaticServer().ServeFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        using var w = MainSceneOver(server, s);
        var world = w.World;

        // The server goes away for this one picture: every try's connection is cut before an answer.
        server.Drop("textures/ui/joystick_base.png", 100);
        var tracker = DeskTracker.Of(world);
        tracker.Camera.PlaceOver(tracker.Desk.Find("T34-A")!, DeskCamera.ViewingPitch);
        var loader = world.FindObjectsOfType<MiniGameLoader>().Single(l => l.GameObject.Name == "t34");
        // Both conditions are needed: the server counts the last try before the loader has dealt
        // with its failure, so the hits alone could end the wait too early.
        Assert.True(w.Pump(() => server.Hits("textures/ui/joystick_base.png") >= HttpProvider.Attempts && !loader.loadingInProcess, 15));
        var log = string.Join("\n", w.Log.Lines.Select(l => l.Text));
        // A failed connection must not be reported as a missing file, which would point the reader
        // to the wrong cause.
        Assert.DoesNotContain("no such file", log);
        Assert.Contains(w.Log.Lines, l => l.Level >= LogLevel.Warning && l.Text.Contains("textures/ui/joystick_base.png could not be downloaded") && l.Text.Contains("the connection failed"));
    }
}
