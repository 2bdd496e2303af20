/*
 * Covers the hooks of objects that come from a template or change their place or state later. A
 * behaviour notes its hooks in a journal that belongs to the world, under the name of its object.
 * The tests act, step the world and take the lines gathered so far, so each comparison covers only
 * what happened since the last take or clear.
 */
namespace LivePages.Engine.Tests;

/// <summary>
/// Which hooks a behaviour gets when objects are instantiated, destroyed, reparented and switched off: the rules
/// every page relies on to keep hidden parts quiet.
/// </summary>
public class LifecycleTests
{
    /// <summary>One journal per world, so instances made from a template write into it from their first hook.</summary>
    public sealed class Journal
    {
        public readonly List<string> lines = new();
    }

    /// <summary>Notes every hook it gets under its object's name.</summary>
    public sealed class HookNotes : Behaviour
    {
        /// <summary>
        /// Looks the journal up through the world at each call. An instance made from a template
        /// runs Awake before a test could assign a list to it.
        /// </summary>
        private void Note(string hook) => World!.Shared<Journal>().lines.Add($"{GameObject.Name}.{hook}");
        protected override void Awake() => Note("Awake");
        protected override void OnEnable() => Note("OnEnable");
        protected override void Start() => Note("Start");
        protected override void Update() => Note("Update");
        protected override void OnDisable() => Note("OnDisable");
        protected override void OnDestroy() => Note("OnDestroy");
    }

    private static List<string> Lines(TestWorld w) => w.World.Shared<Journal>().lines;

    /// <summary>
    /// Returns the lines since the last take and empties the journal. The copy is needed because
    /// Clear works on the same list object that Lines returns.
    /// </summary>
    private static List<string> Take(TestWorld w)
    {
        var copy = Lines(w).ToList();
        Lines(w).Clear();
        return copy;
    }

    /// <summary>
    /// Holds three cases: a plain active root, an inactive child with an active child of its own,
    /// and an active child whose component is disabled. The trailing commas are accepted by the
    /// loader.
    /// </summary>
    private const string Template = """
        {
          "name": "Game",
          "components": [ { "type": "HookNotes" } ],
          "children": [
            { "name": "Hidden", "active": false, "components": [ { "type": "HookNotes" } ],
              "children": [ { "name": "Deep", "components": [ { "type": "HookNotes" } ] } ] },
            { "name": "Off", "components": [ { "type": "HookNotes", "enabled": false } ] },
          ],
        }
        """;

    [Fact]
    public void Inactive_and_disabled_parts_of_an_instantiated_template_stay_quiet_until_switched_on()
    {
        using var content = new TempContent().With("templates/game.json", Template);
        using var w = content.OpenWorld();
        // Asked for by its prefab path, but answered from templates/game.json, the only content
        // this world was given.
        var template = w.World.Assets.Load<Template>("Assets/Resources_moved/game.prefab");
        var game = EngineObject.Instantiate(template.Root);
        w.Step();
        // A disabled component on an active object is created, but neither enabled nor started.
        Assert.Equal(new[] { "Game.Awake", "Game.OnEnable", "Off.Awake", "Game.Start", "Game.Update" }, Take(w));

        // Find reaches the child although it is inactive. Switching it on wakes Hidden completely
        // before Deep, and in the next frame both start before any update runs.
        game.Transform.Find("Hidden")!.GameObject.SetActive(true);
        w.Step();
        Assert.Equal(new[]
        {
            "Hidden.Awake", "Hidden.OnEnable", "Deep.Awake", "Deep.OnEnable",
            "Hidden.Start", "Deep.Start", "Game.Update", "Hidden.Update", "Deep.Update",
        }, Take(w));
    }

    [Fact]
    public void A_destroyed_component_is_disabled_leaves_the_updates_and_is_no_longer_found()
    {
        using var w = new TestWorld();
        var go = new GameObject("a");
        var notes = go.AddComponent<HookNotes>();
        w.Step();
        Lines(w).Clear();

        // Destroys the component alone. It still gets the update of the running frame, and its
        // object lives on without it.
        EngineObject.Destroy(notes);
        w.Step();
        Assert.Equal(new[] { "a.Update", "a.OnDisable", "a.OnDestroy" }, Take(w));
        Assert.Null(go.GetComponent<HookNotes>());
        w.Step(3);
        Assert.Empty(Lines(w));
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_stops_an_object_and_moving_it_out_wakes_it()
    {
        using var w = new TestWorld();
        var closed = new GameObject("closed");
        closed.SetActive(false);
        var go = new GameObject("a");
        go.AddComponent<HookNotes>();
        w.Step();
        Lines(w).Clear();

        // The object's own active flag is untouched; it stops because a parent is inactive.
        // OnDisable comes once, and the two steps bring no updates.
        go.Transform.SetParent(closed.Transform);
        Assert.False(go.ActiveInHierarchy);
        w.Step(2);
        Assert.Equal(new[] { "a.OnDisable" }, Take(w));

        go.Transform.SetParent(null);
        w.Step();
        // Awake and Start belong to the first time only, so coming back gives just OnEnable and
        // the next update.
        Assert.Equal(new[] { "a.OnEnable", "a.Update" }, Take(w));
    }

    [Fact]
    public void Switching_a_parent_off_and_on_leaves_an_already_disabled_component_alone()
    {
        using var w = new TestWorld();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // Disabled before the first frame, so it has not started either. If the parent's switch
        // enabled it by mistake, both OnEnable and Start would show up in the journal.
        child.AddComponent<HookNotes>().Enabled = false;
        w.Step();
        Lines(w).Clear();

        parent.SetActive(false);
        parent.SetActive(true);
        w.Step();
        Assert.Empty(Lines(w));
    }
}
