using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>
/// A collider from triangles: a convex hull of the points when <see cref="convex"/> (may move with a body), otherwise
/// the triangles themselves (static only). Without triangles it falls back on the primitive of <see cref="sharedMesh"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    public bool convex;
    public Mesh? sharedMesh;
    public Vector3[]? vertices;
    public int[]? triangles;

    [NonSerialized] internal List<RigidBodyShape>? extraShapes;

    internal override int ShapeSignature() => HashCode.Combine(base.ShapeSignature(), convex, sharedMesh, vertices, triangles);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        extraShapes = null;
        if (vertices is { Length: >= 3 } && triangles is { Length: >= 3 })
        {
            var tris = new List<JTriangle>();
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length) continue;
                var va = PhysicsConvert.ToJitter(vertices[a] * scale);
                var vb = PhysicsConvert.ToJitter(vertices[b] * scale);
                var vc = PhysicsConvert.ToJitter(vertices[c] * scale);
                tris.Add(new JTriangle(va, vb, vc));
            }
            if (tris.Count > 0)
            {
                if (convex || attached is not null) return new ConvexHullShape(tris);
                try
                {
                    var mesh = new TriangleMesh(tris.ToArray(), true);
                    var all = TriangleShape.CreateAllShapes(mesh).Cast<RigidBodyShape>().ToList();
                    if (all.Count > 0)
                    {
                        extraShapes = all.Skip(1).ToList();
                        return all[0];
                    }
                }
                catch (Exception e)
                {
                    World?.Log.Warning($"Mesh collider on \"{Name}\": {e.Message}; using its hull");
                }
                return new ConvexHullShape(tris);
            }
        }
        var s = Vector3.Abs(scale);
        return sharedMesh?.Primitive switch
        {
            PrimitiveType.Sphere => new SphereShape(0.5f * MathF.Max(s.X, MathF.Max(s.Y, s.Z))),
            PrimitiveType.Capsule => CapsuleCollider.MakeCapsule(0.5f, 2f, 1, scale),
            PrimitiveType.Plane => new BoxShape(10f * s.X, 0.02f, 10f * s.Z),
            PrimitiveType.Quad => new BoxShape(s.X, s.Y, 0.02f),
            _ => new BoxShape(MathF.Max(s.X, 1e-3f), MathF.Max(s.Y, 1e-3f), MathF.Max(s.Z, 1e-3f)),
        };
    }
}
