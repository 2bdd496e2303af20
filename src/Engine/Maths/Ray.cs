/*
 * Holds a start point and a direction brought to unit length, so GetPoint's distance is in world
 * units.
 */
using System.Numerics;

namespace LivePages.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // A direction no longer than 1e-5 becomes zero, and GetPoint then returns the origin for
        // finite distances.
        this.direction = Vec.Normalized(direction);
    }

    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray({Vec.Format(origin)}, {Vec.Format(direction)})";
}
