using System.Numerics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;
using JWorld = Jitter2.World;

namespace LivePages.Bench;

/// <summary>
/// Bodies dropped in continuously: six new boxes and balls a step, from 12 m over a 20 × 20 grid of spots, onto the
/// empty floor, for 150 steps (900 bodies at the end); through the engine (a new object with a collider and a body
/// each, whole frames) and through raw Jitter2 (a new body with its shape). The making of the bodies is in the
/// measure; the floor is built before. The set-up runs the sides in turns and prints the ratio.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 20, iterationCount: 20)]
public class PhysicsDropBench
{
    public const int Steps = 150, PerStep = 6;

    // A spot is used again only after 66 steps, when the body dropped there before has fallen well clear.
    private static Vector3 Spot(int n) => new(n % 20 * 1.5f - 14f, 12f, n / 20 % 20 * 1.5f - 14f);

    private TestWorld? engine;
    private JWorld? raw;

    [GlobalSetup(Target = nameof(Engine))]
    public void RatioInTurns() => PhysicsTurns.Run("dropped in, 6 a step, 150 steps",
        PhysicsTurns.Side(BuildEngineFloor, () => Engine(), ClearEngine),
        PhysicsTurns.Side(BuildRawFloor, () => RawJitter(), ClearRaw), warmup: 20, rounds: 21);

    [IterationSetup(Target = nameof(Engine))]
    public void BuildEngineFloor()
    {
        engine = PhysicsScenes.EngineFloor();
        engine.Step();
        PhysicsScenes.Settle();
    }

    [IterationCleanup(Target = nameof(Engine))]
    public void ClearEngine() => engine!.Dispose();

    [Benchmark]
    public int Engine()
    {
        int n = 0;
        for (int s = 0; s < Steps; s++)
        {
            for (int i = 0; i < PerStep; i++, n++) PhysicsScenes.EngineBody(n, Spot(n));
            engine!.Step();
        }
        return engine!.World.GetSystem<PhysicsWorld>().StepCount;
    }

    [IterationSetup(Target = nameof(RawJitter))]
    public void BuildRawFloor()
    {
        raw = PhysicsScenes.RawFloor();
        raw.Step(PhysicsScenes.Dt, false);
        PhysicsScenes.Settle();
    }

    [IterationCleanup(Target = nameof(RawJitter))]
    public void ClearRaw() => raw!.Dispose();

    [Benchmark(Baseline = true)]
    public int RawJitter()
    {
        int n = 0;
        for (int s = 0; s < Steps; s++)
        {
            for (int i = 0; i < PerStep; i++, n++) PhysicsScenes.RawBody(raw!, n, Spot(n));
            raw!.Step(PhysicsScenes.Dt, false);
        }
        return raw!.RigidBodies.ActiveCount;
    }
}
