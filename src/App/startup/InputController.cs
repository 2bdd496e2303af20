using System.Numerics;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// Class-wide input dispatcher (per world): polled once a frame, it turns the back key (Escape) into back events,
/// when pressed and again every 0.2 s while held, and runs a single/double tap detector that only writes log lines.
/// Tap times are the world's clock, which the window runs at a fixed rate, so replays and tests see the same taps.
/// </summary>
public static class InputController
{
    private const int MAX_TAP_MILLISEC = 500;
    private const float MAX_TAP_DISTANCE_SCREEN_SPACE = 0.1f;
    private const double BackRepeatSeconds = 0.2;

    private sealed class State
    {
        public bool GUIInput;
        public Action? DoubleTapped, SingleTapped, BackButtonTapped;
        public double timeSinceBackEventDispatched;
        public bool backButtonEventDispached;
        public bool tapEventDispatched;
        public bool mWaitingForSecondTap;
        public Vector2 mFirstTapPosition;
        public double mFirstTapTime;
        public int lastPolledFrame = -1;
    }

    private static State S => World.Require.Shared<State>();

    /// <summary>When set, the next poll skips the tap detector once.</summary>
    public static bool GUIInput { get => S.GUIInput; set => S.GUIInput = value; }
    public static Action? DoubleTapped { get => S.DoubleTapped; set => S.DoubleTapped = value; }
    public static Action? SingleTapped { get => S.SingleTapped; set => S.SingleTapped = value; }
    public static Action? BackButtonTapped { get => S.BackButtonTapped; set => S.BackButtonTapped = value; }

    /// <summary>The per-frame poll. Only the first call in a frame counts, so two callers do not see each release twice.</summary>
    public static void UpdateInput()
    {
        var world = World.Require;
        var s = S;
        if (s.lastPolledFrame == world.FrameCount) return;
        s.lastPolledFrame = world.FrameCount;
        double t = world.Time;

        // The guard only spaces a held key's repeats: once the key is up, the next press is a press of its own.
        bool held = Input.GetKey(Key.Escape);
        if (!held || t - s.timeSinceBackEventDispatched > BackRepeatSeconds) s.backButtonEventDispached = false;
        if (held && !s.backButtonEventDispached)
        {
            s.BackButtonTapped?.Invoke();
            s.backButtonEventDispached = true;
            s.timeSinceBackEventDispatched = t;
        }

        if (s.GUIInput)
        {
            s.GUIInput = false;
            return;
        }
        if (Input.GetMouseButtonUp(0))
        {
            s.tapEventDispatched = false;
            var p = Input.MousePosition;
            float reach = MAX_TAP_DISTANCE_SCREEN_SPACE * Math.Min(world.ScreenWidth, world.ScreenHeight);
            if (s.mWaitingForSecondTap && (t - s.mFirstTapTime) * 1000.0 < MAX_TAP_MILLISEC && Vector2.Distance(p, s.mFirstTapPosition) < reach)
            {
                s.DoubleTapped?.Invoke();
                Log.Info("Double Tap Registered");
                s.tapEventDispatched = true;
            }
            else
            {
                s.mWaitingForSecondTap = true;
                s.mFirstTapPosition = p;
                s.mFirstTapTime = t;
            }
        }
        else if (!s.tapEventDispatched && s.mWaitingForSecondTap && (t - s.mFirstTapTime) * 1000.0 > MAX_TAP_MILLISEC)
        {
            s.SingleTapped?.Invoke();
            Log.Info("Single Tap Registered");
            s.tapEventDispatched = true;
            s.mFirstTapPosition = Input.MousePosition;
            s.mFirstTapTime = t;
            s.mWaitingForSecondTap = false;
        }
    }
}
