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
/// and through raw Jitter2 with the engine's solver settings: the ratio is what the physics layer costs.
/// </summary>
[MemoryDiagnoser]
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

    [Benchmark]
    public int Engine()
    {
        using var w = EngineScene();
        w.Step(Steps);
        return w.World.GetSystem<PhysicsWorld>().StepCount;
    }

    [Benchmark(Baseline = true)]
    public int RawJitter()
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
        for (int s = 0; s < Steps; s++) world.Step(Dt, false);
        int count = 0;
        foreach (var b in world.RigidBodies) if (b.IsActive) count++;
        world.Dispose();
        return count;
    }
}
