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
/// raw raylib drawing the same meshes and rectangles in the same window. Needs a display (run under xvfb-run).
/// The frame cap is lifted so the figures are drawing cost, not the 60 Hz wait.
/// </summary>
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class WindowBenchmarks
{
    private const int Primitives = 500;
    private const int UiElements = 20;
    private static readonly PrimitiveType[] Kinds = { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Cone };

    private RaylibBackend backend = null!;
    private World world = null!;
    private Raylib_cs.Mesh[] rawMeshes = null!;
    private Raylib_cs.Material rawMaterial;
    private Matrix4x4[] rawPoses = null!;
    private Camera3D rawCamera;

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
        rawPoses = new Matrix4x4[Primitives];
        for (int i = 0; i < Primitives; i++)
        {
            var go = new GameObject("p" + i);
            go.Transform.Position = new Vector3(i % 25 * 6 - 72, 0, i / 25 * 6);
            go.Transform.LocalScale = new Vector3(4);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = Engine.Mesh.Create(Kinds[i % Kinds.Length]);
            r.sharedMaterial = material;
            rawPoses[i] = Matrix4x4.Transpose(go.Transform.LocalToWorld);
        }
        var canvas = GameObject.CreateUi("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < UiElements; i++)
        {
            var e = GameObject.CreateUi("e" + i);
            e.Transform.SetParent(canvas.Transform, false);
            var rt = (RectTransform)e.Transform;
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.anchoredPosition = new Vector2(40 + i * 60, 60);
            rt.sizeDelta = new Vector2(50, 50);
            e.AddComponent<Engine.Image>().color = new Engine.Color(0.2f, 0.6f, 0.3f);
        }
        world.Step(1f / 60f);

        rawMeshes = new[] { Raylib.GenMeshCube(1, 1, 1), Raylib.GenMeshSphere(0.5f, 16, 24), Raylib.GenMeshCylinder(0.5f, 2, 24), Raylib.GenMeshCone(0.5f, 1, 24) };
        rawMaterial = Raylib.LoadMaterialDefault();
        rawCamera = new Camera3D(new Vector3(0, 60, 120), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
    }

    [Benchmark(Baseline = true)]
    public void RawRaylib()
    {
        Raylib.PollInputEvents();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RColor(40, 46, 56, 255));
        Raylib.BeginMode3D(rawCamera);
        for (int i = 0; i < Primitives; i++) Raylib.DrawMesh(rawMeshes[i % rawMeshes.Length], rawMaterial, rawPoses[i]);
        Raylib.EndMode3D();
        for (int i = 0; i < UiElements; i++) Raylib.DrawRectangle(15 + i * 60, 635, 50, 50, new RColor(51, 153, 76, 255));
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void EngineFrame() => world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        foreach (var m in rawMeshes) Raylib.UnloadMesh(m);
        world.Dispose();
        backend.Dispose();
    }
}
