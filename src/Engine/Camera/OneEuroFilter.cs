namespace LivePages.Engine;

/// <summary>
/// The One Euro filter (Casiez, Roussel and Vogel, 2012): a low-pass filter whose cut-off rises with the speed of
/// the signal, so a still value stays still and a moving one follows without visible lag.
/// </summary>
internal sealed class OneEuroFilter
{
    private readonly double minCutoff, beta, derivativeCutoff;
    private double value, speed, lastTime;
    private bool primed;

    public OneEuroFilter(double minCutoff, double beta, double derivativeCutoff = 1)
    {
        this.minCutoff = minCutoff;
        this.beta = beta;
        this.derivativeCutoff = derivativeCutoff;
    }

    public void Reset() => primed = false;

    /// <summary>The filtered value of <paramref name="x"/> at <paramref name="time"/> (seconds, rising).</summary>
    public double Filter(double x, double time)
    {
        if (!primed || time <= lastTime)
        {
            bool same = primed && time <= lastTime;
            primed = true;
            lastTime = time;
            if (!same) (value, speed) = (x, 0);
            return value;
        }
        double dt = time - lastTime;
        lastTime = time;
        double raw = (x - value) / dt;
        speed += Alpha(derivativeCutoff, dt) * (raw - speed);
        double cutoff = minCutoff + beta * Math.Abs(speed);
        value += Alpha(cutoff, dt) * (x - value);
        return value;
    }

    private static double Alpha(double cutoff, double dt)
    {
        double tau = 1 / (2 * Math.PI * cutoff);
        return 1 / (1 + tau / dt);
    }
}
