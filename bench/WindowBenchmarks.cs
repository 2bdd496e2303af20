/*
 * Times one engine frame against the same picture drawn with direct raylib calls. Setup builds the
 * scene and steps the world once, then SetUpRaw reads the finished scene and fills the raw fields,
 * and SamePicture draws one frame each way and compares them. RawFrame and EngineFrame then draw
 * into the one window with nothing moving between frames, so meshes, matrices and colours worked
 * out once stay right. Scene values are repeated on the raw side, some as plain numbers, so a
 * change to the scene in Setup has to be carried over to SetUpRaw or RawFrame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using LivePages.Engine;
using LivePages.Engine.Backends;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace LivePages.Bench;

/// <summary>
/// One drawn frame of a fixture scene (500 lit primitives, a canvas with 20 elements) through the engine, against
/// raw raylib drawing the same picture in the same window: the same meshes with their placing matrices, the z flip,
/// the engine's lit shader with the same light, the same rectangles. The set-up takes a screenshot of each and
/// stops when their pixels differ, so the comparison stays like for like. Needs a display (run under xvfb-run).
/// The frame cap is lifted so the figures are drawing cost, not the 60 Hz wait.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WindowBenchmarks
{
    /// <summary>
    /// 500 fill 25 columns by 20 rows, and with four kinds taken in turn there are 125 of each.
    /// </summary>
    private const int Primitives = 500;
    private const int UiElements = 20;
    private static readonly PrimitiveType[] Kinds = { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Cone };

    private RaylibBackend backend = null!;
    private World world = null!;
    /// <summary>
    /// One entry per primitive, in the order of their numbers. Many entries are copies of one mesh
    /// handle; rawMade holds each distinct mesh once, so that Cleanup unloads none twice.
    /// </summary>
    private Raylib_cs.Mesh[] rawMeshes = null!;
    private Raylib_cs.Mesh[] rawMade = null!;
    private Raylib_cs.Material rawMaterial;
    private Raylib_cs.Shader rawShader;
    private Raylib_cs.Texture2D rawWhite;
    private Matrix4x4[] rawPoses = null!;
    private Camera3D rawCamera;
    private RColor rawClear;
    private RColor rawUi;
    private float rawNear, rawFar;
    private Vector3 rawAmbient;
    private Vector4 rawLightVec, rawLightColor;

    [GlobalSetup]
    public void Setup()
    {
        var log = new Logger();
        backend = new RaylibBackend("bench", log);
        Raylib.SetTargetFPS(0);
        world = new World(backend, log);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 60, -120);
        cam.Transform.LocalEulerAngles = new Vector3(25, 0, 0);
        new GameObject("Directional Light").AddComponent<Light>().Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        var material = new Engine.Material { color = new Engine.Color(1, 0.5f, 0.1f) };
        for (int i = 0; i < Primitives; i++)
        {
            // SetUpRaw parses the number after the first letter of this name to put the renderers
            // back in order, so the form must stay one letter and then digits.
            var go = new GameObject("p" + i);
            // Columns lie 6 apart from x = -72 to 72, rows 6 apart from z = 0 to 114 by
            // whole-number division. Primitive 37 is in column 12, row 1, at (0, 0, 6).
            go.Transform.Position = new Vector3(i % 25 * 6 - 72, 0, i / 25 * 6);
            go.Transform.LocalScale = new Vector3(4);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = Engine.Mesh.Create(Kinds[i % Kinds.Length]);
            r.sharedMaterial = material;
        }
        var canvas = GameObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < UiElements; i++)
        {
            var e = GameObject.CreateUi("e" + i);
            e.Transform.SetParent(canvas.Transform, false);
            var rt = (RectTransform)e.Transform;
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            // Centres are 60 apart. With a width of 50 the first element runs from x = 15 to 65,
            // which is where RawFrame's first rectangle is.
            rt.anchoredPosition = new Vector2(40 + i * 60, 60);
            rt.sizeDelta = new Vector2(50, 50);
            e.AddComponent<Engine.Image>().color = new Engine.Color(0.2f, 0.6f, 0.3f);
        }
        world.Step(1f / 60f);
        // The raw side needs the window open and the scene placed, and SamePicture needs the raw
        // fields, hence this order. Single() throws unless there is exactly one light, which is
        // all that RawFrame sets.
        SetUpRaw(cam, world.FindObjectsOfType<Light>().Single(), material);
        SamePicture();
    }

    /// <summary>What the raw frame draws with, worked out once: what the engine works out every frame.</summary>
    private void SetUpRaw(Camera cam, Light light, Engine.Material material)
    {
        // The meshes of the engine's primitives: raylib's generators, with cylinders and cones moved to their centre and
        // the sphere turned as the engine's globe is, its poles from z to y (exact: (x, y, z) to (x, z, -y)); each round
        // one made as finely as the engine makes it for its size on the screen (the engine works that out every frame).
        var globeTurn = new Matrix4x4(1, 0, 0, 0, 0, 0, -1, 0, 0, 1, 0, 0, 0, 0, 0, 1);
        // Each matrix takes raylib's generated mesh to the engine's placing. The cylinder is
        // generated from y = 0 to 2, so a shift of -1 puts it at -1 to 1; the cone, 1 high, moves
        // by half of that.
        var locals = new Dictionary<PrimitiveType, Matrix4x4>
        {
            [PrimitiveType.Cube] = Matrix4x4.Identity,
            [PrimitiveType.Sphere] = globeTurn,
            [PrimitiveType.Cylinder] = Matrix4x4.CreateTranslation(0, -1f, 0),
            [PrimitiveType.Cone] = Matrix4x4.CreateTranslation(0, -0.5f, 0),
        };
        // Primitives of the same kind and detail share one mesh, so each pair is generated and
        // uploaded once.
        var made = new Dictionary<(PrimitiveType, int), Raylib_cs.Mesh>();
        var span = new ScreenSpan(cam, Raylib.GetScreenHeight());
        rawMeshes = new Raylib_cs.Mesh[Primitives];
        rawPoses = new Matrix4x4[Primitives];
        // Index i must mean the same primitive here as in Setup, because the kind is taken from i
        // again. Sorting by number, not by text, keeps p10 after p9.
        var renderers = world.FindObjectsOfType<MeshRenderer>().OrderBy(r => int.Parse(r.GameObject.Name[1..])).ToList();
        for (int i = 0; i < Primitives; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            // A kind that is not round takes detail 0, so the lookup below has a valid index even
            // where the counts go unused. The detail depends on the camera and the primitive's
            // placing, and holds only while both stay still.
            int detail = RaylibMeshes.IsRound(kind) ? span.Detail(kind, renderers[i].Transform.LocalToWorld) : 0;
            var (slices, rings, _) = RaylibMeshes.Details[detail];
            if (!made.TryGetValue((kind, detail), out var mesh))
                made[(kind, detail)] = mesh = kind switch
                {
                    PrimitiveType.Cube => Raylib.GenMeshCube(1, 1, 1),
                    PrimitiveType.Sphere => Raylib.GenMeshSphere(0.5f, rings, slices),
                    PrimitiveType.Cylinder => Raylib.GenMeshCylinder(0.5f, 2, slices),
                    _ => Raylib.GenMeshCone(0.5f, 1, slices),
                };
            rawMeshes[i] = mesh;
            rawPoses[i] = RaylibConvert.Pose(locals[kind], renderers[i].Transform.LocalToWorld);
        }
        // The distinct meshes, kept for Cleanup.
        rawMade = made.Values.ToArray();

        rawShader = Raylib.LoadShaderFromMemory(RaylibShaders.Vertex, RaylibShaders.Fragment(SurfaceFeatures.Lit));
        rawMaterial = Raylib.LoadMaterialDefault();
        rawMaterial.Shader = rawShader;
        var white = Raylib.GenImageColor(1, 1, RColor.White);
        rawWhite = Raylib.LoadTextureFromImage(white);
        // The pixels are on the graphics card by now, so the copy in main memory can go.
        Raylib.UnloadImage(white);
        unsafe
        {
            rawMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = rawWhite;
            rawMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.Color(material.color);
            rawMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = rawWhite;
            rawMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = rawWhite;
        }

        var t = cam.Transform;
        // raylib's camera takes a point to look at, not a direction, so forward is added to the
        // position before the conversion.
        rawCamera = new Camera3D(RaylibConvert.Point(t.Position), RaylibConvert.Point(t.Position + t.Forward), RaylibConvert.Point(t.Up),
            cam.fieldOfView, CameraProjection.Perspective);
        // Near stays above zero and far beyond near, as a perspective projection needs: planes of
        // 0 and 0 become 0.001 and 0.01.
        rawNear = Math.Max(cam.nearClipPlane, 0.001f);
        rawFar = Math.Max(cam.farClipPlane, cam.nearClipPlane + 0.01f);
        rawClear = RaylibConvert.Color(cam.backgroundColor with { a = 1f });
        rawUi = RaylibConvert.Color(new Engine.Color(0.2f, 0.6f, 0.3f));
        var ambient = RenderSettings.Ambient(world);
        rawAmbient = new Vector3(ambient.r, ambient.g, ambient.b);
        var c = light.color * light.intensity;
        rawLightVec = new Vector4(RaylibConvert.Point(Vector3.Normalize(light.Transform.Forward)), 0f);
        rawLightColor = new Vector4(c.r, c.g, c.b, 0f);
    }

    /// <summary>Stops the run when the raw frame and the engine's frame are not the same picture.</summary>
    private void SamePicture()
    {
        // A folder of its own for each set-up keeps runs from overwriting each other's pictures.
        // It is deleted only when the check passes; after a mismatch it stays, and the error names
        // it.
        var dir = Path.Combine(Path.GetTempPath(), "livepages-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var enginePng = Path.Combine(dir, "engine.png");
        var rawPng = Path.Combine(dir, "raw.png");
        // The request goes in before the step, since the picture is taken while a frame is drawn.
        backend.RequestScreenshot(enginePng);
        world.Step(1f / 60f);
        RawFrame(rawPng);
        var a = Raylib.LoadImage(enginePng);
        var b = Raylib.LoadImage(rawPng);
        try
        {
            if (a.Width != b.Width || a.Height != b.Height) throw new InvalidOperationException("the two screenshots differ in size");
            int differ = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var p = Raylib.GetImageColor(a, x, y);
                    var q = Raylib.GetImageColor(b, x, y);
                    // Two steps of 255 per channel are let through for rounding: 100 against 102
                    // passes, 100 against 103 counts. Alpha is not compared.
                    if (Math.Abs(p.R - q.R) > 2 || Math.Abs(p.G - q.G) > 2 || Math.Abs(p.B - q.B) > 2) differ++;
                }
            Console.WriteLine($"// pixels that differ between the engine's and the raw frame: {differ} of {a.Width * a.Height}");
            // One pixel in a thousand may differ, rounded down: a picture of 1000 by 720 allows
            // 720, and 721 stop the run.
            if (differ > a.Width * a.Height / 1000)
                throw new InvalidOperationException($"the raw frame is not the engine's picture: {differ} pixels differ (screenshots in {dir})");
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Null leaves out the read-back and the file, so only drawing is timed.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void RawRaylib() => RawFrame(null);

    /// <summary>
    /// SamePicture and the benchmark both come through here, so the picture that was checked is the
    /// one that is timed.
    /// </summary>
    private unsafe void RawFrame(string? screenshot)
    {
        Raylib.PollInputEvents();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(rawClear);
        // Must come before BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(rawNear, rawFar);
        Raylib.BeginMode3D(rawCamera);
        // The plain lit program's settings, once for all meshes (the engine sets them per mesh): one directional light.
        int lights = 1;
        var tiling = new Vector4(1f, 1f, 0f, 0f);
        var ambient = rawAmbient;
        // The locations are looked up by name in every frame, so that cost is part of the raw
        // figure.
        Raylib.SetShaderValue(rawShader, Raylib.GetShaderLocation(rawShader, "ambient"), &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(rawShader, Raylib.GetShaderLocation(rawShader, "lightCount"), &lights, ShaderUniformDataType.Int);
        // The only light is directional, so the same 1 serves for both counts.
        Raylib.SetShaderValue(rawShader, Raylib.GetShaderLocation(rawShader, "directionalCount"), &lights, ShaderUniformDataType.Int);
        // On the stack, so the frame makes no garbage that would disturb the timing. The whole
        // length is uploaded, but only entry 0 is set, matching a lightCount of 1.
        Span<Vector4> vec = stackalloc Vector4[RaylibShaders.MaxLights];
        Span<Vector4> col = stackalloc Vector4[RaylibShaders.MaxLights];
        vec[0] = rawLightVec;
        col[0] = rawLightColor;
        fixed (Vector4* pv = vec) Raylib.SetShaderValueV(rawShader, Raylib.GetShaderLocation(rawShader, "lightVec"), pv, ShaderUniformDataType.Vec4, RaylibShaders.MaxLights);
        fixed (Vector4* pc = col) Raylib.SetShaderValueV(rawShader, Raylib.GetShaderLocation(rawShader, "lightColor"), pc, ShaderUniformDataType.Vec4, RaylibShaders.MaxLights);
        Raylib.SetShaderValue(rawShader, Raylib.GetShaderLocation(rawShader, "texTiling"), &tiling, ShaderUniformDataType.Vec4);
        for (int i = 0; i < Primitives; i++) Raylib.DrawMesh(rawMeshes[i], rawMaterial, rawPoses[i]);
        // Ends the camera's projection; the rectangles below are in screen pixels.
        Raylib.EndMode3D();
        // The same squares as Setup's elements, measured from the top left: 40 - 25 = 15 across,
        // and 635 = 720 - 60 - 25 down. The 635 therefore holds only for a window 720 high.
        for (int i = 0; i < UiElements; i++) Raylib.DrawRectangle(15 + i * 60, 635, 50, 50, rawUi);
        if (screenshot is not null)
        {
            // raylib gathers rectangles in a batch. Without this flush they could be missing from
            // the picture read back on the next line.
            Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(img, screenshot);
            Raylib.UnloadImage(img);
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// A fixed step of a sixtieth of a second, however long the frame really took, gives each call
    /// the same time to advance.
    /// </summary>
    [Benchmark]
    public void EngineFrame() => world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        // Meshes, texture and shader go before the backend, because raylib needs its graphics
        // context to delete them.
        foreach (var m in rawMade) Raylib.UnloadMesh(m);
        Raylib.UnloadTexture(rawWhite);
        Raylib.UnloadShader(rawShader);
        world.Dispose();
        backend.Dispose();
    }
}
