using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using LivePages.Engine;
using JWorld = Jitter2.World;

namespace LivePages.Bench;

/// <summary>
/// The physics benches' scenes, each built twice: through the engine (objects, colliders, bodies, whole frames of one
/// fixed step) and in raw Jitter2 with the engine's solver settings. Half the bodies are unit boxes, half balls, mass 1.
/// </summary>
public static class PhysicsScenes
{
    public const int Bodies = 300;
    public const float Dt = 0.02f;

    /// <summary>Where body <paramref name="i"/> of the 300 starts: a 10 × 10 grid, three layers.</summary>
    public static Vector3 Start(int i) => new(i % 10 * 1.5f - 7f, 1f + i / 100 * 1.5f, i / 10 % 10 * 1.5f - 7f);

    /// <summary>A world with a 60 × 60 floor and nothing on it yet.</summary>
    public static TestWorld EngineFloor()
    {
        var w = new TestWorld { StepSeconds = Dt };
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        return w;
    }

    // Made once: a page's objects take their names from its template as read, so making an object formats no name.
    private static readonly string[] Names = Enumerable.Range(0, 4 * Bodies).Select(i => "Body" + i).ToArray();

    public static Rigidbody EngineBody(int i, Vector3 at)
    {
        var go = new GameObject(i < Names.Length ? Names[i] : "Body" + i);
        go.Transform.Position = at;
        if (i % 2 == 0) go.AddComponent<BoxCollider>(); else go.AddComponent<SphereCollider>();
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>The floor and the 300 bodies through the engine, not yet stepped.</summary>
    public static TestWorld EngineScene(List<Rigidbody>? bodies = null)
    {
        var w = EngineFloor();
        for (int i = 0; i < Bodies; i++)
        {
            var rb = EngineBody(i, Start(i));
            bodies?.Add(rb);
        }
        return w;
    }

    public static JWorld RawFloor()
    {
        var world = new JWorld { SubstepCount = 2, SolverIterations = (8, 4), Gravity = new JVector(0f, -9.81f, 0f) };
        var floor = world.CreateRigidBody();
        floor.MotionType = MotionType.Static;
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.AddShape(new BoxShape(60f, 1f, 60f), MassInertiaUpdateMode.Preserve);
        return world;
    }

    /// <summary>A body made the lean way: placed before its shape goes in (so the tree takes the shape once), mass once.</summary>
    public static RigidBody RawBody(JWorld world, int i, Vector3 at)
    {
        var body = world.CreateRigidBody();
        body.Position = new JVector(at.X, at.Y, at.Z);
        body.Damping = (0f, 0f);
        body.AddShape(i % 2 == 0 ? new BoxShape(1f) : new SphereShape(0.5f), MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(1f);
        return body;
    }

    /// <summary>The same scene in raw Jitter2, not yet stepped.</summary>
    public static JWorld RawScene(List<RigidBody>? bodies = null)
    {
        var world = RawFloor();
        for (int i = 0; i < Bodies; i++)
        {
            var body = RawBody(world, i, Start(i));
            bodies?.Add(body);
        }
        return world;
    }

    /// <summary>The engine's scene stepped until every body sleeps: the resting pile.</summary>
    public static TestWorld EngineRestingPile()
    {
        var w = EngineScene();
        var physics = w.World.GetSystem<PhysicsWorld>();
        for (int s = 0; s < 5000 && (s < 500 || physics.Jitter.RigidBodies.ActiveCount > 0); s++) w.Step();
        return w;
    }

    public static JWorld RawRestingPile()
    {
        var world = RawScene();
        for (int s = 0; s < 5000 && (s < 500 || world.RigidBodies.ActiveCount > 0); s++) world.Step(Dt, false);
        return world;
    }

    /// <summary>
    /// A full collection after building: the scene then stands in memory like a page that has been up a while, and the
    /// measure is not the first promotion of hundreds of new objects.
    /// </summary>
    public static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
