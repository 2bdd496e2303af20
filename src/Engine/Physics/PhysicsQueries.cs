/*
 * Answers questions about what a ray, a sphere, a point or a box meets among a PhysicsWorld's
 * colliders. The two ray casts walk Jitter2's tree and gather their hits in callbacks, with
 * RayTriangle testing mesh triangles. OverlapSphere goes through the collider list, and SphereCast
 * is built on it by way of FirstNew. These queries and ClosestPoint call the world's Sync before
 * they look at shapes, while CollectSolids only compares boxes and leaves the exact test to its
 * caller.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>Ray, sphere and box queries over a physics world's colliders.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld physics;

    public PhysicsQueries(PhysicsWorld physics) => this.physics = physics;

    /// <summary>
    /// The mask keeps the shift within 0 to 31, so layer 33 would be tested as bit 1.
    /// </summary>
    private static bool InMask(Collider c, int layerMask) => (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    /// <summary>
    /// Finds the nearest hit short of maxDistance; the direction may have any length, since it is
    /// normalised first. Colliders bound to ignoreBody are passed through, and hit stays default
    /// when the result is false.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, Rigidbody? ignoreBody = null, bool hitTriggers = true)
    {
        physics.Sync();
        hit = default;
        var dir = Vec.Normalized(direction);
        // Written as a negation so that a NaN distance is refused along with zero and negative
        // ones.
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        RaycastHit best = default;
        bool found = false;
        bool Pre(IDynamicTreeProxy proxy)
        {
            var c = PhysicsWorld.OwnerOf(proxy);
            if (c is null || !c.IsActiveAndEnabled || !InMask(c, layerMask) || (ignoreBody is not null && c.boundBody == ignoreBody)) return false;
            if (!hitTriggers && c.isTrigger) return false;
            // Other shapes go on to Jitter2's own ray test and then to Post. Triangles are settled
            // here by the two-sided test and refused to the tree, so they never reach Post.
            if (proxy is not TriangleShape tri) return true;
            if (RayTriangle(tri, origin, dir, out float t, out var n) && t < maxDistance && (!found || t < best.distance))
            {
                best = new RaycastHit { point = origin + dir * t, normal = n, distance = t, collider = c };
                found = true;
            }
            return false;
        }
        // Refuses even the hits it records, so the tree does not settle on one itself; the nearest
        // is kept in best, shared with Pre, which lets triangles and other shapes compete by
        // distance.
        bool Post(DynamicTree.RayCastResult r)
        {
            // A ray that starts inside a collider passes through it.
            if (r.Lambda <= 0f || r.Lambda >= maxDistance) return false;
            if (!found || r.Lambda < best.distance)
            {
                best = new RaycastHit { point = origin + dir * r.Lambda, normal = Vec.Normalized(r.Normal.ToN()), distance = r.Lambda, collider = PhysicsWorld.OwnerOf(r.Entity) };
                found = true;
            }
            return false;
        }
        // The tree's own result is discarded, as the callbacks have already stored the answer.
        physics.Jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Pre, Post, out _, out _, out _);
        if (found) hit = best;
        return found;
    }

    /// <summary>
    /// Gives at most one hit per collider, its nearest, however many of its shapes or triangles the
    /// ray crosses. Triggers are included.
    /// </summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        physics.Sync();
        var dir = Vec.Normalized(direction);
        if (dir == Vector3.Zero || !(maxDistance > 0f)) return Array.Empty<RaycastHit>();
        var byCollider = new Dictionary<Collider, RaycastHit>();
        bool Pre(IDynamicTreeProxy proxy)
        {
            if (PhysicsWorld.OwnerOf(proxy) is not { } c || !c.IsActiveAndEnabled || !InMask(c, layerMask)) return false;
            if (proxy is not TriangleShape tri) return true;
            if (RayTriangle(tri, origin, dir, out float t, out var n) && t < maxDistance && (!byCollider.TryGetValue(c, out var h) || t < h.distance))
                byCollider[c] = new RaycastHit { point = origin + dir * t, normal = n, distance = t, collider = c };
            return false;
        }
        bool Post(DynamicTree.RayCastResult r)
        {
            if (r.Lambda <= 0f || r.Lambda >= maxDistance) return false;
            // Pre has already refused proxies without an owner, so there is one here.
            var c = PhysicsWorld.OwnerOf(r.Entity)!;
            if (!byCollider.TryGetValue(c, out var h) || r.Lambda < h.distance)
                byCollider[c] = new RaycastHit { point = origin + dir * r.Lambda, normal = Vec.Normalized(r.Normal.ToN()), distance = r.Lambda, collider = c };
            return false;
        }
        physics.Jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), Pre, Post, out _, out _, out _);
        var all = byCollider.Values.ToArray();
        // The dictionary promises no order, so the hits are sorted nearest first.
        Array.Sort(all, static (x, y) => x.distance.CompareTo(y.distance));
        return all;
    }

    /// <summary>A two-sided ray test against one triangle of a mesh, so a mesh is hit whichever way it was wound.</summary>
    private static bool RayTriangle(TriangleShape tri, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        tri.GetWorldVertices(out var ja, out var jb, out var jc);
        Vector3 a = ja.ToN(), b = jb.ToN(), c = jc.ToN();
        var e1 = b - a; var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        t = 0f;
        normal = Vector3.Zero;
        // Near zero the ray runs parallel to the triangle's plane, or the triangle has no area.
        // Taking the absolute value lets both faces through.
        if (MathF.Abs(det) < 1e-10f) return false;
        float inv = 1f / det;
        var s = origin - a;
        // The hit point is a + u * e1 + v * e2. It lies inside when u and v are not negative and
        // their sum is at most 1: u = 0.7 with v = 0.6 is outside, though each alone is in range.
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        if (t <= 0f) return false;
        normal = Vec.Normalized(Vector3.Cross(e1, e2));
        // The winding may point either way, so the normal is turned to face against the ray.
        if (Vector3.Dot(normal, dir) > 0f) normal = -normal;
        return true;
    }

    /// <summary>Active colliders whose shape overlaps a sphere.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask)
    {
        physics.Sync();
        var probe = new SphereShape(MathF.Max(radius, 1e-4f));
        var result = new List<Collider>();
        var min = position - new Vector3(radius);
        var max = position + new Vector3(radius);
        foreach (var c in physics.Colliders)
        {
            if (!c.IsActiveAndEnabled || !InMask(c, layerMask)) continue;
            foreach (var s in c.shapes)
            {
                var box = s.WorldBoundingBox;
                // A cheap box test first, so the exact shape test runs only where the boxes meet.
                if (box.Min.X > max.X || box.Max.X < min.X || box.Min.Y > max.Y || box.Max.Y < min.Y || box.Min.Z > max.Z || box.Max.Z < min.Z) continue;
                var body = s.RigidBody!;
                if (ShapeContact.ShapesTouchAt(probe, s, JQuaternion.Identity, body.Orientation, position.ToJ(), body.Position, 0f, out _, out _, out _))
                {
                    result.Add(c);
                    // One touching shape is enough, and stopping here keeps the collider from
                    // being listed twice.
                    break;
                }
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// Moves a sphere along a ray and reports the first collider it touches: stepped at a fraction of the radius,
    /// then narrowed by halving. Colliders the sphere already overlaps at the start are passed through.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var dir = Vec.Normalized(direction);
        if (dir == Vector3.Zero) return false;
        radius = MathF.Max(radius, 1e-3f);
        var startInside = new HashSet<Collider>(OverlapSphere(origin, radius, layerMask));
        // The walk needs an end, so an infinite distance is cut to 1000 units.
        float limit = float.IsPositiveInfinity(maxDistance) ? 1000f : maxDistance;
        // Radius 0.5 gives steps of 0.25, so successive spheres overlap; the lower bound keeps
        // tiny spheres from taking endless steps.
        float step = MathF.Max(radius * 0.5f, 0.01f);
        float prev = 0f;
        for (float d = step; ; d += step)
        {
            // The last step is shortened to land on the limit, so the end of the path is tested
            // too.
            d = MathF.Min(d, limit);
            var touched = FirstNew(origin + dir * d, radius, layerMask, startInside);
            if (touched is not null)
            {
                float lo = prev, hi = d;
                // Throughout the halving lo is clear and hi touches. Twelve rounds divide the gap
                // by 4096: a step of 0.25 shrinks to about 0.00006.
                for (int i = 0; i < 12; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (FirstNew(origin + dir * mid, radius, layerMask, startInside) is not null) hi = mid; else lo = mid;
                }
                var centre = origin + dir * hi;
                // Asked again at the narrowed distance, because the halving may have met a
                // different collider than the first touch. It cannot be null, as hi was found
                // touching.
                var c = FirstNew(centre, radius, layerMask, startInside)!;
                var probe = new SphereShape(radius);
                var s = c.shapes[0];
                ShapeContact.ShapesTouchAt(probe, s, JQuaternion.Identity, s.RigidBody!.Orientation, centre.ToJ(), s.RigidBody.Position, 0f, out var p, out var n, out _);
                hit = new RaycastHit { point = p, normal = -n, distance = hi, collider = c };
                return true;
            }
            prev = d;
            if (d >= limit) return false;
        }
    }

    /// <summary>
    /// Returns the first match in the world's collider order, not the nearest, or null when only
    /// skipped colliders overlap.
    /// </summary>
    private Collider? FirstNew(Vector3 centre, float radius, int layerMask, HashSet<Collider> skip)
    {
        foreach (var c in OverlapSphere(centre, radius, layerMask))
            if (!skip.Contains(c)) return c;
        return null;
    }

    /// <summary>
    /// Takes the nearest point over the collider's shapes. A position that overlaps a shape is
    /// returned unchanged, and a collider without shapes answers with its transform's position.
    /// </summary>
    public Vector3 ClosestPoint(Collider c, Vector3 position)
    {
        physics.Sync();
        if (c.shapes.Count == 0) return c.Transform.Position;
        // The distance test works between two shapes, so a tiny sphere stands in for the point.
        var probe = new SphereShape(1e-3f);
        var bestPoint = position;
        float best = float.MaxValue;
        foreach (var s in c.shapes)
        {
            var body = s.RigidBody!;
            if (NarrowPhase.Distance(probe, s, JQuaternion.Identity, body.Orientation, position.ToJ(), body.Position, out _, out var pB, out _, out float dist))
            {
                if (dist < best) { best = dist; bestPoint = pB.ToN(); }
            }
            else return position;
        }
        return bestPoint;
    }

    /// <summary>Active, solid colliders near a box, for our own movers.</summary>
    public void CollectSolids(Vector3 min, Vector3 max, List<Collider> into, Collider? except, int layerMask = ~0)
    {
        // Matches are appended to the list without clearing it, so the caller must empty it
        // between uses.
        foreach (var c in physics.Colliders)
        {
            // With except given, other colliders on the same object are left out too, so a mover
            // does not collide with itself.
            if (c == except || (except is not null && c.GameObject == except.GameObject) || c.isTrigger || !c.IsActiveAndEnabled || c.shapes.Count == 0 || !InMask(c, layerMask)) continue;
            var b = c.bounds;
            if (b.min.X > max.X || b.max.X < min.X || b.min.Y > max.Y || b.max.Y < min.Y || b.min.Z > max.Z || b.max.Z < min.Z) continue;
            into.Add(c);
        }
    }
}
