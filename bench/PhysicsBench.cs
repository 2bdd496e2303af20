using BenchmarkDotNet.Attributes;
using LivePages.Engine;
using JWorld = Jitter2.World;

namespace LivePages.Bench;

/// <summary>
/// 300 boxes and balls tumbling onto a floor, stepped for 10 simulated seconds (500 fixed steps), through the engine
/// and through raw Jitter2 with the engine's solver settings: the ratio is what the physics layer costs. Each side
/// builds its scene before the measure (then a full collection) and clears it after, so the figure is the stepping
/// alone. The engine has far more code to bring to full speed than raw Jitter2 (it took about thirty runs here), hence
/// the long warm-up. The set-up also runs the sides in turns and prints the ratio.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 40, iterationCount: 30)]
public class PhysicsBench
{
    public const int Steps = 500;

    private TestWorld? engine;
    private JWorld? raw;

    [GlobalSetup(Target = nameof(Engine))]
    public void RatioInTurns() => PhysicsTurns.Run("falling pile, 500 steps",
        PhysicsTurns.Side(BuildEngineScene, () => Engine(), ClearEngineScene),
        PhysicsTurns.Side(BuildRawScene, () => RawJitter(), ClearRawScene), warmup: 40, rounds: 31);

    [IterationSetup(Target = nameof(Engine))]
    public void BuildEngineScene()
    {
        engine = PhysicsScenes.EngineScene();
        PhysicsScenes.Settle();
    }

    [IterationCleanup(Target = nameof(Engine))]
    public void ClearEngineScene() => engine!.Dispose();

    [Benchmark]
    public int Engine()
    {
        engine!.Step(Steps);
        return engine.World.GetSystem<PhysicsWorld>().StepCount;
    }

    [IterationSetup(Target = nameof(RawJitter))]
    public void BuildRawScene()
    {
        raw = PhysicsScenes.RawScene();
        PhysicsScenes.Settle();
    }

    [IterationCleanup(Target = nameof(RawJitter))]
    public void ClearRawScene() => raw!.Dispose();

    [Benchmark(Baseline = true)]
    public int RawJitter()
    {
        for (int s = 0; s < Steps; s++) raw!.Step(PhysicsScenes.Dt, false);
        return raw!.RigidBodies.ActiveCount;
    }
}
