using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace LivePages.Engine.Backends;

/// <summary>
/// GPU meshes: each primitive is made once as one or more raylib meshes with a placing matrix (raylib's generators
/// put cylinders and cones on their base; ours are centred); a model file is read once per mesh asset and unloaded
/// when the asset is released (the sweep after its page is lost), to be read again if it is drawn again.
/// </summary>
internal sealed class RaylibMeshes : IDisposable
{
    public readonly record struct Part(RMesh Mesh, Matrix4x4 Local);

    private readonly Dictionary<PrimitiveType, Part[]> primitives = new();
    private readonly List<Mesh> files = new();

    private sealed class FileModel
    {
        public required Part[] Parts;
        public Model? Model;
    }
    private readonly Logger log;

    public RaylibMeshes(Logger log) { this.log = log; }

    /// <summary>Meshes and model files uploaded so far (a model's own textures rebind the active texture slot).</summary>
    public int Uploads { get; private set; }

    /// <param name="seeThrough">
    /// for a surface one sees through: a capsule then keeps the parts that a solid one hides inside itself, which show
    /// through it
    /// </param>
    public Part[] Get(Mesh mesh, bool seeThrough = false)
    {
        if (mesh.Primitive is { } p)
        {
            if (seeThrough && p == PrimitiveType.Capsule) return wholeCapsule ??= Counted(WholeCapsule());
            if (!primitives.TryGetValue(p, out var parts)) primitives[p] = parts = Counted(Make(p));
            return parts;
        }
        if (mesh.BackendHandle is FileModel loaded) return loaded.Parts;
        Uploads++;
        var path = mesh.FilePath ?? "";
        var model = LoadModel(path);
        var entry = new FileModel { Parts = Array.Empty<Part>() };
        unsafe
        {
            if (model.MeshCount == 0)
            {
                log.Error($"Mesh {mesh.Name} could not be read from {path}");
            }
            else
            {
                entry.Model = model;
                entry.Parts = new Part[model.MeshCount];
                for (int i = 0; i < model.MeshCount; i++) entry.Parts[i] = new Part(model.Meshes[i], Matrix4x4.Identity);
            }
        }
        mesh.BackendHandle = entry;
        mesh.ReleaseBackend = Release;
        files.Add(mesh);
        return entry.Parts;
    }

    private void Release(Mesh mesh)
    {
        if (mesh.BackendHandle is not FileModel entry) return;
        if (entry.Model is { } model) UnloadModel(model);
        mesh.BackendHandle = null;
        mesh.ReleaseBackend = null;
        files.Remove(mesh);
    }

    private Part[]? wholeCapsule;

    private Part[] Counted(Part[] parts)
    {
        Uploads++;
        return parts;
    }

    private static Part[] WholeCapsule() => new[]
    {
        new Part(Welded(GenMeshCylinder(0.5f, 1f, 24)), Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        new Part(Welded(Globe(0.5f, 12, 24)), Matrix4x4.CreateTranslation(0, 0.5f, 0)),
        new Part(Welded(Globe(0.5f, 12, 24)), Matrix4x4.CreateTranslation(0, -0.5f, 0)),
    };

    /// <summary>Model files read now (each unloaded with its mesh asset).</summary>
    public int FileModels => files.Count;

    private static Part[] Make(PrimitiveType p) => p switch
    {
        PrimitiveType.Cube => new[] { new Part(GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity) },
        PrimitiveType.Sphere => new[] { new Part(Welded(Globe(0.5f, 16, 24)), Matrix4x4.Identity) },
        PrimitiveType.Cylinder => new[] { new Part(Welded(GenMeshCylinder(0.5f, 2f, 24)), Matrix4x4.CreateTranslation(0, -1f, 0)) },
        PrimitiveType.Cone => new[] { new Part(Welded(GenMeshCone(0.5f, 1f, 24)), Matrix4x4.CreateTranslation(0, -0.5f, 0)) },
        // A capsule's sphere halves inside the tube, and the tube's end discs inside the spheres, never show on a solid
        // surface (a see-through one draws the whole capsule).
        PrimitiveType.Capsule => new[]
        {
            new Part(Welded(GenMeshCylinder(0.5f, 1f, 24), (a, b, c) => !(IsFlat(a, b, c))), Matrix4x4.CreateTranslation(0, -0.5f, 0)),
            new Part(Welded(Globe(0.5f, 12, 24), (a, b, c) => Math.Max(a.Y, Math.Max(b.Y, c.Y)) > 0f), Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            new Part(Welded(Globe(0.5f, 12, 24), (a, b, c) => Math.Min(a.Y, Math.Min(b.Y, c.Y)) < 0f), Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        },
        PrimitiveType.Plane => new[] { new Part(GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity) },
        // Raylib's plane faces +y; turned about x it faces raylib's +z, which is the engine's -z.
        PrimitiveType.Quad => new[] { new Part(GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(MathF.PI / 2f)) },
        _ => new[] { new Part(Welded(GenMeshTorus(0.5f, 0.5f, 12, 24)), Matrix4x4.CreateRotationX(MathF.PI / 2f)) },
    };

    /// <summary>
    /// Raylib's sphere has its poles on z and the picture's x running from pole to pole. A globe has its poles on y
    /// (the engine's up) and a map laid round it: the picture's x along the longitude, its top at the north pole.
    /// </summary>
    private static unsafe RMesh Globe(float radius, int rings, int slices)
    {
        var mesh = GenMeshSphere(radius, rings, slices);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            float* p = mesh.Vertices + 3 * i, n = mesh.Normals + 3 * i, t = mesh.TexCoords + 2 * i;
            (p[1], p[2]) = (p[2], -p[1]);
            (n[1], n[2]) = (n[2], -n[1]);
            (t[0], t[1]) = (t[1], t[0]);
        }
        UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * 3 * sizeof(float), 0);
        UpdateMeshBuffer(mesh, 1, mesh.TexCoords, mesh.VertexCount * 2 * sizeof(float), 0);
        UpdateMeshBuffer(mesh, 2, mesh.Normals, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }

    /// <summary>A triangle lying in one plane across the up axis (a tube's end disc).</summary>
    private static bool IsFlat(Vector3 a, Vector3 b, Vector3 c) => a.Y == b.Y && b.Y == c.Y;

    /// <summary>
    /// The same triangles with each point stored once and named by index. Raylib's round shapes come with three
    /// points per triangle, and software GL shades every point it is given: a sphere cost five times its points.
    /// </summary>
    /// <remarks>With <paramref name="keep"/>, only the triangles (by their points) it keeps.</remarks>
    private static unsafe RMesh Welded(RMesh mesh, Func<Vector3, Vector3, Vector3, bool>? keep = null)
    {
        if (mesh.Indices != null || mesh.Normals == null || mesh.TexCoords == null) return mesh;
        var index = new Dictionary<(Vector3 p, Vector3 n, Vector2 uv), ushort>();
        var order = new List<(Vector3 p, Vector3 n, Vector2 uv)>();
        var indices = new List<ushort>(mesh.VertexCount);
        Vector3 Point(int v) => new(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]);
        for (int v = 0; v + 2 < mesh.VertexCount; v += 3)
        {
            if (keep is not null && !keep(Point(v), Point(v + 1), Point(v + 2))) continue;
            for (int k = v; k < v + 3; k++)
            {
                var key = (Point(k), new Vector3(mesh.Normals[k * 3], mesh.Normals[k * 3 + 1], mesh.Normals[k * 3 + 2]),
                    new Vector2(mesh.TexCoords[k * 2], mesh.TexCoords[k * 2 + 1]));
                if (!index.TryGetValue(key, out var i))
                {
                    if (order.Count > ushort.MaxValue) return mesh;
                    index[key] = i = (ushort)order.Count;
                    order.Add(key);
                }
                indices.Add(i);
            }
        }
        UnloadMesh(mesh);
        return Upload(order.ConvertAll(v => v.p), order.ConvertAll(v => v.n), order.ConvertAll(v => v.uv), indices);
    }

    /// <summary>A mesh from points, normals, texture points and triangles (16-bit indices), in raylib's memory and on the graphics card.</summary>
    internal static unsafe RMesh Upload(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<ushort> indices)
    {
        var mesh = new RMesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)MemAlloc((uint)(positions.Count * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(normals.Count * 3 * sizeof(float))),
            TexCoords = (float*)MemAlloc((uint)(uvs.Count * 2 * sizeof(float))),
            Indices = (ushort*)MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            var n = normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uvs[i].X; mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
        }
        for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var parts in primitives.Values.Append(wholeCapsule ?? Array.Empty<Part>()))
            foreach (var part in parts) UnloadMesh(part.Mesh);
        foreach (var m in files.ToArray()) Release(m);
        primitives.Clear();
    }
}
