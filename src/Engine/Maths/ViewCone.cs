using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// The cone round a perspective view (its half-angle reaches the view's corners): a cheap test that a sphere lies
/// wholly outside the view, so work for what cannot show is skipped. It never rejects a sphere that reaches the view.
/// </summary>
public readonly struct ViewCone
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly float sin;
    private readonly float cos;

    /// <param name="eye">the camera's position</param>
    /// <param name="forward">the view direction (any length)</param>
    /// <param name="tanHalfVertical">tangent of half the vertical field of view</param>
    /// <param name="aspect">width over height</param>
    public ViewCone(Vector3 eye, Vector3 forward, float tanHalfVertical, float aspect)
    {
        this.eye = eye;
        this.forward = Vector3.Normalize(forward);
        float tanCorner = tanHalfVertical * MathF.Sqrt(1f + aspect * aspect);
        float angle = MathF.Atan(tanCorner);
        sin = MathF.Sin(angle);
        cos = MathF.Cos(angle);
    }

    /// <summary>Whether any part of the sphere may be in view.</summary>
    public bool MayHold(Vector3 centre, float radius)
    {
        var v = centre - eye;
        float along = Vector3.Dot(v, forward);
        float across = (v - along * forward).Length();
        // The distance to the cone's side line, never more than the distance to the cone itself.
        return across * cos - along * sin <= radius;
    }
}
