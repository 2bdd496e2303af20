namespace LivePages.Behaviours;

/// <summary>A Bezier spline of the unprefixed set; the behaviour is <see cref="BezierSplineCore{TMode}"/>.</summary>
public sealed class BezierSpline : BezierSplineCore<BezierControlPointMode>
{
}
