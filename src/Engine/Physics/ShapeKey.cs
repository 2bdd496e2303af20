using System.Numerics;

namespace LivePages.Engine;

/// <summary>Everything a collider's built shape depends on; a change means the shape is rebuilt.</summary>
internal readonly record struct ShapeKey(object? host, Vector3 offset, Quaternion rotation, Vector3 scale, Vector3 center, Vector4 parameters, bool trigger)
{
    public bool Near(in ShapeKey o) =>
        ReferenceEquals(host, o.host) && trigger == o.trigger && parameters == o.parameters && center == o.center &&
        Vector3.DistanceSquared(offset, o.offset) < 1e-10f && Vector3.DistanceSquared(scale, o.scale) < 1e-10f &&
        MathF.Abs(Quaternion.Dot(rotation, o.rotation)) > 1f - 1e-7f;
}
