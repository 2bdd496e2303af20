/*
 * Plays the dinosaur pages that are mostly for watching and checks when their pictures, sounds and
 * animations come. Raptor, stegosaurus and apatosaurus finish a minute after each OK,
 * dilophosaurus five seconds after each spit, while parasaurolophus and tyrannosaurus bring no
 * finish at all. Times are read from the fixture's world clock, and sounds from a listener that
 * must be attached before the sound in question starts. Most tests follow one pattern: act, wait
 * for a state or sound within a limit, then check the message on show.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Dinosaurs;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Dinosaurs;

public class ShowPageTests
{
    private static string State(Animator a) => a.GetCurrentStateInfo().Name;

    /// <summary>
    /// A null action marks a show without an action button; the test then skips the button presses
    /// and checks only the timer.
    /// </summary>
    [Theory]
    [InlineData("apatosaurus", null, null)]
    [InlineData("raptor", "Roar", "dino_raptor_roar")]
    [InlineData("stegosaurus", "Eat", "dino_eat")]
    public void A_timed_show_finishes_a_minute_after_each_ok_and_its_button_acts_at_any_time(string key, string? action, string? sound)
    {
        using var p = PageFixture.Of(key);
        p.W.Step();   // the action button takes its place in its first update after the wiring
        var heard = HeardSounds.Listen(p.World);
        var animator = p.Root().GetComponentInChildren<Animator>()!;
        Assert.Equal($"{key}_start", p.Message);
        void Act()
        {
            // Taken before the press, so the search for the sound passes over those from earlier
            // presses; Act runs up to three times in one test.
            float since = (float)p.World.Time;
            p.Fire();
            Assert.True(p.Until(() => State(animator) == action, 0.1f), $"no {action}");
            Assert.True(p.Until(() => heard.First(sound!, since) is not null, 1f), $"no {sound}");
            Assert.True(p.Until(() => State(animator) != action, 4f), "the action did not end");
        }
        if (action is not null) Act();   // under the start picture
        Assert.Equal($"{key}_start", p.Message);

        p.PressOk();
        // The finish is measured from this moment. The 20 second wait and the action after it use
        // up part of the minute, so a press that restarted the timer would bring the finish more
        // than 20 seconds late.
        double ok = p.World.Time;
        Assert.Null(p.Message);
        if (action is not null)
        {
            p.Wait(20f);
            Act();   // mid-wait: the timer does not change
        }
        p.FinishComesAt(ok + 60, $"{key}_finish");
        if (action is not null) Act();   // under the finish picture
        p.PressOk();
        Assert.Null(p.Message);
        p.FinishComesAfter(60f, $"{key}_finish");
    }

    [Fact]
    public void Losing_a_show_mid_wait_brings_no_finish_when_found_again()
    {
        using var p = PageFixture.Of("apatosaurus");
        p.PressOk();
        p.Wait(30f);
        p.Lose();
        p.Find("Apatosaurus-1");
        Assert.Equal("apatosaurus_start", p.Message);
        // The page was lost 30 seconds into the first wait. If that timer had lived on, its finish
        // would come about 30 seconds after this OK instead of the full 60.
        p.PressOk();
        p.FinishComesAfter(60f, "apatosaurus_finish");
    }

    // ---- Dilophosaurus ---------------------------------------------------------------------------------------------

    private static Vector3 Model(PageFixture p) => p.Game<DilophosaurusScript>().Transform.Position + new Vector3(0, 55, 0);

    [Fact]
    public void Dilophosaurus_spits_on_a_tap_and_the_finish_follows_five_seconds_after_each_spit()
    {
        using var p = PageFixture.Of("dilophosaurus");
        var heard = HeardSounds.Listen(p.World);
        var dino = p.Game<DilophosaurusScript>();
        var animator = dino.GetComponent<Animator>()!;
        Assert.Equal("Stay", State(animator));
        Assert.Equal("dilophosaurus_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);
        Assert.False(dino.shoot!.ActiveSelf);

        // The second round shows that the OK after a finish resets the game: the spit is hidden,
        // and a new tap starts the same action and the same five seconds again.
        for (int play = 0; play < 2; play++)
        {
            p.TapAt(Model(p));
            Assert.Equal("Action", State(animator));
            Assert.True(p.Until(() => dino.shoot.ActiveSelf, 2f), "no spit");
            float spat = (float)p.World.Time;
            // The sound may start slightly before the check above notices the spit, so the search
            // begins 0.05 seconds earlier.
            Assert.NotNull(heard.First("dino_spit", spat - 0.05f));
            p.FinishComesAt(spat + 5, "dilophosaurus_finish");
            Assert.True(dino.shoot.ActiveSelf);   // the spit stays until the replay
            Assert.Equal("Stay", State(animator));
            p.PressOk();
            Assert.Null(p.Message);
            Assert.False(dino.shoot.ActiveSelf);
        }
    }

    [Fact]
    public void Dilophosaurus_spit_before_the_start_ok_and_two_spits_each_bring_a_finish()
    {
        using var p = PageFixture.Of("dilophosaurus");
        var dino = p.Game<DilophosaurusScript>();
        var shown = p.CountMessages();
        p.TapAt(Model(p));
        Assert.True(p.Until(() => dino.shoot!.ActiveSelf, 2f));
        Assert.Equal("dilophosaurus_start", p.Message);
        p.Wait(2f);
        p.TapAt(Model(p));                      // a second spit, 2.x seconds after the first
        // Counted from the first spit, the two waits make at least 5.5 seconds, so its finish at 5
        // has been shown. The second spit came more than 2 seconds after the first, so its finish
        // is due after 7 and the count is still 1. The last wait carries the time past 8.
        p.Wait(3.5f);
        Assert.Equal("dilophosaurus_finish", p.Message);   // the finish replaces the start picture
        Assert.Equal(1, shown());
        p.Wait(2.5f);
        Assert.Equal(2, shown());
    }

    [Fact]
    public void Dilophosaurus_head_turns_to_the_viewer_also_when_the_model_stands_off_the_page_centre()
    {
        using var p = PageFixture.Of("dilophosaurus");
        var dino = p.Game<DilophosaurusScript>();
        // Moved well off the page centre, so a head that took its aim from the centre instead of
        // from its own place would miss the viewer.
        dino.Transform.Position += new Vector3(90, 0, -40);
        p.Wait(12f);
        var neck = dino.center!;
        var toCamera = Camera.Main!.Transform.Position - neck.Position;
        var face = -neck.Right;   // the head's face is its -x side
        // Both directions lose their height, so only the turn about the vertical axis is judged;
        // the camera standing higher than the neck does not count as an error.
        float off = Angles.Angle(new Vector3(face.X, 0, face.Z), new Vector3(toCamera.X, 0, toCamera.Z));
        Assert.True(off < 2f, $"the head looks {off} degrees beside the viewer");
    }

    // ---- Parasaurolophus and tyrannosaurus -------------------------------------------------------------------------

    [Fact]
    public void Parasaurolophus_roars_once_at_load_its_ok_closes_the_picture_and_nothing_finishes()
    {
        var heardAtLoad = new List<string>();
        using var p = PageFixture.Of("parasaurolophus");
        var animator = p.Game<Parasaurolophus>().GetComponent<Animator>()!;
        Assert.Equal("ROAR", State(animator));
        Assert.Equal("parasaurolophus_start", p.Message);
        // Attached only after loading, so the roar at load is not in the list and the list must
        // stay empty.
        var heard = HeardSounds.Listen(p.World);
        p.PressOk();
        Assert.Null(p.Message);
        p.TapAt(p.Game<Parasaurolophus>().Transform.Position + new Vector3(0, 45, 0));
        // Longer than the 60 seconds after which the timed shows finish, so a finish timer started
        // by the OK would be caught.
        p.Wait(70f);
        Assert.Null(p.Message);
        Assert.Empty(heard.Heard);   // no roar after the one at load, whatever the taps
        Assert.NotEqual("ROAR", State(animator));
    }

    [Fact]
    public void Parasaurolophus_roar_sound_starts_as_the_game_loads()
    {
        using var p = PageFixture.Of("parasaurolophus");
        var source = p.Game<Parasaurolophus>().GetComponent<AudioSource>()!;
        // No frame is stepped between loading and this check, so the call must already be playing
        // when the page is ready.
        Assert.True(source.IsPlaying);
        Assert.Equal("dino_para_call", source.clip!.Name);
    }

    [Fact]
    public void Tyrannosaurus_never_shows_the_panel_and_roars_on_every_pass_of_its_idle_loop()
    {
        using var p = PageFixture.Of("tyrannosaurus");
        var heard = HeardSounds.Listen(p.World);
        Assert.Null(p.Message);
        Assert.Equal(1, p.Log.Count("Run Enable"));
        // The counter adds up the messages shown during the wait, so a panel that opened and
        // closed again would also be noticed; the null check after it sees only the last moment.
        var shown = p.CountMessages();
        float start = (float)p.World.Time;
        p.TapAt(p.Game<TyranosaurScript>().Transform.Position + new Vector3(0, 60, 0));
        p.Wait(15f);
        Assert.Equal(0, shown());
        Assert.Null(p.Message);
        var roars = heard.Heard.Where(h => h.clip == "dino_trex_roar").Select(h => h.at).ToList();
        // The roars are 7 seconds apart, so a third would follow the first by 14. Exactly two in
        // the 15 second wait also means that the loop does not roar more than once a pass.
        Assert.Equal(2, roars.Count);
        Assert.Equal(7f, roars[1] - roars[0], 1);
        Assert.True(roars[0] > start);
    }
}
