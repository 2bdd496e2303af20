/*
 * Checks how a loaded game is joined to its on-screen controls: which buttons and joysticks show,
 * where a button sits, which events are shared between hub, buttons and message panel, and what is
 * done to materials and scale. Load runs the common path: a fixture with the given game JSON for
 * "tank", a Tracked report, then settling until the loader holds the game and its controls.
 * Control then finds a control by name in the loader's second object. Tests that need other
 * controls, or a game without a hub, build the fixture themselves.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests;

public class WiringTests
{
    private static (HostFixture f, MiniGameLoader loader, GameEvents hub) Load(string game)
    {
        var f = new HostFixture(new Dictionary<string, string> { ["tank"] = game });
        var loader = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        // The load is spread over several frames, so the game and its hub can be looked up only
        // after settling. Ownership of the fixture passes to the caller, which has to dispose it.
        f.Settle();
        return (f, loader, f.Game(loader)!.GetComponent<GameEvents>()!);
    }

    /// <summary>
    /// Index 1 is the controls object, so this works only after a complete load. Inactive objects
    /// are searched too, because many tests look up controls that the wiring has hidden.
    /// </summary>
    private static GameObject Control(MiniGameLoader loader, string name) =>
        loader.LoadedObjects[1].Transform.DepthFirst(includeInactive: true).First(o => o.Name == name);

    [Theory]
    // bound events of the first button, its joystick flag -> button shown, its place, joystick shown
    [InlineData("", false, false, null, false)]
    [InlineData("", true, false, null, true)]
    [InlineData("\"buttonClick\": [ { \"method\": \"Click\" } ]", false, true, ButtonPositionEnum.Right, false)]
    [InlineData("\"buttonClick\": [ { \"method\": \"Click\" } ]", true, true, ButtonPositionEnum.Left, true)]
    [InlineData("\"buttonDown\": [ { \"method\": \"Press\" } ]", true, true, ButtonPositionEnum.Left, true)]
    [InlineData("\"buttonUp\": [ { \"method\": \"Release\" } ]", false, true, ButtonPositionEnum.Right, false)]
    public void The_first_button_shows_when_the_game_binds_it_and_takes_the_joysticks_place_when_that_is_hidden(
        string bindings, bool needJoystic, bool shown, ButtonPositionEnum? place, bool joystickShown)
    {
        var (f, loader, hub) = Load(HostFixture.Game(needJoystic: needJoystic, bindings: bindings));
        using var _ = f;
        var master = Control(loader, "ButtonMaster");
        Assert.Equal(shown, master.ActiveSelf);
        // The rows with a null place are those where the button stays hidden, and its position is
        // then not checked.
        if (place is not null) Assert.Equal(place, master.GetComponent<ButtonPositionScript>()!.position);
        Assert.Equal(joystickShown, Control(loader, "move").ActiveSelf);
        // No row binds the second button or asks for the second joystick, so both stay hidden
        // whatever the first pair does.
        Assert.False(Control(loader, "ButtonSecond").ActiveSelf);
        Assert.False(Control(loader, "angle").ActiveSelf);
        // The hub is given both joysticks even in the rows where they are hidden.
        Assert.Same(Control(loader, "move").GetComponent<Joystick>(), hub.joystic);
        Assert.Same(Control(loader, "angle").GetComponent<Joystick>(), hub.joysticSecond);
    }

    [Theory]
    [InlineData(false, ButtonPositionEnum.Right)]
    [InlineData(true, ButtonPositionEnum.Left)]
    public void The_second_button_follows_the_second_joystick_flag(bool needSecond, ButtonPositionEnum place)
    {
        // The second pair follows the same rule as the first: with the flag on, "angle" shows and
        // the button moves to Left; with it off, the button takes Right. Only the second click is
        // bound, so the first button stays hidden.
        var (f, loader, _) = Load(HostFixture.Game(needSecondJoystic: needSecond, bindings: "\"secondButtonClick\": [ { \"method\": \"Click\" } ]"));
        using var _f = f;
        var second = Control(loader, "ButtonSecond");
        Assert.True(second.ActiveSelf);
        Assert.Equal(place, second.GetComponent<ButtonPositionScript>()!.position);
        Assert.Equal(needSecond, Control(loader, "angle").ActiveSelf);
        Assert.False(Control(loader, "ButtonMaster").ActiveSelf);
    }

    [Fact]
    public void A_button_bound_only_to_its_press_passes_press_and_release_to_the_game_and_keeps_the_click_event()
    {
        var (f, loader, hub) = Load(HostFixture.Game(bindings: "\"buttonDown\": [ { \"method\": \"Press\" } ], \"buttonUp\": [ { \"method\": \"Release\" } ]"));
        using var _ = f;
        var button = Control(loader, "ButtonMaster").GetComponent<Button>()!;
        // The game binds no click here, yet onClick must still be the hub's own event instance, so
        // listeners added to either one are reached through the other.
        Assert.Same(hub.buttonClick, button.onClick);
        button.onPointerDown.Invoke();
        button.onPointerUp.Invoke();
        // The two log lines come from the game's Press and Release methods, and comparing them as
        // a sequence also checks their order.
        Assert.Equal(new[] { "Press", "Release" }, f.Log.Lines.Select(l => l.Text).Where(t => t is "Press" or "Release"));
    }

    [Theory]
    [InlineData(ButtonPositionEnum.Right, 0f, 0f, 40f, 40f)]
    [InlineData(ButtonPositionEnum.Left, 1f, 0f, -40f, 40f)]
    public void A_button_sits_in_its_joysticks_place_or_mirrored_at_the_other_corner(ButtonPositionEnum place, float anchorX, float anchorY, float x, float y)
    {
        // Left is brought about by asking for the first joystick, which then keeps its own place.
        var (f, loader, _) = Load(HostFixture.Game(needJoystic: place == ButtonPositionEnum.Left, bindings: "\"buttonClick\": [ { \"method\": \"Click\" } ]"));
        using var _f = f;
        f.World.Step();
        var rect = (RectTransform)Control(loader, "ButtonMaster").Transform;
        Assert.Equal(new Vector2(anchorX, anchorY), rect.anchorMin);
        Assert.Equal(new Vector2(anchorX, anchorY), rect.pivot);
        Assert.Equal(new Vector2(x, y), rect.anchoredPosition);
        Assert.Equal(new Vector2(200, 200), rect.Size);
    }

    [Fact]
    public void The_hub_reaches_the_message_panel_and_ok_starts_the_game()
    {
        var (f, _, hub) = Load(HostFixture.Game());
        using var _f = f;
        Assert.True(f.Panel.Up);
        // The panel's OK button holds the hub's event itself, so a click on it runs what the game
        // bound to the manual start.
        Assert.Same(hub.ManualStartButton, f.Panel.ok.onClick);
        f.Panel.ok.Click();
        Assert.Equal(1, f.Log.Count("Run StartGame"));
        Assert.False(f.Panel.Up);
    }

    [Fact]
    public void A_game_without_a_hub_gets_hidden_controls_and_no_enable()
    {
        // The game has a name and no components, so there is no hub to bind controls to.
        var (f, loader, _) = (new HostFixture(new Dictionary<string, string> { ["tank"] = "{ \"name\": \"Bare\" }" }), (MiniGameLoader)null!, (GameEvents?)null);
        using var _f = f;
        loader = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        // A missing hub does not stop the load: the controls are still created as the second
        // object, and are then hidden.
        Assert.Equal(2, loader.LoadedObjects.Count);
        Assert.All(new[] { "move", "angle", "ButtonMaster", "ButtonSecond" }, n => Assert.False(Control(loader, n).ActiveSelf));
        Assert.Equal(0, f.Log.Count("Run Enable"));
    }

    [Fact]
    public void A_material_whose_shader_the_app_lacks_is_reported_and_a_known_one_is_refreshed()
    {
        // The object with the unknown shader is inactive, so the test also shows that the material
        // pass looks at inactive objects.
        var game = """
            { "name": "Game", "children": [
              { "name": "Known", "components": [ { "type": "MeshRenderer", "mesh": "cube", "sharedMaterial": { "name": "a", "shaderName": "Standard" } } ] },
              { "name": "Odd", "active": false, "components": [ { "type": "MeshRenderer", "mesh": "cube", "sharedMaterial": { "name": "b", "shaderName": "Custom/Wobble" } } ] } ] }
            """;
        var (f, _, _) = (new HostFixture(new Dictionary<string, string> { ["tank"] = game }), 0, 0);
        using var _f = f;
        f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        Assert.Equal(1, f.Log.Count("Shader name:Standard gameobject:Known"));
        Assert.Contains(f.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("unable to refresh shader: Custom/Wobble in material b", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ButtonPositionScript")]
    [InlineData("Image")]
    public void A_bound_button_without_its_position_script_or_image_stops_the_wiring_before_the_game_starts(string missing)
    {
        // Take the named component out of the first action button of the controls.
        var all = HostFixture.Controls;
        // The slice runs from the first button's name up to the second's, so the edits below
        // cannot touch the second button. It relies on ButtonMaster standing before ButtonSecond
        // in the JSON.
        int from = all.IndexOf("\"ButtonMaster\"", StringComparison.Ordinal), to = all.IndexOf("\"ButtonSecond\"", StringComparison.Ordinal);
        var button = all[from..to];
        // For the position script two edits are made: the inner one drops the component, the outer
        // one cuts the Button entry down to its bare type. Singleline lets the pattern run across
        // line breaks.
        button = missing == "Image"
            ? button.Replace("{ \"type\": \"Image\" },", "")
            : System.Text.RegularExpressions.Regex.Replace(
                System.Text.RegularExpressions.Regex.Replace(button, @",\s*\{ ""type"": ""ButtonPositionScript""[^}]*\}", ""),
                @"\{ ""type"": ""Button"",.*?\] \}", "{ \"type\": \"Button\" }", System.Text.RegularExpressions.RegexOptions.Singleline);
        var controls = all[..from] + button + all[to..];
        // Guards the text edits: if the layout of the JSON changed and no pattern matched, the
        // test would otherwise run with complete controls.
        Assert.NotEqual(HostFixture.Controls, controls);
        using var f = new HostFixture(new Dictionary<string, string> { ["tank"] = HostFixture.Game(bindings: "\"buttonClick\": [ { \"method\": \"Click\" } ]") }, controls);
        var loader = f.Marker("Tank_new-2");
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        Assert.Equal(0, f.Log.Count("Run Enable"));
        Assert.False(f.Panel.Up);
        // What came before the missing piece stays: the game and its controls are the loader's, to go at unload.
        Assert.Equal(2, loader.LoadedObjects.Count);
        // One lost report is enough to empty the list, with no settling after it.
        f.Report("Tank_new-2", TargetStatus.NoPose);
        Assert.Empty(loader.LoadedObjects);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_airplane_game_is_brought_to_two_thirds_of_its_authored_scale(bool airplane)
    {
        // The edits rely on the exact text of HostFixture.Game. A scale of 3 becomes 3 * 2/3 = 2
        // when the Airplane component is present and stays 3 without it.
        var game = HostFixture.Game().Replace("\"name\": \"Game\",", "\"name\": \"Game\", \"scale\": [3, 3, 3],");
        if (airplane) game = game.Replace("{ \"type\": \"HostProbeGame\"", "{ \"type\": \"Airplane\" }, { \"type\": \"HostProbeGame\"");
        var (f, loader, _) = Load(game);
        using var _f = f;
        Assert.Equal(airplane ? new Vector3(2, 2, 2) : new Vector3(3, 3, 3), f.Game(loader)!.Transform.LocalScale);
        Assert.Equal(1, f.Log.Count("Run Enable"));
    }
}
