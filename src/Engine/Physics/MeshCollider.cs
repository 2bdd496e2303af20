using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>
/// A shape from triangles (<see cref="vertices"/>, three <see cref="triangles"/> indices each): a convex hull when
/// <see cref="convex"/>, otherwise the triangles themselves, which only static colliders and kinematic bodies should use.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Vector3[] vertices = Array.Empty<Vector3>();
    public int[] triangles = Array.Empty<int>();
    public bool convex;

    internal override Vector4 ShapeParameters =>
        new(vertices.Length, triangles.Length, convex ? 1 : 0, System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(vertices) ^ triangles.GetHashCode());

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        if (vertices.Length < 3 || triangles.Length < 3) return;
        var pts = new JVector[vertices.Length];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = (offset + Vector3.Transform((vertices[i] + center) * scale, rotation)).ToJ();
        if (convex)
        {
            into.Add(new PointCloudShape(pts));
            return;
        }
        var tris = new List<JTriangle>(triangles.Length / 3);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= pts.Length || (uint)b >= pts.Length || (uint)c >= pts.Length) continue;
            var t = new JTriangle(pts[a], pts[b], pts[c]);
            if (JVector.Cross(t.V1 - t.V0, t.V2 - t.V0).LengthSquared() < 1e-12f) continue;
            tris.Add(t);
        }
        if (tris.Count == 0) return;
        var mesh = new TriangleMesh(tris.ToArray(), false);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
