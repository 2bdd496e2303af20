using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using LivePages.Engine;
using JWorld = Jitter2.World;

namespace LivePages.Bench;

/// <summary>
/// The 300-body scene kept moving: every body is kicked up every 25 steps, so the pile never settles, for 500 steps;
/// through the engine (a velocity change on each body, whole frames) and through raw Jitter2 (the same change written
/// into each body, woken). Each side builds its scene before the measure and clears it after. The set-up runs the
/// sides in turns and prints the ratio. With <see cref="Listening"/> every body carries a behaviour that counts its
/// collision reports: what the contact pass and the hooks cost when all of it is heard (raw Jitter2 reports nothing).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 20, iterationCount: 20)]
public class PhysicsMovingBench
{
    public const int Steps = 500, KickEvery = 25;

    // Up, and a little sideways by the body's number: a body is in the air for about 20 steps of the 25, so every
    // kick lands the pile back on itself and the floor.
    private static Vector3 Kick(int i) => new((i % 3 - 1) * 0.5f, 2f, (i / 3 % 3 - 1) * 0.5f);

    [Params(false, true)]
    public bool Listening { get; set; }

    private sealed class CollisionCount : Behaviour
    {
        public int reports;
        protected override void OnCollisionEnter(Collision collision) => reports++;
        protected override void OnCollisionStay(Collision collision) => reports++;
        protected override void OnCollisionExit(Collision collision) => reports++;
    }

    private TestWorld? engine;
    private readonly List<Rigidbody> engineBodies = new();
    private JWorld? raw;
    private readonly List<RigidBody> rawBodies = new();

    [GlobalSetup(Target = nameof(Engine))]
    public void RatioInTurns() => PhysicsTurns.Run(Listening ? "kept moving, every body listening, 500 steps" : "kept moving, 500 steps",
        PhysicsTurns.Side(BuildEngineScene, () => Engine(), ClearEngineScene),
        PhysicsTurns.Side(BuildRawScene, () => RawJitter(), ClearRawScene), warmup: 20, rounds: 21);

    [IterationSetup(Target = nameof(Engine))]
    public void BuildEngineScene()
    {
        engineBodies.Clear();
        engine = PhysicsScenes.EngineScene(engineBodies);
        if (Listening) foreach (var rb in engineBodies) rb.GameObject.AddComponent<CollisionCount>();
        PhysicsScenes.Settle();
    }

    [IterationCleanup(Target = nameof(Engine))]
    public void ClearEngineScene() => engine!.Dispose();

    [Benchmark]
    public int Engine()
    {
        for (int s = 1; s <= Steps; s++)
        {
            if (s % KickEvery == 0)
                for (int i = 0; i < engineBodies.Count; i++) engineBodies[i].AddForce(Kick(i), ForceMode.VelocityChange);
            engine!.Step();
        }
        return engine!.World.GetSystem<PhysicsWorld>().StepCount;
    }

    [IterationSetup(Target = nameof(RawJitter))]
    public void BuildRawScene()
    {
        rawBodies.Clear();
        raw = PhysicsScenes.RawScene(rawBodies);
        PhysicsScenes.Settle();
    }

    [IterationCleanup(Target = nameof(RawJitter))]
    public void ClearRawScene() => raw!.Dispose();

    [Benchmark(Baseline = true)]
    public int RawJitter()
    {
        for (int s = 1; s <= Steps; s++)
        {
            if (s % KickEvery == 0)
                for (int i = 0; i < rawBodies.Count; i++)
                {
                    var kick = Kick(i);
                    rawBodies[i].Velocity += new JVector(kick.X, kick.Y, kick.Z);
                    rawBodies[i].SetActivationState(true);
                }
            raw!.Step(PhysicsScenes.Dt, false);
        }
        return raw!.RigidBodies.ActiveCount;
    }
}
