/*
 * Checks the parts of the eagle page one at a time, on objects built by hand in a TestWorld
 * instead of the full page. The game controller reports its finish to a RecordingHub, a trigger
 * box stands in as a ring, and EagleSound drives an AudioSource. Fields are set first and the
 * world is then stepped, since the results are read from what the frames did.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Animals;
using LivePages.Tests.Behaviours;
using LivePages.Tests.Kit;

namespace LivePages.Tests.Animals;

/// <summary>The eagle page's rings, goal and calls on small fixtures.</summary>
public class EagleCourseTests
{
    [Fact]
    public void With_no_rings_the_finish_comes_on_the_first_frame_and_only_once()
    {
        using var w = new TestWorld();
        var go = new GameObject("EagleGame");
        var hub = new RecordingHub(go);
        var game = go.AddComponent<EagleGameController>();
        game.gameEvents = hub.Events;
        w.Step();
        Assert.Equal(1, hub.Finishes);
        // With no rings the winning condition stays true on every frame, so the further 30 frames
        // check that the finish is not raised again.
        w.Step(30);
        Assert.Equal(1, hub.Finishes);
    }

    [Fact]
    public void Any_collider_with_a_body_switches_a_ring_off()
    {
        using var w = new TestWorld();
        var ring = Fixtures.Make<BoxCollider>("CP1", c => { c.isTrigger = true; c.size = new Vector3(24, 24, 24); });
        ring.GameObject.AddComponent<CheckPoint>();
        var stone = Fixtures.Make<BoxCollider>("Stone", c => c.size = new Vector3(4, 4, 4));
        stone.GameObject.AddComponent<Rigidbody>().isKinematic = true;
        // The ring reaches 12 units from its centre and the stone 2, so at z = -60 there are 46
        // units between them; at the origin they overlap.
        stone.Transform.Position = new Vector3(0, 0, -60);
        w.Step(5);
        Assert.True(ring.GameObject.ActiveSelf);
        stone.Transform.Position = Vector3.Zero;
        w.Step(5);
        Assert.False(ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void Calls_start_at_once_and_follow_idle_time_of_silence_after_each_call()
    {
        using var w = new TestWorld();
        var go = new GameObject("Eagle");
        var source = go.AddComponent<AudioSource>();
        var calls = go.AddComponent<EagleSound>();
        calls.audioSource = source;
        calls.idleTime = 1f;
        calls.audioClips.Add(AudioClip.Create("call", 22050, 1, 44100)); // half a second
        w.Step();
        Assert.True(source.IsPlaying);
        w.StepSecondsOf(1.2f); // the call ends after 0.5 s, then 0.7 of the 1 s of silence
        Assert.False(source.IsPlaying);
        // The second call is due at 0.5 + 1 = 1.5 seconds and would last until 2; this check falls
        // at 1.7, inside it.
        w.StepSecondsOf(0.5f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void With_no_calls_the_eagle_is_silent()
    {
        using var w = new TestWorld();
        var go = new GameObject("Eagle");
        var source = go.AddComponent<AudioSource>();
        // The source is assigned but no clips are added, so the silence comes from the empty list.
        go.AddComponent<EagleSound>().audioSource = source;
        w.Step(30);
        Assert.False(source.IsPlaying);
    }
}
