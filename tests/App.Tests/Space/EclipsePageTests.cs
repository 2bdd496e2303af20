/*
 * Plays the lunar and solar eclipse pages through a PageFixture, from the start message to the
 * finish and beyond. A tap starts a run, and the tests read the game's own state to tell where the
 * run is: timerStop counts down, Oborot goes from 0 to 2 by the finish, and RotatePlanetStop marks
 * a halt. PressOk comes before the taps because it dismisses the message, and its own release must
 * not start the model.
 */
using LivePages.Engine;
using LivePages.MiniGames.SpaceGames;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Space;

public class EclipsePageTests
{
    /// <summary>
    /// The light is off while the lunar page plays, and on again under the finish message and once
    /// the page is lost.
    /// </summary>
    private static bool SceneLightOn(PageFixture p) => p.World.FindByName("Directional Light")!.GetComponent<Light>()!.Enabled;

    [Fact]
    public void Lunar_tap_turns_the_moon_full_draws_the_line_and_the_finish_comes_once_after_the_next_turn()
    {
        using var p = PageFixture.Of("lunareclipse");
        var game = p.Game<LunnoeZatmenie>();
        var moon = p.Game<LunnoeZatmenie>().Moon!.Transform;
        Assert.Equal("lunareclipse_start", p.Message);
        Assert.False(SceneLightOn(p));
        p.PressOk();
        Assert.False(game.RotatePlanet);   // the OK release is no tap on the model
        var rest = moon.Rotation;
        p.Seconds(2f);
        Assert.Equal(rest, moon.Rotation);

        p.Tap(PageSteps.Anywhere);
        Assert.True(p.Until(() => game.Animation!.IsPlaying(), 10f), "the Moon did not reach the shadow");
        // The countdown is taken to start at 24, so 24 - timerStop is the time since the tap: a
        // reading of 17 would mean a pass of 7 s.
        float eclipseAt = game.timerStop;
        Assert.True(24f - eclipseAt < 10f, $"the pass took {24f - eclipseAt} s");
        var line = p.PartAt("RenderLine");
        Assert.False(line.ActiveSelf);
        // The line appears about five seconds after the animation starts, so the wait is slightly
        // longer than that.
        p.Seconds(5.1f);
        Assert.True(line.ActiveSelf);
        Assert.Equal(1f, game.Oborot);
        Assert.True(game.RotatePlanetStop);
        p.Seconds(12f);
        Assert.Equal(0f, game.Moon!.globalPlanetRotationAroundSun);   // at rest before it comes round again
        Assert.Null(p.Message);

        // The timer sets the model turning again and the finish follows six seconds later.
        Assert.True(p.Until(() => p.Message is not null, 12f));
        Assert.Equal("lunareclipse_finish", p.Message);
        Assert.Equal(2f, game.Oborot);
        Assert.True(SceneLightOn(p));
        p.PressOk();
        Assert.Null(p.Message);
        Assert.False(SceneLightOn(p));
        p.Tap(PageSteps.Anywhere);
        Assert.False(p.Until(() => p.Message is not null, 60f), "a second finish came");

        // Lost and found again, the page plays to its finish again.
        p.Lose();
        Assert.True(SceneLightOn(p));
        p.Find("LunarEclipse-1");
        Assert.Equal("lunareclipse_start", p.Message);
        p.PressOk();
        p.Tap(PageSteps.Anywhere);
        Assert.True(p.Until(() => p.Message == "lunareclipse_finish", 45f));
    }

    [Fact]
    public void Solar_two_taps_show_the_shadow_and_bring_the_finish_within_a_minute_then_taps_run_300_seconds()
    {
        using var p = PageFixture.Of("solareclipse");
        var game = p.Game<SolnechnoeZatmenije>();
        var shadow = game.Zatmenie!;
        var moon = game.Moon!.Transform;
        Assert.False(shadow.ActiveSelf);
        p.PressOk();
        Assert.False(game.RotatePlanet);

        // A child taps, watches the Moon go round, and taps again once it has stood still for a second.
        p.Tap(PageSteps.Anywhere);
        Assert.Equal(30f, game.timerStop, 1);
        // `still` counts frames in a row in which the Moon's rotation did not change. The tap is
        // sent only when the count equals 60, one second, so a longer halt brings no further tap;
        // any movement sets it back to 0.
        int taps = 1, still = 0, frames = 0;
        float shadowSeconds = 0f;
        var last = moon.Rotation;
        // The loop gives up after 70 s although the test allows 60, so a finish that comes a
        // little late fails with its measured time instead of as a missing message.
        while (p.Message is null && frames++ < 70 * 60)
        {
            p.W.Step();
            if (shadow.ActiveSelf) shadowSeconds += 1f / 60f;
            still = moon.Rotation == last ? still + 1 : 0;
            last = moon.Rotation;
            if (still == 60) { p.Tap(PageSteps.Anywhere); taps++; }
        }
        Assert.Equal("solareclipse_finish", p.Message);
        Assert.True(frames <= 60 * 60, $"the finish came {frames / 60f:F0} s after the first tap");
        Assert.Equal(2, taps);
        Assert.Equal(2f, game.Oborot);
        Assert.True(shadowSeconds >= 5f, $"the shadow was seen {shadowSeconds:F1} s");

        p.PressOk();
        p.Tap(PageSteps.Anywhere);
        // Once the finish has been shown, a tap loads the countdown with 300, not with the 30 that
        // the first tap gave.
        Assert.Equal(300f, game.timerStop, 1);
        Assert.False(p.Until(() => p.Message is not null, 30f));
    }

    [Fact]
    public void Solar_a_tap_while_the_run_goes_on_changes_nothing()
    {
        using var p = PageFixture.Of("solareclipse");
        var game = p.Game<SolnechnoeZatmenije>();
        p.PressOk();
        p.Tap(PageSteps.Anywhere);
        Assert.True(p.Until(() => game.Zatmenie!.ActiveSelf, 15f), "no shadow on the Earth");
        Assert.Equal(0f, game.Oborot);
        Assert.True(p.Until(() => game.RotatePlanetStop, 3f));
        float left = game.timerStop;
        p.Tap(PageSteps.Anywhere);
        Assert.True(game.RotatePlanetStop);
        // A tap that began a new run would lift timerStop back to 30; a value below the earlier
        // reading shows that the countdown simply went on.
        Assert.True(game.timerStop < left);
    }
}
