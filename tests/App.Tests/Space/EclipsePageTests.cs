/*
 * Plays the lunar and solar eclipse pages from the start message to the finish, by driving a page
 * fixture with taps and simulated time. Both tests press OK first, check that this press does not
 * start the model, and then tap to set it turning. A countdown in the game object governs what
 * follows, so the assertions read its remaining seconds along with the turn count. The order of
 * waits matters: a tap made while the countdown runs is ignored on the solar page, and the turn
 * count carries over from one run to the next.
 */
using LivePages.Engine;
using LivePages.MiniGames.SpaceGames;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Space;

public class EclipsePageTests
{
    /// <summary>
    /// Looks the light up again on each call, so it reads the state at that moment. The
    /// null-forgiving operators make a scene without that light fail the test with an exception.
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
        // Two seconds without a tap must leave this rotation exactly equal, which shows that OK
        // alone starts nothing.
        var rest = moon.Rotation;
        p.Seconds(2f);
        Assert.Equal(rest, moon.Rotation);

        p.Tap(PageSteps.Anywhere);
        Assert.True(p.Until(() => game.Animation!.IsPlaying(), 10f), "the Moon did not reach the shadow");
        float eclipseAt = game.timerStop;
        // The countdown starts at 24, so 24 minus what is left is the time spent: 15 left means 9
        // seconds and passes, 14 left means 10 and fails.
        Assert.True(24f - eclipseAt < 10f, $"the pass took {24f - eclipseAt} s");
        var line = p.PartAt("RenderLine");
        Assert.False(line.ActiveSelf);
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
        // Sixty seconds is far longer than a full run, so a finish triggered by this extra tap
        // would show up in the wait.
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
    public void Solar_shadow_shows_on_the_first_pass_and_the_finish_comes_after_two_turns_then_taps_run_300_seconds()
    {
        using var p = PageFixture.Of("solareclipse");
        var game = p.Game<SolnechnoeZatmenije>();
        var shadow = game.Zatmenie!;
        Assert.False(shadow.ActiveSelf);
        p.PressOk();
        Assert.False(game.RotatePlanet);

        p.Tap(PageSteps.Anywhere);
        Assert.Equal(30f, game.timerStop, 1);
        Assert.True(p.Until(() => shadow.ActiveSelf, 10f), "no shadow on the Earth");
        Assert.True(p.Until(() => game.Oborot == 0.5f, 3f));
        Assert.True(p.Until(() => game.RotatePlanetStop, 3f));
        float left = game.timerStop;
        p.Tap(PageSteps.Anywhere);   // the run's timer is still going: nothing
        Assert.True(game.RotatePlanetStop);
        Assert.True(game.timerStop < left);

        // Starts at 1 because the first run was tapped above. A pass adds half a turn, so taps 1
        // to 4 bring the count to 0.5, 1, 1.5 and 2, and the finish ends the loop at 4. The limit
        // of 6 stops a page that shows no finish from looping on.
        var taps = 1;
        while (p.Message is null && taps < 6)
        {
            Assert.True(p.Until(() => game.timerStop <= 0f, 31f));
            // Gives the page a moment past zero to raise its finish before the loop decides
            // whether another tap is due.
            p.Seconds(0.2f);
            if (p.Message is not null) break;
            p.Tap(PageSteps.Anywhere);
            taps++;
            Assert.True(p.Until(() => game.RotatePlanetStop, 20f), $"run {taps} made no pass");
            if (taps > 1) Assert.False(shadow.ActiveSelf);
        }
        Assert.Equal(4, taps);
        Assert.Equal(2f, game.Oborot);
        Assert.Equal("solareclipse_finish", p.Message);
        p.PressOk();
        p.Tap(PageSteps.Anywhere);
        Assert.Equal(300f, game.timerStop, 1);
        Assert.False(p.Until(() => p.Message is not null, 30f));
    }
}
