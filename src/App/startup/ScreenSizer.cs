using System.Collections;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// Announces screen size changes through a class-wide event (per world): once shortly after start, and whenever
/// its own layout rectangle (or, without one, the screen) changes size.
/// </summary>
public sealed class ScreenSizer : Behaviour
{
    private sealed class State
    {
        public readonly List<Action> callbacks = new();
    }

    private static State S => World.Require.Shared<State>();

    public static event Action OnScreenSizeEvent
    {
        add => S.callbacks.Add(value);
        remove => S.callbacks.Remove(value);
    }

    private Routine? pending;
    private Vector2 lastSize;

    protected override void Start()
    {
        lastSize = CurrentSize();
        pending = StartRoutine(AnnounceSoon());
    }

    protected override void Update()
    {
        var size = CurrentSize();
        if (size == lastSize) return;
        lastSize = size;
        Raise();
    }

    private IEnumerator AnnounceSoon()
    {
        yield return new WaitSeconds(0.05f);
        Raise();
        pending = null;
    }

    /// <summary>Whether the start-up announcement is still to come.</summary>
    public bool IsPending => pending is { IsDone: false };

    private Vector2 CurrentSize() =>
        Transform is RectTransform rect ? rect.Size : new Vector2(World!.ScreenWidth, World.ScreenHeight);

    internal static void Raise()
    {
        foreach (var callback in S.callbacks.ToArray()) callback();
    }
}
