namespace LivePages.Behaviours;

/// <summary>The walker of the unprefixed set, following a <see cref="BezierSpline"/>.</summary>
public sealed class SplineWalker : SplineWalkerCore<BezierSpline, SplineWalkerMode>
{
}
