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

    public Part[] Get(Mesh mesh)
    {
        if (mesh.Primitive is { } p)
        {
            if (!primitives.TryGetValue(p, out var parts))
            {
                primitives[p] = parts = Make(p);
                Uploads++;
            }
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

    /// <summary>Model files read now (each unloaded with its mesh asset).</summary>
    public int FileModels => files.Count;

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
        foreach (var m in files.ToArray()) Release(m);
        primitives.Clear();
    }
}
