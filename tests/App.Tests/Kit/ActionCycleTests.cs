/*
 * Runs the ActionCycle base class through a small subclass, Pump, and a real animator. A press on
 * the hub's buttonDown calls OnPumpStart, which raises the "isPump" flag; the flag moves the
 * animator into a one-second clip, and the event at the clip's end calls OnPumpComplete, which
 * lowers the flag, stops the sound and counts. Station builds and starts this set-up, and Cycle
 * performs one press and waits out the clip. The count in gameComplete decides when the hub is
 * told of a finish.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;
using LivePages.Tests.Behaviours;

namespace LivePages.Tests.Kit;

public class ActionCycleTests
{
    /// <summary>A pump like the oil station's: three finished cycles win.</summary>
    public sealed class Pump : ActionCycle
    {
        public int gameComplete;
        /// <summary>
        /// The comparison stays true above three, which is why a fourth cycle reports a finish
        /// again.
        /// </summary>
        protected override bool IsComplete => gameComplete > 2;
        protected override void ClearCounters() => gameComplete = 0;
        public void OnPumpStart() => BeginAction("isPump");
        /// <summary>
        /// The counter is passed by reference so that the base class can raise the subclass's own
        /// field.
        /// </summary>
        public void OnPumpComplete() => CompleteAction("isPump", ref gameComplete, stopSound: true);
    }

    private const float ClipSeconds = 1f;

    /// <summary>The flag plays a one-second clip whose end calls the completion handler; the flag off goes back.</summary>
    private static AnimatorController PumpController() => new()
    {
        parameters = { new AnimatorParameter { name = "isPump", type = AnimatorParameterType.Bool } },
        layers =
        {
            new AnimatorLayer
            {
                // The two states form a loop driven by the flag alone: If leads into the pump,
                // IfNot leads back. Without the completion handler clearing the flag, the animator
                // would stay in the pump state.
                defaultState = "idle",
                states =
                {
                    new AnimatorState
                    {
                        name = "idle",
                        transitions = { new AnimatorTransition { to = "pump", conditions = { new TransitionCondition { parameter = "isPump", mode = ConditionMode.If } } } },
                    },
                    new AnimatorState
                    {
                        name = "pump",
                        clip = new AnimationClip { length = ClipSeconds, events = { new ClipEvent { time = ClipSeconds, method = nameof(Pump.OnPumpComplete) } } },
                        transitions = { new AnimatorTransition { to = "idle", conditions = { new TransitionCondition { parameter = "isPump", mode = ConditionMode.IfNot } } } },
                    },
                },
            },
        },
    };

    private static (Pump pump, RecordingHub hub, AudioSource sound, Animator animator) Station(TestWorld w)
    {
        var go = new GameObject("OilStation");
        // The object stays inactive while its components are added and joined, so that they start
        // only once the controller, hub and listener are in place.
        go.SetActive(false);
        var hub = new RecordingHub(go);
        var animator = go.AddComponent<Animator>();
        animator.controller = PumpController();
        var sound = Fixtures.Source(go, "pumping");
        var pump = go.AddComponent<Pump>();
        pump.events = hub.Events;
        hub.Events.buttonDown.AddListener(pump.OnPumpStart);
        // This is the place a replay must return to, so it is set before the object starts.
        go.Transform.Position = new Vector3(3, 0, 4);
        go.SetActive(true);
        w.Step();
        pump.Enable();
        pump.StartGame();
        return (pump, hub, sound, animator);
    }

    private static void Cycle(TestWorld w, Pump pump)
    {
        pump.events!.buttonDown.Invoke();
        // The extra 0.2 s is four steps of 0.05 s, room for the transitions on either side of the
        // clip.
        w.StepSecondsOf(ClipSeconds + 0.2f);
    }

    [Fact]
    public void A_press_sets_the_flag_and_plays_the_sound_and_the_clip_end_clears_it_and_counts()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var (pump, hub, sound, animator) = Station(w);
        pump.events!.buttonDown.Invoke();
        w.Step();
        Assert.True(animator.GetBool("isPump"));
        Assert.True(sound.IsPlaying);
        // The press alone must not count; only the end of the clip does.
        Assert.Equal(0, pump.gameComplete);

        w.StepSecondsOf(ClipSeconds + 0.2f);
        Assert.False(animator.GetBool("isPump"));
        Assert.False(sound.IsPlaying);
        Assert.Equal(1, pump.gameComplete);
        Assert.Equal(0, hub.Finishes);
    }

    [Fact]
    public void The_third_cycle_finishes_every_later_one_finishes_again_and_a_start_clears_the_count()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var (pump, hub, _, _) = Station(w);
        // Moved away from the starting place so that the return at PlayAgain can be seen.
        pump.Transform.Position = new Vector3(9, 9, 9);
        Cycle(w, pump);
        Cycle(w, pump);
        Assert.Equal(0, hub.Finishes);
        Cycle(w, pump);
        Assert.Equal(1, hub.Finishes);
        Cycle(w, pump);
        Assert.Equal(2, hub.Finishes);

        pump.PlayAgain();
        Assert.Equal(0, pump.gameComplete);
        Assert.Equal(new Vector3(3, 0, 4), pump.Transform.Position);
        Cycle(w, pump);
        // With the count cleared, this cycle brings it to 1, so the finishes stay at 2. Had the
        // old count of 4 been kept, a third finish would follow.
        Assert.Equal(2, hub.Finishes);
        Assert.Contains(w.Log.Lines, l => l.Text == "Run PlayAgain");
    }

    [Fact]
    public void A_second_press_while_the_clip_runs_restarts_the_sound_and_only_the_clip_end_counts()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var (pump, _, sound, _) = Station(w);
        pump.events!.buttonDown.Invoke();
        w.StepSecondsOf(0.5f);
        pump.events.buttonDown.Invoke();
        w.Step();
        // The sound had run for about 0.5 s, so a time below 0.1 s one step after the second press
        // means that it began again.
        Assert.True(sound.Time < 0.1f, $"sound at {sound.Time}");
        w.StepSecondsOf(ClipSeconds);
        // By now about 1.55 s have passed since the first press, enough for the clip to end, and
        // two presses have still given one count.
        Assert.Equal(1, pump.gameComplete);
    }
}
