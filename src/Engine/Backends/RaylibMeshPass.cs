using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;
using RShader = Raylib_cs.Shader;
using RTexture = Raylib_cs.Texture2D;

namespace LivePages.Engine.Backends;

/// <summary>
/// Draws meshes with the surface program, keeping it bound from one mesh to the next: raylib's own mesh call binds
/// the program and every texture for each mesh and unbinds them after it, and software GL checks its whole state
/// again at every draw that follows such a change. Here a draw sets only what differs from the one before (the
/// matrices, and of the settings and textures what changed). Raylib's batch (rectangles, lines, the camera image)
/// binds its own program, so anything drawn through it ends the pass first; the next mesh begins it again.
/// </summary>
internal sealed class RaylibMeshPass
{
    private readonly RShader shader;
    private readonly int locMvp, locModel, locNormal, locColor;
    private readonly int[] locSamplers = new int[3];
    private readonly Dictionary<int, Vector4> vectors = new();
    private readonly Dictionary<int, int> ints = new();
    private readonly uint[] bound = new uint[3];
    private readonly Func<int> uploads;
    private int uploadsSeen;
    private Matrix4x4 view, projection;
    private bool active;

    /// <param name="uploads">counts the backend's texture and model uploads: each binds and unbinds on the active slot</param>
    public RaylibMeshPass(RShader shader, Func<int> uploads)
    {
        this.shader = shader;
        this.uploads = uploads;
        locMvp = Raylib.GetShaderLocation(shader, "mvp");
        locModel = Raylib.GetShaderLocation(shader, "matModel");
        locNormal = Raylib.GetShaderLocation(shader, "matNormal");
        locColor = Raylib.GetShaderLocation(shader, "colDiffuse");
        for (int i = 0; i < 3; i++) locSamplers[i] = Raylib.GetShaderLocation(shader, "texture" + i);
    }

    /// <summary>Binds the program (after anything raylib's batch drew) and forgets what was set, which it may have changed.</summary>
    public unsafe void Begin()
    {
        if (active) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
        vectors.Clear();
        ints.Clear();
        Array.Clear(bound);
        uploadsSeen = uploads();
        for (int i = 0; i < locSamplers.Length; i++)
        {
            int slot = i;
            if (locSamplers[i] >= 0) Rlgl.SetUniform(locSamplers[i], &slot, (int)ShaderUniformDataType.Int, 1);
        }
        active = true;
    }

    /// <summary>Unbinds what the pass bound, so raylib's batch finds the state it left.</summary>
    public void End()
    {
        if (!active) return;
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
        active = false;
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

    /// <summary>One mesh with its placing matrix and colour (the same sums as raylib's own mesh call).</summary>
    public unsafe void Draw(RMesh mesh, Matrix4x4 transform, Raylib_cs.Color color)
    {
        Set(locColor, new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f));
        if (locModel >= 0) Rlgl.SetUniformMatrix(locModel, transform);
        var model = Raymath.MatrixMultiply(transform, Rlgl.GetMatrixTransform());
        if (locNormal >= 0) Rlgl.SetUniformMatrix(locNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(locMvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }
}
