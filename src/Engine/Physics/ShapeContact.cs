using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>Narrow-phase tests between built shapes, shared by the contact tracker, the queries and our movers.</summary>
internal static class ShapeContact
{
    /// <summary>Two surfaces closer than this still count as touching, so resting contacts do not flicker.</summary>
    internal const float ContactTolerance = 0.02f;

    internal static bool Near(in JBoundingBox a, in JBoundingBox b)
    {
        const float e = ContactTolerance;
        return a.Min.X <= b.Max.X + e && a.Max.X + e >= b.Min.X && a.Min.Y <= b.Max.Y + e && a.Max.Y + e >= b.Min.Y &&
               a.Min.Z <= b.Max.Z + e && a.Max.Z + e >= b.Min.Z;
    }

    /// <summary>Whether two colliders overlap or lie within <paramref name="tolerance"/>; the normal points from a's surface toward b.</summary>
    internal static bool Touching(Collider a, Collider b, float tolerance, out Vector3 point, out Vector3 normal) =>
        Touching(a, b, tolerance, out point, out normal, out _);

    /// <summary>As above, with the smallest separation of their shapes (negative when they overlap).</summary>
    internal static bool Touching(Collider a, Collider b, float tolerance, out Vector3 point, out Vector3 normal, out float separation)
    {
        point = normal = Vector3.Zero;
        float best = float.MaxValue;
        separation = 0f;
        foreach (var sa in a.shapes)
        {
            foreach (var sb in b.shapes)
            {
                if (!Near(sa.WorldBoundingBox, sb.WorldBoundingBox)) continue;
                if (!ShapesTouch(sa, sb, tolerance, out var p, out var n, out float s)) continue;
                if (s < best) { best = s; point = p; normal = n; }
            }
        }
        if (best == float.MaxValue) return false;
        separation = best;
        return true;
    }

    internal static bool ShapesTouch(RigidBodyShape sa, RigidBodyShape sb, float tolerance, out Vector3 point, out Vector3 normal, out float separation)
    {
        var ba = sa.RigidBody!;
        var bb = sb.RigidBody!;
        // Coinciding centres leave a sphere pair without a normal of its own: the general test picks one.
        if (sa is SphereShape ra && sb is SphereShape rb && Vector3.DistanceSquared(ba.Position.ToN(), bb.Position.ToN()) > 1e-12f)
            return SpheresTouch(ra.Radius, rb.Radius, ba.Position.ToN(), bb.Position.ToN(), tolerance, out point, out normal, out separation);
        return ShapesTouchAt(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position, tolerance, out point, out normal, out separation);
    }

    /// <summary>Two bare spheres (centred on their bodies) in closed form: the point, normal and separation the general test gives.</summary>
    private static bool SpheresTouch(float ra, float rb, Vector3 ca, Vector3 cb, float tolerance, out Vector3 point, out Vector3 normal, out float separation)
    {
        var d = cb - ca;
        float length = d.Length();
        separation = length - ra - rb;
        if (separation > 0f && (tolerance <= 0f || separation > tolerance))
        {
            point = normal = Vector3.Zero;
            separation = 0f;
            return false;
        }
        normal = d / length;
        point = (ca + normal * ra + cb - normal * rb) * 0.5f;
        return true;
    }

    internal static bool ShapesTouchAt<TA, TB>(TA sa, TB sb, JQuaternion oa, JQuaternion ob, JVector pa, JVector pb, float tolerance,
        out Vector3 point, out Vector3 normal, out float separation)
        where TA : ISupportMappable where TB : ISupportMappable
    {
        if (NarrowPhase.MprEpa(sa, sb, oa, ob, pa, pb, out var ptA, out var ptB, out var n, out float penetration))
        {
            point = ((ptA + ptB) * 0.5f).ToN();
            normal = Vec.Normalized(n.ToN());
            separation = -penetration;
            return true;
        }
        if (tolerance > 0f && NarrowPhase.Distance(sa, sb, oa, ob, pa, pb, out ptA, out ptB, out n, out float distance) && distance <= tolerance)
        {
            point = ((ptA + ptB) * 0.5f).ToN();
            normal = Vec.Normalized((ptB - ptA).ToN());
            separation = distance;
            return true;
        }
        point = normal = Vector3.Zero;
        separation = 0f;
        return false;
    }
}
