/*
 * Checks when MouseClick reports a tap and which point it gives, using a simulated mouse. Input
 * goes to the world's backend, a step turns it into that frame's touches, and only then is the
 * reader asked, so the order of input, step and query matters. A held Control key supplies the
 * second finger. Screen builds full-screen pictures to test which canvases swallow a tap.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class MouseClickTests
{
    [Fact]
    public void A_tap_is_reported_in_the_frame_of_the_release_only()
    {
        using var w = new TestWorld();
        var reader = new GameObject("reader").AddComponent<MouseClick>();
        var at = new Vector2(300, 200);
        var seen = new List<(bool click, Vector3 point)>();
        // Steps first and then reads click and point together, so entry i of the list describes
        // frame i.
        void Frame() { w.Step(); seen.Add((reader.GetClick(), reader.GetClickPoint())); }

        w.Backend.MoveMouse(at);
        w.Backend.PressMouse();
        Frame();                      // press
        Frame();                      // finger stays down
        w.Backend.ReleaseMouse();
        Frame();                      // release
        Frame();                      // nothing

        Assert.Equal(new[] { false, false, true, false }, seen.Select(s => s.click));
        // Entry 2 is the release frame; the frame after it must be back to a zero point, with no
        // stale position kept.
        Assert.Equal(new Vector3(at, 0), seen[2].point);
        Assert.Equal(Vector3.Zero, seen[3].point);
    }

    [Fact]
    public void Lifting_the_second_finger_answers_the_first_fingers_position()
    {
        using var w = new TestWorld();
        var reader = new GameObject("reader").AddComponent<MouseClick>();
        w.Backend.MoveMouse(new Vector2(400, 300));
        w.Backend.PressMouse();
        w.Step();
        w.Backend.PressKey(Key.LeftControl);   // second finger down
        w.Backend.MoveMouse(new Vector2(420, 300));
        w.Step();
        Assert.False(reader.GetClick());

        w.Backend.ReleaseKey(Key.LeftControl); // second finger up, first still down
        w.Step();

        Assert.Equal(TouchPhase.Ended, Input.GetTouch(1).phase);
        // Makes sure the two fingers are apart, otherwise the point check below could not tell
        // whose position was answered.
        Assert.NotEqual(Input.GetTouch(0).position, Input.GetTouch(1).position);
        Assert.True(reader.GetClick());
        Assert.Equal(new Vector3(420, 300, 0), reader.GetClickPoint());
    }

    /// <summary>A full-screen picture on a canvas of the given name.</summary>
    private static GameObject Screen(string canvasName)
    {
        var canvas = GameObject.CreateUi(canvasName);
        canvas.AddComponent<Canvas>();
        var page = GameObject.CreateUi("Page");
        page.Transform.SetParent(canvas.Transform, false);
        var rect = (RectTransform)page.Transform;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        // With the anchors spread from corner to corner, a zero sizeDelta makes the page exactly
        // as large as its canvas.
        rect.sizeDelta = Vector2.Zero;
        page.AddComponent<RawImage>();
        return canvas;
    }

    [Fact]
    public void A_release_on_the_start_screens_is_no_tap_but_one_on_other_controls_is()
    {
        using var w = new TestWorld();
        var reader = new GameObject("reader").AddComponent<MouseClick>();
        var start = Screen(ObjAlign.StartCanvasName);
        Screen("Canvas");
        // Plays a whole press and release at one spot and answers for the release frame, the only
        // one that can report a tap.
        bool Tapped()
        {
            w.Backend.MoveMouse(new Vector2(640, 360));
            w.Backend.PressMouse();
            w.Step();
            w.Backend.ReleaseMouse();
            w.Step();
            return reader.GetClick();
        }

        Assert.False(Tapped());
        // The picture on "Canvas" is still under the pointer for the second tap, so the changed
        // answer comes from hiding the start canvas alone.
        start.SetActive(false);
        Assert.True(Tapped());
    }
}
