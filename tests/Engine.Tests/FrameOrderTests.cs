/*
 * Checks the order in which a world calls the hooks of its behaviours over a frame: creation,
 * start, fixed step, update, late update, disabling and destruction. Small behaviours write each
 * hook they receive into a list, and a test then compares that list with the expected sequence. A
 * test opens a TestWorld first, builds its objects, and moves time on with Step. Because Awake and
 * OnEnable run inside AddComponent on an active object, a list assigned afterwards sees only the
 * later hooks.
 */
namespace LivePages.Engine.Tests;

public class FrameOrderTests
{
    /// <summary>Writes every hook it gets into a shared journal, tagged with its own label.</summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> journal = new();
        public string label = "";
        /// <summary>
        /// An empty label leaves out the prefix, so a test with a single recorder can compare bare
        /// hook names such as "Update", while two recorders are told apart as "A.Update" and
        /// "B.Update".
        /// </summary>
        private void Note(string hook) => journal.Add(label.Length == 0 ? hook : $"{label}.{hook}");
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void LateUpdate() => Note("LateUpdate");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// Adds a recorder that reports into the shared journal from its next hook on. The clear
    /// empties the whole journal, including lines from recorders added before, so finish the setup
    /// with this helper before doing anything whose hooks are to be checked.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> journal, string label = "")
    {
        var r = go.AddComponent<Recorder>();
        r.journal = journal;
        r.label = label;
        // Awake and OnEnable ran inside AddComponent with the defaults; rewrite them under this label.
        journal.Clear();
        return r;
    }

    [Fact]
    public void Creation_and_enable_run_inside_add_and_start_waits_for_the_next_frame()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.journal = journal;
        Assert.Empty(journal); // Awake and OnEnable already ran, into the component's own list
        w.Step();
        Assert.Equal(new[] { "Start", "Update", "LateUpdate" }, journal);
    }

    private sealed class FixedRecorder : Behaviour
    {
        public List<string> journal = new();
        protected override void Start() => journal.Add("Start");
        protected override void FixedUpdate() => journal.Add("FixedUpdate");
        protected override void Update() => journal.Add("Update");
        protected override void LateUpdate() => journal.Add("LateUpdate");
    }

    [Fact]
    public void A_fixed_step_runs_before_updates_and_at_most_five_run_in_a_long_frame()
    {
        using var w = new TestWorld { StepSeconds = 0.02f };
        var journal = new List<string>();
        new GameObject("a").AddComponent<FixedRecorder>().journal = journal;
        w.Step();
        Assert.Equal(new[] { "Start", "FixedUpdate", "Update", "LateUpdate" }, journal);
        journal.Clear();
        // Goes to the world directly to give this one frame its own length. 0.3 s is fifteen times
        // the 0.02 s frame that produced one fixed step above, yet only five fixed steps may run,
        // and Update still runs once.
        w.World.Step(0.3f);
        Assert.Equal(5, journal.Count(j => j == "FixedUpdate"));
        Assert.Equal(1, journal.Count(j => j == "Update"));
    }

    [Fact]
    public void Updates_run_in_creation_order_whatever_order_they_were_enabled_in()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var first = Add(new GameObject("a"), journal, "A");
        var second = Add(new GameObject("b"), journal, "B");
        // Switching the first one off and on makes it the last to be enabled. If updates followed
        // the order of enabling, B would now come before A.
        first.Enabled = false;
        first.Enabled = true;
        w.Step();
        // Drops the disable and enable lines and the whole first frame with its Start hooks,
        // leaving one plain frame to compare.
        journal.Clear();
        w.Step();
        Assert.Equal(new[] { "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, journal);
    }

    [Fact]
    public void An_inactive_object_is_created_at_its_first_activation_and_started_the_frame_after()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        // The object is inactive, so no hook has run yet and the list is swapped in time to catch
        // Awake as well.
        r.journal = journal;
        w.Step();
        Assert.Empty(journal);
        go.SetActive(true);
        // Both hooks run inside SetActive, with no step between; only Start has to wait for a
        // frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, journal);
        w.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, journal);
    }

    [Fact]
    public void A_disabled_component_starts_only_once_it_is_enabled()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var r = Add(new GameObject("a"), journal);
        // Switched off before its first frame, so Start is still owed. The three steps must not
        // deliver it, and enabling it later must not lose it.
        r.Enabled = false;
        w.Step(3);
        Assert.Equal(new[] { "OnDisable" }, journal);
        r.Enabled = true;
        w.Step();
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Start", "Update", "LateUpdate" }, journal);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_for_the_whole_subtree_and_twice_is_harmless()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Add(child, journal, "C");
        w.Step();
        journal.Clear();
        EngineObject.Destroy(parent);
        // The second request comes while the first is still pending; the final comparison shows
        // that it adds no second OnDisable or OnDestroy.
        EngineObject.Destroy(parent);
        // Destroy only marks the object: until the frame ends it can still be found and does not
        // count as destroyed.
        Assert.Same(parent, GameObject.Find("parent"));
        Assert.False(parent.IsDestroyed);
        w.Step();
        Assert.Null(GameObject.Find("parent"));
        Assert.True(child.IsDestroyed);
        Assert.False(child.Alive());
        // The child was never passed to Destroy itself. It still gets its updates in this last
        // frame, and then goes down with its parent, disabled before it is destroyed.
        Assert.Equal(new[] { "C.Update", "C.LateUpdate", "C.OnDisable", "C.OnDestroy" }, journal);
    }

    [Fact]
    public void A_component_that_never_woke_gets_no_destroy_hook()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.SetActive(false);
        // Added to an inactive object, so Awake never runs. OnDestroy is the counterpart of Awake
        // and must stay silent too.
        go.AddComponent<Recorder>().journal = journal;
        EngineObject.Destroy(go);
        w.Step();
        Assert.Empty(journal);
    }

    private sealed class Spawner : Behaviour
    {
        public List<string> journal = new();
        /// <summary>
        /// Makes an active object in the middle of the start pass. Its Awake and OnEnable go to the
        /// recorder's own list before the shared one is assigned, so the journal first hears of it
        /// at Start.
        /// </summary>
        protected override void Start()
        {
            journal.Add("Spawner.Start");
            var r = new GameObject("spawned").AddComponent<Recorder>();
            r.journal = journal;
            r.label = "Spawned";
        }
    }

    [Fact]
    public void An_object_made_in_a_start_hook_starts_in_the_same_pass_after_the_others()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        new GameObject("s").AddComponent<Spawner>().journal = journal;
        // The clear inside Add loses nothing here, as the spawner writes its only line during the
        // step.
        Add(new GameObject("other"), journal, "Other");
        w.Step();
        Assert.Equal(new[] { "Spawner.Start", "Other.Start", "Spawned.Start", "Other.Update", "Spawned.Update", "Other.LateUpdate", "Spawned.LateUpdate" },
            journal);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        // Created before the good object, and updates follow creation order, so the exception is
        // thrown before the good one has had its turn.
        new GameObject("bad").AddComponent<Thrower>();
        Add(new GameObject("good"), journal);
        w.Step();
        Assert.Contains("Update", journal);
        Assert.True(w.Log.Contains("boom"));
    }
}
