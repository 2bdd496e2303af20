/*
 * Plays three Earth pages from start picture to finish and on into the next round, using the
 * action button, named answer buttons and OK. The oil station counts finished strokes, the polar
 * lights add up display time, and the quiz waits for one right answer. Each page gets its own
 * fixture, and the tests read the game component beside the message on screen. Input given before
 * the start OK is tested as well, because the games already react to it then.
 */
using LivePages.Engine;
using LivePages.MiniGames.Earth;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Earth;

/// <summary>The oil station, the polar lights and the tree-stump quiz played through the host.</summary>
public class ActionPageTests
{
    // ---- Oil station ---------------------------------------------------------------------------------------------

    private static void Pump(PageFixture p, OilStationHelper pump)
    {
        // The count goes up when a stroke ends, not at the press, so this waits for one more than
        // the count before. It therefore works at any point of a round.
        int before = pump.GameComplete;
        p.Fire();
        Assert.True(p.Until(() => pump.GameComplete == before + 1, 3f), "the stroke did not end");
    }

    [Fact]
    public void Oil_station_three_strokes_finish_and_every_later_stroke_shows_the_finish_again()
    {
        using var p = PageFixture.Of("oilstation");
        var heard = HeardSounds.Listen(p.World);
        var pump = p.Game<OilStationHelper>();
        var source = pump.GetComponent<AudioSource>()!;
        Assert.Equal("oilstation_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);

        p.Fire();
        Assert.True(source.IsPlaying);
        Assert.NotNull(heard.First("oil_pump"));
        Assert.True(p.Until(() => pump.GameComplete == 1, 3f));
        Assert.False(source.IsPlaying);
        Pump(p, pump);
        Assert.Null(p.Message);
        // Counting starts after two strokes, so the 2 expected below are the finish pictures of
        // the third and fourth strokes.
        var shown = p.CountMessages();
        Pump(p, pump);
        Assert.Equal("oilstation_finish", p.Message);
        Pump(p, pump);
        Assert.Equal(2, shown());

        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(0, pump.GameComplete);
        // One stroke after the OK shows no picture, although the fourth stroke of the last round
        // did: the OK has really begun a new count of three.
        Pump(p, pump);
        Assert.Null(p.Message);
    }

    [Fact]
    public void Oil_station_strokes_before_the_start_ok_are_cleared_by_it()
    {
        using var p = PageFixture.Of("oilstation");
        var pump = p.Game<OilStationHelper>();
        Pump(p, pump);
        Pump(p, pump);
        Assert.Equal(2, pump.GameComplete);
        p.PressOk();
        Assert.Equal(0, pump.GameComplete);
        // A second press during a stroke restarts the sound; only the stroke's end counts.
        p.Fire();
        p.Seconds(0.5f);
        p.Fire();
        Assert.True(p.Until(() => pump.GameComplete == 1, 3f));
        // The extra half second gives a second count time to appear if the first press had also
        // been left to run to its end.
        p.Seconds(0.5f);
        Assert.Equal(1, pump.GameComplete);
    }

    // ---- Polar lights --------------------------------------------------------------------------------------------

    private static bool[] Shown(UIPolarLightsHelper lights) => lights.Auroras.Select(a => a.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void Polar_lights_switch_aurora_by_aurora_and_finish_after_80_seconds_of_display()
    {
        using var p = PageFixture.Of("polarlights");
        var lights = p.Game<UIPolarLightsHelper>();
        Assert.Equal(3, lights.Auroras.Count);
        Assert.Equal(new[] { false, false, false }, Shown(lights));
        p.PressOk();

        p.Fire();
        Assert.Equal(new[] { true, false, false }, Shown(lights));
        Assert.True(lights.Auroras[0].isPlaying);
        p.Seconds(1f);
        p.Fire();
        Assert.Equal(new[] { false, true, false }, Shown(lights));
        p.Fire();
        Assert.Equal(new[] { false, false, true }, Shown(lights));
        // The fourth press wraps round from the last aurora to the first.
        p.Fire();
        Assert.Equal(new[] { true, false, false }, Shown(lights));
        Assert.Equal(1, lights.NumberParticle);

        Assert.True(p.Until(() => p.Message == "polarlights_finish", 80f), "no finish after 80 s");
        // Time is added frame by frame, so the total may pass 80 by a little before the finish is
        // noticed.
        Assert.InRange(lights.TimeEnd, 80f, 80.1f);
        Assert.Equal(new[] { false, false, false }, Shown(lights));
        // Finished, the picture is shown afresh every frame until its OK, which starts again from idle.
        var shown = p.CountMessages();
        p.Seconds(0.5f);
        // Half a second at 60 frames a second gives about 30 pictures, with one frame allowed
        // either way.
        Assert.InRange(shown(), 29, 31);
        p.PressOk();
        // A whole second passes before the checks, because a game that was still finished would
        // show its picture again in the very next frame.
        p.Seconds(1f);
        Assert.Null(p.Message);
        Assert.Equal(0f, lights.TimeEnd);
        Assert.False(lights.GameStart);
    }

    [Fact]
    public void Polar_lights_pressed_before_the_ok_stay_beside_aurora_0_until_the_next_press()
    {
        using var p = PageFixture.Of("polarlights");
        var lights = p.Game<UIPolarLightsHelper>();
        p.Fire();
        p.Fire();
        Assert.Equal(new[] { false, true, false }, Shown(lights));
        Assert.True(lights.GameStart);
        p.PressOk();
        Assert.False(lights.GameStart);
        Assert.Equal(new[] { false, true, false }, Shown(lights));
        // The expected states fit a press that lights the next aurora and puts out the one before
        // it in the cycle. Aurora 1, left lit by the OK, is not the one before aurora 0, so it
        // stays on; the next press moves to aurora 1 and puts out aurora 0.
        p.Fire();
        Assert.Equal(new[] { true, true, false }, Shown(lights));
        p.Fire();
        Assert.Equal(new[] { false, true, false }, Shown(lights));
    }

    [Fact]
    public void Polar_lights_with_a_single_aurora_never_start_the_display()
    {
        using var p = PageFixture.Of("polarlights");
        var lights = p.Game<UIPolarLightsHelper>();
        ((List<ParticleSystem>)lights.Auroras).RemoveRange(1, 2);
        p.PressOk();
        for (int i = 0; i < 3; i++) p.Fire();
        Assert.False(lights.GameStart);
        p.Seconds(5f);
        Assert.Equal(0f, lights.TimeEnd);
        // The aurora still lights up; it is the display timer that does not start.
        Assert.True(lights.Auroras[0].GameObject.ActiveSelf);
    }

    // ---- Tree stump ----------------------------------------------------------------------------------------------

    [Fact]
    public void Tree_stump_a_wrong_answer_sounds_wrong_and_16_finishes_after_its_light()
    {
        using var p = PageFixture.Of("treestump");
        var heard = HeardSounds.Listen(p.World);
        var quiz = p.Game<UITreeStumpHelper>();
        var sixteen = p.Part("16");
        Assert.Equal("treestump_start", p.Message);
        p.PressOk();

        p.PressButton("7");
        Assert.NotNull(heard.First("answer_wrong"));
        Assert.False(quiz.IsGameComplete);
        Assert.Null(p.Message);

        // The time is noted before the press so that the search below can leave out earlier
        // sounds.
        float at = (float)p.World.Time;
        p.PressButton("16");
        Assert.NotNull(heard.First("answer_right", at));
        Assert.Equal("number_16_on", sixteen.GetComponent<Image>()!.sprite!.Texture.Name);
        Assert.Null(p.Message);
        // The lit sprite is shown first and the quiz completes up to 0.3 s later; the finish
        // picture and the plain sprite are checked one frame after that.
        Assert.True(p.Until(() => quiz.IsGameComplete, 0.3f));
        p.W.Step();
        Assert.Equal("treestump_finish", p.Message);
        Assert.Equal("number_16", sixteen.GetComponent<Image>()!.sprite!.Texture.Name);
        Assert.False(sixteen.GetComponent<Button>()!.Enabled);

        // 45 still sounds wrong; the finish stays. Its OK plays again with 16 on.
        float wrongAt = (float)p.World.Time;
        p.PressButton("45");
        Assert.NotNull(heard.First("answer_wrong", wrongAt));
        Assert.Equal("treestump_finish", p.Message);
        p.PressOk();
        // One more frame runs before the checks, so a finish picture raised again by the next
        // update would be caught.
        p.W.Step();
        Assert.Null(p.Message);
        Assert.False(quiz.IsGameComplete);
        Assert.True(sixteen.GetComponent<Button>()!.Enabled);
    }

    [Fact]
    public void Tree_stump_layout_helper_is_switched_on_by_the_game_after_the_wiring()
    {
        using var p = PageFixture.Of("treestump");
        var layout = p.Game<UIButtonTreeHelper>();
        Assert.True(layout.Enabled);
        // The page binds no action button, so there is none to follow and the buttons keep their own place.
        Assert.Null(layout.Followed);
        // The pivot and position checked here are the place the buttons keep while there is
        // nothing to follow.
        var rect = (RectTransform)layout.Transform;
        Assert.Equal(System.Numerics.Vector2.Zero, rect.pivot);
        Assert.Equal(new System.Numerics.Vector2(40, 30), rect.anchoredPosition);
    }
}
