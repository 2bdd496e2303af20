/*
 * Checks how UI rectangles follow from anchors, pivot, position and size, and how a canvas scaler
 * turns window pixels into canvas units. Coordinates start at the bottom left with y upwards, so a
 * top-left anchor sits at (0, height). The tests open a TestWorld first, since its size is the
 * screen the canvas fills, then build the tree and read results at once, without stepping a frame.
 * The scaling tests set a reference resolution and check the resulting factor, then that
 * hit-testing divides screen points by it.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class UiLayoutTests
{
    /// <summary>
    /// The lower-left corner is the anchor point plus anchoredPosition minus pivot times size. In
    /// the first row the anchor is (640, 360), the offset makes it (640, 420), and taking off half
    /// of 600 x 300 gives (340, 270).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in a 1280 x 720 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 60), new(600, 300), new Rect(340, 270, 600, 300) },
        { new(0, 1), new(0, 1), new(0, 1), new(16, -16), new(72, 72), new Rect(16, 632, 72, 72) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new Rect(1170, 10, 100, 50) },
        // Stretched both ways: the size is the anchor span plus sizeDelta, the pivot places the offset.
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new Rect(20, 10, 1240, 700) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 5), new(0, 80), new Rect(0, 5, 1280, 80) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_rectangle_is_placed_by_anchors_pivot_position_and_size(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        using var w = new TestWorld();
        var canvas = UiFixture.Canvas();
        var go = GameObject.CreateUi("e");
        go.Transform.SetParent(canvas.Transform, false);
        var rt = (RectTransform)go.Transform;
        (rt.anchorMin, rt.anchorMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta) = (aMin, aMax, pivot, pos, size);
        Assert.Equal(expected, rt.GetRect());
    }

    /// <summary>
    /// The panel spans (300, 250) to (500, 350). With anchors and pivot at (1, 1) the child's top
    /// right lands on (500, 350), so a 20 x 10 box starts at (480, 340).
    /// </summary>
    [Fact]
    public void A_child_lays_out_in_its_parents_rectangle_and_the_canvas_covers_the_screen_whatever_its_own_anchors()
    {
        using var w = new TestWorld(800, 600);
        var canvas = UiFixture.Canvas();
        Assert.Equal(new Rect(0, 0, 800, 600), ((RectTransform)canvas.Transform).GetRect());
        var panel = UiFixture.Element<Image>(canvas, "panel", new Vector2(400, 300), new Vector2(200, 100));
        var corner = GameObject.CreateUi("corner");
        corner.Transform.SetParent(panel.Transform, false);
        var rt = (RectTransform)corner.Transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1, 1);
        rt.sizeDelta = new Vector2(20, 10);
        Assert.Equal(new Rect(480, 340, 20, 10), rt.GetRect());
    }

    [Theory]
    [InlineData(ScaleMode.ConstantPixelSize, 1280, 720, 0f, 1f)]
    [InlineData(ScaleMode.ScaleWithScreenSize, 1600, 1200, 0f, 2f)]   // width ratio 2
    [InlineData(ScaleMode.ScaleWithScreenSize, 1600, 1200, 1f, 2f)]   // height ratio 2
    [InlineData(ScaleMode.ScaleWithScreenSize, 1600, 600, 0.5f, 1.4142135f)] // 2 and 1 blended geometrically
    [InlineData(ScaleMode.ScaleWithScreenSize, 400, 300, 0f, 0.5f)]
    public void The_scaler_turns_the_reference_resolution_into_pixels_per_unit(ScaleMode mode, int w, int h, float match, float expected)
    {
        using var world = new TestWorld(w, h);
        var canvas = UiFixture.Canvas();
        var scaler = canvas.AddComponent<CanvasScaler>();
        (scaler.uiScaleMode, scaler.referenceResolution, scaler.matchWidthOrHeight) = (mode, new Vector2(800, 600), match);
        var c = canvas.GetComponent<Canvas>()!;
        Assert.Equal(expected, c.ScaleFactor, 4);
        // The area is the screen divided by the scale: 1600 pixels at 1.4142 leave about 1131.37
        // units.
        Assert.Equal(w / expected, c.Area.width, 2);
    }

    [Fact]
    public void A_scaled_canvas_hit_tests_in_its_own_units()
    {
        using var w = new TestWorld(1600, 1200);
        var canvas = UiFixture.Canvas();
        var scaler = canvas.AddComponent<CanvasScaler>();
        (scaler.uiScaleMode, scaler.referenceResolution) = (ScaleMode.ScaleWithScreenSize, new Vector2(800, 600));
        var img = UiFixture.Element<Image>(canvas, "button", new Vector2(100, 100), new Vector2(50, 50));
        var ui = w.World.GetSystem<UiSystem>();
        // The button covers 75 to 125 units on both axes. Pixel 200 is unit 100, a hit; pixel 100
        // is unit 50, a miss.
        Assert.Contains(img, ui.RaycastAll(new Vector2(200, 200)));
        Assert.Empty(ui.RaycastAll(new Vector2(100, 100)));
    }
}
