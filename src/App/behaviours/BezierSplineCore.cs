using System.Numerics;
using System.Runtime.CompilerServices;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// The spline both named sets share: cubic Bezier segments joined end to end, their control points in the local
/// space of the spline's object. Point 3k is junction k, points 3k - 1 and 3k + 1 its handles; each junction has a
/// mode that keeps its handles in line. <typeparamref name="TMode"/> is the set's own mode enumeration
/// (Free 0, Aligned 1, Mirrored 2).
/// </summary>
public abstract class BezierSplineCore<TMode> : Component, ISplinePath, IDataValidator where TMode : struct, Enum
{
    private const int Free = 0, Aligned = 1;

    [DataField] private List<Vector3> points = StartPoints();
    [DataField] private List<TMode> modes = StartModes();
    [DataField] private bool loop;

    private static List<Vector3> StartPoints() => new() { new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0) };
    private static List<TMode> StartModes() => new() { default, default };

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (!value) return;
            modes[^1] = modes[0];
            SetControlPoint(0, points[0]);
        }
    }

    public int ControlPointCount => points.Count;

    public int CurveCount => (points.Count - 1) / 3;

    public Vector3 GetControlPoint(int index) => points[index];

    public TMode GetControlPointMode(int index) => modes[(index + 1) / 3];

    /// <summary>Moves a point; moving a junction carries both its handles along. The junction's mode is then kept.</summary>
    public void SetControlPoint(int index, Vector3 point)
    {
        if (index % 3 == 0)
        {
            var delta = point - points[index];
            int last = points.Count - 1;
            if (loop && index == 0)
            {
                points[1] += delta;
                points[last - 1] += delta;
                points[last] = point;
            }
            else if (loop && index == last)
            {
                points[0] = point;
                points[1] += delta;
                points[index - 1] += delta;
            }
            else
            {
                if (index > 0) points[index - 1] += delta;
                if (index < last) points[index + 1] += delta;
            }
        }
        points[index] = point;
        EnforceMode(index);
    }

    public void SetControlPointMode(int index, TMode mode)
    {
        int m = (index + 1) / 3;
        modes[m] = mode;
        if (loop)
        {
            if (m == 0) modes[^1] = mode;
            else if (m == modes.Count - 1) modes[0] = mode;
        }
        EnforceMode(index);
    }

    /// <summary>Appends a segment of three points, one unit apart along x, after the last point.</summary>
    public void AddCurve()
    {
        var p = points[^1];
        points.Add(p + new Vector3(1, 0, 0));
        points.Add(p + new Vector3(2, 0, 0));
        points.Add(p + new Vector3(3, 0, 0));
        modes.Add(modes[^1]);
        EnforceMode(points.Count - 4);
        if (loop)
        {
            points[^1] = points[0];
            modes[^1] = modes[0];
            EnforceMode(0);
        }
    }

    /// <summary>Puts back the starting content: one straight segment from (1, 0, 0) to (4, 0, 0), both junctions free.</summary>
    public void Reset()
    {
        points = StartPoints();
        modes = StartModes();
        loop = false;
    }

    /// <summary>World point at t, 0 the first point and 1 the last.</summary>
    public Vector3 GetPoint(float t)
    {
        int i = Segment(ref t);
        return Transform.TransformPoint(BezierCurve.Cubic(points[i], points[i + 1], points[i + 2], points[i + 3], t));
    }

    /// <summary>World velocity at t; it follows the object's rotation and scale, not its position.</summary>
    public Vector3 GetVelocity(float t)
    {
        int i = Segment(ref t);
        var d = BezierCurve.CubicDerivative(points[i], points[i + 1], points[i + 2], points[i + 3], t);
        return Transform.TransformPoint(d) - Transform.Position;
    }

    public Vector3 GetDirection(float t) => Vec.Normalized(GetVelocity(t));

    /// <summary>The first point of the segment that holds t; t becomes the parameter within it.</summary>
    private int Segment(ref float t)
    {
        if (t >= 1f)
        {
            t = 1f;
            return points.Count - 4;
        }
        float x = Math.Clamp(t, 0f, 1f) * CurveCount;
        int k = (int)x;
        t = x - k;
        return 3 * k;
    }

    private void EnforceMode(int index)
    {
        int m = (index + 1) / 3;
        var mode = modes[m];
        int kind = Unsafe.As<TMode, int>(ref mode);
        if (kind == Free || (!loop && (m == 0 || m == modes.Count - 1))) return;

        int middle = 3 * m, fixedIndex, enforced;
        if (index <= middle)
        {
            fixedIndex = middle - 1;
            if (fixedIndex < 0) fixedIndex = points.Count - 2;
            enforced = middle + 1;
            if (enforced >= points.Count) enforced = 1;
        }
        else
        {
            fixedIndex = middle + 1;
            if (fixedIndex >= points.Count) fixedIndex = 1;
            enforced = middle - 1;
            if (enforced < 0) enforced = points.Count - 2;
        }
        var tangent = points[middle] - points[fixedIndex];
        if (kind == Aligned) tangent = Vec.Normalized(tangent) * Vector3.Distance(points[middle], points[enforced]);
        points[enforced] = points[middle] + tangent;
    }

    public string? Validate()
    {
        int n = points.Count;
        if (n < 4 || (n - 1) % 3 != 0)
            return FormattableString.Invariant($"a spline needs 3n + 1 control points (4, 7, 10, ...), not {n}");
        if (modes.Count != CurveCount + 1)
            return FormattableString.Invariant($"a spline of {CurveCount} segments needs {CurveCount + 1} modes, not {modes.Count}");
        return null;
    }
}
