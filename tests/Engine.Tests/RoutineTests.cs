/*
 * Checks when routines run, wait, end and fail, and how delayed calls by name behave. The iterator
 * helpers write entries such as "step0@1" into a log, where the number after the sign is the frame
 * count, so comparing the log checks both order and timing. Code up to the first yield runs inside
 * StartRoutine; the rest runs while the TestWorld is stepped. Tests set StepSeconds where a wait
 * depends on time, so that the frame of resumption can be worked out by hand.
 */
using System.Collections;

namespace LivePages.Engine.Tests;

public class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Reached by its name through Invoke, so renaming it is only caught where nameof is used.
        /// </summary>
        public void Invoked() => log.Add($"invoked@{Time.FrameCount}");
    }

    /// <summary>
    /// The GameObject is given no world, so the tests open their TestWorld before calling this.
    /// </summary>
    private static Host MakeHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// Logs one entry before each of count waits and a final one after the last. With count 2 and a
    /// null wait started in frame 1 it gives step0@1, step1@2, end@3.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object? wait, int count = 2)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"step{i}@{Time.FrameCount}");
            yield return wait;
        }
        log.Add($"end@{Time.FrameCount}");
    }

    [Fact]
    public void The_first_segment_runs_inside_the_start_call_and_later_ones_on_later_frames()
    {
        using var w = new TestWorld();
        var h = MakeHost();
        w.Step();
        var r = h.StartRoutine(Steps(h.log, null));
        Assert.Equal(new[] { "step0@1" }, h.log);
        w.Step(2);
        Assert.Equal(new[] { "step0@1", "step1@2", "end@3" }, h.log);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Seconds_waits_resume_at_the_first_frame_that_reaches_the_time()
    {
        using var w = new TestWorld { StepSeconds = 0.1f };
        var h = MakeHost();
        // Steps of 0.1 s reach 0.1, 0.2 and 0.3, so a wait of 0.25 s ends in frame 3, the first at
        // or past it.
        h.StartRoutine(Steps(h.log, new WaitSeconds(0.25f), count: 1));
        w.Step(2);
        Assert.Equal(new[] { "step0@0" }, h.log);
        w.Step();
        Assert.Equal(new[] { "step0@0", "end@3" }, h.log);
    }

    [Fact]
    public void Condition_and_fixed_step_waits()
    {
        using var w = new TestWorld { StepSeconds = 0.02f };
        var h = MakeHost();
        bool open = false;
        // The condition is looked at again as frames pass: three frames find it false, and the
        // routine ends in frame 4, the first step after it turns true.
        h.StartRoutine(Steps(h.log, new WaitUntil(() => open), count: 1));
        w.Step(3);
        Assert.Single(h.log);
        open = true;
        w.Step();
        Assert.Equal("end@4", h.log[^1]);
        var fixedLog = new List<string>();
        h.StartRoutine(FixedSteps(fixedLog));
        w.Step(2);
        Assert.Equal(new[] { "fixed:True", "fixed:True" }, fixedLog);
    }

    private static IEnumerator FixedSteps(List<string> log)
    {
        // Nothing is logged before this wait, because that part runs inside StartRoutine. Both
        // entries are written after a fixed-step wait and record whether the resume happened
        // within the fixed step.
        yield return WaitFixedStep.Instance;
        log.Add($"fixed:{World.Require.InFixedStep}");
        yield return WaitFixedStep.Instance;
        log.Add($"fixed:{World.Require.InFixedStep}");
    }

    [Fact]
    public void Deactivating_the_object_stops_routines_but_disabling_the_component_does_not()
    {
        using var w = new TestWorld();
        var h = MakeHost();
        var a = h.StartRoutine(Steps(h.log, null, count: 10));
        // The routine goes on while the component is disabled: step0 came from the start call and
        // step1 from this step, hence two entries.
        h.Enabled = false;
        w.Step();
        Assert.False(a.IsDone);
        Assert.Equal(2, h.log.Count);
        // Deactivation ends the routine at once, without waiting for a step, and activating the
        // object again does not revive it: the log stays at two.
        h.GameObject.SetActive(false);
        Assert.True(a.IsDone);
        h.GameObject.SetActive(true);
        w.Step(3);
        Assert.Equal(2, h.log.Count);
        a.Stop(); // stopping a finished routine is harmless
    }

    [Fact]
    public void Starting_on_an_inactive_object_fails_at_once()
    {
        using var w = new TestWorld();
        var h = MakeHost();
        h.GameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => h.StartRoutine(Steps(h.log, null)));
    }

    private static IEnumerator Failing(List<string> log)
    {
        log.Add("before");
        // Yielding first moves the exception out of the StartRoutine call and into a later world
        // step, where the scheduler has to catch it.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    [Fact]
    public void An_error_ends_that_routine_only_and_is_logged()
    {
        using var w = new TestWorld();
        var h = MakeHost();
        var bad = h.StartRoutine(Failing(h.log));
        var good = h.StartRoutine(Steps(h.log, null, count: 3));
        // The good routine ends in frame 3, after three waits, so four steps leave room for it
        // although the other one broke in frame 1.
        w.Step(4);
        Assert.True(bad.IsDone);
        Assert.Contains(h.log, l => l.StartsWith("end@", StringComparison.Ordinal));
        Assert.True(w.Log.Contains("routine broke"));
        Assert.True(good.IsDone);
    }

    /// <summary>
    /// Takes a function, so the inner routine is started within the outer one's first segment. It
    /// then waits once on a Routine and once on a bare enumerator, the two kinds of nesting under
    /// test.
    /// </summary>
    private static IEnumerator Outer(Host h, Func<Routine> inner)
    {
        var r = inner();
        yield return r;
        h.log.Add($"outer resumed@{Time.FrameCount}");
        yield return Steps(h.log, null, count: 1);
        h.log.Add($"outer end@{Time.FrameCount}");
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_in_the_frame_it_ends_and_nested_enumerators_run_in_place()
    {
        using var w = new TestWorld();
        var h = MakeHost();
        h.StartRoutine(Outer(h, () => h.StartRoutine(Steps(h.log, null, count: 2))));
        w.Step(2);
        // The inner routine ends in frame 2 and the outer resumes in that same frame, then runs
        // the nested enumerator up to its first wait without losing a frame.
        Assert.Equal(new[] { "step0@0", "step1@1", "end@2", "outer resumed@2", "step0@2" }, h.log);
        w.Step();
        Assert.Equal(new[] { "end@3", "outer end@3" }, h.log.TakeLast(2));
    }

    [Fact]
    public void Invoke_calls_the_method_by_name_after_the_delay_and_can_be_cancelled()
    {
        using var w = new TestWorld { StepSeconds = 0.1f };
        var h = MakeHost();
        h.Invoke(nameof(Host.Invoked), 0.3f);
        h.Invoke(nameof(Host.Invoked), 0.5f);
        w.Step(3);
        Assert.Equal(new[] { "invoked@3" }, h.log);
        // The 0.3 s call has fired in frame 3, while the 0.5 s one is due in frame 5. Cancelling
        // by name removes it, and five more steps show that it does not come.
        h.CancelInvoke(nameof(Host.Invoked));
        w.Step(5);
        Assert.Single(h.log);
    }
}
