/*
 * Plays the page where a tapped shell has to meet an enemy walking along a spline. ShellTheEnemy
 * does the aiming by working out where the walker will be once the turret has turned, and the
 * tests then wait for the dead tag, the "Win!" log line and the finish message. Shots that should
 * not happen are caught by counting "This hit at " log lines or by asking the field. Nothing is
 * waited for inside ShellTheEnemy, so each caller must step the world until the shell has landed.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

public class T34PageTests
{
    private static GameObject Enemy(PageFixture p) => p.PartAt("Enemy");

    private static Color Paint(GameObject enemy) => GameParts.getChildGameObject(enemy, "tiger")!.GetComponent<Renderer>()!.material.color;

    /// <summary>Taps where the enemy will be when the shell lands (two seconds of turning from the tap).</summary>
    private static void ShellTheEnemy(PageFixture p)
    {
        var enemy = Enemy(p);
        var walker = enemy.GetComponent<t34_SplineWalker>()!;
        // Progress is a fraction of the whole path, so the lead time is divided by the walk's
        // duration, with two steps of 1/60 second added to the turn. A stopped walker needs no
        // lead.
        float ahead = walker.Enabled ? (t34_field.TurnSeconds + 2f / 60f) / walker.duration : 0f;
        // The remainder carries the aim past the end of the path: with a 20 second walk and a 2
        // second turn the lead is about 0.102, so a progress of 0.95 gives 0.052.
        var spot = walker.spline!.GetPoint((walker.Progress + ahead) % 1f);
        p.TapAt(spot);
    }

    [Fact]
    public void T34_kills_the_enemy_on_the_track_finishes_restores_it_and_plays_again()
    {
        using var p = PageFixture.Of("t34");
        var enemy = Enemy(p);
        var walker = enemy.GetComponent<t34_SplineWalker>()!;
        var smoke = GameParts.getChildGameObject(enemy, "Smoke")!.GetComponent<Renderer>()!;
        Assert.Equal("t34_start", p.Message);
        Assert.False(smoke.Enabled); // primed and hidden

        p.PressOk();
        // The same enemy is used for both rounds, so the second one passes only if the finish OK
        // restored the tag, the paint and the walker.
        for (int play = 1; play <= 2; play++)
        {
            Assert.Null(p.Message);
            // Each round fires one shell, so the log holds none before the first round and one
            // before the second; an OK press that also fired would add a line.
            Assert.Equal(play - 1, p.Log.Lines.Count(l => l.Text.StartsWith("This hit at ", StringComparison.Ordinal))); // no OK press fired
            Assert.Equal(MilitaryLooks.EnemyTag, enemy.Tag);
            Assert.True(walker.Enabled);
            Assert.Equal(MilitaryLooks.RestoredColour, Paint(enemy));

            ShellTheEnemy(p);
            Assert.True(p.Until(() => enemy.Tag == MilitaryLooks.DeadTag, 2.5f), $"play {play}: the shell missed");
            Assert.False(walker.Enabled);
            Assert.True(smoke.Enabled);
            Assert.Equal(MilitaryLooks.KilledColour, Paint(enemy));
            Assert.Equal(play, p.Log.Count("Win!"));
            Assert.True(p.Until(() => p.Message == "t34_finish", 5.1f), "no finish picture");
            float progress = walker.Progress;
            p.PressOk();
            Assert.False(smoke.Enabled);
            Assert.True(walker.Enabled);
            // Progress may grow by three steps' worth at most while OK is pressed, which rules out
            // a restart from the beginning of the path.
            Assert.InRange(walker.Progress, progress, progress + 3f / 60f / walker.duration); // it drives on from where it stopped
        }
    }

    [Fact]
    public void T34_presses_on_the_start_screens_fire_nothing_and_the_start_ok_still_starts_it()
    {
        using var p = PageFixture.Of("t34", keepStartScreens: true);
        int Shots() => p.Log.Lines.Count(l => l.Text.StartsWith("This hit at ", StringComparison.Ordinal));
        Assert.Equal("t34_start", p.Message); // loaded behind the start screens
        p.W.TapKey(Key.Enter);                // Enter answers no panel the start screens cover
        Assert.Equal("t34_start", p.Message);

        // The start screens are passed in order, and after that the page's own start picture must
        // still be waiting for its OK.
        p.PressOnStartScreens("AgreementScreen/AcceptButton");
        p.W.Step(2);
        p.PressOnStartScreens("StartScreen/StartPage/StartButton");
        p.W.Step(2);
        Assert.Null(p.World.FindByName("StartScreen"));
        Assert.Equal(0, Shots());
        Assert.Equal("t34_start", p.Message);

        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(0, Shots());
        ShellTheEnemy(p);
        Assert.Equal(1, Shots());
    }

    [Fact]
    public void T34_tap_off_the_field_fires_nothing()
    {
        using var p = PageFixture.Of("t34");
        var field = p.Game<t34_field>();
        p.PressOk();
        p.Tap(new Vector2(60, 360)); // the bare desk beside the page
        Assert.False(field.ShotUnderWay);
    }

    [Fact]
    public void T34_shell_far_from_the_enemy_leaves_it_alone_though_the_zone_touches_the_ground()
    {
        using var p = PageFixture.Of("t34");
        var enemy = Enemy(p);
        var zone = p.PartAt("KillZone").GetComponent<t34_deadArea>()!;
        p.PressOk();
        var walker = enemy.GetComponent<t34_SplineWalker>()!;
        // Looks two seconds ahead along the path and then taps on the other side of the page: an
        // enemy due at X = 30 sends the shell to X = -90.
        var enemyAt = walker.spline!.GetPoint((walker.Progress + 2f / walker.duration) % 1f);
        var far = enemyAt.X > 0 ? new Vector3(-90, 0, -20) : new Vector3(90, 0, -20);
        p.TapAt(far);
        Assert.True(p.Until(() => zone.GameObject.ActiveSelf, 2.5f), "the shell did not land");
        // The zone is already active here, so this second gives it time to register a wrong hit
        // before the checks.
        p.Seconds(1f);
        Assert.Equal(MilitaryLooks.EnemyTag, enemy.Tag);
        Assert.False(zone.isHit);
        Assert.Equal(0, p.Log.Count("Win!"));
    }

    [Fact]
    public void T34_second_kill_before_the_finish_ok_shows_no_second_finish()
    {
        using var p = PageFixture.Of("t34");
        var enemy = Enemy(p);
        // Counting begins while the start picture is already up, so the single message expected at
        // the end is the finish.
        var shown = p.CountMessages();
        p.PressOk();
        ShellTheEnemy(p);
        Assert.True(p.Until(() => enemy.Tag == MilitaryLooks.DeadTag, 2.5f));
        p.Seconds(0.6f);
        ShellTheEnemy(p); // it stands still now
        Assert.True(p.Until(() => p.Log.Count("Win!") >= 2, 2.7f), "the second shell missed");
        // Six seconds outlast the wait for the finish picture after either kill, so a second one
        // would have been counted by now.
        p.Seconds(6f);
        Assert.Equal("t34_finish", p.Message);
        Assert.Equal(1, shown());
    }

    [Fact]
    public void T34_restore_with_a_part_missing_still_closes_the_message()
    {
        using var p = PageFixture.Of("t34");
        var enemy = Enemy(p);
        p.PressOk();
        ShellTheEnemy(p);
        Assert.True(p.Until(() => p.Message == "t34_finish", 8f));
        // One child is switched off between the finish picture and the OK, so the restore runs on
        // an incomplete enemy and still has to clear the message.
        GameParts.getChildGameObject(enemy, "Object001")!.SetActive(false);
        p.PressOk();
        Assert.Null(p.Message);
    }
}
