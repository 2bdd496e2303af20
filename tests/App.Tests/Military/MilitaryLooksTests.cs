/*
 * Checks how the part finder walks a tree, and that killing, restoring and aiming in one military
 * gallery leave another gallery in the same world alone. The finder is tried on a small tree built
 * by hand; the other tests load prefabs through Instance, which steps the world until the load is
 * done. State is then changed directly, by ShowKilled, a tag or a joystick value, and StartGame on
 * a gallery's All component restores its targets.
 */
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;
using LivePages.MiniGames.Military;

namespace LivePages.Tests.Military;

/// <summary>The part finder and the killed and restored looks the military targets share.</summary>
public class MilitaryLooksTests
{
    // Root ─ A ─ A1 (named "X")
    //      │   └ A2 (named "Y", inactive) ─ A21 (named "Z")
    //      └ B (named "X") ─ B1 (named "Z")
    private static GameObject Tree()
    {
        var root = new GameObject("Root");
        GameObject Child(GameObject parent, string name)
        {
            // Children are attached in call order, and that order decides which of two equal names
            // the finder meets first.
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform);
            return go;
        }
        var a = Child(root, "A");
        Child(a, "X").Tag = "first";
        var a2 = Child(a, "Y");
        Child(a2, "Z").Tag = "hidden";
        // Y goes inactive while the Z below it keeps its own active flag, so a search for Z must
        // skip the hidden one because of its parent and reach the one under the second X.
        a2.SetActive(false);
        var b = Child(root, "X");
        Child(b, "Z").Tag = "found";
        return root;
    }

    [Theory]
    [InlineData("Root", "Root")]     // the object itself first
    [InlineData("X", "first")]       // depth first: A's child before the root's second child
    [InlineData("Z", "found")]       // parts under an inactive part are not found
    [InlineData("Y", null)]          // nor inactive parts themselves
    [InlineData("Nothing", null)]
    public void The_part_finder_walks_active_parts_self_first_depth_first(string name, string? expected)
    {
        using var w = new TestWorld();
        var found = GameParts.getChildGameObject(Tree(), name);
        // Root is given no tag, so it is compared by name; the others are told apart by tag, as
        // two parts are called X and two Z.
        if (expected is null) Assert.Null(found);
        else Assert.Equal(expected, found!.Name == "Root" ? "Root" : found.Tag);
    }

    private static GameObject Instance(TestWorld w, string key = "tank")
    {
        var made = w.World.Content!.InstantiateAsync($"Assets/Resources_moved/{key}.prefab");
        // The load completes over world steps, so Result is read after IsDone, with 30 steps as
        // the limit.
        Assert.True(w.StepUntil(() => made.IsDone, 30));
        w.Step(2);
        return made.Result!;
    }

    [Fact]
    public void Two_galleries_in_view_count_and_restore_only_their_own_targets()
    {
        using var w = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        var first = Instance(w);
        var second = Instance(w);
        var target = first.GetComponentInChildren<EnemyController>()!;
        var other = second.GetComponentInChildren<EnemyController>()!;
        // With both galleries loaded, a count across the whole world would give 4, so 2 shows that
        // a target counts within its own gallery.
        Assert.Equal(2, target.countEnemy);
        Assert.Equal(2, other.countEnemy);

        MilitaryLooks.ShowKilled(target.PaintedChain(), target.smoke!.GameObject, target.GameObject);
        // Restarting the second gallery must not revive the first one's target; the tag and colour
        // checked next would change if the restore searched the whole world.
        second.GetComponent<All>()!.StartGame();
        Assert.Equal(MilitaryLooks.DeadTag, target.Tag);
        Assert.Equal(MilitaryLooks.KilledColour, target.GetComponent<Renderer>()!.material.color);

        first.GetComponent<All>()!.StartGame();
        Assert.Equal(MilitaryLooks.EnemyTag, target.Tag);
        Assert.All(target.PaintedChain(), part => Assert.Equal(MilitaryLooks.RestoredColour, part.GetComponent<Renderer>()!.material.color));
        Assert.False(target.smoke.GetComponent<Renderer>()!.Enabled);
    }

    [Fact]
    public void A_target_missing_a_painted_part_is_reported_and_the_restore_goes_on()
    {
        using var w = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        var gallery = Instance(w);
        var targets = gallery.GetComponentsInChildren<EnemyController>();
        foreach (var t in targets) t.Tag = MilitaryLooks.DeadTag;
        // An inactive part is invisible to the finder, so hiding Object002 makes it count as
        // missing for the first target without destroying anything.
        GameParts.getChildGameObject(targets[0].GameObject, "Object002")!.SetActive(false);

        gallery.GetComponent<All>()!.StartGame();
        // One damaged target gives one warning, while the StartGame log line and the cleared
        // isDead flags show that the restart was carried through.
        Assert.Single(w.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Tank gallery restore stopped", StringComparison.Ordinal));
        Assert.Equal(1, w.Log.Count("Run StartGame"));
        Assert.All(targets, t => Assert.False(t.isDead));
    }

    [Fact]
    public void Two_barrel_galleries_in_view_each_aim_with_their_own_joystick()
    {
        using var w = new TestWorld(contentFolder: Path.Combine(AppContext.BaseDirectory, "content"));
        var first = Instance(w, "t26");
        var second = Instance(w, "t26");
        Joystick Stick(GameObject game)
        {
            var stick = GameObject.CreateUi("stick").AddComponent<Joystick>();
            stick.keyControl = false;
            game.GetComponent<GameEvents>()!.joystic = stick;
            return stick;
        }
        Stick(first);
        var pushed = Stick(second);
        var gunOf = (GameObject game) => game.GetComponentInChildren<t26_TankController>()!.gunTrans!;
        // The first gun's resting rotation serves as the baseline for both guns, as they come from
        // the same prefab.
        var rest = gunOf(first).LocalRotation;

        pushed.SetValue(new System.Numerics.Vector2(1f, 0f));
        w.StepSecondsOf(2f);
        Assert.Equal(rest, gunOf(first).LocalRotation);
        Assert.True(Angles.Angle(rest, gunOf(second).LocalRotation) > 45f, "the pushed stick's gallery did not aim");
    }
}
