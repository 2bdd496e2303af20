/*
 * Joins the solid parts of a static batch's renderers into a few larger meshes that share the
 * batch's pose. Get returns the Built kept in the batch's BackendHandle while its version matches;
 * otherwise it releases the old entry, and Build groups the parts by look and has Join bake each
 * group's points into uploads. Release undoes both effects of a build, the uploaded meshes and the
 * drawnByBatch marks on the renderers. Batches holding an entry are also listed here, so that
 * Dispose can release them.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace LivePages.Engine.Backends;

/// <summary>
/// The meshes of the static batches: each batch's solid primitive parts, moved into the batch's own space and
/// joined into one mesh per look (several where a look has more points than 16-bit indices reach). Built when a
/// batch is first drawn and again when its membership changes; unloaded with the batch.
/// </summary>
internal sealed class RaylibStaticBatches : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;
    /// <summary>
    /// Mirrors z and is its own inverse, so FlipZ * M * FlipZ is the pose M expressed in the space
    /// with z reversed.
    /// </summary>
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private sealed class Built
    {
        public int Version;
        /// <summary>
        /// Kept apart from the batch's member list, which may have changed by the time the marks
        /// must be taken back.
        /// </summary>
        public readonly List<MeshRenderer> Covered = new();
        public readonly List<(RMesh mesh, SurfaceLook look)> Meshes = new();
    }

    private readonly RaylibMeshes meshes;
    private readonly Func<SurfaceLook, bool> solid;
    private readonly List<StaticBatch> built = new();

    /// <param name="solid">whether a look hides what is behind it wholly (only those are joined)</param>
    public RaylibStaticBatches(RaylibMeshes meshes, Func<SurfaceLook, bool> solid)
    {
        this.meshes = meshes;
        this.solid = solid;
    }

    /// <summary>The batch's joined meshes, in the batch's space (drawn with its object's pose).</summary>
    public IReadOnlyList<(RMesh mesh, SurfaceLook look)> Get(StaticBatch batch)
    {
        if (batch.BackendHandle is Built done && done.Version == batch.Version) return done.Meshes;
        // Has to come before Build: it clears the marks of the old members, and Build then sets
        // those of the present ones. The other way round, a renderer in both sets would end up
        // unmarked.
        Release(batch);
        var entry = Build(batch);
        batch.BackendHandle = entry;
        batch.ReleaseBackend = Release;
        built.Add(batch);
        return entry.Meshes;
    }

    private Built Build(StaticBatch batch)
    {
        var entry = new Built { Version = batch.Version };
        Matrix4x4.Invert(FlipZ * batch.Transform.LocalToWorld * FlipZ, out var toBatch);
        var groups = new Dictionary<SurfaceLook, List<(RMesh mesh, Matrix4x4 place)>>();
        foreach (var r in batch.Members())
        {
            if (r.mesh?.Primitive is null) continue;
            var parts = meshes.Get(r.mesh);
            // Filled only up to the first look that is not solid. That one part leaves the whole
            // renderer out, since drawnByBatch covers a renderer and not its single parts.
            var looks = new SurfaceLook[parts.Length];
            bool allSolid = true;
            for (int i = 0; i < parts.Length && allSolid; i++)
                allSolid = solid(looks[i] = SurfaceLook.Of(r.MaterialForPart(i) ?? RaylibSceneDrawer.DefaultMaterial));
            if (!allSolid) continue;
            var world = FlipZ * r.Transform.LocalToWorld * FlipZ;
            for (int i = 0; i < parts.Length; i++)
            {
                if (!groups.TryGetValue(looks[i], out var list)) groups[looks[i]] = list = new();
                // Row vectors, so the matrices apply from left to right: part to renderer,
                // renderer to world, world to batch.
                list.Add((parts[i].Mesh, parts[i].Local * world * toBatch));
            }
            r.drawnByBatch = true;
            entry.Covered.Add(r);
        }
        foreach (var (look, list) in groups)
            foreach (var mesh in Join(list)) entry.Meshes.Add((mesh, look));
        return entry;
    }

    /// <summary>The pieces' points moved by their placing matrices (row vectors), normals by its inverse transpose.</summary>
    private static unsafe List<RMesh> Join(List<(RMesh mesh, Matrix4x4 place)> pieces)
    {
        var joined = new List<RMesh>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        foreach (var (mesh, place) in pieces)
        {
            // Starts a new mesh before the piece that would pass the limit, so no piece is split:
            // with 60000 points held, one of 6000 would make 66000, over 65535.
            if (positions.Count + mesh.VertexCount > MaxVertices)
            {
                joined.Add(RaylibMeshes.Upload(positions, normals, uvs, indices));
                positions.Clear(); normals.Clear(); uvs.Clear(); indices.Clear();
            }
            Matrix4x4.Invert(place, out var inverse);
            // Keeps normals upright under uneven scale: with x doubled, (1, 1, 0) becomes (0.5, 1,
            // 0) before it is normalized.
            var normalPlace = Matrix4x4.Transpose(inverse);
            int first = positions.Count;
            for (int v = 0; v < mesh.VertexCount; v++)
            {
                positions.Add(Vector3.Transform(new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]), place));
                var n = mesh.Normals == null ? Vector3.UnitY : new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]);
                var moved = Vector3.TransformNormal(n, normalPlace);
                // A zero or NaN length (a matrix without an inverse gives NaN) fails the test, and
                // the normal stays as it was.
                normals.Add(moved.LengthSquared() > 0f ? Vector3.Normalize(moved) : n);
                uvs.Add(mesh.TexCoords == null ? Vector2.Zero : new Vector2(mesh.TexCoords[v * 2], mesh.TexCoords[v * 2 + 1]));
            }
            // Indices count from the piece's own first point, so they are shifted by the points
            // already joined. A mesh without indices gets running ones.
            if (mesh.Indices != null)
                for (int k = 0; k < mesh.TriangleCount * 3; k++) indices.Add((ushort)(first + mesh.Indices[k]));
            else
                for (int k = 0; k < mesh.VertexCount; k++) indices.Add((ushort)(first + k));
        }
        if (positions.Count > 0) joined.Add(RaylibMeshes.Upload(positions, normals, uvs, indices));
        return joined;
    }

    private void Release(StaticBatch batch)
    {
        if (batch.BackendHandle is Built entry)
        {
            foreach (var r in entry.Covered) r.drawnByBatch = false;
            foreach (var (mesh, _) in entry.Meshes) UnloadMesh(mesh);
        }
        batch.BackendHandle = null;
        batch.ReleaseBackend = null;
        built.Remove(batch);
    }

    public void Dispose()
    {
        // Walks a copy, because Release removes from the list.
        foreach (var b in built.ToArray()) Release(b);
    }
}
