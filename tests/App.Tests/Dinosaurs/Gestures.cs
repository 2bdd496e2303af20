using System.Numerics;
using LivePages.Engine;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Dinosaurs;

/// <summary>The mouse gestures the viewer pages take: a drag, and the Ctrl-drag that is a two-finger pinch.</summary>
public static class Gestures
{
    /// <summary>Presses at a screen point, moves by <paramref name="by"/> in <paramref name="steps"/> frames, lets go.</summary>
    public static void Drag(this PageFixture p, Vector2 from, Vector2 by, int steps = 10)
    {
        var b = p.W.Backend;
        b.MoveMouse(from);
        b.PressMouse();
        p.W.Step();
        for (int i = 1; i <= steps; i++)
        {
            b.MoveMouse(from + by * (i / (float)steps));
            p.W.Step();
        }
        b.ReleaseMouse();
        p.W.Step();
    }

    /// <summary>
    /// Two fingers as a person makes them with the mouse: Ctrl held, the left button pressed
    /// <paramref name="fromApart"/> / 2 pixels from the window's centre (the second finger mirrors the pointer about
    /// it), dragged along the line through the centre to <paramref name="toApart"/> / 2 in <paramref name="frames"/>
    /// frames, then lifted. <paramref name="side"/> is the direction from the centre the pointer stays on.
    /// </summary>
    public static void Pinch(this PageFixture p, float fromApart, float toApart, int frames = 1, Vector2? side = null) =>
        p.W.Pinch(fromApart, toApart, frames, side);

    /// <summary>The same pinch in any test world (a scene without a page).</summary>
    public static void Pinch(this TestWorld w, float fromApart, float toApart, int frames = 1, Vector2? side = null)
    {
        var b = w.Backend;
        var centre = new Vector2(w.World.ScreenWidth, w.World.ScreenHeight) / 2f;
        var along = Vector2.Normalize(side ?? Vector2.UnitX);
        b.PressKey(Key.LeftControl);
        b.MoveMouse(centre + along * fromApart / 2f);
        b.PressMouse();
        w.Step();
        for (int i = 1; i <= frames; i++)
        {
            b.MoveMouse(centre + along * float.Lerp(fromApart, toApart, i / (float)frames) / 2f);
            w.Step();
        }
        b.ReleaseMouse();
        b.ReleaseKey(Key.LeftControl);
        w.Step();
    }
}
