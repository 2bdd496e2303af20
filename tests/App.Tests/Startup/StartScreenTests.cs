/*
 * Walks the start screens from agreement to start page, help page and camera view, checking what
 * is visible after each press. Most tests place the template in a scratch-backed world, press
 * buttons by path and step the world so the screens can change. Results are read from object
 * visibility, AppManager's state and the addresses handed to the device. Further tests cover a
 * bare help script, the settings lookup and a scene that supplies its own border.
 */
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

/// <summary>The real start screens template, read from the content folder and placed in a headless world.</summary>
public class StartScreenTests
{
    /// <summary>
    /// The content catalog is set before the load because the template's path is looked up in it.
    /// </summary>
    private static GameObject Place(TestWorld w)
    {
        var folder = Path.Combine(Scratch.RepoRoot, "content");
        w.World.Content = ContentCatalog.LoadBundled(folder);
        return w.World.Instantiate(w.World.Assets.Load<Template>("templates/ui/StartScreens.json"));
    }

    /// <summary>
    /// Clicks the component directly, with no pointer position involved. A wrong path or a missing
    /// button throws, which fails the test at the press.
    /// </summary>
    private static void Press(GameObject root, string path) =>
        root.Transform.Find(path)!.GameObject.GetComponent<Button>()!.Click();

    /// <summary>
    /// Gives false for an object that is missing, destroyed, or inactive itself or through a
    /// parent, so a false result does not tell hidden from removed.
    /// </summary>
    private static bool Shown(GameObject root, string path) =>
        root.Transform.Find(path) is { } t && !t.GameObject.IsDestroyed && t.GameObject.ActiveInHierarchy;

    [Fact]
    public void First_run_goes_from_agreement_to_start_screen_to_the_camera_view_with_its_border()
    {
        using var s = new Scratch();
        using var w = s.World();
        var root = Place(w);
        w.Step(2);
        Assert.True(Shown(root, "AgreementScreen"));
        Assert.False(Shown(root, "StartScreen"));

        Press(root, "AgreementScreen/AcceptButton");
        w.Step(2);
        Assert.False(Shown(root, "AgreementScreen"));
        Assert.True(Shown(root, "StartScreen/StartPage"));
        Assert.False(Shown(root, "StartScreen/HelpPage"));
        // Accepting the agreement is not enough to count as started; that comes when the start
        // screen closes.
        Assert.False(AppManager.appStarted);

        Press(root, "StartScreen/StartPage/HelpButton");
        w.Step();
        Assert.False(Shown(root, "StartScreen/StartPage"));
        Assert.True(Shown(root, "StartScreen/HelpPage"));

        Press(root, "StartScreen/HelpPage/StartButton");
        w.Step();
        Assert.False(Shown(root, "StartScreen"));
        Assert.True(Shown(root, "Border"));
        // The border must be the very object from the template, not merely one with the same name.
        Assert.Same(root.Transform.Find("Border")!.GameObject, AppManager.BorderImage);
        Assert.True(AppManager.appStarted);
    }

    [Fact]
    public void A_second_start_skips_the_agreement()
    {
        using var s = new Scratch();
        // The file must be in storage before the screens are placed, since the agreement is
        // decided as they start up.
        s.Write("storage/agree.sav", new byte[] { 0xAA, 0xBB, 0xCC, 0xDD });
        using var w = s.World();
        var root = Place(w);
        w.Step(3);
        Assert.False(Shown(root, "AgreementScreen"));
        Assert.True(Shown(root, "StartScreen/StartPage"));
    }

    [Fact]
    public void The_web_site_button_opens_the_configured_address_through_the_device()
    {
        using var s = new Scratch();
        using var w = s.World();
        var opened = new List<string>();
        DeviceServices.Of(w.World).UrlOpener = opened.Add;
        // Set after the world is created and before the screens are placed, so the button finds
        // this address when pressed.
        StartupSettings.SiteUrl = "https://maker.example/product";
        var root = Place(w);
        w.Step(2);
        Press(root, "AgreementScreen/AcceptButton");
        w.Step(2);
        Press(root, "StartScreen/StartPage/HelpButton");
        w.Step();
        Press(root, "StartScreen/HelpPage/SiteButton");
        Assert.Equal(new[] { "https://maker.example/product" }, opened);
    }

    [Fact]
    public void Closing_without_a_border_still_marks_the_app_started()
    {
        using var s = new Scratch();
        using var w = s.World();
        var screen = new GameObject("StartScreen");
        // The script stands alone on a bare object with no border assigned, so closing has nothing
        // to show and BorderImage stays null.
        var help = screen.AddComponent<HelpScreenScript>();
        w.Step(2);
        help.CloseScreen();
        w.Step();
        Assert.True(screen.IsDestroyed);
        Assert.True(AppManager.appStarted);
        Assert.Null(AppManager.BorderImage);
    }

    [Fact]
    public void The_site_address_comes_from_the_option_else_from_the_settings_file()
    {
        using var s = new Scratch();
        s.Write("storage/settings.json", """{ "siteUrl": "https://from.file.example/" }""");
        using var w = s.World();
        StartupSettings.Apply(null);
        Assert.Equal("https://from.file.example/", StartupSettings.SiteUrl);
        // The settings file is still there and its address was just applied, so this shows that
        // the option wins over both.
        StartupSettings.Apply("https://from.option.example/");
        Assert.Equal("https://from.option.example/", StartupSettings.SiteUrl);
    }

    [Fact]
    public void A_scene_with_its_own_border_hands_it_to_the_start_screen()
    {
        using var s = new Scratch();
        using var w = s.World();
        var folder = Path.Combine(s.Root, "content");
        ContentServer.CopyStartScreens(folder);
        // The "set" entry points the help script's border at the scene's own Panel/Border,
        // replacing the template's choice. That border begins inactive, so finding it active later
        // proves that the start screen switched it on.
        ContentServer.WriteFile(folder, "scenes/MainScene.json", """
            { "objects": [
              { "name": "Panel", "children": [ { "name": "Border", "active": false } ] },
              { "template": "templates/ui/StartScreens.json",
                "set": { "StartScreen:HelpScreenScript": { "border": "Panel/Border" } } } ] }
            """);
        CatalogBuilder.Write(folder);
        w.World.Content = ContentCatalog.LoadBundled(folder);
        Assert.True(SceneManager.Of(w.World).LoadScene("MainScene"));
        w.Step(2);
        var root = w.World.FindByName("StartCanvas")!;
        Press(root, "AgreementScreen/AcceptButton");
        w.Step(2);
        Press(root, "StartScreen/StartPage/StartButton");
        w.Step();
        var border = w.World.FindByName("Panel")!.Transform.Find("Border")!.GameObject;
        Assert.Same(border, AppManager.BorderImage);
        Assert.True(border.ActiveSelf);
        // Two objects are named Border here, so they are found through their parents. The
        // template's own one must stay off.
        Assert.False(root.Transform.Find("Border")!.GameObject.ActiveSelf);
    }
}
