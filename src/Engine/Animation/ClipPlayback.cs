namespace LivePages.Engine;

/// <summary>
/// The playing position of one clip: time runs on without wrapping, so normalised time counts loops, and events fire
/// once for every pass of playback over their time (an event at the very end of a looping clip once per loop).
/// </summary>
internal sealed class ClipPlayback
{
    [ThreadStatic] private static List<(double at, long pass, ClipEvent e)>? due;

    public ClipPlayback(AnimationClip? clip, double startTime)
    {
        Clip = clip;
        Time = Math.Max(0.0, startTime);
        fresh = true;
    }

    public AnimationClip? Clip { get; }
    /// <summary>Seconds played, counting every loop.</summary>
    public double Time { get; set; }
    // Events at the start time itself fire on the first advance.
    private bool fresh;

    public float Length => Clip?.length ?? 0f;
    public bool Loops => Clip is { loop: true, length: > 0f };

    public float NormalizedTime => Length > 0f ? (float)(Time / Length) : 1f;

    /// <summary>The time inside the clip that the pose is sampled at.</summary>
    public float SampleTime
    {
        get
        {
            if (Clip is null) return 0f;
            if (!Loops) return (float)Math.Min(Time, Clip.length);
            double t = Time % Clip.length;
            // A looping clip that has just reached its end shows its last pose, not its first.
            return t == 0.0 && Time > 0.0 ? Clip.length : (float)t;
        }
    }

    /// <summary>Moves on by clip seconds and calls <paramref name="fire"/> for the events passed, in time order.</summary>
    public void Advance(double delta, Action<ClipEvent> fire)
    {
        double a = Time;
        double b = Math.Max(0.0, a + delta);
        Time = b;
        bool inclusive = fresh;
        fresh = false;
        if (Clip is null || Clip.events.Count == 0 || b < a) return;
        due ??= new();
        due.Clear();
        double len = Clip.length;
        foreach (var e in Clip.events)
        {
            if (!Loops)
            {
                if ((e.time > a || (inclusive && e.time >= a)) && e.time <= b) due.Add((e.time, 0, e));
                continue;
            }
            // An event at the end of one loop and one at the start of the next are different events.
            long k = Math.Max(0L, (long)Math.Floor((a - e.time) / len));
            for (int guard = 0; guard < 10000; guard++, k++)
            {
                double at = k * len + e.time;
                if (at > b) break;
                if (at > a || (inclusive && at >= a)) due.Add((at, k, e));
            }
        }
        if (due.Count == 0) return;
        var list = due.ToArray();
        due.Clear();
        // At one instant the end of a loop comes before the start of the next.
        Array.Sort(list, static (x, y) => x.at != y.at ? x.at.CompareTo(y.at) : x.pass.CompareTo(y.pass));
        foreach (var (_, _, e) in list) fire(e);
    }

    /// <summary>Whether normalised time crossed <paramref name="exit"/> in the last advance from <paramref name="before"/>.</summary>
    public bool PassedExitTime(float before, float exit)
    {
        float now = NormalizedTime;
        if (!Loops || exit >= 1f) return now >= exit;
        // Below 1 on a looping state the exit time comes round once per loop.
        double k = Math.Floor(now - exit);
        double last = k + exit;
        return last >= 0 && last <= now && (last > before || before <= 0f);
    }
}
