/*
 * Measures spline evaluation alone and a whole frame of walkers, sprite sheets and movers. Setup
 * creates one spline that the 100 walkers share, and SplineEvaluation reads that same spline
 * directly. Frame advances the one world on each call, so its state carries over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>The shared behaviours at the counts a busy page reaches: walkers on splines, sprite sheets, movers.</summary>
[MemoryDiagnoser]
public class BehaviourBenchmarks
{
    private TestWorld world = null!;
    private BezierSpline spline = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        spline = new GameObject("track").AddComponent<BezierSpline>();
        for (int i = 0; i < 9; i++) spline.AddCurve();
        for (int i = 0; i < 100; i++)
        {
            var walker = new GameObject("walker" + i);
            // Kept inactive until the spline, duration and mode are assigned, so the walker never
            // becomes active half configured.
            walker.SetActive(false);
            // Durations run from 5 to 11 seconds: walker 0 gets 5, walker 6 gets 11 and walker 7
            // gets 5 again.
            var w = walker.AddComponent<SplineWalker>();
            (w.spline, w.duration, w.mode, w.lookForward) = (spline, 5f + i % 7, SplineWalkerMode.PingPong, true);
            walker.SetActive(true);

            var boom = new GameObject("boom" + i);
            boom.AddComponent<MeshRenderer>();
            boom.AddComponent<AnimateSpriteSheet>();

            var tank = new GameObject("tank" + i);
            tank.Transform.Position = new Vector3(i, 0, 0);
            tank.AddComponent<MoveModelScript>();
        }
        world.Step();
    }

    [Benchmark(Description = "spline point and direction, 10 segments")]
    public Vector3 SplineEvaluation() => spline.GetPoint(0.37f) + spline.GetDirection(0.81f);

    [Benchmark(Description = "one frame of 100 walkers, 100 sprite sheets, 100 movers")]
    public void Frame() => world.Step();

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
