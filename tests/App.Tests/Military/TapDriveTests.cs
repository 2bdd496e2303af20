/*
 * Plays the m26, su76 and t90 tank pages through a PageFixture: each test presses OK to dismiss
 * the start picture, taps ground points and steps the world until the expected state shows.
 * Driving or standing is read from the clip on the tank's audio source, "engine_move" or "engine",
 * and wins from the page's message and score. The StepUntil limits count steps, so a tank that
 * never arrives fails its test instead of hanging it. Start positions are read before the first
 * tap, since later checks compare against them.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

/// <summary>The tap-to-drive tanks played through the host: taps on the page send the tank; flags and rams win.</summary>
public class TapDriveTests
{
    /// <summary>
    /// Tells which clip is assigned, not whether it is sounding, and gives null when there is none.
    /// The tank must carry an AudioSource on its own object.
    /// </summary>
    private static string? Clip(Component tank) => tank.GetComponent<AudioSource>()!.clip?.Name;

    [Fact]
    public void M26_five_flags_win_the_finish_ok_brings_the_tank_home_and_the_start_ok_plants_no_flag()
    {
        using var p = PageFixture.Of("m26");
        var m26 = p.Game<M26_Script>();
        var home = m26.Transform.Position;
        Assert.Equal("m26_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(0, m26.Score);
        // Pressing OK is a click over the page as well, so a flag here would mean the press had
        // been taken for a tap.
        Assert.Null(p.World.FindByName("Flag"));

        // The first flag: the tank turns and drives to it; reaching it stops the tank and takes the flag in.
        var first = new Vector3(40, 0, 30);
        p.TapAt(first);
        var flag = p.Part("Flag");
        Assert.True(Vector3.Distance(first, flag.Transform.Position) < 2f);
        Assert.Equal("engine_move", Clip(m26));
        Assert.True(p.W.StepUntil(() => !flag.ActiveSelf, 600), "the tank never reached its flag");
        // Height is left out, and 25 units are allowed because the tank stops near the flag rather
        // than exactly on it.
        Assert.True(Vector2.Distance(new(first.X, first.Z), new(m26.Transform.Position.X, m26.Transform.Position.Z)) < 25f);
        Assert.False(m26.move_scr!.Enabled);
        Assert.Equal("engine", Clip(m26));

        // Four quick taps more win, whether or not the tank gets anywhere.
        foreach (var x in new[] { -60f, -20f, 20f, 60f }) p.TapAt(new Vector3(x, 0, -60));
        // One flag reached and four just planted make 5: the score rises with the tap, not with
        // the arrival.
        Assert.Equal(5, m26.Score);
        // The finish must hold back: no message after 4.5 seconds, then one within the next 60
        // steps.
        p.W.StepSecondsOf(4.5f);
        Assert.Null(p.Message);
        Assert.True(p.W.StepUntil(() => p.Message == "m26_finish", 60));

        p.PressOk();
        Assert.Equal(0, m26.Score);
        // Exact equality, because the tank is put back at its start and not driven there.
        Assert.Equal(home, m26.Transform.Position);
        p.TapAt(new Vector3(-40, 0, 40));
        Assert.Equal(1, m26.Score);
    }

    [Theory]
    [InlineData("su76")]
    [InlineData("t90")]
    public void Ramming_the_enemy_blows_it_up_and_the_finish_ok_restores_it(string key)
    {
        using var p = PageFixture.Of(key);
        var tank = p.Game<RamTankController>();
        var enemy = p.Game<RamEnemyController>();
        var home = tank.Transform.Position;
        Assert.Equal(key + "_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(home, tank.Transform.Position);
        Assert.Equal("engine", Clip(tank));

        // Aims at the ground under the enemy, at height 0, so the drive ends in a collision.
        p.TapAt(new Vector3(enemy.Transform.Position.X, 0, enemy.Transform.Position.Z));
        Assert.Equal("engine_move", Clip(tank));
        var smoke = p.Part("Smoke").GetComponent<Renderer>()!;
        Assert.True(p.W.StepUntil(() => smoke.Enabled, 600), "the tank never reached the enemy");
        Assert.Equal("engine", Clip(tank));
        Assert.Equal(MilitaryLooks.KilledColour, enemy.GetComponent<Renderer>()!.material.color);
        Assert.Equal(MilitaryLooks.KilledColour, enemy.enemyHead!.GetComponent<Renderer>()!.material.color);
        // 5 * 60 + 10 gives 310 steps from the ram to the finish picture.
        Assert.True(p.W.StepUntil(() => p.Message == key + "_finish", 5 * 60 + 10));

        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(home, tank.Transform.Position);
        Assert.False(smoke.Enabled);
        // The third part was not checked for the killed colour above, but it must carry the
        // restored colour too.
        foreach (var part in new[] { enemy.GameObject, enemy.enemyHead, p.Part("Object001") })
            Assert.Equal(MilitaryLooks.RestoredColour, part.GetComponent<Renderer>()!.material.color);
    }

    /// <summary>
    /// The raise is the height at which the tank rests above the tapped point: a t90 sent to (-20,
    /// 0, 20) must end at (-20, 6.1, 20).
    /// </summary>
    [Theory]
    [InlineData("su76", 0f)]
    [InlineData("t90", 6.1f)]
    public void The_tank_stands_on_the_tapped_point_and_a_tap_off_the_page_keeps_the_destination(string page, float raise)
    {
        using var p = PageFixture.Of(page);
        var tank = p.Game<RamTankController>();
        var start = tank.Transform.Position;
        // The release of OK is over the page, but it is no tap on the page.
        Assert.True(TapRay.Cast(new Vector3(PageFixture.OkCentre, 0), out _));
        p.PressOk();
        // Zero means that no destination has been set yet.
        Assert.Equal(Vector3.Zero, tank.TargetPoint);
        Assert.False(p.Game<HeadingMoveModelScript>().IsMoving);

        var point = new Vector3(-20, 0, 20);
        p.TapAt(point);
        Assert.True(p.W.StepUntil(() => Clip(tank) == "engine", 600), "the engine never fell back to standing");
        // Measures a resting place, not the moment at which the clip changes.
        p.W.StepSecondsOf(2f);
        Assert.True(Vector3.Distance(point + new Vector3(0, raise, 0), tank.Transform.Position) < 0.01f);

        // Far off the page the ray finds nothing: the destination stays the last real one.
        var offPage = new Vector3(2, 2, 0);
        Assert.False(TapRay.Cast(offPage, out _));
        var before = tank.TargetPoint;
        Assert.True(Vector3.Distance(point, before) < 0.01f);
        p.W.Click(new Vector2(offPage.X, offPage.Y));
        Assert.Equal(before, tank.TargetPoint);
        Assert.Equal("engine", Clip(tank));
    }

    [Fact]
    public void Ramming_the_enemy_again_after_the_win_blows_it_up_and_brings_the_finish_once_more()
    {
        using var p = PageFixture.Of("su76");
        var enemy = p.Game<RamEnemyController>();
        var under = new Vector3(enemy.Transform.Position.X, 0, enemy.Transform.Position.Z);
        var hub = p.Game<LivePages.Host.GameEvents>();
        var panel = hub.messageShow;
        int finishes = 0;
        // Wraps the handler to count only the messages whose OK is the finish button, then passes
        // the call on so that the picture still appears. It has to be in place before the first
        // ram.
        hub.messageShow = (picture, button, ok) => { if (ok == hub.ManualFinishButton) finishes++; panel?.Invoke(picture, button, ok); };
        var blast = enemy.explosion!.GetComponent<Renderer>()!;
        p.PressOk();
        p.TapAt(under);
        Assert.True(p.W.StepUntil(() => finishes == 1, 900));
        // The first blast must be over by now, or the wait for the second one below would pass at
        // once.
        Assert.False(blast.Enabled);

        // Back out of the wreck (taps drive on under the finish picture), then into it again.
        p.TapAt(new Vector3(-60, 0, -40));
        p.W.StepSecondsOf(4f);
        p.TapAt(under);
        Assert.True(p.W.StepUntil(() => blast.Enabled, 600), "the second ram blows the enemy up again");
        Assert.True(p.W.StepUntil(() => finishes == 2, 6 * 60));
        Assert.Equal("su76_finish", p.Message);
    }
}
