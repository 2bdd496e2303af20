using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace LivePages.Engine.Backends;

/// <summary>
/// GPU meshes: each primitive is made once as one or more raylib meshes with a placing matrix (raylib's generators
/// put cylinders and cones on their base; ours are centred); a model file is read once per mesh asset.
/// </summary>
internal sealed class RaylibMeshes : IDisposable
{
    public readonly record struct Part(RMesh Mesh, Matrix4x4 Local);

    private readonly Dictionary<PrimitiveType, Part[]> primitives = new();
    private readonly Dictionary<string, Part[]> files = new();
    private readonly List<Model> models = new();
    private readonly Logger log;

    public RaylibMeshes(Logger log) { this.log = log; }

    public Part[] Get(Mesh mesh)
    {
        if (mesh.Primitive is { } p)
        {
            if (!primitives.TryGetValue(p, out var parts)) primitives[p] = parts = Make(p);
            return parts;
        }
        var path = mesh.FilePath ?? "";
        if (files.TryGetValue(path, out var fp)) return fp;
        var model = LoadModel(path);
        Part[] list;
        unsafe
        {
            if (model.MeshCount == 0)
            {
                log.Error($"Mesh {mesh.Name} could not be read from {path}");
                list = Array.Empty<Part>();
            }
            else
            {
                models.Add(model);
                list = new Part[model.MeshCount];
                for (int i = 0; i < model.MeshCount; i++) list[i] = new Part(model.Meshes[i], Matrix4x4.Identity);
            }
        }
        files[path] = list;
        return list;
    }

    private static Part[] Make(PrimitiveType p) => p switch
    {
        PrimitiveType.Cube => new[] { new Part(GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity) },
        PrimitiveType.Sphere => new[] { new Part(GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity) },
        PrimitiveType.Cylinder => new[] { new Part(GenMeshCylinder(0.5f, 2f, 24), Matrix4x4.CreateTranslation(0, -1f, 0)) },
        PrimitiveType.Cone => new[] { new Part(GenMeshCone(0.5f, 1f, 24), Matrix4x4.CreateTranslation(0, -0.5f, 0)) },
        PrimitiveType.Capsule => new[]
        {
            new Part(GenMeshCylinder(0.5f, 1f, 24), Matrix4x4.CreateTranslation(0, -0.5f, 0)),
            new Part(GenMeshSphere(0.5f, 12, 24), Matrix4x4.CreateTranslation(0, 0.5f, 0)),
            new Part(GenMeshSphere(0.5f, 12, 24), Matrix4x4.CreateTranslation(0, -0.5f, 0)),
        },
        PrimitiveType.Plane => new[] { new Part(GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity) },
        // Raylib's plane faces +y; turned about x it faces raylib's +z, which is the engine's -z.
        PrimitiveType.Quad => new[] { new Part(GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(MathF.PI / 2f)) },
        _ => new[] { new Part(GenMeshTorus(0.5f, 0.5f, 12, 24), Matrix4x4.CreateRotationX(MathF.PI / 2f)) },
    };

    public void Dispose()
    {
        foreach (var parts in primitives.Values)
            foreach (var part in parts) UnloadMesh(part.Mesh);
        foreach (var m in models) UnloadModel(m);
        primitives.Clear();
        files.Clear();
        models.Clear();
    }
}
