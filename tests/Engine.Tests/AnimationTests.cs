/*
 * Pins down the timing rules of ClipPlayer and Animator frame by frame. Each test opens a world
 * with a fixed step of an eighth of a second, builds clips with the small helpers or parses a
 * controller from JSON, steps a set number of frames and compares poses, times and events with
 * values worked out by hand. Since the expected numbers all follow from that step, changing it
 * invalidates them. Nothing moves until the world is stepped, so requests made before the first
 * frame must be kept until then.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class AnimationTests
{
    /// <summary>Notes the frame of every clip event it receives.</summary>
    public sealed class EventLog : Behaviour
    {
        /// <summary>
        /// Name and frame go into one string, so a single list comparison checks order, timing and
        /// number of calls together.
        /// </summary>
        [NonSerialized] public List<string> calls = new();
        public void LoopEnd() => calls.Add($"LoopEnd@{World!.FrameCount}");
        public void Begin() => calls.Add($"Begin@{World!.FrameCount}");
        public void Say(string what) => calls.Add($"Say:{what}@{World!.FrameCount}");
        public void AnimationEnd() => calls.Add($"AnimationEnd@{World!.FrameCount}");
    }

    // An exact binary step keeps clip times free of rounding: 8 frames are exactly one second.
    private const float Step = 0.125f;

    private static TestWorld NewWorld() => new() { StepSeconds = Step };

    /// <summary>
    /// Every property uses a Vector4 key: positions and rotations fill x, y and z, and an Active
    /// track takes One for on and Zero for off.
    /// </summary>
    private static ClipTrack Track(string path, TrackProperty p, params (float t, Vector4 v)[] keys)
    {
        var track = new ClipTrack { path = path, property = p };
        foreach (var (t, v) in keys) track.keys.Add(new ClipKey(t, v));
        return track;
    }

    /// <summary>
    /// The clip comes back without tracks; a test that needs a pose adds them afterwards.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, params ClipEvent[] events)
    {
        var c = ControllerJson.EmptyClip(name, length, loop);
        c.events.AddRange(events);
        return c;
    }

    /// <summary>
    /// The height is 10 times the clip time, so frame 1 gives 1.25 and frame 7 gives 8.75. The
    /// lid's off key at 0.75 s falls due on frame 6, so it is still on at frame 4 and off at frame
    /// 7.
    /// </summary>
    [Theory]
    [InlineData(1, 1.25f, true)]
    [InlineData(4, 5f, true)]
    [InlineData(7, 8.75f, false)]
    [InlineData(8, 10f, false)]
    [InlineData(20, 10f, false)]   // a clip that does not loop holds its last pose
    public void A_clip_player_writes_linear_and_stepped_tracks_at_the_frames_they_are_due(int frames, float y, bool lidActive)
    {
        using var w = NewWorld();
        var go = new GameObject("Crane");
        var jib = new GameObject("Jib");
        var lid = new GameObject("Lid");
        jib.Transform.SetParent(go.Transform);
        lid.Transform.SetParent(jib.Transform);
        var clip = Clip("lift", 1f, loop: false);
        clip.tracks.Add(Track("Jib", TrackProperty.Position, (0f, Vector4.Zero), (1f, new Vector4(0, 10, 0, 0))));
        // Paths run down from the object that holds the player, so the lid is reached through its
        // parent, "Jib/Lid".
        clip.tracks.Add(Track("Jib/Lid", TrackProperty.Active, (0f, Vector4.One), (0.75f, Vector4.Zero)));
        var player = go.AddComponent<ClipPlayer>();
        player.clip = clip;
        Assert.True(player.Play());

        w.Step(frames);

        Assert.Equal(y, jib.Transform.LocalPosition.Y, 4);
        Assert.Equal(lidActive, lid.ActiveSelf);
        // The end counts as over: on frame 8 the time equals the length, the last pose is written
        // and play has already stopped.
        Assert.Equal(frames < 8, player.IsPlaying());
    }

    [Fact]
    public void An_event_at_the_end_of_a_looping_clip_fires_once_per_loop_and_one_at_the_start_on_every_pass()
    {
        using var w = NewWorld();
        var go = new GameObject("Ship");
        var log = go.AddComponent<EventLog>();
        var player = go.AddComponent<ClipPlayer>();
        // Half a second is four frames. The event at time 0 is due in the first stepped frame,
        // hence Begin@1.
        player.clip = Clip("loop", 0.5f, loop: true,
            new ClipEvent { time = 0f, method = "Begin" },
            new ClipEvent { time = 0.5f, method = "LoopEnd" });
        player.Play();

        w.Step(8);

        // Frames 4 and 8 end a loop; the next pass begins at the same instant, after the loop's end.
        Assert.Equal(new[] { "Begin@1", "LoopEnd@4", "Begin@4", "LoopEnd@8", "Begin@8" }, log.calls);
    }

    [Fact]
    public void An_end_event_of_a_clip_that_plays_once_fires_once_and_events_pass_their_argument()
    {
        using var w = NewWorld();
        var go = new GameObject("Gun");
        var log = go.AddComponent<EventLog>();
        var player = go.AddComponent<ClipPlayer>();
        player.clip = Clip("start", 0.25f, loop: false,
            new ClipEvent { time = 0.125f, method = "Say", arg = "bang" },
            new ClipEvent { time = 0.25f, method = "AnimationEnd" });
        player.Play();

        // Ten frames run far past the two that the clip lasts, so an end event that fired again
        // would show in the list.
        w.Step(10);

        Assert.Equal(new[] { "Say:bang@1", "AnimationEnd@2" }, log.calls);
    }

    [Fact]
    public void Asking_a_clip_player_for_the_clip_it_is_playing_does_not_rewind_it()
    {
        using var w = NewWorld();
        var go = new GameObject("Ballista");
        var player = go.AddComponent<ClipPlayer>();
        player.clips.Add(Clip("Ballista_loading", 1f, false));
        player.clips.Add(Clip("Ballista_shot", 1f, false));

        // Asking in every frame is what this guards: if Play rewound the clip, its time would
        // stand at 0.125 after four rounds instead of 0.5.
        for (int i = 0; i < 4; i++)
        {
            player.Play("Ballista_loading");
            w.Step();
        }
        Assert.Equal(0.5f, player["Ballista_loading"]!.Time, 4);
        Assert.Equal(1f, player.GetClipLength("Ballista_shot"));

        // Another clip stops this one; asking for it again starts it over.
        player.Play("Ballista_shot");
        Assert.False(player.IsPlaying("Ballista_loading"));
        player.Play("Ballista_loading");
        // The half second already played is lost once another clip has taken over.
        Assert.Equal(0f, player["Ballista_loading"]!.Time);

        // Once it has ended, asking again plays it from the start.
        w.Step(9);
        // Nine frames are 1.125 s, just past the one-second clip.
        Assert.False(player.IsPlaying());
        player.Play("Ballista_loading");
        Assert.True(player.IsPlaying("Ballista_loading"));
        Assert.Equal(0f, player["Ballista_loading"]!.Time);
    }

    /// <summary>
    /// The controller is assigned after the component is added, and callers set parameters or call
    /// Play before stepping, so the animator has to accept both ahead of its first frame.
    /// </summary>
    private static Animator AnimatorWith(GameObject go, AnimatorController controller)
    {
        var a = go.AddComponent<Animator>();
        a.controller = controller;
        return a;
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_the_state_returns_at_its_exit_time()
    {
        using var w = NewWorld();
        var go = new GameObject("Raptor");
        var a = AnimatorWith(go, ControllerJson.Parse("""
            {
              "parameters": [ { "name": "ROAR", "type": "Trigger" } ],
              "defaultState": "Idle",
              "states": [
                { "name": "Idle", "clip": { "length": 1, "loop": true } },
                { "name": "Roar", "clip": { "length": 0.5 } }
              ],
              "transitions": [
                { "from": "Idle", "to": "Roar", "conditions": [ { "parameter": "ROAR" } ] },
                { "from": "Roar", "to": "Idle", "hasExitTime": true, "exitTime": 1 }
              ]
            }
            """));

        w.Step(3);
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
        a.SetTrigger("ROAR");
        // This frame takes the transition and stands at the start of Roar, which is why the full
        // 0.5 s still needs four frames after it.
        w.Step();
        Assert.True(a.GetCurrentStateInfo().IsName("Roar"));
        w.Step(4); // 0.5 s of roar, then back, with the trigger used up
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
        // If the trigger had stayed set, Roar would start again on the first of these frames, end
        // on the fifth, restart on the sixth and still be running on the eighth.
        w.Step(8);
        Assert.True(a.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void A_bool_holds_its_state_until_it_is_cleared_and_a_speed_parameter_scales_playback()
    {
        using var w = NewWorld();
        var go = new GameObject("Windmill");
        var a = AnimatorWith(go, ControllerJson.Parse("""
            {
              "parameters": [ { "name": "isOil", "type": "Bool" }, { "name": "loudness", "type": "Float", "default": 2 } ],
              "states": [
                { "name": "idle" },
                { "name": "pump", "clip": { "length": 4, "loop": true }, "speedParameter": "loudness" }
              ],
              "transitions": [
                { "from": "idle", "to": "pump", "conditions": [ { "parameter": "isOil", "mode": "If" } ] },
                { "from": "pump", "to": "idle", "conditions": [ { "parameter": "isOil", "mode": "IfNot" } ] }
              ]
            }
            """));

        a.SetBool("isOil", true);
        w.Step();
        Assert.Equal("pump", a.GetCurrentStateInfo().Name);
        w.Step(8); // 1 s at twice the speed is half of the 4 s clip
        Assert.Equal(0.5f, a.GetCurrentStateInfo().NormalizedTime, 4);
        // Speed 0 freezes the state's time but not the animator: the cleared bool below still
        // takes its transition within one frame.
        a.SetFloat("loudness", 0f);
        w.Step(8);
        Assert.Equal(0.5f, a.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.True(a.GetBool("isOil"));
        a.SetBool("isOil", false);
        w.Step();
        Assert.Equal("idle", a.GetCurrentStateInfo().Name);
    }

    /// <summary>
    /// Two frames add 0.25 of the one-second clip to the start time: 0 gives 0.25 and 0.5 gives
    /// 0.75. Unlike a transition taken from a condition, Play called ahead of the frame spends no
    /// frame on the first pose.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, 0.25f)]     // restart from the start
    [InlineData(0.5f, 2, 0.75f)]   // start half way
    public void Play_by_name_starts_at_the_normalised_time_given_and_without_one_lets_a_playing_state_go_on(float normalizedTime, int frames, float expected)
    {
        using var w = NewWorld();
        var go = new GameObject("Crane");
        var jib = new GameObject("Jib");
        jib.Transform.SetParent(go.Transform);
        var loop = Clip("loop", 1f, true);
        loop.tracks.Add(Track("Jib", TrackProperty.Rotation, (0f, Vector4.Zero), (1f, new Vector4(0, 360, 0, 0))));
        var controller = new AnimatorController();
        var layer = new AnimatorLayer { defaultState = "idle" };
        layer.states.Add(new AnimatorState { name = "idle" });
        layer.states.Add(new AnimatorState { name = "loop", clip = loop });
        controller.layers.Add(layer);
        var a = AnimatorWith(go, controller);

        a.Play("loop", 0, normalizedTime);
        w.Step(frames);
        Assert.Equal(expected, a.GetCurrentStateInfo().NormalizedTime, 4);
        // The track turns a full 360 degrees over the clip, so 0.75 is 270; wrapping keeps the
        // expected angle in the range that is read back.
        Assert.Equal(Angles.Wrap360(expected * 360f), jib.Transform.LocalEulerAngles.Y, 1);

        a.Play("loop");
        w.Step(2);
        // From 0.75 this expects 1, not 0, so the normalised time of a looping state is not
        // wrapped when a pass ends.
        Assert.Equal(expected + 0.25f, a.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.Equal(1f, a.GetCurrentStateInfo().Length);
    }

    [Fact]
    public void An_animator_added_at_run_time_starts_in_its_default_state_and_a_removed_one_leaves_its_pose()
    {
        using var w = NewWorld();
        var plane = new GameObject("Plane");
        // One frame runs first so that the animator joins a world already in play.
        w.Step();
        var lift = Clip("lift", 1f, false);
        lift.tracks.Add(Track("", TrackProperty.Position, (0f, Vector4.Zero), (1f, new Vector4(0, 4, 0, 0))));
        var controller = new AnimatorController();
        var layer = new AnimatorLayer { defaultState = "takeoff" };
        layer.states.Add(new AnimatorState { name = "takeoff", clip = lift });
        controller.layers.Add(layer);

        var a = AnimatorWith(plane, controller);
        // At half speed each frame advances the clip by 0.0625 s, which lifts the plane by 0.25.
        // Two frames give 0.5, the three disabled ones add nothing, and two more give 1.
        a.speed = 0.5f;
        w.Step(2);
        a.Enabled = false;  // a disabled animator holds its pose and time
        w.Step(3);
        Assert.Equal(0.5f, plane.Transform.LocalPosition.Y, 4);
        a.Enabled = true;
        w.Step(2);
        Assert.Equal(1f, plane.Transform.LocalPosition.Y, 4);
        // A destroy request takes effect at the end of the frame that follows it, so that frame still animates.
        EngineObject.Destroy(a);
        w.Step();
        Assert.Equal(1.25f, plane.Transform.LocalPosition.Y, 4);
        // Eight further frames would lift the plane by 2 if the animator still ran; the height
        // stays where the last animated frame left it.
        w.Step(8);
        Assert.Null(plane.GetComponent<Animator>());
        Assert.Equal(1.25f, plane.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void An_unknown_parameter_or_state_logs_one_warning_and_changes_nothing()
    {
        using var w = NewWorld();
        var go = new GameObject("Dino");
        var a = AnimatorWith(go, ControllerJson.Parse("""{ "states": [ { "name": "Stay" } ] }"""));
        // Both bad requests are repeated over three frames, so the counts of 1 show that each
        // unknown name is reported once and not at every call.
        for (int i = 0; i < 3; i++)
        {
            a.SetTrigger("isBite");
            a.Play("Fly");
            w.Step();
        }
        Assert.Equal(1, w.Log.Count("Animator on Dino: parameter isBite does not exist"));
        Assert.Equal(1, w.Log.Count("Animator on Dino: no state Fly"));
        Assert.Equal("Stay", a.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses_and_ends_in_the_target()
    {
        using var w = NewWorld();
        var go = new GameObject("Car");
        // Each clip has a single key and so a constant height, 0 or 8; a value in between can come
        // only from the blend.
        var low = Clip("low", 1f, true);
        low.tracks.Add(Track("", TrackProperty.Position, (0f, Vector4.Zero)));
        var high = Clip("high", 1f, true);
        high.tracks.Add(Track("", TrackProperty.Position, (0f, new Vector4(0, 8, 0, 0))));
        var controller = new AnimatorController();
        var layer = new AnimatorLayer { defaultState = "low" };
        layer.states.Add(new AnimatorState { name = "low", clip = low });
        layer.states.Add(new AnimatorState { name = "high", clip = high });
        controller.layers.Add(layer);
        var a = AnimatorWith(go, controller);

        w.Step();
        a.CrossFade("high", 0.5f);
        // The fade lasts four frames. After two of them both poses weigh the same, giving 4; after
        // the other two only the target is left, giving 8.
        w.Step(2);
        Assert.True(a.IsInTransition());
        Assert.Equal(4f, go.Transform.LocalPosition.Y, 3);
        w.Step(2);
        Assert.False(a.IsInTransition());
        Assert.Equal("high", a.GetCurrentStateInfo().Name);
        Assert.Equal(8f, go.Transform.LocalPosition.Y, 3);
    }
}
