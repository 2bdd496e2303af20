using System.Numerics;
using LivePages.Engine;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

/// <summary>
/// A person flying a craft whose stick chooses the heading: one arrow key at a time (W A S D), chosen toward the
/// nearest ring still up and changed only every <see cref="Pace"/> seconds, as a person looks, thinks and presses.
/// </summary>
public static class KeyPilot
{
    public const float Pace = 0.8f;

    private static readonly (Key key, float heading)[] Arrows = [(Key.W, 0f), (Key.D, 90f), (Key.S, 180f), (Key.A, 270f)];

    /// <summary>Flies until <paramref name="done"/> holds; false when time ran out.</summary>
    /// <param name="inView">noted every frame: whether the craft is in the window.</param>
    public static bool Fly(PageFixture p, Transform craft, Func<IEnumerable<Transform>> ringsUp, Func<bool> done, float seconds, Action<bool>? inView = null)
    {
        var keys = new Keys(p);
        int pace = (int)(Pace * 60f);
        bool finished = false;
        for (int frame = 0; frame < seconds * 60f && !(finished = done()); frame++)
        {
            if (frame % pace == 0)
            {
                var next = ringsUp().OrderBy(r => Vector3.Distance(r.Position, craft.Position)).FirstOrDefault();
                if (next is not null)
                {
                    var to = next.Position - craft.Position;
                    float bearing = Angles.Wrap360(MathF.Atan2(to.X, to.Z) * Angles.Rad2Deg);
                    keys.Hold(Arrows.OrderBy(a => MathF.Abs(Angles.DeltaAngle(a.heading, bearing))).First().key);
                }
            }
            p.W.Step();
            inView?.Invoke(InView(craft.Position));
        }
        keys.Release();
        p.W.Step();
        return finished;
    }

    /// <summary>Whether a world point is seen inside the window, a little in from its edges.</summary>
    public static bool InView(Vector3 point, float margin = 20f)
    {
        var s = PageSteps.ScreenOf(point);
        return s.X > margin && s.X < Screen.Width - margin && s.Y > margin && s.Y < Screen.Height - margin;
    }
}
