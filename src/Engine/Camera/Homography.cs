using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>A plane-to-picture mapping as nine numbers (row by row), with the fits and projections the tracker uses.</summary>
internal readonly struct Homography
{
    private readonly double[] m;

    public Homography(double[] m) { this.m = m; }

    public bool IsEmpty => m is null;

    public Point2f Project(Point2f p)
    {
        double w = m[6] * p.X + m[7] * p.Y + m[8];
        return new Point2f((float)((m[0] * p.X + m[1] * p.Y + m[2]) / w), (float)((m[3] * p.X + m[4] * p.Y + m[5]) / w));
    }

    public Point2f[] Project(Point2f[] points)
    {
        var r = new Point2f[points.Length];
        for (int i = 0; i < points.Length; i++) r[i] = Project(points[i]);
        return r;
    }

    public Mat ToMat()
    {
        var mat = new Mat(3, 3, MatType.CV_64FC1);
        mat.SetArray(m);
        return mat;
    }

    /// <summary>
    /// A robust fit (PROSAC-guided RANSAC, OpenCV's RHO: several times quicker than plain RANSAC when most pairs
    /// disagree, as a page's matches among a frame's do; <paramref name="threshold"/> pixels) from <paramref name="from"/> to <paramref name="to"/>;
    /// empty when there is none. <paramref name="inliers"/> marks the pairs it agrees with. <paramref name="tries"/>
    /// bounds the random samples: a fit that expects most pairs to agree needs few.
    /// </summary>
    public static Homography Fit(Point2f[] from, Point2f[] to, double threshold, out bool[] inliers, int tries = 2000)
    {
        inliers = new bool[from.Length];
        if (from.Length < 4) return default;
        using var mask = new Mat();
        using var h = Cv2.FindHomography(InputArray.Create(from), InputArray.Create(to), HomographyMethods.Rho, threshold, mask, tries, 0.995);
        if (h.Empty()) return default;
        mask.GetArray(out byte[] marks);
        for (int i = 0; i < inliers.Length && i < marks.Length; i++) inliers[i] = marks[i] != 0;
        h.GetArray(out double[] r);
        return r.All(double.IsFinite) ? new Homography(r) : default;
    }
}
