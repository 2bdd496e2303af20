namespace LivePages.Behaviours;

/// <summary>The decorator of the unprefixed set, placing copies along a <see cref="BezierSpline"/>.</summary>
public sealed class SplineDecorator : SplineDecoratorCore<BezierSpline>
{
}
