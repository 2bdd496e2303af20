using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using LivePages.Engine;
using JWorld = Jitter2.World;

namespace LivePages.Bench;

/// <summary>
/// 300 boxes and balls tumbling onto a floor, stepped for 10 simulated seconds (500 fixed steps), through the engine
/// and through raw Jitter2 with the engine's solver settings: the ratio is what the physics layer costs. Each side
/// builds its scene before the measure (then a full collection) and clears it after, so the figure is the stepping
/// alone. The engine has far
/// more code to bring to full speed than raw Jitter2 (it took about thirty runs here), hence the long warm-up.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 40, iterationCount: 30)]
public class PhysicsBench
{
    public const int Bodies = 300, Steps = 500;
    public const float Dt = 0.02f;

    private static Vector3 Start(int i) => new(i % 10 * 1.5f - 7f, 1f + i / 100 * 1.5f, i / 10 % 10 * 1.5f - 7f);

    /// <summary>The scene through the engine: a floor and 300 bodies, not yet stepped.</summary>
    public static TestWorld EngineScene()
    {
        var w = new TestWorld { StepSeconds = Dt };
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < Bodies; i++)
        {
            var go = new GameObject("Body" + i);
            go.Transform.Position = Start(i);
            if (i % 2 == 0) go.AddComponent<BoxCollider>(); else go.AddComponent<SphereCollider>();
            go.AddComponent<Rigidbody>();
        }
        return w;
    }

    private TestWorld? engine;
    private JWorld? raw;

    /// <summary>
    /// Machine speed here drifts by a third within seconds, and the benchmark's two sides run one after the other, so its
    /// ratio moves with the drift. The set-up also runs the sides in turns, each engine run next to a raw one, and prints
    /// the median of those ratios and its quartiles.
    /// </summary>
    [GlobalSetup(Target = nameof(Engine))]
    public void RatioInTurns()
    {
        var ratios = new List<double>();
        var clock = new System.Diagnostics.Stopwatch();
        for (int run = 0; run < 70; run++)
        {
            BuildEngineScene();
            clock.Restart();
            Engine();
            double e = clock.Elapsed.TotalMilliseconds;
            ClearEngineScene();
            BuildRawScene();
            clock.Restart();
            RawJitter();
            double r = clock.Elapsed.TotalMilliseconds;
            ClearRawScene();
            // The first forty are the warm-up.
            if (run >= 40) ratios.Add(e / r);
        }
        ratios.Sort();
        Console.WriteLine($"// physics in turns: engine/raw median {ratios[ratios.Count / 2]:0.000} " +
            $"(quartiles {ratios[ratios.Count / 4]:0.000}, {ratios[3 * ratios.Count / 4]:0.000})");
    }

    [IterationSetup(Target = nameof(Engine))]
    public void BuildEngineScene()
    {
        engine = EngineScene();
        Settle();
    }

    // A full collection after building: the scene then stands in memory like a page that has been up a while, and the
    // measure is not the first promotion of hundreds of new objects.
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [IterationCleanup(Target = nameof(Engine))]
    public void ClearEngineScene() => engine!.Dispose();

    [Benchmark]
    public int Engine()
    {
        engine!.Step(Steps);
        return engine.World.GetSystem<PhysicsWorld>().StepCount;
    }

    [IterationSetup(Target = nameof(RawJitter))]
    public void BuildRawScene()
    {
        raw = RawScene();
        Settle();
    }

    /// <summary>The same scene in raw Jitter2, not yet stepped.</summary>
    public static JWorld RawScene()
    {
        var world = new JWorld { SubstepCount = 2, SolverIterations = (8, 4), Gravity = new JVector(0f, -9.81f, 0f) };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(60f, 1f, 60f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        for (int i = 0; i < Bodies; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(i % 2 == 0 ? new BoxShape(1f) : new SphereShape(0.5f));
            var p = Start(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.Damping = (0f, 0f);
            body.SetMassInertia(1f);
        }
        return world;
    }

    [IterationCleanup(Target = nameof(RawJitter))]
    public void ClearRawScene() => raw!.Dispose();

    [Benchmark(Baseline = true)]
    public int RawJitter()
    {
        for (int s = 0; s < Steps; s++) raw!.Step(Dt, false);
        int count = 0;
        foreach (var b in raw!.RigidBodies) if (b.IsActive) count++;
        return count;
    }
}

/// <summary>
/// Building the physics bench's scene (and one frame) and clearing it again, apart from its stepping: the engine's
/// objects, components and registration against raw Jitter2's bodies.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSceneBench
{
    [Benchmark]
    public void EngineBuildAndClear()
    {
        using var w = PhysicsBench.EngineScene();
        w.Step(1);
    }

    [Benchmark(Baseline = true)]
    public void RawBuildAndClear()
    {
        var w = PhysicsBench.RawScene();
        w.Step(PhysicsBench.Dt, false);
        w.Dispose();
    }
}
