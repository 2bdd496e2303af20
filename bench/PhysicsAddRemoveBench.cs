using System.Numerics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;
using JWorld = Jitter2.World;

namespace LivePages.Bench;

/// <summary>
/// On the resting 300-body pile, a body is added high above it, stepped, removed and stepped again, as a page spawns
/// and clears a prop: through the engine (a new object with a collider and a body, destroyed, whole frames) and through
/// raw Jitter2 (a new body with its shape, removed). The engine's destroy lands at the end of the frame after its step,
/// so the raw side removes its body after the second step too: both step the body twice. The set-up runs the sides in
/// turns and prints the ratio.
/// </summary>
[MemoryDiagnoser]
public class PhysicsAddRemoveBench
{
    public const int Cycles = 50;
    private static readonly Vector3 Above = new(0.3f, 9f, -0.2f);

    private TestWorld engine = null!;
    private JWorld raw = null!;
    private int made;

    [GlobalSetup]
    public void Setup()
    {
        engine = PhysicsScenes.EngineRestingPile();
        raw = PhysicsScenes.RawRestingPile();
        PhysicsScenes.Settle();
        PhysicsTurns.Run($"add, step, remove, step on the resting pile ({Cycles} cycles)",
            PhysicsTurns.Side(null, () => { for (int i = 0; i < Cycles; i++) Engine(); }),
            PhysicsTurns.Side(null, () => { for (int i = 0; i < Cycles; i++) RawJitter(); }), warmup: 30, rounds: 41);
    }

    [Benchmark]
    public void Engine()
    {
        var rb = PhysicsScenes.EngineBody(made++, Above);
        engine.Step();
        EngineObject.Destroy(rb.GameObject);
        engine.Step();
    }

    [Benchmark(Baseline = true)]
    public void RawJitter()
    {
        var body = PhysicsScenes.RawBody(raw, made++, Above);
        raw.Step(PhysicsScenes.Dt, false);
        raw.Step(PhysicsScenes.Dt, false);
        raw.Remove(body);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        engine.Dispose();
        raw.Dispose();
    }
}
