using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// The fine fit of a found page: the model picture is laid over the frame where the homography puts it, and the
/// page's tracked corners are followed by optical flow from that picture to the frame (there and back, keeping only
/// the points that return to where they started); a fit to them is the finer homography.
/// </summary>
internal sealed class FlowFit : IDisposable
{
    public static readonly OpenCvSharp.Size Window = new(21, 21);
    public const int Levels = 3;
    /// <summary>A point that comes back further than this from its start is dropped, in pixels.</summary>
    public const float ReturnTolerance = 0.7f;

    private readonly Mat laid = new();

    /// <summary>The finer homography, or empty when too few points agree.</summary>
    public Homography Refine(PageModel page, Mat grey, Homography h)
    {
        var start = new List<Point2f>();
        var model = new List<Point2f>();
        foreach (var p in page.Track)
        {
            var q = h.Project(p);
            if (q.X < 2 || q.Y < 2 || q.X > grey.Cols - 3 || q.Y > grey.Rows - 3) continue;
            start.Add(q);
            model.Add(p);
        }
        if (start.Count < PageFinder.MinFinePoints) return default;
        grey.CopyTo(laid);
        using (var m = h.ToMat())
            Cv2.WarpPerspective(page.Picture, laid, m, grey.Size(), InterpolationFlags.Linear, BorderTypes.Transparent);
        var from = start.ToArray();
        var there = new Point2f[from.Length];
        var back = new Point2f[from.Length];
        var criteria = new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 30, 0.01);
        Cv2.CalcOpticalFlowPyrLK(laid, grey, from, ref there, out var okThere, out _, Window, Levels, criteria);
        Cv2.CalcOpticalFlowPyrLK(grey, laid, there, ref back, out var okBack, out _, Window, Levels, criteria);
        var pagePoints = new List<Point2f>();
        var framePoints = new List<Point2f>();
        for (int i = 0; i < from.Length; i++)
        {
            if (okThere[i] == 0 || okBack[i] == 0) continue;
            var d = back[i] - from[i];
            if (d.X * d.X + d.Y * d.Y > ReturnTolerance * ReturnTolerance) continue;
            pagePoints.Add(model[i]);
            framePoints.Add(there[i]);
        }
        if (pagePoints.Count < PageFinder.MinFinePoints) return default;
        var fine = Homography.Fit(pagePoints.ToArray(), framePoints.ToArray(), PageFinder.FineThreshold, out var inliers);
        return inliers.Count(x => x) >= PageFinder.MinFinePoints ? fine : default;
    }

    public void Dispose() => laid.Dispose();
}
