using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;
using RTexture = Raylib_cs.Texture2D;

namespace LivePages.Engine.Backends;

/// <summary>
/// Draws meshes with the surface programs, keeping one bound from one mesh to the next: raylib's own mesh call binds
/// the program and every texture for each mesh and unbinds them after it, and software GL checks its whole state
/// again at every draw that follows such a change. Here a draw sets only what differs from the one before (the
/// program, the matrices, and of the settings and textures what changed). Raylib's batch (rectangles, lines, the
/// camera image) binds its own program, so anything drawn through it ends the pass first; the next mesh begins it
/// again.
/// </summary>
internal sealed class RaylibMeshPass
{
    private readonly Dictionary<int, Vector4> vectors = new();
    private readonly Dictionary<int, int> ints = new();
    private readonly uint[] bound = new uint[3];
    private readonly Func<int> uploads;
    private int uploadsSeen;
    private Matrix4x4 view, projection;
    private RaylibSurfaceProgram? program;

    /// <param name="uploads">counts the backend's texture and model uploads: each binds and unbinds on the active slot</param>
    public RaylibMeshPass(Func<int> uploads)
    {
        this.uploads = uploads;
    }

    /// <summary>
    /// Binds the program (after anything raylib's batch drew, when the pass was ended) and forgets what was set, which
    /// the batch or another program may have changed.
    /// </summary>
    public void Begin(RaylibSurfaceProgram next)
    {
        if (program == next) return;
        if (program is null)
        {
            Rlgl.DrawRenderBatchActive();
            view = Rlgl.GetMatrixModelview();
            projection = Rlgl.GetMatrixProjection();
            Array.Clear(bound);
            uploadsSeen = uploads();
        }
        Rlgl.EnableShader(next.Shader.Id);
        vectors.Clear();
        ints.Clear();
        program = next;
    }

    /// <summary>Unbinds what the pass bound, so raylib's batch finds the state it left.</summary>
    public void End()
    {
        if (program is null) return;
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        for (int i = bound.Length - 1; i >= 0; i--)
        {
            if (bound[i] == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        program = null;
    }

    public unsafe void Set(int location, int value)
    {
        if (location < 0 || (ints.TryGetValue(location, out var v) && v == value)) return;
        ints[location] = value;
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);
    }

    public unsafe void Set(int location, Vector4 value)
    {
        if (location < 0 || (vectors.TryGetValue(location, out var v) && v == value)) return;
        vectors[location] = value;
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
    }

    public unsafe void Set(int location, Vector2 value)
    {
        var wide = new Vector4(value, 0f, 0f);
        if (location < 0 || (vectors.TryGetValue(location, out var v) && v == wide)) return;
        vectors[location] = wide;
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec2, 1);
    }

    /// <summary>Texture slot 0 main, 1 overlay, 2 night; a slot the surface does not read keeps what it had.</summary>
    public void Bind(int slot, RTexture texture)
    {
        if (uploadsSeen != uploads())
        {
            uploadsSeen = uploads();
            Array.Clear(bound);
        }
        if (bound[slot] == texture.Id) return;
        bound[slot] = texture.Id;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(texture.Id);
    }

    /// <summary>One mesh with its placing matrix and colour (the same sums as raylib's own mesh call), with the bound program.</summary>
    public unsafe void Draw(RMesh mesh, Matrix4x4 transform, Raylib_cs.Color color)
    {
        var p = program ?? throw new InvalidOperationException("no program bound");
        Set(p.Color, new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f));
        if (p.Model >= 0) Rlgl.SetUniformMatrix(p.Model, transform);
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        if (p.Normal >= 0) Rlgl.SetUniformMatrix(p.Normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(p.Mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }
}
