/*
 * Rebuilds the same pit scene before each measured iteration and disposes it afterwards, so a run
 * starts from falling bodies and not from the pile the last run left. The `world` field carries
 * the scene from set-up through the timed call to clean-up.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>Physics: 300 bodies (boxes and balls) falling into a walled pit and settling, 10 simulated seconds.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Bodies = 300;
    private const float Seconds = 10f;

    private TestWorld world = null!;

    [IterationSetup]
    public void Setup()
    {
        world = new TestWorld { StepSeconds = World.DefaultFixedDeltaTime };
        world.World.MakeCurrent();
        Wall(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Wall(new Vector3(-10, 5, 0), new Vector3(1, 10, 20));
        Wall(new Vector3(10, 5, 0), new Vector3(1, 10, 20));
        Wall(new Vector3(0, 5, -10), new Vector3(20, 10, 1));
        Wall(new Vector3(0, 5, 10), new Vector3(20, 10, 1));
        for (int i = 0; i < Bodies; i++)
        {
            var go = new GameObject("b" + i);
            // A 10 x 10 grid per layer, 1.5 apart, from integer division: body 234 is column 4,
            // row 3, layer 2, so it starts at (-1, 4, -2.5). The 300 bodies fill three layers.
            go.Transform.Position = new Vector3(i % 10 * 1.5f - 7f, 1f + i / 100 * 1.5f, i / 10 % 10 * 1.5f - 7f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>();
            else go.AddComponent<SphereCollider>();
            go.AddComponent<Rigidbody>();
        }
    }

    private static void Wall(Vector3 at, Vector3 size)
    {
        var go = new GameObject("wall");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>500 frames of one fixed step each, with pose sync and contact hooks.</summary>
    [Benchmark]
    public void Step300BodiesFor10Seconds() => world.StepSecondsOf(Seconds);

    [IterationCleanup]
    public void Cleanup() => world.Dispose();
}
