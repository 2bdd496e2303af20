/*
 * Feeds mouse input to the headless backend and checks which pointer hooks reach the scripts on
 * colliders. Scene sets up a camera and two boxes, ScreenOf finds the pixel over one of them, and
 * each PointerLog keeps its hooks in order. Mouse changes are made on the backend first and take
 * effect in the next Step, so several changes before one Step count as the same frame.
 */
using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

public class ColliderPointerTests
{
    public sealed class PointerLog : Behaviour
    {
        [NonSerialized] public List<string> lines = new();
        protected override void OnPointerDown() => lines.Add("down");
        protected override void OnPointerDrag() => lines.Add("drag");
        protected override void OnPointerUp() => lines.Add("up");
        protected override void OnPointerClick() => lines.Add("click");
    }

    /// <summary>
    /// Hands the open world to the caller, who must dispose it. The boxes stand 4 apart, so a point
    /// over the centre of one does not touch the other.
    /// </summary>
    private static (TestWorld f, Camera cam, PointerLog a, PointerLog b) Scene()
    {
        var f = NewWorld();
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var a = new GameObject("A");
        a.Transform.Position = new Vector3(-2, 0, 0);
        a.AddComponent<BoxCollider>();
        var b = new GameObject("B");
        b.Transform.Position = new Vector3(2, 0, 0);
        b.AddComponent<BoxCollider>();
        return (f, camera, a.AddComponent<PointerLog>(), b.AddComponent<PointerLog>());
    }

    /// <summary>
    /// The projected point has a third component that mouse input does not take, so only X and Y
    /// are kept.
    /// </summary>
    private static Vector2 ScreenOf(Camera cam, PointerLog target)
    {
        var s = cam.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void Press_drag_and_release_on_one_collider_make_a_click()
    {
        var (f, cam, a, b) = Scene();
        // Named only so that the world is disposed when the test ends.
        using var _ = f;
        var backend = f.Backend;
        backend.MoveMouse(ScreenOf(cam, a));
        backend.PressMouse();
        // The first step with the button held gives the down and the next two give one drag each;
        // the release in a fourth step adds up, then click.
        f.Step(3);
        backend.ReleaseMouse();
        f.Step();

        Assert.Equal(new[] { "down", "drag", "drag", "up", "click" }, a.lines);
        Assert.Empty(b.lines);
    }

    [Fact]
    public void Releasing_over_another_collider_is_no_click_and_the_release_goes_to_the_pressed_one()
    {
        var (f, cam, a, b) = Scene();
        using var _ = f;
        var backend = f.Backend;
        backend.MoveMouse(ScreenOf(cam, a));
        backend.PressMouse();
        f.Step();
        // Move and release fall in one step, so A hears no drag. It still gets the up because the
        // press began there, but no click, as the pointer is over B.
        backend.MoveMouse(ScreenOf(cam, b));
        backend.ReleaseMouse();
        f.Step();

        Assert.Equal(new[] { "down", "up" }, a.lines);
        Assert.Empty(b.lines);
    }

    [Fact]
    public void A_press_on_empty_space_reaches_nobody()
    {
        var (f, _, a, b) = Scene();
        using var __ = f;
        f.Click(new Vector2(5, 5));
        Assert.Empty(a.lines);
        Assert.Empty(b.lines);
    }

    [Theory]
    [InlineData("button", false)]
    [InlineData("joystick", false)]
    [InlineData("scroll view", false)] // a drag on a list scrolls it and must not turn the model behind
    [InlineData("picture", true)] // a plain picture is no control: the press goes through to the model
    public void A_press_on_an_on_screen_control_does_not_reach_the_collider_behind_it(string over, bool reaches)
    {
        var (f, cam, a, _) = Scene();
        using var __ = f;
        var point = ScreenOf(cam, a);
        var canvas = UiFixture.Canvas();
        // Every case puts an Image over A's centre; only the component added next differs, and
        // "picture" adds none, leaving the bare image.
        var image = UiFixture.Element<Image>(canvas, over, point, new Vector2(80, 80));
        if (over == "button") image.GameObject.AddComponent<Button>();
        if (over == "joystick") image.GameObject.AddComponent<Joystick>();
        if (over == "scroll view") image.GameObject.AddComponent<ScrollRect>();
        f.Click(point);
        // Click presses and releases without a held step between, so no drag is expected when the
        // press goes through.
        Assert.Equal(reaches ? new[] { "down", "up", "click" } : Array.Empty<string>(), a.lines);
    }
}
