/*
 * Plays the kv2, tiger and zenitka pages by tapping ground points or screen points and letting
 * time pass. The kv2 turns its turret to the tapped point. On the other two a tap flips fireTap,
 * so taps alternate between aiming and clearing (tiger) or launching (zenitka), and a test has to
 * know which one comes next. Those pages take taps only after the first second of a play, hence
 * the waits of 1.1 seconds. A shot or rocket ends in a cracked-glass overlay and a finish picture,
 * whose OK begins the next play.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Military;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Military;

/// <summary>
/// The limits given to Until are in seconds and lie a little above the expected time, so an event
/// that comes too late fails just like one that never comes.
/// </summary>
public class TurretPageTests
{
    /// <summary>
    /// A screen point for taps where only the tap itself matters, not the place it hits.
    /// </summary>
    private static readonly Vector2 Anywhere = PageSteps.Anywhere;

    // ---- KV-2 ----------------------------------------------------------------------------------------------------

    [Theory]
    [InlineData(-80f, -60f)]
    [InlineData(90f, 70f)]
    [InlineData(0f, -85f)]
    public void Kv2_turns_its_turret_toward_the_tapped_ground_point(float x, float z)
    {
        using var p = PageFixture.Of("kv2");
        Assert.Null(p.Message); // no start picture: it plays at once
        var kv2 = p.Game<KV2_Script>();
        var tower = p.PartAt("KV2/Tower").GetComponent<RotateAroundScript>()!;
        p.TapAt(new Vector3(x, 0, z));
        // Runs from the tap to the tank, the direction GetGunAngle is given here; its X is negated
        // below to get the turret's new angle.
        var d = kv2.Transform.Position - new Vector3(x, 0, z);
        // The new angle is set by the tap itself, so it can be read before the turret has turned.
        Assert.Equal(-SetGunAngle.GetGunAngle(d).X, tower.angle_new, 1);
        // Gives the turret time to finish turning before the barrel's real direction is measured.
        p.Seconds(1.1f);
        // The howitzer (rest heading -x) now points at the tap, seen from above.
        var barrel = p.PartAt("KV2/Tower/Gun/Howitzer").Transform.Position - p.PartAt("KV2/Tower").Transform.Position;
        var toTap = new Vector3(x, 0, z) - p.PartAt("KV2/Tower").Transform.Position;
        // A dot product of unit vectors above 0.97 means the barrel is within about 14 degrees of
        // the tap.
        Assert.True(Vector2.Dot(Vector2.Normalize(new(barrel.X, barrel.Z)), Vector2.Normalize(new(toTap.X, toTap.Z))) > 0.97f);
    }

    [Fact]
    public void Kv2_ignores_a_tap_whose_ray_hits_nothing()
    {
        using var p = PageFixture.Of("kv2");
        var tower = p.PartAt("KV2/Tower").GetComponent<RotateAroundScript>()!;
        // A good tap first, so that there is an aim for the missed tap to leave unchanged.
        p.TapAt(new Vector3(60, 0, 40));
        float aimed = tower.angle_new;
        p.Tap(new Vector2(60, 360)); // the bare desk beside the page: nothing there to hit
        Assert.Equal(aimed, tower.angle_new);
    }

    // ---- Tiger ---------------------------------------------------------------------------------------------------

    [Fact]
    public void Tiger_plays_from_start_picture_to_cracked_screen_and_finish_and_again()
    {
        using var p = PageFixture.Of("tiger");
        var tiger = p.Game<TigerScript>();
        var crack = p.Game<CrashScreenScript>();
        Assert.Equal("tiger_start", p.Message);
        Assert.False(tiger.en);

        p.PressOk();
        // The second round is started by the finish OK at the end of the first, which shows that
        // everything needed for a play is reset.
        for (int play = 0; play < 2; play++)
        {
            Assert.Null(p.Message);
            Assert.True(tiger.en);
            p.Seconds(1.1f);
            if (tiger.fireTap) p.Tap(Anywhere); // taps alternate, across plays too: this one only clears
            p.Tap(Anywhere);
            Assert.True(tiger.Shooting);
            Assert.Equal(tiger.Y_Ang_Max, tiger.GunAngle.Y); // the camera is high above: the barrel stops at 25 degrees
            Assert.True(p.Until(() => crack.Overlay is not null, 2.6f), "the screen did not crack");
            Assert.True(crack.crashScreenImg!.GameObject.ActiveSelf);
            // The end of the flash switches the gun off, and only after that does the finish
            // picture follow.
            Assert.True(p.Until(() => !tiger.en, 0.3f), "the flash did not end");
            Assert.True(p.Until(() => p.Message == "tiger_finish", 5.1f), "no finish picture");
            p.PressOk();
            Assert.Null(crack.Overlay); // the OK press is a tap too: the glass goes
        }
        // OK was pressed three times, but the one on the start picture does not run PlayAgain.
        Assert.Equal(2, p.Log.Count("Run PlayAgain"));
    }

    [Fact]
    public void Tiger_takes_no_tap_in_the_first_second_of_a_play()
    {
        using var p = PageFixture.Of("tiger");
        var tiger = p.Game<TigerScript>();
        p.PressOk();
        p.Seconds(0.5f);
        p.Tap(Anywhere);
        // The early tap must not flip fireTap either, or the next tap would clear instead of aim.
        Assert.False(tiger.fireTap);
        Assert.False(tiger.Shooting);
    }

    [Fact]
    public void Tiger_aiming_anew_during_a_shot_restarts_its_timing()
    {
        using var p = PageFixture.Of("tiger");
        var tiger = p.Game<TigerScript>();
        p.PressOk();
        p.Seconds(1.1f);
        p.Tap(Anywhere); // aims
        p.Seconds(1f);
        p.Tap(Anywhere); // clears
        p.Tap(Anywhere); // aims again
        // The gun fires about 1.5 seconds after aiming. Here 1.4 seconds have passed since the
        // second aim but about 2.4 since the first, so silence now and fire 0.2 seconds later show
        // that the delay runs from the second aim.
        p.Seconds(1.4f);
        Assert.False(tiger.fire!.isPlaying);
        p.Seconds(0.2f);
        Assert.True(tiger.fire.isPlaying);
    }

    [Fact]
    public void Tiger_tap_during_the_flash_clears_the_glass_and_no_finish_follows()
    {
        using var p = PageFixture.Of("tiger");
        var tiger = p.Game<TigerScript>();
        var crack = p.Game<CrashScreenScript>();
        p.PressOk();
        p.Seconds(1.1f);
        p.Tap(Anywhere);
        Assert.True(p.Until(() => crack.Overlay is not null, 2.6f));
        p.Tap(Anywhere);
        Assert.Null(crack.Overlay);
        // Longer than the 0.3 seconds allowed for the flash plus the 5.1 allowed for the finish
        // picture, so a finish that was still pending would have shown by now.
        p.Seconds(6f);
        Assert.True(tiger.en);
        Assert.Null(p.Message);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_tiger_page_with_the_screen_cracked_removes_the_glass(bool withDisable)
    {
        using var p = PageFixture.Of("tiger");
        p.PressOk();
        p.Seconds(1.1f);
        p.Tap(Anywhere);
        var crack = p.Game<CrashScreenScript>();
        Assert.True(p.Until(() => crack.Overlay is not null, 2.6f));
        // Keeps its own reference, so the glass can be checked after the page that made it is
        // gone.
        var overlay = crack.Overlay!;
        if (withDisable) p.Lose();
        else p.World.Destroy(p.Root()); // destroyed by another page's unload, without its disable
        // The glass is checked after one step, which lets the removal go through.
        p.W.Step();
        Assert.True(overlay.IsDestroyed);
    }

    /// <summary>
    /// Covers wide and tall windows: 600 by 1000 must give a square of 600, and 2560 by 1440 one of
    /// 1440.
    /// </summary>
    [Theory]
    [InlineData("tiger", 1280, 720)]
    [InlineData("tiger", 600, 1000)]
    [InlineData("tiger", 1920, 1080)]
    [InlineData("zenitka", 2560, 1440)]
    [InlineData("zenitka", 1000, 600)]
    public void The_cracked_glass_is_a_square_as_large_as_the_shorter_screen_side_at_any_window_size(string page, int width, int height)
    {
        using var p = PageFixture.Of(page);
        p.PressOk();
        (p.W.Backend.ScreenWidth, p.W.Backend.ScreenHeight) = (width, height);
        GameObject? overlay;
        if (page == "tiger")
        {
            p.Seconds(1.1f);
            // A share of the window's size keeps the tap inside any window: at 600 by 1000 it
            // lands on (420, 550).
            p.Tap(new Vector2(width * 0.7f, height * 0.55f));
            var tiger = p.Game<CrashScreenScript>();
            Assert.True(p.Until(() => tiger.Overlay is not null, 2.6f), "the screen did not crack");
            overlay = tiger.Overlay;
        }
        else
        {
            var zenitka = p.Game<ZenitkaCrashScreen>();
            p.Seconds(1.1f);
            // The first tap aims the gun and the second launches the rocket, which then needs up
            // to 6 seconds to arrive.
            p.Tap(new Vector2(width * 0.7f, height * 0.55f));
            p.Tap(new Vector2(width * 0.7f, height * 0.55f));
            Assert.True(p.Until(() => zenitka.Overlay is not null, 6f), "the rocket never arrived");
            overlay = zenitka.Overlay;
        }
        p.W.Step();
        AssertSquare(overlay!, width, height);
        // Turned the other way round, it fits the new shorter side from the next frame.
        (p.W.Backend.ScreenWidth, p.W.Backend.ScreenHeight) = (height, width);
        p.W.Step();
        AssertSquare(overlay!, height, width);
    }

    /// <summary>
    /// Measures the glass as it appears on the screen, to the nearest whole pixel, and wants it
    /// centred: 1280 by 720 gives a side of 720 around (640, 360).
    /// </summary>
    private static void AssertSquare(GameObject overlay, int width, int height)
    {
        var seen = PageSteps.ScreenRectOf(overlay.Transform.Find("Crack")!.GameObject);
        float side = Math.Min(width, height);
        Assert.Equal(side, seen.width, 0);
        Assert.Equal(side, seen.height, 0);
        Assert.Equal(width / 2f, seen.x + seen.width / 2, 0);
        Assert.Equal(height / 2f, seen.y + seen.height / 2, 0);
    }

    [Fact]
    public void Tiger_patrol_visits_its_points_in_turn()
    {
        using var p = PageFixture.Of("tiger");
        var patrol = p.Game<TigerScriptScene1>();
        // A set, so a point that stays current for many steps counts once.
        var seen = new HashSet<int>();
        // Stops as soon as four different points have been seen, or gives up after 2400 steps.
        for (int i = 0; i < 60 * 40 && seen.Count < 4; i++)
        {
            p.W.Step();
            seen.Add(patrol.CurrentPoint);
        }
        Assert.True(seen.Count == 4, $"visited {string.Join(",", seen)}; tank at {patrol.move!.Transform.Position}, moving {patrol.move.IsMoving}");
    }

    // ---- Anti-aircraft gun ---------------------------------------------------------------------------------------

    [Fact]
    public void Zenitka_aims_launches_cracks_and_restarts_on_the_next_tap()
    {
        using var p = PageFixture.Of("zenitka");
        var gun = p.Game<ZenitkaScript>();
        var rocket = p.Game<RocketScript>();
        var crack = p.Game<ZenitkaCrashScreen>();
        Assert.Equal("zenitka_start", p.Message);

        p.PressOk();
        for (int play = 0; play < 2; play++)
        {
            // Taps count only when the gun is ready and its timer has passed one second, in the
            // second play as in the first.
            Assert.True(p.Until(() => gun.en && gun.timer > 1f, 1.2f));
            // If the gun is already aimed, a single tap launches; a further one would flip it
            // back.
            bool aimedBefore = gun.fireTap;
            if (!aimedBefore) p.Tap(Anywhere); // aim
            p.Tap(Anywhere);                   // launch
            Assert.True(rocket.Flying);
            Assert.True(p.Until(() => crack.Overlay is not null, 6f), "the rocket never arrived");
            Assert.False(rocket.Flying);
            Assert.True(p.Until(() => p.Message == "zenitka_finish", 2f), "no finish picture");
            // The log keeps growing over both plays, so the count is taken just before the press
            // and compared by difference.
            int starts = p.Log.Count("Run StartGame");
            p.PressOk();
            Assert.Null(crack.Overlay);
            Assert.Null(p.Message);
            // One start for one OK, and that tap neither aims nor launches.
            Assert.Equal(starts + 1, p.Log.Count("Run StartGame"));
            Assert.False(rocket.Flying);
        }
    }

    /// <summary>Aims and launches once the gun takes taps, and waits for the rocket to crack the screen.</summary>
    private static void CrackByRocket(PageFixture p, ZenitkaCrashScreen crack)
    {
        // Needs OK pressed and fireTap still false, or the two taps would come in the wrong order.
        // Afterwards fireTap is false again, so the caller's next tap aims.
        p.Seconds(1.1f);
        p.Tap(Anywhere);
        p.Tap(Anywhere);
        Assert.True(p.Until(() => crack.Overlay is not null, 6f), "the rocket never arrived");
    }

    [Fact]
    public void Zenitka_taps_while_the_glass_fades_or_waits_leave_it_in_place()
    {
        using var p = PageFixture.Of("zenitka");
        var crack = p.Game<ZenitkaCrashScreen>();
        var rocket = p.Game<RocketScript>();
        p.PressOk();
        CrackByRocket(p, crack);
        var first = crack.Overlay;
        // These taps aim and launch the next rocket too; it is still on its way.
        for (int i = 0; i < 5; i++) p.Tap(Anywhere);
        // Of the five taps, the first aims and the second launches; the other three only flip
        // fireTap while the rocket flies.
        Assert.True(rocket.Flying);
        // The same object, not a new pane put in place of the old one.
        Assert.Same(first, crack.Overlay);
        Assert.Null(p.Message);
    }

    [Fact]
    public void Zenitka_rocket_arriving_over_a_cracked_screen_clears_it_with_the_crash_sound()
    {
        using var p = PageFixture.Of("zenitka");
        var crack = p.Game<ZenitkaCrashScreen>();
        var rocket = p.Game<RocketScript>();
        var sound = p.Game<ZenitkaScript>().audS!;
        p.PressOk();
        CrackByRocket(p, crack);
        p.Tap(Anywhere); // aim
        p.Tap(Anywhere); // launch the second rocket while the glass flashes
        Assert.True(rocket.Flying);
        // Silences the first crash, so a sound heard after the second arrival can only come from
        // that arrival.
        sound.Stop();
        // An arrival over cracked glass takes the glass away instead of cracking the screen again.
        Assert.True(p.Until(() => crack.Overlay is null, 6f), "the second rocket did not clear the glass");
        Assert.False(rocket.Flying);
        Assert.True(sound.IsPlaying);
    }

    [Fact]
    public void Zenitka_second_tap_during_a_flight_only_toggles()
    {
        using var p = PageFixture.Of("zenitka");
        var gun = p.Game<ZenitkaScript>();
        var rocket = p.Game<RocketScript>();
        p.PressOk();
        p.Seconds(1.1f);
        p.Tap(Anywhere);
        p.Tap(Anywhere);
        Assert.True(rocket.Flying);
        // Read right after the launch; a second launch would put the rocket back at its starting
        // place.
        var at = rocket.Transform.Position;
        p.Tap(Anywhere); // aims again
        p.Tap(Anywhere); // a launch while flying: ignored
        // Four taps flip fireTap to true, false, true and false, so the ignored launch still uses
        // up its flip.
        Assert.False(gun.fireTap);
        Assert.True(rocket.Flying);
        Assert.NotEqual(at, rocket.Transform.Position); // still on its first flight, not put back on the launcher
    }

    [Fact]
    public void Zenitka_legs_animation_readies_the_gun()
    {
        using var p = PageFixture.Of("zenitka");
        var gun = p.Game<ZenitkaScript>();
        p.PressOk();
        // Switched off by hand after OK, so that only the end of the start animation is left to
        // switch it on again.
        gun.en = false;
        Assert.True(p.Until(() => gun.en, 1.2f), "the start animation's end did not ready the gun");
    }
}
