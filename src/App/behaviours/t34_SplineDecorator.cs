namespace LivePages.Behaviours;

/// <summary>The decorator of the t34 set, placing copies along a <see cref="t34_BezierSpline"/>.</summary>
public sealed class t34_SplineDecorator : SplineDecoratorCore<t34_BezierSpline>
{
}
