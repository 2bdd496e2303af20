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

    private readonly Dictionary<(PrimitiveType primitive, int detail, bool seeThrough), Part[]> primitives = new();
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
    /// <param name="detail">for a round primitive, how coarsely it is made (see <see cref="DetailFor"/>); 0 the finest</param>
    public Part[] Get(Mesh mesh, bool seeThrough = false, int detail = 0)
    {
        if (mesh.Primitive is { } p)
        {
            var key = (primitive: p, detail: IsRound(p) ? Math.Clamp(detail, 0, Details.Length - 1) : 0, seeThrough: seeThrough && p == PrimitiveType.Capsule);
            if (!primitives.TryGetValue(key, out var parts)) primitives[key] = parts = Counted(Make(p, Details[key.detail], key.seeThrough));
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

    private Part[] Counted(Part[] parts)
    {
        Uploads++;
        return parts;
    }

    /// <summary>Model files read now (each unloaded with its mesh asset).</summary>
    public int FileModels => files.Count;

    /// <summary>
    /// How finely the round primitives are made, finest first: slices round the axis, rings from pole to pole of a
    /// sphere and of a capsule's two halves together. The rings are never further apart than the slices.
    /// </summary>
    internal static readonly (int Slices, int SphereRings, int CapsuleRings)[] Details = { (24, 16, 12), (12, 8, 6), (8, 6, 4), (6, 4, 4) };

    /// <summary>How far, at most, a round primitive's outline moves from its finest one's, in pixels.</summary>
    public const float OutlinePixels = 1f;

    /// <summary>Spheres, capsules, cylinders and cones, which come in several details.</summary>
    public static bool IsRound(PrimitiveType p) => p is PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder or PrimitiveType.Cone;

    /// <summary>
    /// The coarsest detail for a round primitive whose largest radius spans this many pixels on the screen, its outline
    /// within <see cref="OutlinePixels"/> of the true round one's (and so of the finest detail's). Between two slices the
    /// outline cuts inside the round by 1 - cos(half the angle between them) of the radius.
    /// </summary>
    public static int DetailFor(float radiusPixels)
    {
        int detail = 0;
        while (detail + 1 < Details.Length && radiusPixels * (1f - MathF.Cos(MathF.PI / Details[detail + 1].Slices)) <= OutlinePixels)
            detail++;
        return detail;
    }

    private static Part[] Make(PrimitiveType p, (int Slices, int SphereRings, int CapsuleRings) d, bool seeThrough) => p switch
    {
        PrimitiveType.Cube => new[] { new Part(GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity) },
        PrimitiveType.Sphere => new[] { new Part(Welded(Globe(0.5f, d.SphereRings, d.Slices)), Matrix4x4.Identity) },
        PrimitiveType.Cylinder => new[] { new Part(Welded(GenMeshCylinder(0.5f, 2f, d.Slices), tube: true), Matrix4x4.CreateTranslation(0, -1f, 0)) },
        PrimitiveType.Cone => new[] { new Part(Welded(GenMeshCone(0.5f, 1f, d.Slices)), Matrix4x4.CreateTranslation(0, -0.5f, 0)) },
        // A capsule's sphere halves inside the tube, and the tube's end discs inside the spheres, never show on a solid
        // surface; a see-through one draws the whole capsule (they show through it).
        PrimitiveType.Capsule => new[]
        {
            new Part(Welded(GenMeshCylinder(0.5f, 1f, d.Slices), tube: true, keep: seeThrough ? null : (a, b, c) => !IsFlat(a, b, c)),
                Matrix4x4.CreateTranslation(0, -0.5f, 0)),
            new Part(Welded(Globe(0.5f, d.CapsuleRings, d.Slices), keep: seeThrough ? null : (a, b, c) => Math.Max(a.Y, Math.Max(b.Y, c.Y)) > Ulps),
                Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            new Part(Welded(Globe(0.5f, d.CapsuleRings, d.Slices), keep: seeThrough ? null : (a, b, c) => Math.Min(a.Y, Math.Min(b.Y, c.Y)) < -Ulps),
                Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        },
        PrimitiveType.Plane => new[] { new Part(GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity) },
        // Raylib's plane faces +y; turned about x it faces raylib's +z, which is the engine's -z.
        PrimitiveType.Quad => new[] { new Part(GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(MathF.PI / 2f)) },
        _ => new[] { new Part(Welded(GenMeshTorus(0.5f, 0.5f, 12, 24)), Matrix4x4.CreateRotationX(MathF.PI / 2f)) },
    };

    /// <summary>What raylib's turns of its shapes leave in a coordinate that should be 0.</summary>
    private const float Ulps = 1e-5f;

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
    private static bool IsFlat(Vector3 a, Vector3 b, Vector3 c) => MathF.Abs(a.Y - b.Y) < Ulps && MathF.Abs(b.Y - c.Y) < Ulps;

    private readonly record struct Corner(Vector3 P, Vector3 N, Vector2 Uv);

    /// <summary>Raylib's tubes are made of this many bands along their axis.</summary>
    private const int Stacks = 8;

    /// <summary>
    /// The same triangles with each point stored once and named by index. Raylib's round shapes come with three
    /// points per triangle, and software GL shades every point it is given: a sphere cost five times its points.
    /// </summary>
    /// <param name="tube">
    /// for raylib's tubes: their side is <see cref="Stacks"/> bands between rings of points on straight lines from end
    /// to end, and only the end rings' normals lean (raylib averages the faces round each point); the second band
    /// reaching on to the last ring but one draws the same surface and shading as the six between, so the side is three
    /// bands. (A cone's normals turn all the way to its tip: it keeps its bands.)
    /// </param>
    /// <param name="keep">only the triangles (by their points) it keeps</param>
    private static unsafe RMesh Welded(RMesh mesh, bool tube = false, Func<Vector3, Vector3, Vector3, bool>? keep = null)
    {
        if (mesh.Indices != null || mesh.Normals == null || mesh.TexCoords == null) return mesh;
        Corner At(int v) => new(new(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]),
            new(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]),
            new(mesh.TexCoords[v * 2], mesh.TexCoords[v * 2 + 1]));
        // A side point's texture point is (ring / Stacks, slice / slices); the end discs have no rings.
        static int Ring(Corner c) => (int)MathF.Round(c.Uv.X * Stacks);
        static bool OnSide(Corner a, Corner b, Corner c) => !IsFlat(a.P, b.P, c.P);
        var lastButOne = new Dictionary<float, Corner>();
        if (tube)
            for (int v = 0; v < mesh.VertexCount; v++)
                if (Ring(At(v)) == Stacks - 1) lastButOne[At(v).Uv.Y] = At(v);
        var corners = new List<Corner>(mesh.VertexCount);
        for (int v = 0; v + 2 < mesh.VertexCount; v += 3)
        {
            Corner a = At(v), b = At(v + 1), c = At(v + 2);
            if (keep is not null && !keep(a.P, b.P, c.P)) continue;
            if (tube && OnSide(a, b, c))
            {
                int band = Math.Min(Ring(a), Math.Min(Ring(b), Ring(c)));
                if (band > 1 && band < Stacks - 1) continue;
                Corner Stretched(Corner x) => band == 1 && Ring(x) == 2 ? lastButOne[x.Uv.Y] : x;
                (a, b, c) = (Stretched(a), Stretched(b), Stretched(c));
            }
            corners.Add(a);
            corners.Add(b);
            corners.Add(c);
        }
        var index = new Dictionary<Corner, ushort>();
        var order = new List<Corner>();
        var indices = new List<ushort>(corners.Count);
        foreach (var corner in corners)
        {
            if (!index.TryGetValue(corner, out var i))
            {
                if (order.Count > ushort.MaxValue) return mesh;
                index[corner] = i = (ushort)order.Count;
                order.Add(corner);
            }
            indices.Add(i);
        }
        UnloadMesh(mesh);
        return Upload(order.ConvertAll(v => v.P), order.ConvertAll(v => v.N), order.ConvertAll(v => v.Uv), indices);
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
        foreach (var parts in primitives.Values)
            foreach (var part in parts) UnloadMesh(part.Mesh);
        foreach (var m in files.ToArray()) Release(m);
        primitives.Clear();
    }
}
