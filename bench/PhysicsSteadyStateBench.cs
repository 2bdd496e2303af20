using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>
/// The bench scene after its 10 seconds, stepped on: the steady state, which should allocate nothing per fixed step.
/// The set-up prints the bytes allocated over 100 steps, measured on this thread.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSteadyStateBench
{
    private TestWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = PhysicsBench.EngineScene();
        world.Step(PhysicsBench.Steps);
        Console.WriteLine($"// physics steady state: {AllocatedPerStep(world, 100):0.#} bytes allocated per fixed step");
    }

    /// <summary>Bytes allocated on this thread per fixed step, over <paramref name="steps"/> steps.</summary>
    public static double AllocatedPerStep(TestWorld w, int steps)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(steps);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
    }

    [Benchmark]
    public void FiftySteps() => world.Step(50);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
