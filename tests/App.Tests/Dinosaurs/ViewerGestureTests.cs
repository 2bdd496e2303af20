using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Dinosaurs;
using LivePages.MiniGames.Kit;

namespace LivePages.Tests.Dinosaurs;

/// <summary>The skeleton's and the human body's gesture classes on a bare model.</summary>
public class ViewerGestureTests
{
    private static Transform Model(TestWorld w, Func<GameObject, Transform, PinchScale> pinch)
    {
        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var model = new GameObject("model");
        model.AddComponent<BoxCollider>().size = new Vector3(4, 4, 4);
        // The caller's function puts the zoom class under test on an object of its own and points
        // it at the model. The speed is then fixed at 0.1 because the expected sizes are worked
        // out from it.
        var zoom = pinch(new GameObject("zoom"), model.Transform);
        zoom.perspectiveZoomSpeed = 0.1f;
        w.Step();
        return model.Transform;
    }

    public static TheoryData<string> Pinches() => new() { nameof(ZoomSkelet), nameof(ZoomHuman) };

    private static PinchScale MakePinch(string kind, GameObject go, Transform target)
    {
        // The two classes hold their target in different fields, so each needs its own branch.
        if (kind == nameof(ZoomSkelet))
        {
            var z = go.AddComponent<ZoomSkelet>();
            z.dino = target;
            return z;
        }
        var h = go.AddComponent<ZoomHuman>();
        h.human = target;
        return h;
    }

    [Theory]
    [MemberData(nameof(Pinches))]
    public void Spreading_enlarges_and_bringing_together_shrinks_down_to_a_tenth(string kind)
    {
        using var w = new TestWorld();
        var model = Model(w, (go, t) => MakePinch(kind, go, t));
        // Pressed at the window's centre, the pivot of the second finger: they start together.
        var at = new Vector2(640, 360);
        w.Backend.MoveMouse(at);
        w.Backend.PressMouse();
        w.Step();
        w.Backend.PressKey(Key.LeftControl);
        w.Step();
        w.Backend.MoveMouse(at + new Vector2(50, 0));   // 100 pixels apart: +100 x 0.1 x 0.1
        w.Step();
        Assert.Equal(new Vector3(2f), model.LocalScale);
        model.LocalScale = new Vector3(0.5f, 2f, 2f);
        w.Backend.MoveMouse(at);                         // together again: -1, and x below a tenth
        w.Step();
        Assert.Equal(new Vector3(0.1f), model.LocalScale);
    }

    [Fact]
    public void The_human_body_turns_about_up_first_then_about_left_in_the_same_frame()
    {
        using var w = new TestWorld();
        var cam = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var body = new GameObject("human");
        body.AddComponent<BoxCollider>().size = new Vector3(4, 4, 4);
        body.AddComponent<RotateHuman>();
        w.Step();
        w.Backend.MoveMouse(new Vector2(640, 360));
        w.Backend.PressMouse();
        w.Step();
        w.Backend.MoveMouse(new Vector2(660, 380));   // "Mouse X" and "Mouse Y" 2: ten degrees each
        w.Step();
        // About world up by -10 (the front swings toward -x), then about world left by -10 (the front dips).
        float s = MathF.Sin(10f * Angles.Deg2Rad), c = MathF.Cos(10f * Angles.Deg2Rad);
        // Forward (0, 0, 1) becomes (-s, 0, c) after the first turn and (-s, -c*s, c*c) after the
        // second, about (-0.1736, -0.1710, 0.9698). Turning in the other order would swap x and y,
        // a difference that four decimals still show.
        var expected = new Vector3(-s, -c * s, c * c);
        Assert.Equal(expected.X, body.Transform.Forward.X, 4);
        Assert.Equal(expected.Y, body.Transform.Forward.Y, 4);
        Assert.Equal(expected.Z, body.Transform.Forward.Z, 4);
    }
}
