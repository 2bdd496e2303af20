using System.Numerics;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests.Pages;

/// <summary>Small steps page tests take on a loaded page.</summary>
public static class PageSteps
{
    public static readonly Vector2 Anywhere = new(900, 400);

    /// <summary>The page's game instance as the host placed it.</summary>
    public static GameObject Root(this PageFixture p) =>
        p.World.FindWithTag(MiniGameLoader.PlayerTag) ?? throw new Xunit.Sdk.XunitException("no game is loaded");

    /// <summary>A part of the game by its path under the game's root.</summary>
    public static GameObject PartAt(this PageFixture p, string path) =>
        p.Root().Transform.Find(path)?.GameObject ?? throw new Xunit.Sdk.XunitException($"no part {path}");

    /// <summary>Counts the messages the game asks the panel to show from now on.</summary>
    public static Func<int> CountMessages(this PageFixture p)
    {
        var hub = p.Root().GetComponentInChildren<GameEvents>()!;
        var show = hub.messageShow;
        int shown = 0;
        hub.messageShow = (picture, button, ok) =>
        {
            shown++;
            show?.Invoke(picture, button, ok);
        };
        return () => shown;
    }

    public static void Tap(this PageFixture p, Vector2 screen) => p.W.Click(screen);

    public static void Seconds(this PageFixture p, float seconds) => p.W.StepSecondsOf(seconds);

    public static bool Until(this PageFixture p, Func<bool> condition, float seconds) =>
        p.W.StepUntil(condition, (int)MathF.Ceiling(seconds * 60f));

    /// <summary>Screen point where a world point is seen.</summary>
    public static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where a box of the world is seen: the screen rectangle around its eight corners.</summary>
    public static Rect ScreenRectOf(Bounds box)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.min.X : box.max.X, (i & 2) == 0 ? box.min.Y : box.max.Y, (i & 4) == 0 ? box.min.Z : box.max.Z);
            var s = ScreenOf(corner);
            (x0, y0, x1, y1) = (MathF.Min(x0, s.X), MathF.Min(y0, s.Y), MathF.Max(x1, s.X), MathF.Max(y1, s.Y));
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Where a quad (a card or a label, one unit square in its own x and y) is seen.</summary>
    public static Rect ScreenRectOfQuad(Transform quad)
    {
        var corners = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0) }
            .Select(c => ScreenOf(quad.TransformPoint(c))).ToList();
        float x0 = corners.Min(c => c.X), y0 = corners.Min(c => c.Y);
        return new Rect(x0, y0, corners.Max(c => c.X) - x0, corners.Max(c => c.Y) - y0);
    }

    /// <summary>The screen rectangle of a shown UI element (an on-screen control, a card).</summary>
    public static Rect ScreenRectOf(GameObject element)
    {
        var canvas = element.GetComponentInParent<Canvas>()!;
        return canvas.ToScreen(((RectTransform)element.Transform).GetRect());
    }

    public static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.y + b.height && b.y < a.y + a.height;
}
