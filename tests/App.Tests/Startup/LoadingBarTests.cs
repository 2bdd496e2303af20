using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

/// <summary>
/// The loading scene's bar, loaded through the real loading scene: its handle starts empty, moves with the bytes the
/// catalogue has fetched, and fills the bar by the time the main scene opens.
/// </summary>
public class LoadingBarTests
{
    private static TestWorld Open(Scratch s, ContentServer content, bool overHttp)
    {
        var w = s.World();
        if (overHttp) content.Attach(w);
        else w.World.Content = ContentCatalog.LoadBundled(content.Folder);
        StartupRoad.Configure(w.World, overHttp ? content.Server.BaseUrl : null, null);
        Assert.True(SceneManager.Of(w.World).LoadScene(StartupRoad.FirstScene));
        return w;
    }

    /// <summary>The share of the bar the handle covers now, or none while the bar is not shown.</summary>
    private static float? Filled(TestWorld w)
    {
        if (w.World.FindByName("Bar") is not { ActiveInHierarchy: true } bar) return null;
        var whole = ((RectTransform)bar.Transform).GetRect();
        var handle = ((RectTransform)bar.Transform.Find("Handle")!).GetRect();
        Assert.Equal(whole.x, handle.x, 2);
        return handle.width / whole.width;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_handle_grows_to_the_end_of_the_bar_while_the_main_scene_loads(bool overHttp)
    {
        using var s = new Scratch();
        StartupRoadTests.RoadPackage(s);
        using var content = new ContentServer(s, StartupRoadTests.RoadContent);
        using var w = Open(s, content, overHttp);

        var filled = new List<float>();
        Assert.True(w.Pump(() =>
        {
            if (Filled(w) is { } f) filled.Add(f);
            return w.World.FindByName("StartCanvas") is not null;
        }));

        Assert.NotEmpty(filled);
        Assert.Equal(0f, filled[0], 3);
        Assert.Equal(1f, filled[^1], 3);
        Assert.Equal(filled.OrderBy(f => f), filled);
    }

    [Fact]
    public void With_the_scene_file_itself_still_on_its_way_the_handle_stands_part_way_along()
    {
        using var s = new Scratch();
        StartupRoadTests.RoadPackage(s);
        using var content = new ContentServer(s, StartupRoadTests.RoadContent);
        // What the scene names arrives; the scene's own file never does.
        content.Server.Hang("scenes/MainScene.json");
        using var w = Open(s, content, overHttp: true);

        Assert.True(w.Pump(() => Filled(w) > 0f, seconds: 5));
        w.Step(5);
        Assert.InRange(Filled(w)!.Value, 0.01f, 0.99f);
        Assert.Null(w.World.FindByName("StartCanvas"));
    }
}
