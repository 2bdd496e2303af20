using BenchmarkDotNet.Attributes;
using LivePages.Engine;
using JWorld = Jitter2.World;

namespace LivePages.Bench;

/// <summary>
/// The 300-body pile at rest (every body asleep), stepped on: the steady state, which should cost about what Jitter2's
/// own resting step costs and allocate nothing. Whole frames of one fixed step through the engine against raw
/// Jitter2's step; the set-up runs the sides in turns and prints the ratio, and the bytes the physics step allocates
/// over 100 steps, measured on this thread.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSteadyStateBench
{
    public const int Steps = 50;

    private TestWorld world = null!;
    private PhysicsWorld physics = null!;
    private JWorld raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = PhysicsScenes.EngineRestingPile();
        physics = world.World.GetSystem<PhysicsWorld>();
        raw = PhysicsScenes.RawRestingPile();
        PhysicsScenes.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) physics.FixedStep(PhysicsScenes.Dt);
        double perStep = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
        Console.WriteLine($"// physics steady state: {perStep:0.#} bytes allocated per fixed step");
        var reference = PhysicsTurns.Side(null, RawJitter);
        PhysicsTurns.Run($"a resting step, whole frames ({Steps} steps)", PhysicsTurns.Side(null, WholeFrames), reference, warmup: 50, rounds: 101);
        PhysicsTurns.Run($"a resting step, the physics step alone ({Steps} steps)", PhysicsTurns.Side(null, PhysicsSteps), reference, warmup: 50, rounds: 101);
    }

    [Benchmark]
    public void PhysicsSteps()
    {
        for (int i = 0; i < Steps; i++) physics.FixedStep(PhysicsScenes.Dt);
    }

    [Benchmark]
    public void WholeFrames() => world.Step(Steps);

    [Benchmark(Baseline = true)]
    public void RawJitter()
    {
        for (int i = 0; i < Steps; i++) raw.Step(PhysicsScenes.Dt, false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        raw.Dispose();
    }
}
