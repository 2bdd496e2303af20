/*
 * Checks how a scripted mouse and keyboard become the touches, buttons and axes of World.Input.
 * Each test changes the backend, steps the world and only then reads the input, because the step
 * is what brings the change in. Phases, movements and axes describe a single frame, so the number
 * of steps between changes matters.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class DesktopInputTests
{
    [Fact]
    public void The_left_button_is_touch_zero_through_began_stationary_moved_and_ended()
    {
        using var w = new TestWorld();
        var seen = new List<(TouchPhase, Vector2, Vector2)>();
        void Frame(Action script)
        {
            // The script runs before the step so that its change belongs to this frame. A frame
            // without touches adds nothing, which is why six frames give four entries: the move
            // before the press and the frame after the release leave none.
            script();
            w.Step();
            foreach (var t in w.World.Input.Touches) seen.Add((t.phase, t.position, t.deltaPosition));
        }
        Frame(() => w.Backend.MoveMouse(new Vector2(10, 10)));
        Frame(() => w.Backend.PressMouse());
        Frame(() => { });
        Frame(() => w.Backend.MoveMouse(new Vector2(15, 12)));
        Frame(() => w.Backend.ReleaseMouse());
        Frame(() => { });
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(10, 10), Vector2.Zero),
            (TouchPhase.Stationary, new Vector2(10, 10), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(15, 12), new Vector2(5, 2)),
            (TouchPhase.Ended, new Vector2(15, 12), Vector2.Zero),
        }, seen);
    }

    [Fact]
    public void Without_emulation_the_mouse_gives_no_touches()
    {
        using var w = new TestWorld();
        // Turns off only the touches made from the mouse; the button itself must still read as
        // pressed.
        w.World.Input.EmulateTouches = false;
        w.Backend.PressMouse();
        w.Step();
        Assert.Equal(0, w.World.Input.TouchCount);
        Assert.True(w.World.Input.GetMouseButtonDown(0));
    }

    [Theory]
    [InlineData(-20f, 560f)]   // toward the centre: together from the first move
    [InlineData(20f, 640f)]    // away from it: apart
    public void Control_with_a_drag_adds_a_second_touch_mirrored_about_the_window_centre_for_pinch(float dx, float apart)
    {
        using var w = new TestWorld();
        w.Backend.PressKey(Key.LeftControl);
        w.Backend.MoveMouse(new Vector2(940, 360));   // 300 pixels right of the centre
        w.Backend.PressMouse();
        w.Step();
        var input = w.World.Input;
        Assert.Equal(2, input.TouchCount);
        // The centre is at x = 640, so the mirrored finger is at 2 * 640 - 940 = 340.
        Assert.Equal(new Vector2(340, 360), input.GetTouch(1).position);
        w.Backend.MoveMouse(new Vector2(940 + dx, 360));
        w.Step();
        // With dx = -20 the fingers are at 920 and 360, 560 apart; with dx = 20 they are at 960
        // and 320, 640 apart.
        Assert.Equal(apart, Vector2.Distance(input.GetTouch(0).position, input.GetTouch(1).position));
        // Each finger's movement this frame leads back to where it was: 600 apart.
        var a = input.GetTouch(0);
        var b = input.GetTouch(1);
        Assert.Equal(600f, Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition));
    }

    [Theory]
    [InlineData("Mouse X", 5f, 0f, 0f, 0.5f)]
    [InlineData("Mouse Y", 0f, -20f, 0f, -2f)]
    [InlineData("Mouse ScrollWheel", 0f, 0f, 2f, 0.2f)]
    public void Pointer_axes_are_this_frames_motion_scaled(string axis, float dx, float dy, float wheel, float expected)
    {
        using var w = new TestWorld();
        // Sets a known starting point in a frame of its own, so the next frame's motion is just dx
        // and dy.
        w.Backend.MoveMouse(new Vector2(100, 100));
        w.Step();
        w.Backend.MoveMouse(new Vector2(100 + dx, 100 + dy));
        w.Backend.Script(i => i.AddWheel(wheel));
        w.Step();
        // The scale is 0.1 for pointer and wheel alike: 5 pixels give 0.5, -20 give -2 with the
        // sign kept, and a wheel of 2 gives 0.2.
        Assert.Equal(expected, w.World.Input.GetAxis(axis), 4);
        // A frame without input must bring the axis back to zero, as motion is not carried over.
        w.Step();
        Assert.Equal(0f, w.World.Input.GetAxis(axis));
    }
}
