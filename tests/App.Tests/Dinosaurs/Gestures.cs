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
    /// Two fingers about a point (the mouse with Ctrl; the second finger mirrors the first about the press), put
    /// down <paramref name="fromApart"/> pixels apart and moved to <paramref name="toApart"/> in one frame, then lifted.
    /// </summary>
    public static void Pinch(this PageFixture p, Vector2 at, float fromApart, float toApart) => p.W.Pinch(at, fromApart, toApart);

    /// <summary>The same pinch in any test world (a scene without a page).</summary>
    public static void Pinch(this TestWorld w, Vector2 at, float fromApart, float toApart)
    {
        var b = w.Backend;
        b.MoveMouse(at);
        b.PressMouse();
        w.Step();
        b.MoveMouse(at + new Vector2(fromApart / 2f, 0));
        w.Step();
        b.PressKey(Key.LeftControl);
        w.Step();
        b.MoveMouse(at + new Vector2(toApart / 2f, 0));
        w.Step();
        b.ReleaseMouse();
        b.ReleaseKey(Key.LeftControl);
        w.Step();
    }
}
