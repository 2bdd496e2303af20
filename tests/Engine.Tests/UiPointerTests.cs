/*
 * Plays a mouse against small UI trees and checks what hit testing, buttons, dropdowns, scrollbars
 * and immediate labels make of it. The usual path is to place elements with UiFixture, move or
 * press the mouse on the test backend, and step the world so the UI takes the input in. Listeners
 * record what they hear, and the record is compared. Positions are pixels with y growing upwards,
 * and elements are given by centre and size, so the click points are worked out from those
 * numbers.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class UiPointerTests
{
    [Fact]
    public void Only_pointer_targets_are_hit_and_the_top_most_comes_first()
    {
        using var w = new TestWorld();
        // Made first, yet drawn and hit above the other: the sorting order decides.
        var front = UiFixture.Canvas(5, "front");
        var back = UiFixture.Canvas(0, "back");
        var border = UiFixture.Element<RawImage>(front, "border", new Vector2(640, 360), new Vector2(1280, 720));
        // The border covers the whole 1280x720 area on the front canvas, so if it were a target it
        // would be hit at both points probed below.
        border.raycastTarget = false;
        var low = UiFixture.Element<Image>(back, "low", new Vector2(100, 100), new Vector2(100, 100));
        var high = UiFixture.Element<Image>(front, "high", new Vector2(120, 120), new Vector2(100, 100));
        var label = UiFixture.Element<Text>(front, "label", new Vector2(100, 100), new Vector2(100, 100));
        var hidden = UiFixture.Element<Image>(front, "hidden", new Vector2(100, 100), new Vector2(100, 100));
        hidden.GameObject.SetActive(false);

        // The point lies in low (50 to 150 on both axes) and in high (70 to 170). It also lies in
        // label and hidden, which must stay out: a text is no target by default, and the other is
        // inactive.
        var hits = w.World.GetSystem<UiSystem>().RaycastAll(new Vector2(100, 100));
        Assert.Equal(new Graphic[] { high, low }, hits);
        Assert.Empty(w.World.GetSystem<UiSystem>().RaycastAll(new Vector2(900, 600)));
        Assert.False(label.raycastTarget);
    }

    private sealed class Probe
    {
        public readonly List<string> Seen = new();
        public Button Button = null!;

        /// <summary>
        /// Builds a 200x80 button centred on (640, 200) and logs its three events in the order they
        /// arrive. Element returns the Image, so the button is added by finding the object again by
        /// name.
        /// </summary>
        public static Probe Make(TestWorld w)
        {
            var p = new Probe();
            var canvas = UiFixture.Canvas();
            UiFixture.Element<Image>(canvas, "ok", new Vector2(640, 200), new Vector2(200, 80));
            p.Button = canvas.Transform.Find("ok")!.GameObject.AddComponent<Button>();
            p.Button.onClick.AddListener(() => p.Seen.Add("click"));
            p.Button.onPointerDown.AddListener(() => p.Seen.Add("down"));
            p.Button.onPointerUp.AddListener(() => p.Seen.Add("up"));
            return p;
        }
    }

    /// <summary>
    /// The button spans x 540 to 740 and y 160 to 240, so (700, 230) is inside and (640, 400) is
    /// outside. A release outside still sends "up" to the button that was pressed, but no click.
    /// </summary>
    [Theory]
    [InlineData(640, 200, 640, 200, "down up click")]
    [InlineData(640, 200, 700, 230, "down up click")]   // moved but still inside
    [InlineData(640, 200, 640, 400, "down up")]         // released outside
    [InlineData(640, 400, 640, 200, "")]                // pressed outside, released inside
    public void A_click_is_a_press_and_a_release_inside_the_button(float px, float py, float rx, float ry, string expected)
    {
        using var w = new TestWorld();
        var p = Probe.Make(w);
        w.Backend.MoveMouse(new Vector2(px, py));
        w.Backend.PressMouse();
        // Press, move and release each get a step of their own, so the UI sees them as separate
        // frames and not just the final state.
        w.Step();
        w.Backend.MoveMouse(new Vector2(rx, ry));
        w.Step();
        w.Backend.ReleaseMouse();
        w.Step();
        Assert.Equal(expected, string.Join(' ', p.Seen));
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_look_and_does_not_click()
    {
        using var w = new TestWorld();
        var p = Probe.Make(w);
        p.Button.interactable = false;
        w.Click(new Vector2(640, 200));
        // Empty means that "down" and "up" are held back too, not only the click.
        Assert.Empty(p.Seen);
        Assert.Equal(p.Button.disabledColor, p.Button.LookColor);
    }

    /// <summary>
    /// Notes in each Update whether the click had already arrived, which turns the order within a
    /// frame into a list that can be compared.
    /// </summary>
    private sealed class SeesClickInUpdate : Behaviour
    {
        public bool clicked;
        public readonly List<bool> seenInUpdate = new();
        protected override void Update() => seenInUpdate.Add(clicked);
    }

    [Fact]
    public void The_click_reaches_listeners_before_that_frames_updates()
    {
        using var w = new TestWorld();
        var p = Probe.Make(w);
        var probe = new GameObject("probe").AddComponent<SeesClickInUpdate>();
        p.Button.onClick.AddListener(() => probe.clicked = true);
        w.Step();
        w.Click(new Vector2(640, 200));
        // The first entry is the plain step, the second the frame of the press and the third that
        // of the release. Were listeners called after the updates, the third would be false.
        Assert.Equal(new[] { false, false, true }, probe.seenInUpdate);
    }

    [Fact]
    public void A_press_on_a_button_still_reaches_the_raw_input()
    {
        using var w = new TestWorld();
        Probe.Make(w);
        w.Backend.MoveMouse(new Vector2(640, 200));
        w.Backend.PressMouse();
        w.Step();
        // The UI must not swallow the press: the same frame reports it as a mouse button going
        // down and as a first touch that has just begun.
        Assert.True(w.World.Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, w.World.Input.GetTouch(0).phase);
    }

    [Theory]
    [InlineData(0)]   // the first row (Phobos, Io in the planet viewer)
    [InlineData(2)]   // the last
    public void A_dropdown_opens_on_click_and_a_click_on_an_option_chooses_it(int row)
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        UiFixture.Element<Image>(canvas, "dd", new Vector2(200, 500), new Vector2(200, 40));
        var dd = canvas.Transform.Find("dd")!.GameObject.AddComponent<Dropdown>();
        dd.options.AddRange(new[] { "Easy", "Normal", "Hard" });
        // Set before the listener is added, so it leaves no entry in chosen. It also differs from
        // both tested rows, which makes either choice a real change.
        dd.value = 1;
        var chosen = new List<int>();
        dd.onValueChanged.AddListener(chosen.Add);

        w.Click(new Vector2(200, 500));
        Assert.True(dd.IsExpanded);
        // The closed box ends at 500 - 20 = 480 and the rows hang below it, 40 high each. Row 0
        // has its middle at 460 and row 2 at 380.
        w.Click(new Vector2(200, 500 - 20 - row * 40 - 20)); // the middle of the row
        Assert.False(dd.IsExpanded);
        Assert.Equal(row, dd.value);
        w.Click(new Vector2(200, 500));
        w.Click(new Vector2(1000, 100)); // elsewhere: closes, keeps the value
        Assert.False(dd.IsExpanded);
        // A single entry shows that opening the list again and closing it elsewhere raised no
        // further change.
        Assert.Equal(new[] { row }, chosen);
    }

    [Fact]
    public void Dragging_a_scrollbar_moves_its_value_and_the_handle()
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        UiFixture.Element<Image>(canvas, "bar", new Vector2(300, 100), new Vector2(400, 20));
        var bar = canvas.Transform.Find("bar")!.GameObject.AddComponent<Scrollbar>();
        var handle = GameObject.CreateUi("handle");
        handle.Transform.SetParent(bar.Transform, false);
        bar.handleRect = (RectTransform)handle.Transform;
        bar.size = 0.5f;
        var values = new List<float>();
        bar.onValueChanged.AddListener(values.Add);

        w.Backend.MoveMouse(new Vector2(100, 100)); // left end: handle centre cannot go below a quarter
        w.Backend.PressMouse();
        w.Step();
        Assert.Equal(0f, bar.value);
        // The bar runs from 100 to 500 and the handle is half of it, 200 wide, so its centre can
        // travel from 200 to 400. The pointer at 300 is halfway, giving 0.5 and a handle starting
        // at x = 200.
        w.Backend.MoveMouse(new Vector2(300, 100));
        w.Step();
        Assert.Equal(0.5f, bar.value, 3);
        Assert.Equal(new Rect(200, 90, 200, 20), bar.handleRect.GetRect());
        w.Backend.ReleaseMouse();
        w.Step();
        // Only the last reported value is checked, so the test does not depend on how many changes
        // the drag raised.
        Assert.Equal(0.5f, values[^1], 3);
    }

    /// <summary>
    /// The expected length is the bar's length times size: 400 * 0.25 = 100, 400 * 0.75 = 300, and
    /// 100 * 0.5 = 50 for the upright bar. The value differs in each case and must not affect it.
    /// </summary>
    [Theory]
    [InlineData(ScrollbarDirection.LeftToRight, 0.25f, 0.5f, 100f)]
    [InlineData(ScrollbarDirection.LeftToRight, 0.75f, 1f, 300f)]
    [InlineData(ScrollbarDirection.BottomToTop, 0.5f, 0f, 50f)]
    public void A_scrollbar_handle_takes_its_size_share_of_the_bar_when_only_the_size_changes(ScrollbarDirection direction, float size, float value, float expected)
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        bool vertical = direction == ScrollbarDirection.BottomToTop;
        UiFixture.Element<Image>(canvas, "bar", new Vector2(300, 300), vertical ? new Vector2(20, 100) : new Vector2(400, 20));
        var bar = canvas.Transform.Find("bar")!.GameObject.AddComponent<Scrollbar>();
        bar.direction = direction;
        var handle = GameObject.CreateUi("handle");
        handle.Transform.SetParent(bar.Transform, false);
        bar.handleRect = (RectTransform)handle.Transform;
        bar.value = value;
        // Size is set last, with the handle already attached, so this assignment alone has to
        // resize the handle.
        bar.size = size;   // the content grew or shrank: the value stays
        var r = bar.handleRect.GetRect();
        Assert.Equal(expected, vertical ? r.height : r.width, 3);
    }

    private sealed class Fps : Behaviour
    {
        public readonly GuiStyle style = new() { fontSize = 30, textColor = Color.Yellow };
        protected override void OnGUI() => Gui.Label(new Rect(10, 10, 200, 40), "60 fps", style);
    }

    [Fact]
    public void Gui_labels_are_asked_for_each_frame_and_go_when_their_behaviour_is_off()
    {
        using var w = new TestWorld();
        var fps = new GameObject("fps").AddComponent<Fps>();
        w.Step(2);
        var labels = w.World.GetSystem<GuiSystem>().Labels;
        // Two steps have run but one label is expected, so the labels of the earlier frame must be
        // dropped before OnGUI asks again.
        Assert.Equal(new[] { new GuiLabel(new Rect(10, 10, 200, 40), "60 fps", 30, Color.Yellow, TextAnchor.UpperLeft) }, labels);
        fps.Enabled = false;
        w.Step();
        // This is the list fetched before the behaviour was switched off, so it has to be emptied
        // in place.
        Assert.Empty(labels);
    }
}
