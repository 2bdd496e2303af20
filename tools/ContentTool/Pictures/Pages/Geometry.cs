using System.Numerics;

namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>Outlines as point lists: everything a page draws becomes a polygon, so it can be moved, turned and clipped alike.</summary>
public static class Geometry
{
    /// <summary>An ellipse turned by degrees clockwise, with enough points that its edge stays round at its size.</summary>
    public static List<Vector2> Ellipse(float cx, float cy, float rx, float ry, float degrees = 0f)
    {
        int count = Math.Clamp((int)(MathF.Max(rx, ry) * 0.9f), 12, 160);
        float turn = degrees * MathF.PI / 180f;
        (float sin, float cos) = MathF.SinCos(turn);
        var points = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            float x = MathF.Cos(a) * rx;
            float y = MathF.Sin(a) * ry;
            points.Add(new Vector2(cx + x * cos - y * sin, cy + x * sin + y * cos));
        }
        return points;
    }

    public static List<Vector2> Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static List<Vector2> Rect(float x, float y, float w, float h) =>
        [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];

    /// <summary>A rectangle with rounded corners (radius clamped to half the shorter side).</summary>
    public static List<Vector2> RoundRect(float x, float y, float w, float h, float r)
    {
        r = Math.Clamp(r, 0f, MathF.Min(w, h) / 2f);
        if (r < 0.5f)
        {
            return Rect(x, y, w, h);
        }
        var points = new List<Vector2>();
        int steps = Math.Clamp((int)(r / 2f), 3, 16);
        Corner(points, x + w - r, y + r, r, -90f, steps);
        Corner(points, x + w - r, y + h - r, r, 0f, steps);
        Corner(points, x + r, y + h - r, r, 90f, steps);
        Corner(points, x + r, y + r, r, 180f, steps);
        return points;
    }

    /// <summary>A star or sunburst: points alternate between the outer and inner radius.</summary>
    public static List<Vector2> Star(float cx, float cy, float outer, float inner, int tips, float degrees = 0f)
    {
        var points = new List<Vector2>(tips * 2);
        for (int i = 0; i < tips * 2; i++)
        {
            float a = (degrees - 90f) * MathF.PI / 180f + MathF.PI * i / tips;
            float r = i % 2 == 0 ? outer : inner;
            points.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return points;
    }

    /// <summary>A regular polygon (hexagon, pentagon) with a corner at the given angle from up.</summary>
    public static List<Vector2> Regular(float cx, float cy, float r, int sides, float degrees = 0f)
    {
        var points = new List<Vector2>(sides);
        for (int i = 0; i < sides; i++)
        {
            float a = (degrees - 90f) * MathF.PI / 180f + MathF.Tau * i / sides;
            points.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return points;
    }

    /// <summary>The points of an arc, angles in degrees clockwise from up.</summary>
    public static List<Vector2> Arc(float cx, float cy, float r, float startDegrees, float sweepDegrees)
    {
        int count = Math.Clamp((int)(MathF.Abs(sweepDegrees) / 360f * r * 0.9f), 4, 160);
        var points = new List<Vector2>(count + 1);
        for (int i = 0; i <= count; i++)
        {
            float a = (startDegrees + sweepDegrees * i / count - 90f) * MathF.PI / 180f;
            points.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
        return points;
    }

    /// <summary>
    /// A smooth curve through the given points (Catmull-Rom), for organic outlines: bodies, leaves, clouds.
    /// </summary>
    public static List<Vector2> Smooth(IReadOnlyList<Vector2> points, bool closed, int steps = 8)
    {
        int n = points.Count;
        if (n < 3)
        {
            return [.. points];
        }
        var result = new List<Vector2>();
        int spans = closed ? n : n - 1;
        for (int i = 0; i < spans; i++)
        {
            Vector2 p0 = points[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            Vector2 p1 = points[i];
            Vector2 p2 = points[(i + 1) % n];
            Vector2 p3 = points[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            for (int s = 0; s < steps; s++)
            {
                float t = s / (float)steps;
                float t2 = t * t;
                float t3 = t2 * t;
                result.Add(0.5f * ((2f * p1) + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2
                    + (-p0 + 3f * p1 - 3f * p2 + p3) * t3));
            }
        }
        if (!closed)
        {
            result.Add(points[n - 1]);
        }
        return result;
    }

    /// <summary>Points given as a flat list of x, y pairs, the compact way figures are written down.</summary>
    public static List<Vector2> Points(params float[] xy)
    {
        var points = new List<Vector2>(xy.Length / 2);
        for (int i = 0; i + 1 < xy.Length; i += 2)
        {
            points.Add(new Vector2(xy[i], xy[i + 1]));
        }
        return points;
    }

    /// <summary>A bumpy closed outline round a centre: clouds, bushes, rocks, splashes.</summary>
    public static List<Vector2> Lumpy(float cx, float cy, float rx, float ry, int lumps, float depth, Common.SeededRandom random)
    {
        var points = new List<Vector2>(lumps);
        float phase = random.Range(0f, MathF.Tau);
        for (int i = 0; i < lumps; i++)
        {
            float a = phase + MathF.Tau * i / lumps;
            float k = 1f - depth * random.Next();
            points.Add(new Vector2(cx + MathF.Cos(a) * rx * k, cy + MathF.Sin(a) * ry * k));
        }
        return Smooth(points, closed: true);
    }

    /// <summary>
    /// Ground, a far ridge or a sea floor: a top edge across the box (a little wider, so no gap shows at the sides),
    /// its height at each of the steps given by the callback, closed down to the bottom.
    /// </summary>
    public static List<Vector2> Band(Box across, int steps, Func<int, float, float> top, float bottom)
    {
        var outline = new List<Vector2>(steps + 3);
        for (int k = 0; k <= steps; k++)
        {
            float x = across.X - 10 + (across.W + 20) * k / steps;
            outline.Add(new Vector2(x, top(k, x)));
        }
        outline.Add(new Vector2(across.Right + 10, bottom));
        outline.Add(new Vector2(across.X - 10, bottom));
        return outline;
    }

    /// <summary>A band of given width along a centre line, closed into one outline (tails, necks, trunks).</summary>
    public static List<Vector2> Ribbon(IReadOnlyList<Vector2> centre, float startWidth, float endWidth)
    {
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (int i = 0; i < centre.Count; i++)
        {
            Vector2 a = centre[Math.Max(i - 1, 0)];
            Vector2 b = centre[Math.Min(i + 1, centre.Count - 1)];
            Vector2 along = b - a;
            Vector2 normal = along.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(new Vector2(-along.Y, along.X));
            float t = centre.Count == 1 ? 0f : i / (float)(centre.Count - 1);
            float half = (startWidth + (endWidth - startWidth) * t) / 2f;
            left.Add(centre[i] + normal * half);
            right.Add(centre[i] - normal * half);
        }
        right.Reverse();
        left.AddRange(right);
        return left;
    }

    private static void Corner(List<Vector2> points, float cx, float cy, float r, float fromDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + 90f * i / steps) * MathF.PI / 180f;
            points.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
    }
}
