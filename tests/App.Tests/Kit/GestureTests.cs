/*
 * Checks the two finger gestures a viewer uses on a model: pinching to scale it and dragging to
 * turn it. Pinched and Dragged are small subclasses that let the tests set up PinchScale and
 * DragTurn. Input goes in through the TestWorld backend's mouse and keys, and each change of input
 * is followed by a step, because the gestures work on the movement between frames. The pinch tests
 * build their model with Pinch, the drag test with Model.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;
using LivePages.Tests.Dinosaurs;

namespace LivePages.Tests.Kit;

public class GestureTests
{
    /// <summary>
    /// Turns the values that PinchScale asks its subclasses for into plain fields, so one class can
    /// stand for viewers with either pinch direction and any floor.
    /// </summary>
    private sealed class Pinched : PinchScale
    {
        public Transform? model;
        public bool together;
        public float bound;
        protected override Transform? Target => model;
        protected override bool TogetherEnlarges => together;
        protected override float LowerBound => bound;
    }

    private sealed class Dragged : DragTurn { }

    /// <summary>
    /// Equality within a tolerance cannot be matched by a real hash, so each vector gets the same
    /// hash of 0.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near =
        EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-4f, _ => 0);

    private static Pinched Pinch(bool together, float bound, Vector3 scale)
    {
        var model = new GameObject("model").Transform;
        model.LocalScale = scale;
        // With a zoom speed of 0.1, one pixel of pinch changes the scale by 0.1 squared, or 0.01;
        // the expected scales in the tests rest on this.
        var p = new GameObject("zoom").AddComponent<Pinched>();
        (p.model, p.together, p.bound, p.perspectiveZoomSpeed) = (model, together, bound, 0.1f);
        return p;
    }

    /// <summary>Two fingers (the mouse with Ctrl pressed at the window's centre, the second mirrored about it)
    /// spread 200 pixels apart, then brought 100 pixels closer in one frame.</summary>
    private static void SpreadThenCloser(TestWorld w, Pinched p, out Vector3 afterSpread)
    {
        var at = new Vector2(640, 360);
        w.Backend.MoveMouse(at);
        w.Backend.PressMouse();
        w.Step();
        // Ctrl goes down while the mouse is at the centre, so both fingers start at one point.
        // Moving the mouse by 100 then puts them 200 apart, and coming back to 50 leaves them 100
        // apart.
        w.Backend.PressKey(Key.LeftControl);
        w.Step();
        w.Backend.MoveMouse(at + new Vector2(100, 0));
        w.Step();
        afterSpread = p.model!.LocalScale;
        w.Backend.MoveMouse(at + new Vector2(50, 0));
        w.Step();
    }

    [Theory]
    [InlineData(false, 0.1f, 2f, 4f, 3f)]       // a viewer where spreading enlarges: +2, then -1
    [InlineData(true, 0.001f, 5f, 3f, 4f)]      // one where bringing together enlarges: -2, then +1
    public void Each_pixel_of_pinch_changes_every_component_by_k_squared(bool together, float bound, float start, float spread, float closer)
    {
        using var w = new TestWorld();
        // The second component starts one higher and must stay exactly one higher, which shows
        // that the change is added and not multiplied.
        var p = Pinch(together, bound, new Vector3(start, start + 1, start));
        SpreadThenCloser(w, p, out var afterSpread);
        Assert.Equal(new Vector3(spread, spread + 1, spread), afterSpread, Near);
        Assert.Equal(new Vector3(closer, closer + 1, closer), p.model!.LocalScale, Near);
    }

    [Fact]
    public void Below_the_bound_on_x_the_whole_scale_snaps_to_it()
    {
        using var w = new TestWorld();
        // 1.5 - 2 is -0.5, below the bound of 0.1. The other components would have come to 1, yet
        // they take the bound too.
        var p = Pinch(true, 0.1f, new Vector3(1.5f, 3f, 3f));   // the spread takes 2 off every component
        SpreadThenCloser(w, p, out var afterSpread);
        Assert.Equal(new Vector3(0.1f), afterSpread, Near);
    }

    [Theory]
    [InlineData(true, 0.001f, 0f, float.MaxValue, 200f, 1200f, 0.001f)]  // no page bounds: the class's floor
    [InlineData(true, 0.001f, 0.4f, 1.5f, 200f, 1200f, 0.4f)]            // the page's smallest
    [InlineData(true, 0.001f, 0.4f, 1.5f, 1200f, 200f, 1.5f)]            // and its largest
    [InlineData(false, 0.1f, 0.05f, 1.5f, 1200f, 200f, 0.1f)]            // a page bound below the floor gives way to it
    [InlineData(false, 0.1f, 0.5f, 1.4f, 200f, 1200f, 1.4f)]
    public void Over_a_long_pinch_the_scale_stays_within_the_pages_bounds(bool together, float floor, float min, float max,
        float fromApart, float toApart, float expected)
    {
        using var w = new TestWorld();
        var p = Pinch(together, floor, Vector3.One);
        (p.minScale, p.maxScale) = (min, max);
        w.Step();
        // A change of 1000 pixels is worth 10 in scale, far more than any bound allows from a
        // start of 1, so the result is the bound itself.
        w.Pinch(fromApart, toApart, frames: 20);
        Assert.Equal(new Vector3(expected), p.model!.LocalScale, Near);
    }

    [Fact]
    public void One_finger_moving_scales_nothing()
    {
        using var w = new TestWorld();
        var p = Pinch(false, 0.1f, Vector3.One);
        w.Backend.MoveMouse(new Vector2(100, 100));
        w.Backend.PressMouse();
        w.Step();
        w.Backend.MoveMouse(new Vector2(300, 100));
        w.Step(2);
        // The finger moves 200 pixels, which would be worth 2 in a pinch; the comparison is exact
        // because the scale must not be touched at all.
        Assert.Equal(Vector3.One, p.model!.LocalScale);
    }

    private static Dragged Model(TestWorld w)
    {
        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var model = new GameObject("skeleton");
        // The collider gives the press something to hit: the model stands at the origin, straight
        // ahead of the camera, so the window's centre lies on it.
        model.AddComponent<BoxCollider>().size = new Vector3(4, 4, 4);
        var d = model.AddComponent<Dragged>();
        w.Step();
        return d;
    }

    [Theory]
    [InlineData(640f, true)]     // the press begins on the model
    [InlineData(100f, false)]    // it begins beside it and passes over it
    public void Dragging_right_from_the_model_swings_its_front_toward_minus_x(float pressX, bool turns)
    {
        using var w = new TestWorld();
        var d = Model(w);
        w.Backend.MoveMouse(new Vector2(pressX, 360));
        w.Backend.PressMouse();
        w.Step();
        // For the press beside the model this is the move that brings the pointer over it; for the
        // press on the model the pointer stays where it is.
        w.Backend.MoveMouse(new Vector2(640, 360));
        w.Step();
        var before = Angles.ToEuler(d.Transform.Rotation).Y;
        w.Backend.MoveMouse(new Vector2(660, 360));   // "Mouse X" 2: a turn of -10 degrees
        w.Step();
        float yaw = Angles.ToEuler(d.Transform.Rotation).Y;
        if (!turns)
        {
            // Neither the long move onto the model nor the short one after it may have turned it,
            // so the whole rotation is compared, not just the last change.
            Assert.Equal(Quaternion.Identity, d.Transform.Rotation);
            return;
        }
        // DeltaAngle gives the signed turn, since a yaw of -10 would read back as 350.
        Assert.Equal(-10f, Angles.DeltaAngle(before, yaw), 3);
        Assert.True(d.Transform.Forward.X < 0f);
    }
}
