using Raylib_cs;
using static Raylib_cs.Raylib;
using RShader = Raylib_cs.Shader;

namespace LivePages.Engine.Backends;

/// <summary>
/// One compiled surface program (the mesh programs' shared source with a set of <see cref="SurfaceFeatures"/>) and
/// where its settings live; a setting it was compiled without is at -1, and setting it does nothing.
/// </summary>
internal sealed class RaylibSurfaceProgram : IDisposable
{
    public readonly RShader Shader;
    public readonly int Mvp, Model, Normal, Color, Tiling, OverlayTiling, NightTiling, Sun, Flow, FlowDir;
    public readonly int Ambient, DirectionalCount, LightCount, LightVec, LightColor;

    /// <summary>Which of the drawer's light settings the program holds (it takes them when it is first bound after a change).</summary>
    public int LightsSeen = -1;

    public unsafe RaylibSurfaceProgram(SurfaceFeatures features)
    {
        Shader = LoadShaderFromMemory(RaylibShaders.Vertex, RaylibShaders.Fragment(features));
        int At(string name) => GetShaderLocation(Shader, name);
        (Mvp, Model, Normal, Color) = (At("mvp"), At("matModel"), At("matNormal"), At("colDiffuse"));
        (Tiling, OverlayTiling, NightTiling, Sun, Flow, FlowDir) = (At("texTiling"), At("overlayTiling"), At("nightTiling"), At("sun"), At("flow"), At("flowDir"));
        (Ambient, DirectionalCount, LightCount, LightVec, LightColor) = (At("ambient"), At("directionalCount"), At("lightCount"), At("lightVec"), At("lightColor"));
        // Texture slot 0 main, 1 overlay, 2 night, for good.
        Rlgl.EnableShader(Shader.Id);
        for (int slot = 0; slot < 3; slot++)
        {
            int at = At("texture" + slot), value = slot;
            if (at >= 0) Rlgl.SetUniform(at, &value, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.DisableShader();
    }

    public void Dispose() => UnloadShader(Shader);
}
