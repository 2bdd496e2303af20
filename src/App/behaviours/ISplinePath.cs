using System.Numerics;

namespace LivePages.Behaviours;

/// <summary>What walkers and decorators need of a spline, whichever set it belongs to.</summary>
public interface ISplinePath
{
    bool Loop { get; }
    Vector3 GetPoint(float t);
    Vector3 GetDirection(float t);
}
