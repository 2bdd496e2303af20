using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// Steadies a followed page's four corners in the picture (a One Euro filter on each coordinate), so a page that lies
/// still has a still model and one that moves is followed at once. The pose is worked out from the steadied corners.
/// </summary>
internal sealed class CornerFilter
{
    /// <summary>Cut-off of a still corner, in hertz: slow enough to hide a fraction of a pixel of jitter.</summary>
    public const double StillCutoff = 1.5;
    /// <summary>How fast the cut-off rises with a corner's speed, per pixel a second.</summary>
    public const double SpeedGain = 0.15;

    private readonly OneEuroFilter[] filters = Enumerable.Range(0, 8).Select(_ => new OneEuroFilter(StillCutoff, SpeedGain)).ToArray();

    public void Reset()
    {
        foreach (var f in filters) f.Reset();
    }

    public Point2f[] Filter(Point2f[] corners, double time)
    {
        var r = new Point2f[4];
        for (int i = 0; i < 4; i++)
            r[i] = new Point2f((float)filters[2 * i].Filter(corners[i].X, time), (float)filters[2 * i + 1].Filter(corners[i].Y, time));
        return r;
    }
}
