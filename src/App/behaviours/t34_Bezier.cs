using System.Numerics;

namespace LivePages.Behaviours;

/// <summary>Bezier curve functions of the t34 spline set (the formulas live in <see cref="BezierCurve"/>).</summary>
public static class t34_Bezier
{
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t) => BezierCurve.Quadratic(p0, p1, p2, t);
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, float t) => BezierCurve.QuadraticDerivative(p0, p1, p2, t);
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => BezierCurve.Cubic(p0, p1, p2, p3, t);
    public static Vector3 GetFirstDerivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => BezierCurve.CubicDerivative(p0, p1, p2, p3, t);
}
