/*
 * Checks how events call their listeners: order, listeners that are gone or throw, and changes to
 * the list during a call. Persistent listeners are bound to a target object and a method name,
 * run-time ones are plain delegates. Tests give several Listener components one shared list, so
 * the order of calls across objects can be compared.
 */
namespace LivePages.Engine.Tests;

public class EventTests
{
    private sealed class Listener : Behaviour
    {
        public List<string> calls = new();
        public string name = "";
        public void Hit() => calls.Add(name);
        public void HitWith(string arg) => calls.Add($"{name}:{arg}");
        public void Fail() => throw new InvalidOperationException("listener broke");
    }

    [Fact]
    public void Persistent_listeners_are_counted_and_run_before_run_time_ones()
    {
        using var w = new TestWorld();
        var calls = new List<string>();
        var a = new GameObject("a").AddComponent<Listener>();
        a.calls = calls;
        a.name = "bound";
        var ev = new GameEvent();
        // Added first yet expected last: the kind of listener decides the order, not the time it
        // was added.
        ev.AddListener(() => calls.Add("runtime"));
        ev.AddPersistent(new PersistentListener(a, nameof(Listener.Hit)));
        ev.AddPersistent(new PersistentListener(a, nameof(Listener.HitWith), "x"));
        Assert.Equal(2, ev.PersistentCount);
        ev.Invoke();
        Assert.Equal(new[] { "bound", "bound:x", "runtime" }, calls);
    }

    [Fact]
    public void A_listener_whose_target_is_gone_is_skipped_and_a_failing_one_does_not_stop_the_rest()
    {
        using var w = new TestWorld();
        var calls = new List<string>();
        var gone = new GameObject("gone").AddComponent<Listener>();
        gone.calls = calls;
        gone.name = "gone";
        var bad = new GameObject("bad").AddComponent<Listener>();
        var ok = new GameObject("ok").AddComponent<Listener>();
        ok.calls = calls;
        ok.name = "ok";
        var ev = new ClickEvent();
        ev.AddPersistent(new PersistentListener(gone, nameof(Listener.Hit)));
        ev.AddPersistent(new PersistentListener(bad, nameof(Listener.Fail)));
        ev.AddPersistent(new PersistentListener(ok, nameof(Listener.Hit)));
        EngineObject.Destroy(gone.GameObject);
        // The frame completes the destruction, so the first listener's target is gone when the
        // event is raised.
        w.Step();
        ev.Invoke();
        // The throwing listener sits before this one, so reaching "ok" proves the call went on;
        // the exception ends up in the log.
        Assert.Equal(new[] { "ok" }, calls);
        Assert.True(w.Log.Contains("listener broke"));
    }

    [Fact]
    public void Raising_iterates_a_snapshot_so_listeners_may_change_the_list()
    {
        using var w = new TestWorld();
        var ev = new GameEvent();
        int count = 0;
        // Each call adds one more listener, so walking the live list would never end. The snapshot
        // holds one entry: count stays 1, and the list grows to 2 because the same delegate may be
        // added twice.
        void Again() { count++; ev.AddListener(Again); }
        ev.AddListener(Again);
        ev.Invoke();
        Assert.Equal(1, count);
        Assert.Equal(2, ev.RuntimeCount);
    }
}
