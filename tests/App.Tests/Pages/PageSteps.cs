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
}
