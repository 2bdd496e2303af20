/*
 * Follows a page's loader from being found to being lost, with the probe game standing in for a
 * real one. Most tests build a HostFixture, add a marker, report statuses for its target and run
 * frames, then compare the loaded objects, the panel, the spinner and the order of the log lines.
 * A load takes several frames, so many cases turn on what happens between its start and its end.
 * Others turn on a destroyed game staying in the scene until its frame is over.
 */
using LivePages.Engine;
using LivePages.Host;
using LivePages.Startup;

namespace LivePages.Tests;

public class MiniGameLoaderTests
{
    /// <summary>
    /// In these cases the key is the text before the first underscore or hyphen, in lower case:
    /// Volcano-3_new is cut at the hyphen and gives "volcano", A_new_new-B_new is cut at the first
    /// underscore and gives "a". A name without either is kept whole, and one that begins with a
    /// hyphen gives an empty key.
    /// </summary>
    [Theory]
    [InlineData("Tank_new-2", "tank")]
    [InlineData("T34-A", "t34")]
    [InlineData("Bear_New_Page", "bear")]
    [InlineData("Volcano-3_new", "volcano")]
    [InlineData("CarAI-1", "carai")]
    [InlineData("plain", "plain")]
    [InlineData("-x", "")]
    [InlineData("A_new_new-B_new", "a")]
    public void A_marker_name_gives_the_page_key_and_its_address(string name, string key)
    {
        using var w = new TestWorld();
        // No frame is run, so adding the component is enough to rename the object and set the
        // address.
        var loader = new GameObject(name).AddComponent<MiniGameLoader>();
        Assert.Equal(key, loader.GameObject.Name);
        Assert.Equal("Assets/Resources_moved/" + key + ".prefab", loader.Address);
    }

    [Fact]
    public void A_found_page_loads_wires_and_enables_its_game_standing_on_the_marker()
    {
        using var f = new HostFixture();
        var loader = f.Marker("Tank_new-2");
        // The marker is placed away from the origin, so the zero local position checked below
        // shows that the game is set relative to its marker.
        loader.Transform.Position = new System.Numerics.Vector3(400, 0, -300);
        f.Report("Tank_new-2", TargetStatus.Tracked);
        // One frame has begun the load and not finished it, which is the only time the spinner
        // should show.
        Assert.True(loader.loadingInProcess);
        Assert.True(f.Spinner.ActiveSelf);
        f.Settle();

        Assert.False(loader.loadingInProcess);
        Assert.False(f.Spinner.ActiveSelf);
        var game = f.Game(loader)!;
        Assert.Equal("Player", game.Tag);
        Assert.Same(loader.Transform, game.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, game.Transform.LocalPosition);
        // The game comes first and its controls second; other tests rely on that order.
        Assert.Equal(2, loader.LoadedObjects.Count);
        Assert.Equal(1, f.Log.Count("Run Enable"));
        Assert.True(f.Panel.Up);
        Assert.False(f.Border.ActiveSelf);
    }

    [Fact]
    public void A_page_found_twice_while_it_loads_loads_once()
    {
        using var f = new HostFixture();
        var loader = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        // Called once in the frame where the load began and once a frame later. Both calls find a
        // load under way and must not begin another.
        loader.LoadAssets();
        f.World.Step();
        loader.LoadAssets();
        f.Settle();
        Assert.Equal(1, f.Log.Count("Run Enable"));
        Assert.Single(f.World.World.FindAllWithTag("Player"));
    }

    [Fact]
    public void A_page_lost_while_its_start_message_is_up_disables_then_removes_the_game_and_closes_the_panel()
    {
        using var f = new HostFixture();
        var loader = f.Marker("Tank_new-2");
        f.Settle(); // out of view at start: the silent first unload
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        // Copied, because the unload empties the loader's own list and the objects are checked
        // afterwards.
        var made = loader.LoadedObjects.ToList();
        Assert.True(f.Panel.Up);

        f.Report("Tank_new-2", TargetStatus.NoPose);
        var lines = f.Log.Lines.Select(l => l.Text).ToList();
        // IndexOf gives -1 for a line that is missing, which would count as coming first, so the
        // presence of the disable line is checked as well as the order.
        Assert.True(lines.IndexOf("Run Disable") >= 0 && lines.IndexOf("Run Disable") < lines.IndexOf("Unload"));
        // The panel is closed by the unload and not by OK, so the action bound to the button must
        // not run.
        Assert.Equal(0, f.Log.Count("Run StartGame"));
        Assert.All(made, o => Assert.True(o.IsDestroyed));
        Assert.Empty(loader.LoadedObjects);
        Assert.False(f.Panel.Up);
        Assert.True(f.Panel.home.GameObject.ActiveSelf);
        Assert.True(f.Border.ActiveSelf);
    }

    [Fact]
    public void The_first_unload_is_silent_and_every_later_one_says_so()
    {
        using var f = new HostFixture();
        f.Marker("Tank_new-2");
        f.Settle(); // the first report (no pose) hides the page and unloads once
        Assert.Equal(0, f.Log.Count("Unload"));
        Assert.True(f.Panel.home.GameObject.ActiveSelf);
        f.Report("Tank_new-2", TargetStatus.NoPose);
        Assert.Equal(0, f.Log.Count("Unload")); // still not shown: nothing happens

        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        f.Report("Tank_new-2", TargetStatus.NoPose);
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        f.Report("Tank_new-2", TargetStatus.NoPose);
        // Two finds, each followed by a loss, give two lines; the silent unload at the start is
        // not among them.
        Assert.Equal(2, f.Log.Count("Unload"));
        Assert.Equal(2, f.Log.Count("Run Enable"));
    }

    [Fact]
    public void With_load_game_off_the_game_is_enabled_and_then_unloaded_at_once()
    {
        using var f = new HostFixture();
        var loader = f.Marker("Tank_new-2", loadGame: false);
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        var lines = f.Log.Lines.Select(l => l.Text).ToList();
        // The game goes through a full enable and disable although it is not kept, and the first
        // check again guards against the -1 of a missing line.
        Assert.True(lines.IndexOf("Run Enable") >= 0 && lines.IndexOf("Run Enable") < lines.IndexOf("Run Disable"));
        Assert.Empty(loader.LoadedObjects);
        Assert.Empty(f.World.World.FindAllWithTag("Player"));
    }

    [Fact]
    public void With_load_game_off_and_another_game_up_the_waiting_game_is_dropped_not_enabled()
    {
        // Both templates are given because a dictionary replaces the default one. The second has
        // its own root name, so that it can be told from the tank's game in the look-up at the
        // end.
        using var f = new HostFixture(new Dictionary<string, string> { ["tank"] = HostFixture.Game(), ["bear"] = HostFixture.Game(name: "Bear") });
        f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        var bear = f.Marker("Bear_New_Page", loadGame: false);
        f.Report("Bear_New_Page", TargetStatus.Tracked);
        // The tank is still reported as tracked and its game is up, so the bear finishes loading
        // with the place already taken.
        f.Settle();
        Assert.Equal(1, f.Log.Count("Run Enable")); // only the tank's
        Assert.Empty(bear.LoadedObjects);
        Assert.Null(f.World.World.FindByName("Bear"));
    }

    [Fact]
    public void A_load_that_completes_after_its_page_was_lost_shows_nothing()
    {
        using var f = new HostFixture();
        var loader = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        // Comes one frame after the find, while the load is still running, so the load completes
        // for a page that is no longer in view.
        f.Report("Tank_new-2", TargetStatus.NoPose);
        f.Settle();
        Assert.Equal(0, f.Log.Count("Run Enable"));
        Assert.Empty(loader.LoadedObjects);
        Assert.Null(f.World.World.FindByName("Game"));
        Assert.False(f.Panel.Up);
        Assert.False(f.Spinner.ActiveSelf);

        // Lost and found again while loading: the one load serves the new find.
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Report("Tank_new-2", TargetStatus.NoPose);
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        Assert.Equal(1, f.Log.Count("Run Enable"));
        // Neither the dropped load from before nor the repeated find may leave a second game
        // behind.
        Assert.Single(f.World.World.FindAllWithTag("Player"));
    }

    [Fact]
    public void A_page_without_a_template_warns_once_naming_page_and_address_and_can_load_again()
    {
        // Only the bear has a template, so the tank page has an address with nothing behind it.
        using var f = new HostFixture(new Dictionary<string, string> { ["bear"] = HostFixture.Game() });
        var loader = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        var warnings = f.Log.Lines.Where(l => l.Level == LogLevel.Warning).ToList();
        // Exactly one warning after all the settling frames, so the failed load is not tried again
        // in each frame.
        Assert.Single(warnings);
        Assert.Contains("tank", warnings[0].Text);
        Assert.Contains("\"Assets/Resources_moved/tank.prefab\"", warnings[0].Text);
        Assert.False(loader.loadingInProcess);
        Assert.False(f.Spinner.ActiveSelf);
        Assert.Empty(loader.LoadedObjects);
        // The failed load has cleared its flag, so a new call is accepted, and the flag is up
        // again before a frame has run.
        loader.LoadAssets();
        Assert.True(loader.loadingInProcess);
    }

    [Fact]
    public void A_marker_switched_off_while_loading_clears_its_load_and_loads_again_later()
    {
        using var f = new HostFixture();
        var loader = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        // The checks below run without a frame in between, so the clearing must happen as the
        // object is switched off and not in a later update.
        loader.GameObject.SetActive(false);
        Assert.False(loader.loadingInProcess);
        Assert.False(f.Spinner.ActiveSelf);
        loader.GameObject.SetActive(true);
        // Asked for by hand, so the test does not depend on the tracked status being reported
        // again. The single enable shows that the stopped load did not finish as well.
        loader.LoadAssets();
        f.Settle();
        Assert.Equal(1, f.Log.Count("Run Enable"));
    }

    [Fact]
    public void Without_a_registered_spinner_a_page_still_loads()
    {
        using var f = new HostFixture();
        // The spinner object is there, but never told the app it is the spinner.
        AppManager.LoaderImage = null;
        f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        Assert.Equal(1, f.Log.Count("Run Enable"));
        // A missing spinner must not show up as a logged exception either, even though the page
        // itself loads.
        Assert.DoesNotContain(f.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_disable_that_throws_is_reported_as_an_unload_failure_and_the_unload_goes_on()
    {
        // The template builder has no argument for this field, so it is spliced into the text.
        // Replace leaves the text unchanged when it finds nothing, so the searched part must match
        // the spelling in HostFixture.Game.
        var game = HostFixture.Game().Replace("\"events\": \".:GameEvents\"", "\"events\": \".:GameEvents\", \"failDisable\": true");
        using var f = new HostFixture(new Dictionary<string, string> { ["tank"] = game });
        var loader = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        var made = loader.LoadedObjects.ToArray();
        f.Report("Tank_new-2", TargetStatus.NoPose);
        // The entry begins with the page key, then the exception's message on its own line, then
        // further text that is not compared.
        Assert.Contains(f.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Unload game tank\nDisable failed\n", StringComparison.Ordinal));
        // These checks show the steps after the exception: both objects are gone, the panel is
        // closed and the border is back.
        Assert.All(made, o => Assert.True(o.IsDestroyed));
        Assert.False(f.Panel.Up);
        Assert.True(f.Border.ActiveSelf);
    }

    [Fact]
    public void Without_a_spinner_a_page_still_loads()
    {
        using var f = new HostFixture();
        // Here the object itself is taken away, not just the app's reference to it, and the frame
        // lets the destruction finish before the page is found.
        f.World.World.Destroy(f.Spinner);
        f.World.Step();
        f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        Assert.Equal(1, f.Log.Count("Run Enable"));
        Assert.DoesNotContain(f.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_page_in_view_when_its_marker_is_made_loads_from_its_key()
    {
        using var f = new HostFixture();
        // The status is set before the marker exists, so the first thing the marker hears is that
        // its page is tracked. The silent first unload must not get in the way, and the key must
        // be ready by then, or the load would warn about a missing template.
        f.Script.Set("Tank_new-2", TargetStatus.Tracked);
        var loader = f.Marker("Tank_new-2");
        f.Settle();
        Assert.Equal(1, f.Log.Count("Run Enable"));
        Assert.Equal(0, f.Log.Count("Unload"));
        Assert.DoesNotContain(f.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal("tank", loader.GameObject.Name);
    }

    [Fact]
    public void The_unload_takes_only_its_own_player_and_the_game_gets_its_own_joysticks()
    {
        using var f = new HostFixture();
        // Another game's "Player" and controls already stand in the scene, found first by any scene-wide look-up.
        var other = new GameObject("OtherGame") { Tag = MiniGameLoader.PlayerTag };
        // A second set of the same controls, so a search by name could return sticks that belong
        // to the other game.
        var otherControls = f.World.World.Instantiate(Resources.Of(f.World.World).Load<Template>(MiniGameLoader.ControlsResource)!);
        var tank = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        var hub = f.Game(tank)!.GetComponent<GameEvents>()!;
        // Ownership is checked through the parent chain, because the sticks of both sets have the
        // same names.
        Assert.True(hub.joystic!.Transform.IsChildOf(tank.LoadedObjects[1].Transform));
        Assert.True(hub.joysticSecond!.Transform.IsChildOf(tank.LoadedObjects[1].Transform));

        f.Report("Tank_new-2", TargetStatus.NoPose);
        Assert.Equal(1, f.Log.Count("Run Disable"));
        Assert.Empty(tank.LoadedObjects);
        // Both objects carry the same tag, so an unload that went by tag alone could have removed
        // this one.
        Assert.False(other.IsDestroyed);
        Assert.Equal(MiniGameLoader.PlayerTag, other.Tag);
        Assert.False(otherControls.IsDestroyed);
    }

    [Fact]
    public void A_game_wired_while_the_last_player_still_stands_is_tagged_in_the_next_frame()
    {
        using var f = new HostFixture();
        var loader = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        var old = f.Game(loader)!;
        // The loader is called directly, with no frame between the unload and the new load, so the
        // old game is still standing when the next one is wired.
        loader.UnloadAll();
        loader.LoadAssets();
        // Wired in the frame of the unload: the old "Player" goes only at the end of this frame.
        var fresh = new GameObject("Fresh");
        // The routine is run by hand on a bare object, which leaves out the load and shows the
        // tagging step alone: no tag while the old player stands, and the tag after a single
        // frame.
        loader.StartRoutine(loader.LoadMiniGameFromPrefab(fresh, null));
        Assert.NotEqual(MiniGameLoader.PlayerTag, fresh.Tag);
        f.World.Step();
        Assert.True(old.IsDestroyed);
        Assert.Equal(MiniGameLoader.PlayerTag, fresh.Tag);
    }

    [Fact]
    public void Found_again_while_the_last_game_is_being_destroyed_the_new_one_is_tagged_a_frame_later()
    {
        using var f = new HostFixture();
        var loader = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        var old = f.Game(loader)!;
        // Lost and found again in one frame: the old game is destroyed only at the end of that frame.
        loader.UnloadAll();
        loader.LoadAssets();
        // The frames cover both the end of the old game and the whole of the new load.
        f.Settle();
        Assert.True(old.IsDestroyed);
        // One player and two enables in all: the old game has given up its tag, and the new one
        // was enabled once.
        Assert.Single(f.World.World.FindAllWithTag("Player"));
        Assert.Equal(2, f.Log.Count("Run Enable"));
    }
}
