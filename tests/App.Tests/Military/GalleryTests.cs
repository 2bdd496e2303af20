/*
 * Plays the two cannon galleries from the first OK to the replay, and tests the shell's flight and
 * return on the way. The Shots table drives most of it: each entry pairs the keys that aim the gun
 * with the target they reach, and Shoot turns an entry into one full shot. Shoot returns only when
 * the shell is at rest again, so calls can follow one another directly. Tests that need a shell in
 * mid-flight call Fire themselves. Progress is read from tags, colours, the message and the count
 * of "Win" log lines.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

/// <summary>The two cannon galleries played through the host: aim with the "move" joystick's keys, fire with the action button.</summary>
public class GalleryTests
{
    // The stick directions that aim the gun at each target, in the order they are shot.
    private static readonly Dictionary<string, (Key[] aim, string target)[]> Shots = new()
    {
        ["tank"] = [([Key.W, Key.D], "Enemy2"), ([Key.W, Key.A], "Enemy1")],
        ["t26"] = [([Key.A], "Barrel1"), ([Key.W, Key.A], "Barrel2"), ([Key.W], "Barrel3"), ([Key.W, Key.D], "Barrel4"), ([Key.D], "Barrel5")],
    };

    /// <summary>
    /// Aims, fires, and waits twice: first for the dead tag on the target, then for the shell to
    /// stop. Without the second wait the next shot would be fired while this shell is still under
    /// way.
    /// </summary>
    private static void Shoot(PageFixture p, (Key[] aim, string target) shot)
    {
        // Three seconds of holding carry the gun to its new aim from wherever the last shot left
        // it, so shots may be taken in different orders.
        p.Hold(3f, shot.aim);
        var target = p.Part(shot.target);
        p.Fire();
        Assert.True(p.W.StepUntil(() => target.CompareTag(MilitaryLooks.DeadTag), 120), $"{shot.target} was not hit");
        // The shell flies on out of the play area and comes back to the muzzle, at rest.
        var body = p.Part("Shell").GetComponent<Rigidbody>()!;
        Assert.True(p.W.StepUntil(() => body.velocity == Vector3.Zero, 120), "the shell did not come back");
    }

    private static Color Paint(GameObject part) => part.GetComponent<Renderer>()!.material.color;

    /// <summary>
    /// The smoke object is looked up below the target and judged by its renderer, so it has to
    /// exist whether or not it is showing.
    /// </summary>
    private static bool Smoking(GameObject target) =>
        GameParts.getChildGameObject(target, "Smoke")!.GetComponent<Renderer>()!.Enabled;

    [Theory]
    [InlineData("tank")]
    [InlineData("t26")]
    public void A_gallery_is_won_by_hitting_every_target_and_plays_again_after_the_finish_ok(string key)
    {
        using var p = PageFixture.Of(key);
        Assert.Equal(key + "_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);

        var shots = Shots[key];
        foreach (var shot in shots) Shoot(p, shot);
        Assert.Equal(1, p.Log.Count("Win"));
        foreach (var (_, name) in shots)
        {
            var target = p.Part(name);
            Assert.True(Smoking(target));
            // In the tank gallery the target itself carries the coloured renderer; in the other
            // one it sits on a child named Paint.
            var painted = key == "tank" ? target : GameParts.getChildGameObject(target, "Paint")!;
            Assert.Equal(MilitaryLooks.KilledColour, Paint(painted));
        }

        // The finish picture comes five seconds after the last hit.
        p.W.StepSecondsOf(4f);
        // Four seconds in, nothing may show yet; the wait below then allows 60 more steps for the
        // picture to arrive.
        Assert.Null(p.Message);
        Assert.True(p.W.StepUntil(() => p.Message == key + "_finish", 60));

        p.PressOk();
        Assert.Null(p.Message);
        // One run comes from the start OK and the second from the finish OK, which starts the next
        // play directly.
        Assert.Equal(2, p.Log.Count("Run StartGame"));
        foreach (var (_, name) in shots)
        {
            var target = p.Part(name);
            Assert.Equal(MilitaryLooks.EnemyTag, target.Tag);
            Assert.False(Smoking(target));
            var painted = key == "tank" ? target : GameParts.getChildGameObject(target, "Paint")!;
            Assert.Equal(MilitaryLooks.RestoredColour, Paint(painted));
        }

        // A new play needs every target again (shot back the way the gun came).
        foreach (var shot in shots.Reverse()) Shoot(p, shot);
        // The log keeps the first win, so two lines mean exactly one more win in the replay.
        Assert.Equal(2, p.Log.Count("Win"));
    }

    [Theory]
    [InlineData("tank")]
    [InlineData("t26")]
    public void Every_target_stands_clear_of_the_joystick_and_the_action_button(string page)
    {
        using var p = PageFixture.Of(page);
        p.PressOk();
        // The controls are measured as screen rectangles, because an overlap depends on what the
        // camera sees and not on distance in the world.
        var controls = new[] { Joystick.Find("move")!.GameObject, p.Part("ButtonMaster") }.Select(PageSteps.ScreenRectOf).ToList();
        foreach (var (_, name) in Shots[page])
        {
            var seen = PageSteps.ScreenRectOf(p.Part(name).GetComponent<Collider>()!.bounds);
            Assert.All(controls, c => Assert.False(PageSteps.Overlap(seen, c), $"{name} at {seen} is under a control at {c}"));
        }
    }

    [Fact]
    public void A_shell_through_a_killed_target_counts_nothing_and_a_miss_bursts_at_the_boundary()
    {
        using var p = PageFixture.Of("tank");
        p.PressOk();
        var tank = p.Game<TankController>();
        var burst = p.Part("BulletExplosion");
        var enemy = p.Part("Enemy2").GetComponent<EnemyController>()!;

        Shoot(p, ([Key.W, Key.D], "Enemy2"));
        // The count runs down: two targets stand at the start, so one hit leaves 1, and the second
        // shot through the same target must leave it there.
        Assert.Equal(1, enemy.countEnemy);
        Assert.False(burst.GetComponent<Renderer>()!.Enabled, "a shell that hit leaves the area without a burst");
        Assert.True(burst.Transform.Position.X > 90f, "the burst sprite still goes to the exit point");

        p.Fire();
        p.W.StepSecondsOf(2f);
        Assert.Equal(1, enemy.countEnemy);
        Assert.Equal(0, p.Log.Count("Win"));

        // Straight ahead passes between the targets and leaves through the far side.
        p.Hold(3f, Key.W);
        // The muzzle position is saved after aiming and before firing, so it belongs to the gun's
        // present direction and can be compared with where the shell comes to rest.
        var muzzle = p.Part("Shell").Transform.Position;
        p.Fire();
        Assert.True(p.W.StepUntil(() => burst.GetComponent<Renderer>()!.Enabled, 120), "a miss bursts at the boundary");
        Assert.True(burst.Transform.Position.Z > 90f);
        var shell = p.Part("Shell");
        Assert.True(Vector3.Distance(muzzle, shell.Transform.Position) < 0.5f, "the shell is back at the muzzle");
        Assert.Equal(Vector3.Zero, shell.GetComponent<Rigidbody>()!.velocity);
        // startBullet is an offset in the frame of the shell's parent, so it has to pass through
        // that parent's transform before it can be compared with a world position.
        Assert.True(Vector3.Distance(shell.Transform.Parent!.TransformPoint(tank.startBullet), muzzle) < 0.5f);
    }

    // Fire at one target, turn toward the next while the shell flies, and press fire again mid-flight.
    [Theory]
    [InlineData("t26", 3, 4)]
    [InlineData("tank", 1, 0)]
    public void A_shell_flies_where_the_gun_pointed_and_comes_back_to_the_muzzle_of_the_turned_gun(string page, int first, int next)
    {
        using var p = PageFixture.Of(page);
        p.PressOk();
        // The numbers index the Shots rows from zero: for t26, 3 and 4 are Barrel4 and Barrel5;
        // for tank, 1 and 0 are Enemy1 and then Enemy2.
        var (aimFirst, firstTarget) = Shots[page][first];
        var (aimNext, nextTarget) = Shots[page][next];
        var shell = p.Part("Shell");
        var gun = shell.Transform.Parent!;
        var body = shell.GetComponent<Rigidbody>()!;

        p.Hold(3f, aimFirst);
        p.Fire();
        // The keys are pressed without a release, so the gun goes on turning while the shell
        // flies. Hold would finish the whole turn before the second press of fire could be made.
        foreach (var k in aimNext) p.W.Backend.PressKey(k);
        p.W.Step(6);
        p.Fire();
        Assert.True(p.W.StepUntil(() => p.Part(firstTarget).CompareTag(MilitaryLooks.DeadTag), 120), $"{firstTarget} was not hit");
        Assert.True(p.W.StepUntil(() => body.velocity == Vector3.Zero, 120), "the shell did not come back");
        // The turn keys stay down for three more seconds so that the gun reaches the next target's
        // direction before the last shot.
        p.W.StepSecondsOf(3f);
        foreach (var k in aimNext) p.W.Backend.ReleaseKey(k);
        p.W.Step();

        // Back in the turned gun at its muzzle, not where the second press found it.
        var rest = page == "t26" ? p.Game<t26_TankController>().startBullet : p.Game<TankController>().startBullet;
        Assert.Equal(gun, shell.Transform.Parent);
        // The muzzle is worked out from the gun's direction now. A shell put back where it was
        // first fired from, or where the second press caught it, would miss this point.
        Assert.True(Vector3.Distance(gun.TransformPoint(rest), shell.Transform.Position) < 0.01f, "the shell is not at the muzzle");
        p.Fire();
        Assert.True(p.W.StepUntil(() => p.Part(nextTarget).CompareTag(MilitaryLooks.DeadTag), 120), $"{nextTarget} was not hit");
    }

    [Fact]
    public void A_target_shot_while_the_finish_picture_is_up_stands_and_counts_again_in_the_next_play()
    {
        using var p = PageFixture.Of("tank");
        p.PressOk();
        Shoot(p, ([Key.W, Key.D], "Enemy2"));
        Shoot(p, ([Key.W, Key.A], "Enemy1"));
        Assert.True(p.W.StepUntil(() => p.Message == "tank_finish", 400));

        Shoot(p, ([Key.W, Key.D], "Enemy2"));
        p.PressOk();

        var enemy2 = p.Part("Enemy2").GetComponent<EnemyController>()!;
        Assert.False(enemy2.isDead);
        // Enemy2 was hit under the finish picture, yet the OK brings the count back to 2. The next
        // hit on it alone must therefore not win, and the win count stays at 1 until Enemy1 falls
        // too.
        Assert.Equal(2, enemy2.countEnemy);
        Shoot(p, ([Key.W, Key.D], "Enemy2"));
        Assert.Equal(1, p.Log.Count("Win"));
        Shoot(p, ([Key.W, Key.A], "Enemy1"));
        Assert.Equal(2, p.Log.Count("Win"));
    }

    [Fact]
    public void A_gallery_lost_mid_play_and_found_again_counts_its_targets_afresh_and_can_be_won()
    {
        using var p = PageFixture.Of("tank");
        p.PressOk();
        Shoot(p, ([Key.W, Key.D], "Enemy2"));
        p.Lose();
        Assert.Null(p.World.FindObjectOfType<EnemyController>());

        p.Find();
        p.W.Step(2);
        // One target had been shot before the page was lost. A count carried over would read 1
        // here, and a single hit would then end the new play.
        Assert.Equal(2, p.Game<EnemyController>().countEnemy);
        p.PressOk();
        Shoot(p, ([Key.W, Key.D], "Enemy2"));
        Shoot(p, ([Key.W, Key.A], "Enemy1"));
        Assert.Equal(1, p.Log.Count("Win"));
    }
}
