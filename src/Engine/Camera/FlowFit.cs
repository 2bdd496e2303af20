using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// The fine fit of a found page: the model picture is laid over the frame where the homography puts it (in the
/// frame's light), and the
/// page's tracked corners are followed by optical flow from that picture to the frame (there and back, keeping only
/// the points that return to where they started); a fit to them is the finer homography.
/// </summary>
internal sealed class FlowFit : IDisposable
{
    public static readonly OpenCvSharp.Size Window = new(21, 21);
    public const int Levels = 3;
    /// <summary>A point that comes back further than this from its start is dropped, in pixels.</summary>
    public const float ReturnTolerance = 0.7f;

    private readonly Mat laid = new(), warped = new(), mask = new();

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
        {
            // Flow expects the same brightness on both sides: the picture is brought to the light the frame shows it in.
            Cv2.WarpPerspective(page.Picture, warped, m, grey.Size(), InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
            using var white = new Mat(page.Picture.Size(), MatType.CV_8UC1, Scalar.All(255));
            Cv2.WarpPerspective(white, mask, m, grey.Size(), InterpolationFlags.Nearest, BorderTypes.Constant, Scalar.All(0));
            Cv2.MeanStdDev(warped, out var pm, out var ps, mask);
            Cv2.MeanStdDev(grey, out var fm, out var fs, mask);
            double gain = ps.Val0 > 1 ? Math.Clamp(fs.Val0 / ps.Val0, 0.1, 10) : 1;
            warped.ConvertTo(warped, -1, gain, fm.Val0 - gain * pm.Val0);
            warped.CopyTo(laid, mask);
        }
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

    /// <summary>
    /// How much the frame inside the page looks like the page's picture laid there (correlation of the grey levels,
    /// -1 to 1): a look-alike page whose border or title fits the paper shows other things in the middle.
    /// </summary>
    public double Agreement(PageModel page, Mat grey, Homography h)
    {
        using (var m = h.ToMat())
        {
            Cv2.WarpPerspective(page.Picture, warped, m, grey.Size(), InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
            using var white = new Mat(page.Picture.Size(), MatType.CV_8UC1, Scalar.All(255));
            Cv2.WarpPerspective(white, mask, m, grey.Size(), InterpolationFlags.Nearest, BorderTypes.Constant, Scalar.All(0));
        }
        // Blurred a little on both sides, so a sharp picture and a soft frame still agree where they show the same.
        using var a = new Mat();
        using var b = new Mat();
        Cv2.GaussianBlur(warped, a, new OpenCvSharp.Size(5, 5), 1.5);
        Cv2.GaussianBlur(grey, b, new OpenCvSharp.Size(5, 5), 1.5);
        Cv2.MeanStdDev(a, out var am, out var asd, mask);
        Cv2.MeanStdDev(b, out var bm, out var bsd, mask);
        if (asd.Val0 < 1 || bsd.Val0 < 1) return 0;
        using var fa = new Mat();
        using var fb = new Mat();
        a.ConvertTo(fa, MatType.CV_32FC1, 1, -am.Val0);
        b.ConvertTo(fb, MatType.CV_32FC1, 1, -bm.Val0);
        Cv2.Multiply(fa, fb, fa);
        return Cv2.Mean(fa, mask).Val0 / (asd.Val0 * bsd.Val0);
    }

    public void Dispose()
    {
        laid.Dispose();
        warped.Dispose();
        mask.Dispose();
    }
}
