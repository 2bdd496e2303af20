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
/// builds its scene before the measure and clears it after, so the figure is the stepping alone. The engine has far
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

    [IterationSetup(Target = nameof(Engine))]
    public void BuildEngineScene() => engine = EngineScene();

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
        raw = new JWorld { SubstepCount = 2, SolverIterations = (8, 4), Gravity = new JVector(0f, -9.81f, 0f) };
        var floor = raw.CreateRigidBody();
        floor.AddShape(new BoxShape(60f, 1f, 60f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        for (int i = 0; i < Bodies; i++)
        {
            var body = raw.CreateRigidBody();
            body.AddShape(i % 2 == 0 ? new BoxShape(1f) : new SphereShape(0.5f));
            var p = Start(i);
            body.Position = new JVector(p.X, p.Y, p.Z);
            body.Damping = (0f, 0f);
            body.SetMassInertia(1f);
        }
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
