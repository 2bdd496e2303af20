namespace LivePages.Behaviours;

/// <summary>A Bezier spline of the t34 set; the behaviour is <see cref="BezierSplineCore{TMode}"/>.</summary>
public sealed class t34_BezierSpline : BezierSplineCore<t34_BezierControlPointMode>
{
}
