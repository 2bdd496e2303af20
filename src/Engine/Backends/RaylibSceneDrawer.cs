using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RCamera = Raylib_cs.Camera3D;
using RMaterial = Raylib_cs.Material;
using RShader = Raylib_cs.Shader;

namespace LivePages.Engine.Backends;

/// <summary>
/// Draws each camera's view of the world: opaque meshes, then lines, trails and particles, then transparent meshes
/// from far to near without writing depth.
/// </summary>
internal sealed class RaylibSceneDrawer : IDisposable
{
    private readonly RaylibTextures textures;
    private readonly RaylibMeshes meshes;
    private readonly RShader shader;
    private RMaterial material;
    private readonly int locLit, locAmbient, locLightCount, locLightVec, locLightColor, locTiling;
    private readonly List<(float distance, MeshRenderer renderer, Material mat)> transparent = new();

    public RaylibSceneDrawer(RaylibTextures textures, RaylibMeshes meshes)
    {
        this.textures = textures;
        this.meshes = meshes;
        shader = LoadShaderFromMemory(RaylibShaders.Vertex, RaylibShaders.Fragment);
        material = LoadMaterialDefault();
        material.Shader = shader;
        locLit = GetShaderLocation(shader, "lit");
        locAmbient = GetShaderLocation(shader, "ambient");
        locLightCount = GetShaderLocation(shader, "lightCount");
        locLightVec = GetShaderLocation(shader, "lightVec");
        locLightColor = GetShaderLocation(shader, "lightColor");
        locTiling = GetShaderLocation(shader, "texTiling");
    }

    public void Draw(World world)
    {
        var render = world.GetSystem<RenderSystem>();
        var cameras = render.Cameras();
        if (cameras.Count == 0)
        {
            ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        bool first = true;
        foreach (var cam in cameras)
        {
            if (cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox || first)
                ClearBackground(RaylibConvert.Color(cam.backgroundColor with { a = 1f }));
            else if (cam.clearFlags == CameraClearFlags.Depth)
                Rlgl.ClearScreenBuffers();
            first = false;
            DrawCamera(world, render, cam);
        }
    }

    private static RCamera ToRaylib(Camera cam)
    {
        var t = cam.Transform;
        var pos = t.Position;
        return new RCamera
        {
            Position = RaylibConvert.Point(pos),
            Target = RaylibConvert.Point(pos + t.Forward),
            Up = RaylibConvert.Point(t.Up),
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    private unsafe void SetLights(World world, RenderSystem render)
    {
        var ambient = RenderSettings.Ambient(world);
        var amb = new Vector3(ambient.r, ambient.g, ambient.b);
        SetShaderValue(shader, locAmbient, &amb, ShaderUniformDataType.Vec3);
        Span<Vector4> vec = stackalloc Vector4[RaylibShaders.MaxLights];
        Span<Vector4> col = stackalloc Vector4[RaylibShaders.MaxLights];
        int n = 0;
        foreach (var l in render.Lights)
        {
            if (n == RaylibShaders.MaxLights) break;
            if (!l.IsActiveAndEnabled || l.intensity <= 0f) continue;
            var c = l.color * l.intensity;
            if (l.type == LightType.Directional)
            {
                var d = RaylibConvert.Point(Vector3.Normalize(l.Transform.Forward));
                vec[n] = new Vector4(d, 0f);
                col[n] = new Vector4(c.r, c.g, c.b, 0f);
            }
            else
            {
                vec[n] = new Vector4(RaylibConvert.Point(l.Transform.Position), 1f);
                col[n] = new Vector4(c.r, c.g, c.b, l.range);
            }
            n++;
        }
        SetShaderValue(shader, locLightCount, &n, ShaderUniformDataType.Int);
        fixed (Vector4* pv = vec) SetShaderValueV(shader, locLightVec, pv, ShaderUniformDataType.Vec4, RaylibShaders.MaxLights);
        fixed (Vector4* pc = col) SetShaderValueV(shader, locLightColor, pc, ShaderUniformDataType.Vec4, RaylibShaders.MaxLights);
    }

    private void DrawCamera(World world, RenderSystem render, Camera cam)
    {
        var rcam = ToRaylib(cam);
        Rlgl.SetClipPlanes(Math.Max(cam.nearClipPlane, 0.001f), Math.Max(cam.farClipPlane, cam.nearClipPlane + 0.01f));
        BeginMode3D(rcam);
        if (cam.GetComponent<ArSession>() is { IsRunning: true }) DrawDesk(world);
        SetLights(world, render);
        transparent.Clear();
        var eye = cam.Transform.Position;
        foreach (var r in render.Renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            switch (r)
            {
                case MeshRenderer mr when mr.mesh is not null:
                    var mat = mr.sharedMaterial ?? DefaultMaterial;
                    if (mat.shader.Kind == ShaderKind.Transparent)
                        transparent.Add((Vector3.DistanceSquared(eye, mr.Transform.Position), mr, mat));
                    else DrawMeshRenderer(mr, mat);
                    break;
                case LineRenderer lr:
                    DrawRibbon(lr.WorldPoints().Select((p, i) => (p, lr.positionCount <= 1 ? 0f : i / (float)(lr.positionCount - 1))).ToList(),
                        lr.startWidth, lr.endWidth, lr.startColor, lr.endColor, eye);
                    break;
                case TrailRenderer tr:
                    // Newest point first, so the ribbon starts at the object with the start width; t is the age share.
                    var pts = tr.Points(world.Time).Reverse()
                        .Select(p => (p.point, Math.Clamp(p.age / Math.Max(tr.time, 1e-3f), 0f, 1f))).ToList();
                    DrawRibbon(pts, tr.startWidth, tr.endWidth, tr.startColor, tr.endColor, eye);
                    break;
                case ParticleSystem ps:
                    foreach (var p in ps.Particles)
                        DrawBillboard(rcam, textures.White, RaylibConvert.Point(p.position), ps.SizeAt(p),
                            RaylibConvert.Color(ps.ColorAt(p) * (ps.sharedMaterial?.color ?? Color.White)));
                    break;
            }
        }
        if (transparent.Count > 0)
        {
            transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var (_, mr, mat) in transparent) DrawMeshRenderer(mr, mat);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        EndMode3D();
    }

    private static readonly Material DefaultMaterial = new();

    /// <summary>The camera image: the desk and its pages, drawn first and without depth so the game always shows over them.</summary>
    private void DrawDesk(World world)
    {
        var quads = world.FindSystem<DeskTracker>()?.Background;
        if (quads is null || quads.Count == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var q in quads)
        {
            Rlgl.SetTexture(textures.Get(q.Texture).Id);
            Rlgl.Begin(DrawMode.Quads);
            var c = RaylibConvert.Color(q.Tint);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Picture rows run from the top, so the page's far edge takes the texture's first row.
            Vertex(q.A, 0f, 1f);
            Vertex(q.B, 1f, 1f);
            Vertex(q.C, 1f, 0f);
            Vertex(q.D, 0f, 0f);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        var r = RaylibConvert.Point(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(r.X, r.Y, r.Z);
    }

    private unsafe void DrawMeshRenderer(MeshRenderer mr, Material mat)
    {
        var parts = meshes.Get(mr.mesh!);
        if (parts.Length == 0) return;
        int lit = mat.shader.Kind == ShaderKind.Unlit ? 0 : 1;
        SetShaderValue(shader, locLit, &lit, ShaderUniformDataType.Int);
        var tiling = new Vector4(mat.mainTextureScale, mat.mainTextureOffset.X, mat.mainTextureOffset.Y);
        SetShaderValue(shader, locTiling, &tiling, ShaderUniformDataType.Vec4);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(mat.mainTexture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(mat.color);
        var pose = mr.Transform.LocalToWorld;
        foreach (var part in parts) DrawMesh(part.Mesh, material, RaylibConvert.Pose(part.Local, pose));
    }

    /// <summary>A flat strip through points (with their 0..1 place along it) turned towards the eye.</summary>
    private static void DrawRibbon(List<(Vector3 p, float t)> pts, float w0, float w1, Color c0, Color c1, Vector3 eye)
    {
        if (pts.Count < 2) return;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var (a, ta) = pts[i];
            var (b, tb) = pts[i + 1];
            var along = b - a;
            if (along.LengthSquared() < 1e-12f) continue;
            var side = Vector3.Cross(along, eye - a);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            var sa = side * (w0 + (w1 - w0) * ta) * 0.5f;
            var sb = side * (w0 + (w1 - w0) * tb) * 0.5f;
            var col = RaylibConvert.Color(Color.Lerp(c0, c1, (ta + tb) * 0.5f));
            var (p1, p2, p3, p4) = (RaylibConvert.Point(a - sa), RaylibConvert.Point(a + sa), RaylibConvert.Point(b + sb), RaylibConvert.Point(b - sb));
            DrawTriangle3D(p1, p2, p3, col);
            DrawTriangle3D(p1, p3, p4, col);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        UnloadShader(shader);
    }
}
