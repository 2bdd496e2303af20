/*
 * Replays button, joystick, scrollbar and dropdown gestures to show that pointer positions reach
 * the controls in canvas units. Open builds the world and canvas and confirms the scale. Press and
 * MoveTo take canvas points and multiply them by K, and these two and Release step one frame
 * apiece. Release lifts the button wherever the last move left the pointer, so MoveTo must come
 * before it to choose the release point.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>
/// The controls on a 2560×1440 window with a canvas made for 1280×720: every canvas unit is two screen pixels, so
/// presses, drags and releases are measured in canvas units after dividing by the scale.
/// </summary>
public class UiScaledScreenTests
{
    /// <summary>
    /// Must equal window size over reference resolution, 2560 / 1280; Open asserts this, so a
    /// change to one without the other fails there.
    /// </summary>
    private const float K = 2f;

    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using on
    /// the unpacked variable.
    /// </summary>
    private static (TestWorld, GameObject) Open()
    {
        var w = new TestWorld(2560, 1440);
        var canvas = UiFixture.Canvas();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280, 720);
        Assert.Equal(K, canvas.GetComponent<Canvas>()!.ScaleFactor, 4);
        return (w, canvas);
    }

    private static void Press(TestWorld w, Vector2 canvasPoint)
    {
        w.Backend.MoveMouse(canvasPoint * K);
        w.Backend.PressMouse();
        w.Step();
    }

    private static void MoveTo(TestWorld w, Vector2 canvasPoint)
    {
        w.Backend.MoveMouse(canvasPoint * K);
        w.Step();
    }

    private static void Release(TestWorld w)
    {
        w.Backend.ReleaseMouse();
        w.Step();
    }

    /// <summary>
    /// The button covers x 540 to 740 and y 160 to 240 in canvas units, which is 1080 to 1480 and
    /// 320 to 480 on screen. The releases land on screen at (1400, 460), (1280, 600) and (2600,
    /// 880), and only the first is inside.
    /// </summary>
    [Theory]
    [InlineData(700, 230, true)]    // moved, still inside
    [InlineData(640, 300, false)]   // released above it
    [InlineData(1300, 440, false)]  // where the button would be in screen pixels without the scale
    public void A_button_clicks_when_released_inside_it_in_canvas_units(float rx, float ry, bool clicks)
    {
        var (w, canvas) = Open();
        using var _ = w;
        var image = UiFixture.Element<Image>(canvas, "ok", new Vector2(640, 200), new Vector2(200, 80));
        int clicked = 0;
        image.GameObject.AddComponent<Button>().onClick.AddListener(() => clicked++);
        Press(w, new Vector2(640, 200));
        MoveTo(w, new Vector2(rx, ry));
        Release(w);
        Assert.Equal(clicks ? 1 : 0, clicked);
    }

    [Fact]
    public void A_joystick_reads_the_drag_in_canvas_units()
    {
        var (w, canvas) = Open();
        using var _ = w;
        var stick = UiFixture.Element<Image>(canvas, "move", new Vector2(200, 200), new Vector2(200, 200)).GameObject.AddComponent<Joystick>();
        Press(w, new Vector2(200, 200));
        Assert.Equal(Vector2.Zero, stick.Direction);
        // The pointer moves 100 pixels, or 50 units, right and down. Against half the pad's width,
        // 100 units, that is 0.5 and -0.5.
        MoveTo(w, new Vector2(250, 150));
        Assert.Equal(0.5f, stick.Horizontal, 3);
        Assert.Equal(-0.5f, stick.Vertical, 3);
        Release(w);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_scrollbar_follows_the_drag_in_canvas_units()
    {
        var (w, canvas) = Open();
        using var _ = w;
        var bar = UiFixture.Element<Image>(canvas, "bar", new Vector2(300, 100), new Vector2(400, 20)).GameObject.AddComponent<Scrollbar>();
        var handle = GameObject.CreateUi("handle");
        handle.Transform.SetParent(bar.Transform, false);
        bar.handleRect = (RectTransform)handle.Transform;
        bar.size = 0.5f;
        Press(w, new Vector2(100, 100));
        Assert.Equal(0f, bar.value);
        MoveTo(w, new Vector2(350, 100));
        // The handle is 200 units wide on a 400-unit bar, so its centre travels from 200 to 400
        // and (350 - 200) / 200 gives 0.75.
        Assert.Equal(0.75f, bar.value, 3);
        Release(w);
    }

    [Fact]
    public void A_dropdown_opens_and_chooses_the_option_under_the_pointer_in_canvas_units()
    {
        var (w, canvas) = Open();
        using var _ = w;
        var dd = UiFixture.Element<Image>(canvas, "dd", new Vector2(200, 500), new Vector2(200, 40)).GameObject.AddComponent<Dropdown>();
        dd.options.AddRange(new[] { "Easy", "Normal", "Hard" });
        // Click takes screen pixels, unlike the helpers above, so the scale is applied by hand.
        w.Click(new Vector2(200, 500) * K);
        Assert.True(dd.IsExpanded);
        w.Click(new Vector2(200, 500 - 20 - 40 - 20) * K); // the middle of the second row
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.value);
    }
}
