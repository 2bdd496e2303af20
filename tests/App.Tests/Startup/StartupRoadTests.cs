/*
 * Drives the app from its first scene to the camera view, over HTTP and from a bundled folder.
 * RoadPackage and RoadContent lay out the files, and other start-up tests use them too.
 * RunToStartScreens then sets the content, configures the road, loads the first scene and pumps
 * until StartCanvas exists. From there the tests press buttons by path and check which screens are
 * active.
 */
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

/// <summary>The whole start-up road with the app's own scenes and start screens, headless.</summary>
public class StartupRoadTests
{
    /// <summary>
    /// MainMarker shows that the scene opened, and the template brings in the start screens that
    /// CopyStartScreens placed in the same folder.
    /// </summary>
    internal static void RoadContent(string folder)
    {
        ContentServer.CopyStartScreens(folder);
        ContentServer.WriteFile(folder, "scenes/MainScene.json", """
            { "objects": [ { "name": "MainMarker" }, { "template": "templates/ui/StartScreens.json" } ] }
            """);
    }

    internal static void RoadPackage(Scratch s)
    {
        // The two scenes are copied from the repository, so the tests run the real ones; the Tovix
        // files below are small dummies that only have to exist and be copied.
        foreach (var scene in new[] { "first", "loading" })
            s.Write($"package/scenes/{scene}.json", File.ReadAllBytes(Path.Combine(Scratch.RepoRoot, "package", "scenes", scene + ".json")));
        s.Write("package/Tovix.xml", "<targets/>");
        s.Write("package/Tovix.dat", new byte[] { 1, 2, 3 });
    }

    /// <summary>
    /// False both for an object that does not exist and for one that is inactive itself or under an
    /// inactive parent.
    /// </summary>
    private static bool Shown(World w, string name) => w.FindByName(name) is { ActiveInHierarchy: true };

    private static void Press(World w, string path) =>
        w.FindByName("StartCanvas")!.Transform.Find(path)!.GameObject.GetComponent<Button>()!.Click();

    /// <summary>Opens the first scene and runs until the start screens are up; the highest percentage the loading scene showed.</summary>
    private static string RunToStartScreens(TestWorld w, ContentServer content, bool overHttp)
    {
        if (overHttp) content.Attach(w);
        else w.World.Content = ContentCatalog.LoadBundled(content.Folder);
        StartupRoad.Configure(w.World, overHttp ? content.Server.BaseUrl : null, null);
        Assert.True(SceneManager.Of(w.World).LoadScene(StartupRoad.FirstScene));
        string shown = "";
        Assert.True(w.Pump(() =>
        {
            // Each pass overwrites the text, so the result is the last percentage seen while the
            // label was visible, or an empty string if it never was.
            if (w.World.FindByName("Percent")?.GetComponent<Text>() is { GameObject.ActiveInHierarchy: true } percent) shown = percent.text;
            return w.World.FindByName("StartCanvas") is not null;
        }));
        w.Step(2);
        return shown;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void First_scene_to_camera_view_then_a_second_start_skips_the_agreement(bool overHttp)
    {
        using var s = new Scratch();
        RoadPackage(s);
        using var content = new ContentServer(s, RoadContent);
        using (var w = s.World())
        {
            Assert.Equal("100%", RunToStartScreens(w, content, overHttp));
            // The road must also have copied the package's target file into private storage by the
            // time the main scene is open.
            Assert.True(File.Exists(Path.Combine(s.Storage, "ImageTargets", "Tovix.xml")));
            Assert.Equal("MainScene", SceneManager.Of(w.World).ActiveScene);
            Assert.True(Shown(w.World, "AgreementScreen"));
            Assert.False(Shown(w.World, "StartScreen"));

            Press(w.World, "AgreementScreen/AcceptButton");
            w.Step(2);
            Assert.True(Shown(w.World, "StartPage"));
            Press(w.World, "StartScreen/StartPage/StartButton");
            w.Step(2);
            Assert.False(Shown(w.World, "StartScreen"));
            Assert.True(Shown(w.World, "Border"));
            Assert.True(AppManager.appStarted);
        }
        // A new world over the same storage stands for the second start, where the acceptance
        // given in the first must still hold.
        using (var w = s.World())
        {
            RunToStartScreens(w, content, overHttp);
            // The agreement must be absent altogether, not merely hidden as StartScreen was in the
            // first run.
            Assert.Null(w.World.FindByName("AgreementScreen"));
            Assert.True(Shown(w.World, "StartPage"));

            w.TapKey(Key.Escape);
            // One second lies within the time allowed between two presses: the first Escape alone
            // must not quit, and the second must.
            w.StepSecondsOf(1f);
            Assert.False(w.World.QuitRequested);
            w.TapKey(Key.Escape);
            Assert.True(w.World.QuitRequested);
        }
    }

    [Fact]
    public void The_loading_scene_shows_why_when_the_main_scene_is_missing()
    {
        using var s = new Scratch();
        RoadPackage(s);
        // The server and its catalogue work but hold no scene, so the lookup fails rather than the
        // connection.
        using var content = new ContentServer(s, folder => ContentServer.WriteFile(folder, "readme.txt", "no scenes here"));
        using var w = s.World();
        content.Attach(w);
        StartupRoad.Configure(w.World, content.Server.BaseUrl, null);
        SceneManager.Of(w.World).LoadScene(StartupRoad.FirstScene);
        // Waits for any text in Info; the frames after it let a later message replace the first,
        // so the final wording is what is checked.
        Assert.True(w.Pump(() => w.World.FindByName("Info")?.GetComponent<Text>()?.text.Length > 0));
        w.Step(5);
        Assert.StartsWith("The content server does not have the app's main scene.", w.World.FindByName("Info")!.GetComponent<Text>()!.text);
        Assert.True(w.Log.Contains("Asset location for MainScene has not been found!"));
        Assert.Equal("loading", SceneManager.Of(w.World).ActiveScene);
    }
}
