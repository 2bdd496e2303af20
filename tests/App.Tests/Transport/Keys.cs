using LivePages.Engine;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

/// <summary>Keys held or let go frame by frame, as a player steering with the keyboard sticks does.</summary>
public sealed class Keys
{
    private readonly PageFixture p;
    private readonly HashSet<Key> held = new();

    public Keys(PageFixture p) { this.p = p; }

    /// <summary>Holds exactly these keys from the next frame on.</summary>
    public void Hold(params Key[] keys)
    {
        foreach (var k in held.Except(keys).ToList())
        {
            p.W.Backend.ReleaseKey(k);
            held.Remove(k);
        }
        foreach (var k in keys)
            if (held.Add(k)) p.W.Backend.PressKey(k);
    }

    /// <summary>Holds <paramref name="plus"/> above the dead band, <paramref name="minus"/> below it.</summary>
    public static IEnumerable<Key> Axis(float value, float band, Key plus, Key minus) =>
        value > band ? new[] { plus } : value < -band ? new[] { minus } : Array.Empty<Key>();

    public void Release() => Hold();
}
