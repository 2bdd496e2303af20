using LivePages.Engine;

namespace LivePages;

/// <summary>
/// The time step of each frame of the app's loop. In the window the world follows the clock: each frame steps by the
/// real time since the last one, at most <see cref="MaxSeconds"/> (a stall while something loads does not throw the
/// games forward). Headless runs and replays step by the fixed <see cref="FixedSeconds"/>, or by the step a recording
/// kept for the frame, so a replay runs exactly as the recorded session ran.
/// </summary>
public sealed class FrameClock
{
    public const float FixedSeconds = 1f / 60f;
    public const float MaxSeconds = 0.1f;

    private readonly Func<double>? now;
    private readonly InputReplay? replay;
    private double? last;

    private FrameClock(Func<double>? now, InputReplay? replay)
    {
        this.now = now;
        this.replay = replay;
    }

    /// <summary>The app's clock: the real frame time in the window, unless a replay drives it; the fixed step headless.</summary>
    public static FrameClock For(bool window, InputReplay? replay, Func<double>? secondsNow = null) =>
        window && replay is null ? RealTime(secondsNow) : Fixed(replay);

    /// <summary>The fixed step, or the replay's recorded steps where it has them.</summary>
    public static FrameClock Fixed(InputReplay? replay = null) => new(null, replay);

    /// <summary>The real frame time, read from <paramref name="secondsNow"/> (seconds, never going back; the system's monotonic clock by default).</summary>
    public static FrameClock RealTime(Func<double>? secondsNow = null) =>
        new(secondsNow ?? (static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency), null);

    /// <summary>The step of <paramref name="frame"/> (1 = the first frame of the run); frames are asked in order.</summary>
    public float Next(int frame)
    {
        if (replay?.StepAt(frame) is { } kept) return kept;
        if (now is null) return FixedSeconds;
        double t = now();
        float dt = last is { } before ? (float)Math.Clamp(t - before, 0.0, MaxSeconds) : FixedSeconds;
        last = t;
        return dt;
    }
}
