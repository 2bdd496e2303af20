using System.Numerics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>300 boxes and balls tumbling onto a floor, stepped for 10 simulated seconds (500 fixed steps).</summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    [Benchmark]
    public float ThreeHundredBodiesForTenSeconds()
    {
        using var w = new TestWorld { StepSeconds = 0.02f };
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("Body" + i);
            go.Transform.Position = new Vector3(i % 10 * 1.5f - 7f, 1f + i / 100 * 1.5f, i / 10 % 10 * 1.5f - 7f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>(); else go.AddComponent<SphereCollider>();
            go.AddComponent<Rigidbody>();
        }
        w.Step(500);
        return floor.Transform.Position.Y;
    }
}
