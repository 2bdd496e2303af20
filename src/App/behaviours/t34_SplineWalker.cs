namespace LivePages.Behaviours;

/// <summary>The walker of the t34 set, following a <see cref="t34_BezierSpline"/>.</summary>
public sealed class t34_SplineWalker : SplineWalkerCore<t34_BezierSpline, t34_SplineWalkerMode>
{
}
