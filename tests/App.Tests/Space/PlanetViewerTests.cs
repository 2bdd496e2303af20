/*
 * Runs the planet viewer scene in a TestWorld and works it as a user would, with clicks on buttons
 * and lists, the wheel, pinches and drags. The nested Viewer loads the scene, finds its objects by
 * name on request and turns canvas rectangles into points to click. The tests read the outcome
 * from the title, the text, the orbit's target and distance, and the camera's field of view, which
 * is what zooming changes. The last two need no Viewer: one reads a texture file, the other runs
 * the app and examines its screenshot.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.SpaceGames;
using LivePages.Tests.Dinosaurs;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Space;

public class PlanetViewerTests
{
    /// <summary>The viewer scene as the app opens it with --scene PlanetViewer.</summary>
    private sealed class Viewer : IDisposable
    {
        /// <summary>
        /// AppContext.BaseDirectory is the folder the tests run from, so the content folder has to
        /// be present beside the test binaries.
        /// </summary>
        public TestWorld W { get; } = new(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));

        public Viewer()
        {
            Assert.True(SceneManager.Of(W.World).LoadScene("PlanetViewer"));
            W.Step(3);
        }

        public RotationAroundPlanet Orbit => W.World.FindObjectOfType<RotationAroundPlanet>()!;
        public Camera View => Orbit.GetComponent<Camera>()!;
        public string Title => W.World.FindByName("Title")!.GetComponent<Text>()!.text;
        public Text Content => W.World.FindByName("Content")!.GetComponent<Text>()!;
        public bool SunLightOn => W.World.FindByName("SunLight")!.GetComponent<Light>()!.Enabled;

        /// <summary>The centre of a button or drop-down of the viewer's canvas.</summary>
        public Vector2 Centre(string name)
        {
            var rect = (RectTransform)W.World.FindByName(name)!.Transform;
            // The rectangle is in the canvas's units until ToScreen converts it, and the mouse
            // needs screen points.
            var r = rect.GameObject.GetComponentInParent<Canvas>()!.ToScreen(rect.GetRect());
            return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
        }

        /// <summary>
        /// Takes two clicks: the first opens the list, the second lands in the middle of the wanted
        /// row. Options count from 0, so in MarsMoons 0 is Phobos and 1 is Deimos.
        /// </summary>
        public void Choose(string dropdown, int option)
        {
            var d = W.World.FindByName(dropdown)!.GetComponent<Dropdown>()!;
            W.Click(Centre(dropdown));
            var canvas = d.GameObject.GetComponentInParent<Canvas>()!;
            var row = canvas.ToScreen(d.OptionRect(option));
            W.Click(new Vector2(row.x + row.width / 2, row.y + row.height / 2));
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void The_viewer_opens_with_the_text_of_the_body_its_title_names()
    {
        using var v = new Viewer();
        Assert.Equal("Sun", v.Title);
        Assert.StartsWith("\tThe Sun", v.Content.text);
        // The height of the text box depends on the number of characters, not of lines: at 5 units
        // each, 1000 characters make it 5000 high.
        Assert.Equal(5f * v.Content.text.Length, ((RectTransform)v.Content.Transform).sizeDelta.Y);
    }

    /// <summary>
    /// The distance is 2.5 times the body's size, which gives 7.5 for Mars at 3 and 25 for Jupiter
    /// at 10. Of these four bodies the Sun alone expects SunLight to be off.
    /// </summary>
    [Theory]
    [InlineData("ButtonSun", "Sun", 50f, false)]
    [InlineData("ButtonMars", "Mars", 7.5f, true)]
    [InlineData("ButtonJupiter", "Jupiter", 25f, true)]
    [InlineData("ButtonNeptune", "Neptune", 15f, true)]
    public void Every_body_button_shows_its_title_and_text_and_moves_the_camera_to_it(string button, string body, float distance, bool sunLight)
    {
        using var v = new Viewer();
        // Starts the zoom away from 60, so the later check proves that the button resets it.
        v.View.fieldOfView = 30f;
        v.W.Click(v.Centre(button));
        Assert.Equal(body, v.Title);
        Assert.StartsWith("\t", v.Content.text);
        Assert.Equal(5f * v.Content.text.Length, ((RectTransform)v.Content.Transform).sizeDelta.Y);
        Assert.Equal(body, v.Orbit.target!.Name);
        Assert.Equal(distance, v.Orbit.distance, 3);
        Assert.Equal(60f, v.View.fieldOfView);
        Assert.Equal(sunLight, v.SunLightOn);
        // The click sets the distance wanted, but the camera itself is measured only after a
        // further step, which gives it time to take up its place.
        v.W.Step();
        Assert.Equal(distance, Vector3.Distance(v.Orbit.Transform.Position, v.Orbit.target.Transform.Position), 1);
    }

    /// <summary>
    /// A satellite's size is relative to its planet's, so both enter the distance: without Mars's
    /// 3, Deimos would be viewed from 0.25 instead of 0.75.
    /// </summary>
    [Theory]
    [InlineData("MarsMoons", 1, "Deimos", 0.75f)]      // 2.5 x 0.1 x Mars's 3
    [InlineData("JupiterMoons", 2, "Ganymede", 1.75f)] // 2.5 x 0.07 x Jupiter's 10
    public void A_satellite_chosen_in_its_list_shows_its_text_at_a_distance_sized_by_it_and_its_planet(string list, int option, string moon, float distance)
    {
        using var v = new Viewer();
        v.Choose(list, option);
        Assert.Equal(moon, v.Title);
        Assert.Contains("\t", v.Content.text);
        Assert.Equal(moon, v.Orbit.target!.Name);
        Assert.Equal(distance, v.Orbit.distance, 3);
    }

    [Fact]
    public void Other_names_change_no_satellite_and_a_body_without_text_says_so()
    {
        using var v = new Viewer();
        v.W.Click(v.Centre("ButtonEarth"));
        var sw = v.W.World.FindByName("Switch")!.GetComponent<PlanetSwitch>()!;
        // Venus is no satellite, so the call must leave the title at Earth.
        sw.ChangeSatellites("Venus");
        Assert.Equal("Earth", v.Title);
        var info = v.Orbit.GetComponent<PlanetInfo>()!;
        info.LoadTextToScrollBar("Rings");   // an object with no text: the camera stays, the texts change
        Assert.Equal("Rings", v.Title);
        Assert.Equal("Please add Rings.txt to Resources folder", v.Content.text);
        info.LoadTextToScrollBar("Pluto");   // no object either
        Assert.Equal("Pluto", v.Title);
        // Pluto changed the title, but with no object of that name the target stays the last one
        // that was found.
        Assert.Equal("Rings", v.Orbit.target!.Name);
    }

    [Fact]
    public void Wheel_over_a_body_and_pinch_zoom_inside_the_viewers_bounds_and_a_drag_over_a_body_turns_the_camera()
    {
        using var v = new Viewer();
        v.W.Click(v.Centre("ButtonSun"));
        v.W.Step(120);
        var onSun = PageSteps.ScreenOf(v.Orbit.target!.Transform.Position);
        v.W.Backend.MoveMouse(onSun);
        v.W.Backend.Script(i => i.AddWheel(1f));
        v.W.Step();
        Assert.Equal(57f, v.View.fieldOfView, 3);   // a notch is 3 degrees
        // Forty frames of five notches ask for 600 degrees in all. From 57, the third frame would
        // already reach 102, so the field of view has to be held at 100 from there on.
        for (int i = 0; i < 40; i++)
        {
            v.W.Backend.Script(s => s.AddWheel(-5f));
            v.W.Step();
        }
        Assert.Equal(100f, v.View.fieldOfView, 3);
        // Over empty sky the wheel does nothing.
        v.W.Backend.MoveMouse(new Vector2(640, 40));
        v.W.Backend.Script(i => i.AddWheel(3f));
        v.W.Step();
        Assert.Equal(100f, v.View.fieldOfView, 3);

        // Choosing the Sun again puts the field of view back to 60, the value the pinch figures
        // below start from.
        v.W.Click(v.Centre("ButtonSun"));
        v.W.Step(60);
        // Pinched down-left of the Sun, clear of the panels: spreading 300 pixels narrows the view by 30 degrees,
        // bringing the fingers together widens it, up to the viewer's widest.
        var clear = new Vector2(-1, -1);
        v.W.Pinch(300f, 600f, side: clear);
        Assert.Equal(30f, v.View.fieldOfView, 3);
        // Closing by 800 pixels at a tenth of a degree each would give 30 + 80 = 110, which is
        // held at 100.
        v.W.Pinch(800f, 0f, side: clear);
        Assert.Equal(100f, v.View.fieldOfView, 3);

        v.W.Click(v.Centre("ButtonSun"));
        v.W.Step(60);
        var before = v.Orbit.Transform.Rotation;
        v.W.Backend.MoveMouse(onSun);
        v.W.Backend.PressMouse();
        // The press gets a frame of its own on the Sun before the pointer moves, so the drag
        // begins over the body. The pointer then travels 200 pixels, 20 a frame.
        v.W.Step();
        for (int i = 0; i < 10; i++)
        {
            v.W.Backend.MoveMouse(onSun + new Vector2(20 * (i + 1), 0));
            v.W.Step();
        }
        v.W.Backend.ReleaseMouse();
        v.W.Step(60);
        Assert.False(v.Orbit.isRotating);
        Assert.True(Angles.Angle(before, v.Orbit.Transform.Rotation) > 5f);
    }

    [Fact]
    public void A_long_pinch_either_way_keeps_the_body_in_view_and_never_fills_the_window()
    {
        using var v = new Viewer();
        var sun = v.Orbit.target!.Transform;
        var fields = new List<float>();
        // Each pinch covers 1100 pixels, or 110 degrees, more than the whole range from 20 to 100.
        // Both directions are done twice, so a bound is also pushed against once it has been
        // reached.
        foreach (var (from, to) in new[] { (100f, 1200f), (100f, 1200f), (1200f, 100f), (1200f, 100f) })
        {
            v.W.Pinch(from, to, frames: 60, side: new Vector2(-1, -1));
            v.W.Step(60);
            var r = ModelOnScreen.Of(sun.GameObject);
            Assert.True(r.width >= 40f, $"the Sun shrank to {r.width:0} px at {v.View.fieldOfView:0.0} degrees");
            Assert.True(r.width < 1280f, $"the Sun fills the window at {v.View.fieldOfView:0.0} degrees");
            fields.Add(v.View.fieldOfView);
        }
        Assert.Equal(20f, fields.Min(), 3);
        Assert.Equal(100f, fields.Max(), 3);
    }

    [Fact]
    public void The_description_panel_is_opaque_so_no_body_shows_through_it()
    {
        var panel = PngPicture.Read(Path.Combine(AppContext.BaseDirectory, "content", "textures", "viewer", "panel.png"));
        for (int y = 0; y < panel.Height; y++)
            for (int x = 0; x < panel.Width; x++)
                Assert.Equal(255, panel[x, y].a);
    }

    [WindowFact]
    public void An_open_list_keeps_its_options_clear_of_its_left_edge()
    {
        // The GUID gives each run its own file names, so runs at the same time do not overwrite
        // each other's script or screenshot.
        var input = Path.Combine(Path.GetTempPath(), $"livepages-{Guid.NewGuid():N}-list.txt");
        var shot = Path.ChangeExtension(input, ".png");
        // The Mars moons' drop-down sits at x 236..436, y 256..300 from the top; its list opens below it.
        File.WriteAllText(input, "100 move 330 443\n101 down 330 443\n103 up 330 443\n");
        // In the script just written, each line holds a frame, an action and a point. Its y counts
        // up from the bottom, unlike the picture's, which is how 443 can lie on a drop-down 256 to
        // 300 below the top. The button is released at frame 103, and the run goes on to 130 so
        // the open list is drawn before the screenshot.
        var (code, output) = WindowRun.App("--scene", "PlanetViewer", "--input", input, "--frames", "130", "--screenshot", shot);
        File.Delete(input);
        Assert.True(code == 0, output);
        var png = PngPicture.Read(shot);
        File.Delete(shot);
        // Text is told by darkness alone: red, green and blue must all be under 120, and alpha is
        // ignored.
        static bool Ink((byte r, byte g, byte b, byte a) p) => p.r < 120 && p.g < 120 && p.b < 120;
        foreach (int rowMiddle in new[] { 320, 360 })   // Phobos, Deimos
        {
            // The list begins at x 236; the six columns from 238 to 243 must be free of dark
            // pixels over 21 lines around the row's middle.
            for (int x = 238; x < 244; x++)
                for (int y = rowMiddle - 10; y <= rowMiddle + 10; y++)
                    Assert.False(Ink(png[x, y]), $"text at the list's edge, ({x}, {y}): {png[x, y]}");
            bool text = false;
            // Some dark pixel must follow between x 246 and 299. Without this, a list that did not
            // open, or opened empty, could pass the check above.
            for (int x = 246; x < 300 && !text; x++)
                for (int y = rowMiddle - 10; y <= rowMiddle + 10 && !text; y++)
                    text = Ink(png[x, y]);
            Assert.True(text, $"no option text in the row at y {rowMiddle}");
        }
    }
}
