using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// Whether four corners found in a frame can be a sheet of paper seen by a camera: a convex quadrilateral of
/// sensible size, without needle corners, whose sides keep roughly the page's proportions.
/// </summary>
internal static class PageShape
{
    /// <summary>Smallest share of the frame a found page covers.</summary>
    public const double MinAreaShare = 0.004;
    /// <summary>Largest: a page held closer than this is not whole in view anyway.</summary>
    public const double MaxAreaShare = 4;
    public const double MinCornerDegrees = 25;
    /// <summary>How far a side may be from its opposite side (perspective), and the sides' proportion from the page's.</summary>
    public const double MaxStretch = 3;

    public static bool Plausible(Point2f[] c, int frameWidth, int frameHeight, double pageAspect)
    {
        if (c.Length != 4 || c.Any(p => !float.IsFinite(p.X) || !float.IsFinite(p.Y))) return false;
        double area = Area(c);
        double frame = (double)frameWidth * frameHeight;
        // Corners run clockwise on the picture (y down); a mirrored or twisted fit runs otherwise.
        if (area < MinAreaShare * frame || area > MaxAreaShare * frame) return false;
        for (int i = 0; i < 4; i++)
        {
            var a = c[(i + 3) % 4] - c[i];
            var b = c[(i + 1) % 4] - c[i];
            double cross = a.X * (double)b.Y - a.Y * (double)b.X;
            if (cross >= 0) return false;
            double cos = (a.X * (double)b.X + a.Y * (double)b.Y) / (Length(a) * Length(b));
            double angle = Math.Acos(Math.Clamp(cos, -1, 1)) * 180 / Math.PI;
            if (angle < MinCornerDegrees) return false;
        }
        double top = Length(c[1] - c[0]), right = Length(c[2] - c[1]), bottom = Length(c[3] - c[2]), left = Length(c[0] - c[3]);
        if (Stretch(top, bottom) > MaxStretch || Stretch(left, right) > MaxStretch) return false;
        return Stretch((top + bottom) / (left + right), pageAspect) <= MaxStretch;
    }

    /// <summary>The area of a quadrilateral, positive when its corners run clockwise on the picture.</summary>
    public static double Area(Point2f[] c)
    {
        double s = 0;
        for (int i = 0; i < c.Length; i++)
        {
            var p = c[i];
            var q = c[(i + 1) % c.Length];
            s += p.X * (double)q.Y - q.X * (double)p.Y;
        }
        return s * 0.5;
    }

    private static double Length(Point2f v) => Math.Sqrt(v.X * (double)v.X + v.Y * (double)v.Y);

    private static double Stretch(double a, double b) => a <= 0 || b <= 0 ? double.PositiveInfinity : Math.Max(a / b, b / a);
}
