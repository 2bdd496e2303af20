using System.Diagnostics;

namespace LivePages.Bench;

/// <summary>
/// Runs a figure and its reference in turns within one process and prints the median of the per-round ratios with its
/// spread. Machine speed here drifts by a third within seconds, so a ratio of two runs taken far apart moves with the
/// drift; a round runs both sides back to back, the order alternating from round to round, so neither side always
/// gets the warmer (or the quieter) half.
/// </summary>
public static class PhysicsTurns
{
    public const double WarmupSeconds = 5;

    /// <summary>
    /// Each side sets itself up, then runs the measured part through the stopwatch it is handed, then clears up: only
    /// the measured part counts. The warm-up, at least <paramref name="warmup"/> rounds and <see cref="WarmupSeconds"/>,
    /// brings both sides' code to full speed: the runtime compiles hot code again, optimised, only after a pause in
    /// new compilation, so a short warm-up measures both sides partly in their first, slow code.
    /// </summary>
    public static double Run(string figure, Action<Stopwatch> measured, Action<Stopwatch> reference, int warmup, int rounds)
    {
        var ratios = new List<double>(rounds);
        List<double> a = new(rounds), b = new(rounds);
        var clock = new Stopwatch();
        var warming = Stopwatch.StartNew();
        for (int round = 0; ratios.Count < rounds; round++)
        {
            double m, r;
            if (round % 2 == 0) { m = Time(measured, clock); r = Time(reference, clock); }
            else { r = Time(reference, clock); m = Time(measured, clock); }
            if (round < warmup || warming.Elapsed.TotalSeconds < WarmupSeconds) continue;
            ratios.Add(m / r);
            a.Add(m);
            b.Add(r);
        }
        ratios.Sort();
        a.Sort();
        b.Sort();
        double median = ratios[ratios.Count / 2];
        Console.WriteLine($"// {figure} in turns ({rounds} rounds): ratio median {median:0.000}, quartiles " +
            $"{ratios[ratios.Count / 4]:0.000}-{ratios[3 * ratios.Count / 4]:0.000}, range {ratios[0]:0.000}-{ratios[^1]:0.000}; " +
            $"medians {Ms(a[a.Count / 2])} against {Ms(b[b.Count / 2])}");
        return median;
    }

    /// <summary>A side that sets up, runs the measured part and clears up; either end may be missing.</summary>
    public static Action<Stopwatch> Side(Action? setUp, Action measured, Action? clear = null) => clock =>
    {
        setUp?.Invoke();
        clock.Start();
        measured();
        clock.Stop();
        clear?.Invoke();
    };

    private static double Time(Action<Stopwatch> side, Stopwatch clock)
    {
        clock.Reset();
        side(clock);
        return clock.Elapsed.TotalMilliseconds;
    }

    private static string Ms(double ms) => ms >= 1 ? $"{ms:0.00} ms" : $"{ms * 1000:0.0} µs";
}
