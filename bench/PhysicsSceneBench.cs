using BenchmarkDotNet.Attributes;

namespace LivePages.Bench;

/// <summary>
/// Building the physics bench's scene (and one frame) and clearing it again, apart from its stepping: the engine's
/// objects, components and registration against raw Jitter2's bodies. The set-up also runs the sides in turns, each
/// round from a collected heap, so that a side pays for the collections its own garbage calls for, not the other's.
/// </summary>
[MemoryDiagnoser]
public class PhysicsSceneBench
{
    [GlobalSetup(Target = nameof(EngineBuildAndClear))]
    public void RatioInTurns() => PhysicsTurns.Run("building and clearing the scene (10 times)",
        PhysicsTurns.Side(PhysicsScenes.Settle, () => { for (int i = 0; i < 10; i++) EngineBuildAndClear(); }),
        PhysicsTurns.Side(PhysicsScenes.Settle, () => { for (int i = 0; i < 10; i++) RawBuildAndClear(); }), warmup: 30, rounds: 41);

    [Benchmark]
    public void EngineBuildAndClear()
    {
        using var w = PhysicsScenes.EngineScene();
        w.Step(1);
    }

    [Benchmark(Baseline = true)]
    public void RawBuildAndClear()
    {
        var w = PhysicsScenes.RawScene();
        w.Step(PhysicsScenes.Dt, false);
        w.Dispose();
    }
}
