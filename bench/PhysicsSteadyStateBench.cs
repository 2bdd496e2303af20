using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>
/// The bench scene after its 10 seconds, its physics stepped on: the steady state, which should allocate nothing per
/// fixed step. The set-up prints the bytes the physics step allocates over 100 steps, measured on this thread (the
/// whole frame around it is measured by <see cref="WholeFrames"/>).
/// </summary>
[MemoryDiagnoser]
public class PhysicsSteadyStateBench
{
    private TestWorld world = null!;
    private PhysicsWorld physics = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = PhysicsBench.EngineScene();
        world.Step(PhysicsBench.Steps);
        physics = world.World.GetSystem<PhysicsWorld>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) physics.FixedStep(PhysicsBench.Dt);
        double perStep = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
        Console.WriteLine($"// physics steady state: {perStep:0.#} bytes allocated per fixed step");
    }

    [Benchmark(Baseline = true)]
    public void FiftyPhysicsSteps()
    {
        for (int i = 0; i < 50; i++) physics.FixedStep(PhysicsBench.Dt);
    }

    [Benchmark]
    public void WholeFrames() => world.Step(50);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
