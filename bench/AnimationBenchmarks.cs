/*
 * Measures one world step while many objects share a single looping animation and a single looping
 * sound. Setup builds the clip, controller and sound once, then gives each of the Objects roots an
 * Arm, a Hand, an Animator and a playing AudioSource. Frame then steps that same world on each
 * call, so animation time carries on from call to call until Cleanup disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LivePages.Engine;

namespace LivePages.Bench;

/// <summary>One frame of the animation step and of the audio clock with many animated objects and playing sources.</summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private TestWorld world = null!;

    [Params(100, 500)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        world = new TestWorld();
        var clip = new AnimationClip { Name = "loop", length = 2f, loop = true };
        // Track paths must match the child names created in the loop below, Arm and Arm/Hand.
        clip.tracks.Add(Track("Arm", TrackProperty.Rotation, new Vector4(0, 360, 0, 0)));
        clip.tracks.Add(Track("Arm/Hand", TrackProperty.Position, new Vector4(0, 5, 0, 0)));
        clip.tracks.Add(Track("", TrackProperty.Scale, new Vector4(2, 2, 2, 0)));
        // The event sits at 2 seconds, exactly the clip's length, so it falls on the loop
        // boundary.
        clip.events.Add(new ClipEvent { time = 2f, method = "LoopEnd" });
        var controller = new AnimatorController();
        var layer = new AnimatorLayer { defaultState = "loop" };
        layer.states.Add(new AnimatorState { name = "loop", clip = clip });
        controller.layers.Add(layer);
        var sound = AudioClip.Create("hum", 44100, 1, 44100);
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("m" + i);
            var arm = new GameObject("Arm");
            arm.Transform.SetParent(go.Transform);
            new GameObject("Hand").Transform.SetParent(arm.Transform);
            go.AddComponent<Animator>().controller = controller;
            var src = go.AddComponent<AudioSource>();
            src.clip = sound;
            src.loop = true;
            src.Play();
        }
        world.Step();
    }

    private static ClipTrack Track(string path, TrackProperty p, Vector4 end)
    {
        var t = new ClipTrack { path = path, property = p };
        // Scale starts from one and the others from zero, so the root grows from 1 to 2 instead of
        // from nothing.
        t.keys.Add(new ClipKey(0f, p == TrackProperty.Scale ? Vector4.One : Vector4.Zero));
        t.keys.Add(new ClipKey(2f, end));
        return t;
    }

    [Benchmark]
    public void Frame() => world.Step();

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();
}
