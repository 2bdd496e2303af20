using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RCamera = Raylib_cs.Camera3D;
using RMesh = Raylib_cs.Mesh;
using RShader = Raylib_cs.Shader;

namespace LivePages.Engine.Backends;

/// <summary>
/// Draws each camera's view of the world: opaque meshes, lines and trails, then, without writing depth, particles
/// and the transparent and additive meshes from far to near.
/// </summary>
internal sealed class RaylibSceneDrawer : IDisposable
{
    private readonly RaylibTextures textures;
    private readonly RaylibMeshes meshes;
    private readonly Dictionary<SurfaceFeatures, RaylibSurfaceProgram> programs = new();
    private readonly RaylibMeshPass pass;
    private readonly RaylibStaticBatches batches;
    // The lights of the camera being drawn, directional first; each program takes them when first bound after a change.
    private readonly Vector4[] lightVec = new Vector4[RaylibShaders.MaxLights], lightColor = new Vector4[RaylibShaders.MaxLights];
    private int lightCount, directionalCount, lightsVersion;
    private Vector3 ambient;
    private readonly List<(float distance, MeshRenderer renderer, int part, int detail, SurfaceLook look)> transparent = new();
    private readonly List<(float distance, RMesh mesh, Matrix4x4 pose, SurfaceLook look)> solid = new();
    private readonly List<ParticleSystem> particles = new();
    private readonly List<(Renderer renderer, int part, int detail, SurfaceLook look)> afterDesk = new();
    private readonly List<DeskQuad> deskQuads = new();
    private readonly RShader background;

    public RaylibSceneDrawer(RaylibTextures textures, RaylibMeshes meshes)
    {
        this.textures = textures;
        this.meshes = meshes;
        pass = new RaylibMeshPass(() => textures.Uploads + meshes.Uploads);
        batches = new RaylibStaticBatches(meshes, IsSolid);
        background = LoadShaderFromMemory(RaylibShaders.BackgroundVertex, RaylibShaders.BackgroundFragment);
        // The plain programs now; one with an overlay, a night side or flow when a surface first asks for it.
        foreach (var plain in new[] { SurfaceFeatures.Lit, SurfaceFeatures.None, SurfaceFeatures.Lit | SurfaceFeatures.Textured, SurfaceFeatures.Textured })
            Program(plain);
    }

    private RaylibSurfaceProgram Program(SurfaceFeatures features)
    {
        if (!programs.TryGetValue(features, out var program)) programs[features] = program = new RaylibSurfaceProgram(features);
        return program;
    }

    private SurfaceFeatures FeaturesOf(SurfaceLook look)
    {
        // No main texture, or one that could not be read, draws plain white: nothing to read.
        bool textured = textures.Get(look.Main.Texture).Id != textures.White.Id;
        return (look.Lit ? SurfaceFeatures.Lit : 0)
            | (textured ? SurfaceFeatures.Textured : 0)
            | (textured && look.Flow is not null ? SurfaceFeatures.Flow : 0)
            | (look.Overlay is null ? 0 : SurfaceFeatures.Overlay)
            | (look.Night is not null && look.Sun is not null ? SurfaceFeatures.Night : 0);
    }

    public void Draw(World world)
    {
        var render = world.GetSystem<RenderSystem>();
        var cameras = render.Cameras();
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

    /// <summary>
    /// Raylib wants a point to look at, so the target is the position plus the forward vector,
    /// flipped into raylib's space like the rest. For orthographic cameras raylib reads FovY as the
    /// full view height, hence the doubling: a size of 5 gives 10.
    /// </summary>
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

    /// <summary>The camera's lights (the first <see cref="RaylibShaders.MaxLights"/> that shine), directional ones first.</summary>
    private void SetLights(World world, RenderSystem render)
    {
        var amb = RenderSettings.Ambient(world);
        ambient = new Vector3(amb.r, amb.g, amb.b);
        Span<bool> point = stackalloc bool[RaylibShaders.MaxLights];
        Span<Vector4> vec = stackalloc Vector4[RaylibShaders.MaxLights];
        Span<Vector4> col = stackalloc Vector4[RaylibShaders.MaxLights];
        int n = 0;
        foreach (var l in render.Lights)
        {
            if (n == RaylibShaders.MaxLights) break;
            if (!l.IsActiveAndEnabled || l.intensity <= 0f) continue;
            var c = l.color * l.intensity;
            point[n] = l.type != LightType.Directional;
            if (!point[n])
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
        lightCount = 0;
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < n; i++)
                if (point[i] == (round == 1))
                {
                    lightVec[lightCount] = vec[i];
                    lightColor[lightCount++] = col[i];
                }
            if (round == 0) directionalCount = lightCount;
        }
        lightsVersion++;
    }

    /// <summary>Binds the program for the surface, giving it the camera's lights if it has not got them yet.</summary>
    private unsafe RaylibSurfaceProgram Use(SurfaceLook look)
    {
        var program = Program(FeaturesOf(look));
        pass.Begin(program);
        if (program.LightsSeen != lightsVersion && program.LightCount >= 0)
        {
            var amb = ambient;
            int count = lightCount, directional = directionalCount;
            Rlgl.SetUniform(program.Ambient, &amb, (int)ShaderUniformDataType.Vec3, 1);
            Rlgl.SetUniform(program.LightCount, &count, (int)ShaderUniformDataType.Int, 1);
            Rlgl.SetUniform(program.DirectionalCount, &directional, (int)ShaderUniformDataType.Int, 1);
            fixed (Vector4* v = lightVec) Rlgl.SetUniform(program.LightVec, v, (int)ShaderUniformDataType.Vec4, RaylibShaders.MaxLights);
            fixed (Vector4* c = lightColor) Rlgl.SetUniform(program.LightColor, c, (int)ShaderUniformDataType.Vec4, RaylibShaders.MaxLights);
        }
        program.LightsSeen = lightsVersion;
        return program;
    }

    private void DrawCamera(World world, RenderSystem render, Camera cam)
    {
        var rcam = ToRaylib(cam);
        bool tracking = cam.GetComponent<ArSession>() is { IsRunning: true };
        bool live = tracking && DrawCameraPicture(world);
        Rlgl.SetClipPlanes(Math.Max(cam.nearClipPlane, 0.001f), Math.Max(cam.farClipPlane, cam.nearClipPlane + 0.01f));
        BeginMode3D(rcam);
        SetLights(world, render);
        transparent.Clear();
        particles.Clear();
        afterDesk.Clear();
        solid.Clear();
        var eye = cam.Transform.Position;
        var span = new ScreenSpan(cam, GetScreenHeight());
        foreach (var b in render.Batches)
        {
            if (!b.IsActiveAndEnabled) continue;
            var pose = RaylibConvert.Pose(b.Transform.LocalToWorld);
            float distance = Vector3.DistanceSquared(eye, b.Transform.Position);
            foreach (var (mesh, look) in batches.Get(b)) solid.Add((distance, mesh, pose, look));
        }
        // Solid surfaces first, so the camera image behind them (drawn next, at the far depth) fills only the
        // pixels they leave: a ground plane over a page costs its own fill, not the page picture's as well.
        foreach (var r in render.Renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            switch (r)
            {
                case MeshRenderer { drawnByBatch: false } mr when mr.mesh is not null:
                    // A round primitive small on the screen is drawn with fewer triangles, its outline within a pixel.
                    int detail = mr.mesh.Primitive is { } round && RaylibMeshes.IsRound(round) ? span.Detail(round, mr.Transform.LocalToWorld) : 0;
                    var parts = meshes.Get(mr.mesh, detail: detail);
                    for (int i = 0; i < parts.Length; i++)
                    {
                        var look = SurfaceLook.Of(mr.MaterialForPart(i) ?? DefaultMaterial);
                        if (look.Blend != SurfaceBlend.Opaque)
                            transparent.Add((Vector3.DistanceSquared(eye, mr.Transform.Position), mr, i, detail, look));
                        else if (IsSolid(look))
                            solid.Add((Vector3.DistanceSquared(eye, mr.Transform.Position), parts[i].Mesh, Pose(mr, parts[i]), look));
                        else afterDesk.Add((mr, i, detail, look));
                    }
                    break;
                case LineRenderer or TrailRenderer:
                    afterDesk.Add((r, 0, 0, default));
                    break;
                case ParticleSystem ps when ps.particleCount > 0:
                    particles.Add(ps);
                    break;
            }
        }
        // Near to far: software GL then skips shading what a nearer surface already hides.
        solid.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        foreach (var (_, mesh, pose, look) in solid) DrawMeshPart(mesh, pose, look);
        pass.End();
        if (tracking && !live) DrawDesk(world, cam);
        // What shows the camera image through it: opaque surfaces with see-through pixels, and the ribbons.
        foreach (var (r, part, detail, look) in afterDesk)
        {
            switch (r)
            {
                case MeshRenderer mr:
                    var p = meshes.Get(mr.mesh!, seeThrough: true, detail)[part];
                    DrawMeshPart(p.Mesh, Pose(mr, p), look);
                    break;
                case LineRenderer lr:
                    pass.End();
                    DrawRibbon(lr.WorldPoints().Select((p, i) => (p, lr.positionCount <= 1 ? 0f : i / (float)(lr.positionCount - 1))).ToList(),
                        lr.startWidth, lr.endWidth, lr.startColor, lr.endColor, eye);
                    break;
                case TrailRenderer tr:
                    pass.End();
                    // Newest point first, so the ribbon starts at the object with the start width; t is the age share.
                    var pts = tr.Points(world.Time).Reverse()
                        .Select(p => (p.point, Math.Clamp(p.age / Math.Max(tr.time, 1e-3f), 0f, 1f))).ToList();
                    DrawRibbon(pts, tr.startWidth, tr.endWidth, tr.startColor, tr.endColor, eye);
                    break;
            }
        }
        pass.End();
        if (particles.Count > 0 || transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var ps in particles) DrawParticles(rcam, ps);
            transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
            foreach (var (_, mr, part, detail, look) in transparent)
            {
                bool additive = look.Blend == SurfaceBlend.Additive;
                if (additive)
                {
                    pass.End();
                    BeginBlendMode(BlendMode.Additive);
                }
                var p = meshes.Get(mr.mesh!, seeThrough: true, detail)[part];
                DrawMeshPart(p.Mesh, Pose(mr, p), look);
                if (additive)
                {
                    pass.End();
                    EndBlendMode();
                }
            }
            pass.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        EndMode3D();
    }

    internal static readonly Material DefaultMaterial = new();

    /// <summary>
    /// A real camera's picture behind everything, filling the screen with its aspect kept, the overflow cut off evenly
    /// (the lens the tracker gives the AR camera shows the same part). False when no camera picture is there.
    /// </summary>
    private bool DrawCameraPicture(World world)
    {
        if (world.FindSystem<DeskTracker>()?.CameraTracking?.Picture is not { } picture) return false;
        int sw = GetScreenWidth(), sh = GetScreenHeight();
        float scale = CameraLens.FillScale(picture.Width, picture.Height, sw, sh);
        float w = picture.Width * scale, h = picture.Height * scale;
        DrawTexturePro(textures.Get(picture), new Rectangle(0, 0, picture.Width, picture.Height),
            new Rectangle((sw - w) / 2, (sh - h) / 2, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        return true;
    }

    /// <summary>Whether a surface hides what is behind it wholly: opaque, full colour, a texture without see-through pixels.</summary>
    private bool IsSolid(SurfaceLook look) => look.Blend == SurfaceBlend.Opaque && look.Color.a >= 1f && textures.IsOpaque(look.Main.Texture);

    private static Matrix4x4 Pose(MeshRenderer mr, RaylibMeshes.Part part) => RaylibConvert.Pose(part.Local, mr.Transform.LocalToWorld);

    /// <summary>
    /// The camera image: the desk and its pages, at the far depth and without writing it, so the game always shows
    /// over them and they fill only what no solid surface covers. Only the pages in or near the view are drawn, so a
    /// frame costs what shows, not how many pages lie on the desk.
    /// </summary>
    private void DrawDesk(World world, Camera cam)
    {
        var tracker = world.FindSystem<DeskTracker>();
        if (tracker is null) return;
        if (cam.orthographic) deskQuads.Clear();
        else
        {
            var view = new ViewCone(cam.Transform.Position, cam.Transform.Forward, MathF.Tan(cam.fieldOfView * 0.5f * Angles.Deg2Rad),
                GetScreenHeight() > 0 ? GetScreenWidth() / (float)GetScreenHeight() : 16f / 9f);
            tracker.VisibleBackground(view, deskQuads);
        }
        var quads = cam.orthographic ? tracker.Background : deskQuads;
        if (quads.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(background);
        foreach (var q in quads)
        {
            Rlgl.SetTexture(textures.Get(LooksSmall(cam, q) ? q.Distant : q.Texture).Id);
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
        EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Whether the quad's distant copy is drawn: no side of it spans more pixels on the screen than the copy has.</summary>
    private static bool LooksSmall(Camera cam, DeskQuad q)
    {
        if (q.Distant is not { MaxUploadSide: > 0 } distant) return false;
        var (a, b, c, d) = (cam.WorldToScreenPoint(q.A), cam.WorldToScreenPoint(q.B), cam.WorldToScreenPoint(q.C), cam.WorldToScreenPoint(q.D));
        // A corner behind the camera has no useful screen point; such a page is near, so the full picture is drawn.
        if (a.Z <= 0f || b.Z <= 0f || c.Z <= 0f || d.Z <= 0f) return false;
        static float Span(Vector3 p, Vector3 q) => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
        float longest = Math.Max(Math.Max(Span(a, b), Span(d, c)), Math.Max(Span(a, d), Span(b, c)));
        return longest <= distant.MaxUploadSide;
    }

    /// <summary>
    /// The texture coordinate is set first because rlgl attaches the current one to the vertex that
    /// follows.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v)
    {
        var r = RaylibConvert.Point(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(r.X, r.Y, r.Z);
    }

    /// <summary>The particles as camera-facing squares of their material's texture, added up where it asks.</summary>
    private void DrawParticles(RCamera rcam, ParticleSystem ps)
    {
        var look = ps.Look;
        var tex = textures.Get(look.Main.Texture);
        bool additive = look.Blend == SurfaceBlend.Additive;
        if (additive) BeginBlendMode(BlendMode.Additive);
        foreach (var p in ps.Particles)
            DrawBillboard(rcam, tex, RaylibConvert.Point(p.position), ps.SizeAt(p), RaylibConvert.Color(ps.ColorAt(p) * look.Color));
        // Flushed while the blend mode still holds, and before another system's texture is used.
        Rlgl.DrawRenderBatchActive();
        if (additive) EndBlendMode();
    }

    private void DrawMeshPart(RMesh mesh, Matrix4x4 pose, SurfaceLook look)
    {
        var program = Use(look);
        pass.Set(program.Tiling, Tiling(look.Main));
        if (look.Overlay is { } overlay)
        {
            pass.Set(program.OverlayTiling, Tiling(overlay));
            pass.Bind(1, textures.Get(overlay.Texture));
        }
        if (look.Night is { } night && look.Sun is { } s)
        {
            pass.Set(program.NightTiling, Tiling(night));
            pass.Set(program.Sun, new Vector4(RaylibConvert.Point(new Vector3(s.X, s.Y, s.Z)), s.W));
            pass.Bind(2, textures.Get(night.Texture));
        }
        if (look.Flow is { } flow)
        {
            pass.Set(program.Flow, flow);
            pass.Set(program.FlowDir, look.FlowDirection);
        }
        pass.Bind(0, textures.Get(look.Main.Texture));
        pass.Draw(mesh, pose, RaylibConvert.Color(look.Color));
    }

    private static Vector4 Tiling(TextureLayer layer) => new(layer.Scale, layer.Offset.X, layer.Offset.Y);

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
            // Repeated points give no direction to build a side from.
            if (along.LengthSquared() < 1e-12f) continue;
            // The cross product is at right angles to both the segment and the line to the eye, so
            // the strip shows its full width. It vanishes when the segment points straight at the
            // eye; normalizing that would give NaN, so the segment is skipped.
            var side = Vector3.Cross(along, eye - a);
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            // Half the width goes to either side: from 0.2 to 0 at t = 0.5 the width is 0.1, so
            // the edge lies 0.05 from the point.
            var sa = side * (w0 + (w1 - w0) * ta) * 0.5f;
            var sb = side * (w0 + (w1 - w0) * tb) * 0.5f;
            // One colour per segment, taken at its middle, so a gradient is only as smooth as the
            // points are dense.
            var col = RaylibConvert.Color(Color.Lerp(c0, c1, (ta + tb) * 0.5f));
            var (p1, p2, p3, p4) = (RaylibConvert.Point(a - sa), RaylibConvert.Point(a + sa), RaylibConvert.Point(b + sb), RaylibConvert.Point(b - sb));
            // Two triangles sharing the p1 to p3 diagonal fill the segment's four corners.
            DrawTriangle3D(p1, p2, p3, col);
            DrawTriangle3D(p1, p3, p4, col);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        batches.Dispose();
        UnloadShader(background);
        foreach (var program in programs.Values) program.Dispose();
    }
}
