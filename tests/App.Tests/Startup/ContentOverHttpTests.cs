/*
 * Plays one page end to end with its content fetched over HTTP: catalogue, main scene, page start,
 * start message and controls. Each stage waits for a sign of the one before it, such as a page on
 * the desk or a line in the log, because downloads finish in real time and not after a fixed
 * number of frames. The log is added to the failure text of the longer waits.
 */
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests.Startup;

public class ContentOverHttpTests
{
    /// <summary>
    /// Screen point of the start message's OK button; the click there has to land for "Run
    /// StartGame" to be logged.
    /// </summary>
    private static readonly System.Numerics.Vector2 OkCentre = new(640, 160);

    [Fact]
    public void A_page_served_over_http_plays_to_its_start_message_and_starts_with_its_controls_pictures_fetched()
    {
        using var s = new Scratch();
        using var server = new StaticServer().ServeFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        using var w = new TestWorld();
        var world = w.World;
        world.Content = HttpProvider.LoadCatalog(server.BaseUrl, Path.Combine(s.Storage, "content-cache"), out var error);
        Assert.Null(error);
        DeskTracker.Of(world).UserControl = false;
        var open = SceneManager.Of(world).LoadSceneAsync("MainScene");
        Assert.True(ContentServer.Pump(w, () => DeskTracker.Of(world).Desk.Pages.Count > 0), string.Join("\n", w.Log.Lines));
        // Hiding the canvas gets past the start screens without clicking through them.
        world.FindByName("StartCanvas")!.SetActive(false);
        w.Step(2);

        var tracker = DeskTracker.Of(world);
        tracker.Camera.PlaceOver(tracker.Desk.Find("T34-A")!, DeskCamera.ViewingPitch);
        Assert.True(ContentServer.Pump(w, () => w.Log.Count("Run Enable") > 0), string.Join("\n", w.Log.Lines));
        Assert.Equal("t34_start", UiMessagesScript.IsUp ? UiMessagesScript.message?.texture?.Name : null);
        // The controls come from the app package, but their pictures are content: fetched from the server and checked.
        Assert.Equal(1, server.Hits("textures/ui/joystick_base.png"));
        Assert.NotNull(Joystick.Find("move"));

        w.Click(OkCentre);
        Assert.True(ContentServer.Pump(w, () => w.Log.Count("Run StartGame") > 0));
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
