/*
 * Plays the two Earth pages and checks their finish pictures, their hour clock and the shared
 * lighting settings. Progress is followed through log lines such as "Night" and through the
 * messages on show, since the orbit and the polar phases run on world time. The last two tests
 * take the page away and check that DestroyerDayNight gives the light back. RenderSettings is
 * static, so values a game failed to restore would outlive its page.
 */
using LivePages.Engine;
using LivePages.MiniGames.Earth;
using LivePages.MiniGames.Kit;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Earth;

/// <summary>The day-and-night and polar day-and-night pages, and the lighting they darken and give back.</summary>
public class DayNightPageTests
{
    private static Light SunOf(PageFixture p) => p.Part(MainLight.Name).GetComponent<Light>()!;

    private static string Clock(PageFixture p) => p.PartAt("ClockCanvas/Clock/Hour").GetComponent<Text>()!.text;

    [Fact]
    public void Day_and_night_finishes_once_at_the_third_night_marker_and_goes_on()
    {
        using var p = PageFixture.Of("daynight");
        Assert.Equal("daynight_start", p.Message);
        Assert.Equal(1, p.Log.Count("Day"));
        p.PressOk();
        Assert.Null(p.Message);
        Assert.True(p.Until(() => p.Log.Count("Night") == 2, 45f), "two nights did not pass");
        Assert.Null(p.Message);
        Assert.True(p.Until(() => p.Log.Count("Night") == 3, 30f), "no third night");
        // The log line is written first; one more step lets the finish picture show before it is
        // read.
        p.W.Step();
        Assert.Equal("daynight_finish", p.Message);
        Assert.Equal(1, p.Log.Count("Run Disable"));
        Assert.True(p.Log.Count("Day") >= 3);

        p.PressOk();
        Assert.Null(p.Message);
        // A fourth night proves that the orbit runs on after the finish, and the unchanged "Run
        // Disable" count below proves that this night brings no second finish.
        Assert.True(p.Until(() => p.Log.Count("Night") == 4, 30f), "the orbit stopped");
        p.Seconds(1f);
        Assert.Null(p.Message);
        Assert.Equal(1, p.Log.Count("Run Disable"));
    }

    [Fact]
    public void Day_and_night_clock_reads_8_at_load_then_counts_to_24_and_on_from_1_never_0()
    {
        using var p = PageFixture.Of("daynight");
        var game = p.Game<day_night>();
        var read = new List<string> { Clock(p) };
        // 8 at load; a tick or two may have passed before the start picture.
        Assert.InRange(int.Parse(read[0]), 8, 10);
        // Twenty different readings are enough to pass the wrap: from 8, the values 8 to 24 make
        // 17, and 1, 2 and 3 follow. The step limit ends the loop if the clock stands still.
        for (int i = 0; i < 60 * 24 && read.Count < 20; i++)
        {
            p.W.Step();
            if (Clock(p) != read[^1]) read.Add(Clock(p));
        }
        int at24 = read.IndexOf("24");
        Assert.True(at24 > 0, string.Join(" ", read));
        Assert.Equal("1", read[at24 + 1]);
        Assert.Equal("23", read[at24 - 1]);
        Assert.DoesNotContain("0", read);
        // The field keeps to 0 to 23 while the text shows 24 and never 0, so the two cannot be
        // compared directly.
        Assert.InRange(game.hour, 0, 23);
    }

    [Fact]
    public void Polar_day_and_night_are_played_by_taps_and_the_next_pass_has_no_finish_picture()
    {
        using var p = PageFixture.Of("polardaynight");
        var game = p.Game<day_night_polar>();
        var spin = game.GetComponent<ObjectRotation>()!;
        Assert.Equal("polardaynight_day", p.Message);
        Assert.Equal("0", Clock(p));
        // The planet stands still while a message waits for its tap, and turns at PhaseSpeed
        // during a phase.
        Assert.Equal(0f, spin.planetSpeedRotation);

        // The OK's tap counts: it starts the polar day. Taps during the day do not count.
        p.PressOk();
        Assert.Null(p.Message);
        Assert.True(game.day);
        Assert.Equal(day_night_polar.PhaseSpeed, spin.planetSpeedRotation);
        p.Seconds(2f);
        p.Tap(PageSteps.Anywhere);
        // GetClick tells where the round stands: 1 during the day, 2 once the day has ended, 4
        // after the day-end OK and -1 after the night. A tap in mid-phase must leave it alone, or
        // the later steps would slip.
        Assert.Equal(1, game.GetClick);
        Assert.True(p.Until(() => p.Log.Count("Send Mesege Polyarniy den") == 1, 26f), "the polar day did not end");
        Assert.Equal("polardaynight_dayend", p.Message);
        Assert.Equal("24", Clock(p));
        Assert.Equal(2, game.GetClick);
        Assert.Equal(0f, spin.planetSpeedRotation);

        // The day-end OK brings the night message in the same frame; its OK starts the night.
        p.PressOk();
        Assert.Equal("polardaynight_night", p.Message);
        Assert.Equal(4, game.GetClick);
        p.Seconds(1f);
        // The clock holds the day's last reading for as long as the night message waits.
        Assert.Equal("24", Clock(p));
        p.PressOk();
        Assert.Null(p.Message);
        Assert.True(game.night);
        Assert.True(p.Until(() => p.Log.Count("Send Mesege Polyarniy night") == 1, 26f), "the polar night did not end");
        Assert.Equal("polardaynight_finish", p.Message);
        Assert.Equal(-1, game.GetClick);

        // The finish OK leads back to the day message; a later day ends without a message, the night ends on the
        // day message again.
        p.PressOk();
        Assert.Equal("polardaynight_day", p.Message);
        p.PressOk();
        Assert.True(game.day);
        Assert.True(p.Until(() => p.Log.Count("Send Mesege Polyarniy den") == 2, 26f));
        Assert.Null(p.Message);
        // With no picture on show after the second day, there is no OK to press; a tap anywhere
        // brings the night message instead.
        p.Tap(PageSteps.Anywhere);
        Assert.Equal("polardaynight_night", p.Message);
        p.PressOk();
        Assert.True(p.Until(() => p.Log.Count("Send Mesege Polyarniy night") == 2, 26f));
        Assert.Equal("polardaynight_day", p.Message);
        Assert.Equal(-1, game.GetClick);
    }

    [Theory]
    [InlineData("daynight")]
    [InlineData("polardaynight")]
    public void The_scene_is_darkened_while_the_game_runs_and_lit_again_once_the_page_is_lost(string key)
    {
        using var p = PageFixture.Of(key);
        Assert.False(SunOf(p).Enabled);
        Assert.Equal(400f, RenderSettings.shadowDistance);
        Assert.Equal(0.5f, RenderSettings.ambientIntensity);
        Assert.Equal(0f, RenderSettings.reflectionIntensity);
        var watcher = p.Game<DestroyerDayNight>();
        // The watcher stands outside the game's hierarchy, so it can outlive the body it watches
        // and restore the light once that body is gone.
        Assert.Null(watcher.Transform.Parent);
        Assert.Same(p.PartAt("body"), watcher.Watched);

        p.Lose();
        Assert.True(SunOf(p).Enabled);
        Assert.Equal(150f, RenderSettings.shadowDistance);
        Assert.Equal(1f, RenderSettings.ambientIntensity);
        Assert.Equal(1f, RenderSettings.reflectionIntensity);
        // Inactive objects are searched too, so a watcher that was merely switched off would fail
        // here: it has to be gone after its work.
        Assert.Null(p.World.FindObjectOfType<DestroyerDayNight>(includeInactive: true));
    }

    [Fact]
    public void The_watcher_watches_its_own_game_not_another_body_in_the_scene()
    {
        using var p = PageFixture.Of("daynight");
        p.Lose();
        // Something else in the scene called "body", made before the game loads again.
        _ = new GameObject("body");
        // The page loads its game afresh beside the other "body". A watcher that looked its body
        // up by name could pick the wrong one, which stays when the page is lost, and the light
        // would not come back.
        p.Find("DayNight-1");
        Assert.False(SunOf(p).Enabled);
        p.Lose();
        Assert.True(SunOf(p).Enabled);
        Assert.Equal(1f, RenderSettings.ambientIntensity);
        Assert.Null(p.World.FindObjectOfType<DestroyerDayNight>());
    }
}
