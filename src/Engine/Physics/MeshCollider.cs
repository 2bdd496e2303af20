/*
 * Builds Jitter2 collision shapes from points and triangle indices. The public properties store
 * their values through SetShape, and ShapeParameters condenses them into one comparable value.
 * BuildShapes takes the collider's own vertices or, when there are none, the outline
 * PrimitiveOutline gives for a built-in mesh; it places the points, then adds one hull or a set of
 * triangle shapes to the caller's list.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>
/// A shape from triangles (<see cref="vertices"/>, three <see cref="triangles"/> indices each): a convex hull when
/// <see cref="convex"/>, otherwise the triangles themselves, which only static colliders and kinematic bodies should use.
/// Without its own vertices it takes the shape of a built-in <see cref="sharedMesh"/>: cube, plane and quad exactly,
/// the round ones as their convex outline (a torus fills its hole).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] meshVertices = Array.Empty<Vector3>();
    private int[] meshTriangles = Array.Empty<int>();
    private bool meshConvex;
    private Mesh? meshShared;

    [DataField]
    public Vector3[] vertices { get => meshVertices; set => SetShape(ref meshVertices, value); }
    [DataField]
    public int[] triangles { get => meshTriangles; set => SetShape(ref meshTriangles, value); }
    [DataField]
    public bool convex { get => meshConvex; set => SetShape(ref meshConvex, value); }
    [DataField]
    public Mesh? sharedMesh { get => meshShared; set => SetShape(ref meshShared, value); }

    /// <summary>
    /// The hashes of the two arrays go by reference, not by content: a new array changes this
    /// value, while writing an element in place leaves it as it was.
    /// </summary>
    internal override Vector4 ShapeParameters =>
        new(vertices.Length, triangles.Length, convex ? 1 : 0,
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(vertices) ^ triangles.GetHashCode() ^ (sharedMesh?.GetHashCode() ?? 0));

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        var vertices = this.vertices;
        var triangles = this.triangles;
        bool convex = this.convex;
        // The outline brings its own convex flag, which replaces the property's: a plane stays two
        // triangles even when convex is set.
        if (vertices.Length == 0 && sharedMesh?.Primitive is { } primitive) (vertices, triangles, convex) = PrimitiveOutline(primitive, convex);
        if (vertices.Length < 3 || (!convex && triangles.Length < 3)) return;
        var pts = new JVector[vertices.Length];
        // The centre is added before scaling, so it is in the mesh's own units: x = 1 with centre
        // 0.5 and scale 2 gives 3, which is then rotated and offset.
        for (int i = 0; i < pts.Length; i++)
            pts[i] = (offset + Vector3.Transform((vertices[i] + center) * scale, rotation)).ToJ();
        if (convex)
        {
            into.Add(new PointCloudShape(pts));
            return;
        }
        var tris = new List<JTriangle>(triangles.Length / 3);
        // Leftover indices that make no full triangle are ignored: seven indices give two
        // triangles.
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // The cast turns a negative index into a huge one, so a single comparison refuses both
            // ends of the range.
            if ((uint)a >= pts.Length || (uint)b >= pts.Length || (uint)c >= pts.Length) continue;
            var t = new JTriangle(pts[a], pts[b], pts[c]);
            // The cross product is twice the triangle's area, so slivers under about 5e-7 square
            // units are dropped; they have no usable normal.
            if (JVector.Cross(t.V1 - t.V0, t.V2 - t.V0).LengthSquared() < 1e-12f) continue;
            tris.Add(t);
        }
        if (tris.Count == 0) return;
        var mesh = new TriangleMesh(tris.ToArray(), false);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    private static (Vector3[] vertices, int[] triangles, bool convex) PrimitiveOutline(PrimitiveType primitive, bool convex)
    {
        switch (primitive)
        {
            case PrimitiveType.Cube:
                {
                    var v = new List<Vector3>();
                    foreach (var x in new[] { -0.5f, 0.5f }) foreach (var y in new[] { -0.5f, 0.5f }) foreach (var z in new[] { -0.5f, 0.5f }) v.Add(new(x, y, z));
                    return (v.ToArray(), Array.Empty<int>(), true);
                }
            case PrimitiveType.Plane:
                // A 10 by 10 square at y = 0, wound so that the cross product of its edges points
                // to +Y.
                return (new[] { new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5) }, new[] { 0, 2, 1, 0, 3, 2 }, false);
            case PrimitiveType.Quad:
                return (new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) }, new[] { 0, 1, 2, 0, 2, 3 }, false);
        }
        // Round shapes: rings of points, convex.
        var points = new List<Vector3>();
        // Sixteen points, 22.5 degrees apart. They lie on the circle, so the hull's flat sides run
        // slightly inside it, at about 0.98 r in the middle.
        void Ring(float y, float r)
        {
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.PI / 8f;
                points.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
            }
        }
        switch (primitive)
        {
            case PrimitiveType.Sphere:
                // Seven rings from y = -0.46 to 0.46, with k = 4 the equator. At k = 0 and 8 a
                // ring would shrink to a point, so the poles are added singly.
                for (int k = 1; k < 8; k++) { float phi = k * MathF.PI / 8f; Ring(-0.5f * MathF.Cos(phi), 0.5f * MathF.Sin(phi)); }
                points.Add(new Vector3(0, 0.5f, 0)); points.Add(new Vector3(0, -0.5f, 0));
                break;
            case PrimitiveType.Cylinder: Ring(-1f, 0.5f); Ring(1f, 0.5f); break;
            case PrimitiveType.Cone: Ring(-0.5f, 0.5f); points.Add(new Vector3(0, 0.5f, 0)); break;
            case PrimitiveType.Capsule:
                // Each k adds a ring to both caps: k = 0 is the rim at y = 0.5 and -0.5 with
                // radius 0.5, k = 4 the tips at y = 1 and -1, where the radius is practically
                // zero.
                for (int k = 0; k <= 4; k++) { float phi = k * MathF.PI / 8f; Ring(0.5f + 0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi)); Ring(-0.5f - 0.5f * MathF.Sin(phi), 0.5f * MathF.Cos(phi)); }
                break;
            // Other primitives become a disc of radius 0.5 and height 0.5.
            default: Ring(-0.25f, 0.5f); Ring(0.25f, 0.5f); break;
        }
        return (points.ToArray(), Array.Empty<int>(), true);
    }
}
