/*
 * Tests an on-screen joystick through the input a player would give it: mouse presses, drags and
 * keys sent to the test backend. Each test builds the stick on a canvas, changes the input and
 * steps the world, since the stick takes up new input during a frame. The axes are then read back
 * and compared.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class JoystickTests
{
    /// <summary>
    /// Builds a stick 200 units wide and high around (200, 200), so a drag of 100 from the middle
    /// is full deflection. The name is also given to joystickName, which decides the keys the stick
    /// listens to.
    /// </summary>
    private static Joystick Make(string name = "move")
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Element<Image>(canvas, name, new Vector2(200, 200), new Vector2(200, 200));
        var j = canvas.Transform.Find(name)!.GameObject.AddComponent<Joystick>();
        j.joystickName = name;
        var knob = GameObject.CreateUi("knob");
        knob.Transform.SetParent(j.Transform, false);
        j.knob = (RectTransform)knob.Transform;
        return j;
    }

    [Theory]
    [InlineData(200, 200, 0, 0)]
    [InlineData(300, 200, 1, 0)]
    [InlineData(250, 150, 0.5f, -0.5f)]
    [InlineData(200, 400, 0, 1)]                  // beyond the rim: held at the rim
    [InlineData(400, 400, 0.70710677f, 0.70710677f)] // diagonal: inside the unit circle
    public void Dragging_gives_axes_from_the_offset_over_half_the_size(float x, float y, float h, float v)
    {
        using var w = new TestWorld();
        var j = Make();
        // The press needs a frame of its own in the middle of the stick, so that it is grabbed
        // before the pointer moves away.
        w.Backend.MoveMouse(new Vector2(200, 200));
        w.Backend.PressMouse();
        w.Step();
        w.Backend.MoveMouse(new Vector2(x, y));
        w.Step();
        Assert.Equal(h, j.Horizontal, 4);
        Assert.Equal(v, j.Vertical, 4);
        // The knob moves by the limited direction times the half size of 100. For (400, 400) the
        // offset (200, 200) gives (2, 2), which is cut to length 1, so the knob stops at about
        // (70.7, 70.7).
        Assert.Equal(new Vector2(h, v) * 100f, j.knob!.anchoredPosition);
        w.Backend.ReleaseMouse();
        w.Step();
        Assert.Equal(Vector2.Zero, j.Direction);
    }

    [Fact]
    public void A_press_outside_does_not_grab_it_and_hiding_it_reads_zero()
    {
        using var w = new TestWorld();
        var j = Make();
        w.Backend.MoveMouse(new Vector2(600, 600));
        w.Backend.PressMouse();
        w.Step();
        // The pointer is now over the stick with the button still down. Only the place of the
        // press counts, so it must stay at zero.
        w.Backend.MoveMouse(new Vector2(250, 200));
        w.Step();
        Assert.Equal(0f, j.Horizontal);
        w.Backend.ReleaseMouse();
        w.Step();
        w.Backend.MoveMouse(new Vector2(200, 200));
        w.Backend.PressMouse();
        w.Step();
        w.Backend.MoveMouse(new Vector2(300, 200));
        w.Step();
        Assert.Equal(1f, j.Horizontal);
        // The button is still held here. Hiding has to let go of the stick at once, without a
        // step, and showing it again must not bring the old deflection back.
        j.Shown = false;
        Assert.Equal(0f, j.Horizontal);
        j.Shown = true;
        Assert.Equal(0f, j.Horizontal);
    }

    [Theory]
    [InlineData("move", Key.W, 0, 1)]
    [InlineData("move", Key.A, -1, 0)]
    [InlineData("angle", Key.L, 1, 0)]
    [InlineData("angle", Key.K, 0, -1)]
    [InlineData("angle", Key.W, 0, 0)]   // the other stick's key
    public void Keys_drive_the_stick_of_their_name_and_release_to_zero(string name, Key key, float h, float v)
    {
        using var w = new TestWorld();
        var j = Make(name);
        w.Backend.PressKey(key);
        w.Step();
        Assert.Equal(new Vector2(h, v), j.Direction);
        w.Backend.ReleaseKey(key);
        w.Step();
        Assert.Equal(Vector2.Zero, j.Direction);
    }

    [Fact]
    public void Two_keys_give_a_diagonal_inside_the_unit_circle()
    {
        using var w = new TestWorld();
        var j = Make();
        w.Backend.PressKey(Key.W);
        w.Backend.PressKey(Key.D);
        w.Step();
        Assert.Equal(1f, j.Direction.Length(), 4);
        // Up and right together would be (1, 1); scaled to length 1, each axis is about 0.7071.
        Assert.True(j.Horizontal > 0.7f && j.Vertical > 0.7f);
    }
}
