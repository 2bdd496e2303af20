using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// Follows a found page from frame to frame: its tracked corners are carried along by pyramidal optical flow and the
/// homography is fitted to them again in every frame. Points the fit disagrees with are dropped; when few are left,
/// the page's other corners are put back where the fit says they are. Fewer than <see cref="MinPoints"/> agreeing
/// points, or a fit that is no sheet of paper, and the page is lost.
/// </summary>
internal sealed class PageFollower : IDisposable
{
    public const int MinPoints = 20;
    public const double FitThreshold = 2.5;
    /// <summary>Samples of the fit: nearly all followed points agree when the page is still there, and a frame without it should cost little.</summary>
    public const int FitTries = 200;
    /// <summary>Below this share of the points it started with, lost points are put back.</summary>
    public const double RefillBelow = 0.6;

    private readonly Mat previous = new();
    private PageModel? page;
    private Point2f[] modelPoints = Array.Empty<Point2f>();
    private Point2f[] framePoints = Array.Empty<Point2f>();
    private int started;

    public int Page { get; private set; } = -1;
    public Homography ToFrame { get; private set; }
    public bool Following => Page >= 0;

    public void Start(FeatureModel model, PageMatch match, Mat grey)
    {
        page = model.Pages[match.Page];
        Page = match.Page;
        ToFrame = match.ToFrame;
        grey.CopyTo(previous);
        Place(page.Track, grey);
        started = framePoints.Length;
    }

    public void Stop()
    {
        Page = -1;
        page = null;
        modelPoints = framePoints = Array.Empty<Point2f>();
    }

    /// <summary>Carries the page into the next frame; false when it is lost (and following stops).</summary>
    public bool Follow(Mat grey)
    {
        if (page is null) return false;
        if (framePoints.Length < MinPoints)
        {
            Stop();
            return false;
        }
        var next = new Point2f[framePoints.Length];
        Cv2.CalcOpticalFlowPyrLK(previous, grey, framePoints, ref next, out var ok, out _, FlowFit.Window, FlowFit.Levels,
            new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 20, 0.03));
        grey.CopyTo(previous);
        var from = new List<Point2f>(next.Length);
        var to = new List<Point2f>(next.Length);
        for (int i = 0; i < next.Length; i++)
        {
            if (ok[i] == 0 || !Inside(next[i], grey)) continue;
            from.Add(modelPoints[i]);
            to.Add(next[i]);
        }
        bool[] inliers = Array.Empty<bool>();
        var h = from.Count >= MinPoints ? Homography.Fit(from.ToArray(), to.ToArray(), FitThreshold, out inliers, FitTries) : default;
        if (h.IsEmpty || inliers.Count(x => x) < MinPoints
            || !PageShape.Plausible(h.Project(page.Corners), grey.Cols, grey.Rows, page.Width / (double)page.Height))
        {
            Stop();
            return false;
        }
        ToFrame = h;
        var keptModel = new List<Point2f>();
        var keptFrame = new List<Point2f>();
        for (int i = 0; i < from.Count; i++)
        {
            if (!inliers[i]) continue;
            keptModel.Add(from[i]);
            keptFrame.Add(to[i]);
        }
        modelPoints = keptModel.ToArray();
        framePoints = keptFrame.ToArray();
        if (framePoints.Length < RefillBelow * started) Place(page.Track, grey);
        return true;
    }

    /// <summary>Puts the given model points where the current fit shows them, those that fall in the frame.</summary>
    private void Place(Point2f[] points, Mat grey)
    {
        var model = new List<Point2f>();
        var frame = new List<Point2f>();
        foreach (var p in points)
        {
            var q = ToFrame.Project(p);
            if (!Inside(q, grey)) continue;
            model.Add(p);
            frame.Add(q);
        }
        modelPoints = model.ToArray();
        framePoints = frame.ToArray();
    }

    private static bool Inside(Point2f p, Mat grey) => p.X >= 1 && p.Y >= 1 && p.X <= grey.Cols - 2 && p.Y <= grey.Rows - 2;

    public void Dispose() => previous.Dispose();
}
