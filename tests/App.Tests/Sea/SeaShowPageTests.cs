/*
 * Plays the waterfall, volcano, dolphin, whale and electric ray pages through their buttons and
 * checks the finish, the moves, the sounds and the sprays. Shared theories cover what the pages
 * have in common: a press count that belongs to one load, and a finish that comes once in it. The
 * other tests follow one page's timing, reading the current clip, the emitters and the audio time
 * after simulated seconds. Several shows test their count only now and then, so a finish is waited
 * for, not expected at once.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Sea;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Sea;

public class SeaShowPageTests
{
    /// <summary>Presses the buttons in turn (first, second, first, ...) when the page has two.</summary>
    private static void Press(PageFixture p, int times, bool twoButtons)
    {
        for (int i = 0; i < times; i++)
        {
            p.PressButton(twoButtons && i % 2 == 1 ? "ButtonSecond" : "ButtonMaster");
            p.Seconds(0.3f);
        }
    }

    /// <summary>
    /// Lose must take down any message, and Find loads the page with a fresh count. It leaves the
    /// start picture up, so the caller has to press OK before playing on.
    /// </summary>
    private static void FindAgain(PageFixture p, string key)
    {
        p.Lose();
        Assert.Null(p.Message);
        p.Find(PageRow.Get(key).Target);
        Assert.Equal($"{key}_start", p.Message);
    }

    [Theory]
    [InlineData("waterfall", 5, false)]
    [InlineData("dolphin", 5, false)]
    [InlineData("whale", 6, true)]
    [InlineData("electricray", 6, true)]
    public void A_show_finishes_at_its_count_once_per_load_plays_on_and_finishes_again_when_found_anew(string key, int count, bool twoButtons)
    {
        using var p = PageFixture.Of(key);
        // The second pass repeats everything on a new load; a count or a finished flag carried
        // over from the first would make it fail.
        for (int load = 0; load < 2; load++)
        {
            Assert.Equal($"{key}_start", p.Message);
            p.PressOk();
            Assert.Null(p.Message);
            Press(p, count - 1, twoButtons);
            // Time for the show to test its count at one press short, so a finish that comes too
            // early is caught.
            p.Seconds(0.5f);
            Assert.Null(p.Message);
            Press(p, 1, twoButtons && (count - 1) % 2 == 1);
            // The count is tested at intervals, so the finish may follow the last press by a
            // moment.
            Assert.True(p.Until(() => p.Message is not null, 1f), $"no finish at press {count}");
            Assert.Equal($"{key}_finish", p.Message);

            p.PressOk();
            Assert.Null(p.Message);
            var messages = p.CountMessages();
            // Enough presses to reach the count a second time, which would show a counter that
            // starts over after the finish.
            Press(p, count + 2, twoButtons);
            p.Seconds(4f);
            Assert.Equal(0, messages());   // the show goes on, and never finishes again in this load
            FindAgain(p, key);
        }
    }

    [Fact]
    public void The_waterfall_toggles_its_water_and_sound_and_its_fifth_press_turns_it_on_with_the_finish()
    {
        using var p = PageFixture.Of("waterfall");
        var game = p.Game<vodopad>();
        var water = p.PartAt("Water");
        var sound = p.Root().GetComponent<AudioSource>()!;
        Assert.False(water.ActiveSelf);
        p.PressOk();
        for (int i = 1; i <= 5; i++)
        {
            p.Fire();
            // Odd presses turn the water on and even ones turn it off, so the fifth leaves it
            // running under the finish picture.
            Assert.Equal(i % 2 == 1, water.ActiveSelf);
            Assert.Equal(i % 2 == 1, sound.IsPlaying);
        }
        Assert.Equal("waterfall_finish", p.Message);
        Assert.Equal(1, p.Log.Count("Run Disable"));
        var flow = water.GetComponent<LivePages.Behaviours.FlowmapAnimator>()!;
        float phase = flow.Phase0;
        p.Seconds(0.5f);
        Assert.NotEqual(phase, flow.Phase0);   // the falling water flows while it is on
    }

    [Fact]
    public void The_volcano_erupts_three_seconds_ignores_presses_after_the_first_second_and_finishes_when_the_fourth_eruption_ends()
    {
        using var p = PageFixture.Of("volcano");
        var game = p.Game<Volkan>();
        p.PressOk();
        for (int eruption = 1; eruption <= 4; eruption++)
        {
            p.Fire();
            Assert.True(game.vzriv && game.vulkan!.isEmitting);
            p.Seconds(1.5f);
            p.Fire();   // in its second second: ignored, the eruption keeps its length
            // The whole seconds of this eruption: 1.5 seconds in, it reads 1, and the press just
            // made must not set it back to 0.
            Assert.Equal(1, game.sekond);
            Assert.Null(p.Message);   // the fourth eruption has started, not ended
            // 1.5 + 1.7 = 3.2 seconds since the first press, just over the three an eruption
            // lasts. Had the second press restarted it, it would still be going.
            Assert.True(p.Until(() => !game.vzriv, 1.7f), "the eruption did not end after three seconds");
            Assert.False(game.vulkan!.isEmitting);
        }
        Assert.Equal("volcano_finish", p.Message);
        p.PressOk();
        var messages = p.CountMessages();
        for (int i = 0; i < 4; i++)
        {
            p.Fire();
            // Lets each eruption end before the next press, so all four presses really erupt.
            p.Seconds(3.2f);
        }
        Assert.Equal(0, messages());
        FindAgain(p, "volcano");
        p.PressOk();
        p.Fire();
        Assert.True(p.Until(() => !p.Game<Volkan>().vzriv, 4f));
        // The fresh load counts from zero, and OK does not count on this page.
        Assert.Equal(1, p.Game<Volkan>().GetClick);
    }

    [Fact]
    public void The_dolphin_circles_its_centre_at_its_radius_and_height_and_its_start_plays_the_splash()
    {
        using var p = PageFixture.Of("dolphin");
        var dolphin = p.Game<Dolphin>();
        var centre = p.PartAt("Centre").Transform;
        p.PressOk();
        var wave = p.World.FindObjectOfType<WaterWaveObject>()!;
        Assert.True(wave.IsRunning);
        p.Seconds(2f);
        var a = dolphin.Transform.LocalPosition;
        p.Seconds(2f);
        var b = dolphin.Transform.LocalPosition;
        foreach (var at in new[] { a, b })
        {
            // The position is relative to Centre, the dolphin's parent, so its horizontal length
            // is the radius of the circle: 40 units, with the height at 19, both to two decimals.
            Assert.Equal(40f, new Vector2(at.X, at.Z).Length(), 2);
            Assert.Equal(19f, at.Y, 2);
        }
        // A dolphin standing still at one point of the circle would pass the radius and height
        // checks too.
        Assert.True(Vector3.Distance(a, b) > 5f, "the dolphin does not swim round");
        Assert.Same(centre, dolphin.Transform.Parent);
        p.Fire();
        p.Seconds(0.1f);
        Assert.True(dolphin.Fontan!.isEmitting);
        Assert.True(p.Until(() => !dolphin.Fontan.isEmitting, 2f), "the fountain did not stop with the jump");
    }

    /// <summary>Two presses between two tests of the count: a test for the exact count would never finish.</summary>
    [Theory]
    [InlineData("dolphin")]
    [InlineData("whale")]
    [InlineData("electricray")]
    public void Two_presses_between_two_tests_still_bring_the_finish(string key)
    {
        using var p = PageFixture.Of(key);
        p.PressOk();
        var show = p.Game<SeaAnimalShow>();
        // The button methods are called directly, so no frame passes between two presses, as one
        // could with taps through the fixture.
        Action press = show switch
        {
            Dolphin d => d.ButtonJump,
            KitFlipIdle k => k.ButtonFontain,
            MantaScript m => m.ButtonFontain,
            _ => throw new InvalidOperationException(),
        };
        // One press short of the finish: the dolphin finishes at 5 and the others at 6.
        int before = key == "dolphin" ? 4 : 5;
        for (int i = 0; i < before; i++) press();
        p.W.Step();
        press();
        // The dolphin goes from 4 to 6 and the others from 5 to 7 with no test in between, so the
        // count must be compared as reached or passed.
        press();   // past the count before the next test
        Assert.True(p.Until(() => p.Message is not null, 1f));
        Assert.Equal($"{key}_finish", p.Message);
    }

    [Fact]
    public void Presses_before_ok_count_toward_the_finish()
    {
        using var p = PageFixture.Of("whale");
        var whale = p.Game<KitFlipIdle>();
        Assert.Equal("whale_start", p.Message);
        // Five presses under the start picture; OK adds none, so the single press after it makes
        // the six the whale needs.
        for (int i = 0; i < 5; i++) whale.ButtonJump();
        p.PressOk();
        Assert.Null(p.Message);
        p.Fire();
        Assert.True(p.Until(() => p.Message is not null, 0.5f));
        Assert.Equal("whale_finish", p.Message);
    }

    [Fact]
    public void The_whale_sprays_two_seconds_into_a_flip_and_the_second_buttons_sound_comes_a_second_after_the_press()
    {
        using var p = PageFixture.Of("whale");
        var whale = p.Game<KitFlipIdle>();
        p.PressOk();
        p.Fire();
        Assert.Equal(whale.flip, whale.kit!.clip);
        p.Seconds(1.8f);
        // With the check after it, this places the start of the spray between 1.8 and 2.2 seconds
        // after the press.
        Assert.False(whale.Fontan!.isEmitting);
        p.Seconds(0.4f);
        Assert.True(whale.Fontan.isEmitting);
        Assert.True(p.Until(() => whale.kit.clip == whale.idle, 2f));
        p.Seconds(1f);
        whale.ButtonJump();
        Assert.True(whale.audio!.IsPlaying);   // waiting out its delay
        p.Seconds(0.9f);
        // A delayed sound already reports IsPlaying, so only its time tells whether it can be
        // heard: still 0 after 0.9 seconds, above 0 after 1.2.
        Assert.Equal(0f, whale.audio.Time);
        p.Seconds(0.3f);
        Assert.True(whale.audio.Time > 0f, "the flip sound did not start a second after the press");
    }

    [Fact]
    public void The_rays_discharge_sparks_and_vibrates_a_little_after_its_hurt_move_starts()
    {
        using var p = PageFixture.Of("electricray");
        var ray = p.Game<MantaScript>();
        p.PressOk();
        int buzzes = p.Log.Count("Vibrate");
        p.Fire();
        // The ray finishes the idle swim it is in before it answers the press, so the wait is for
        // the clip and the times below count from there.
        Assert.True(p.Until(() => ray.manta!.clip == ray.hurt, 2f), "the hurt move did not start after the idle swim");
        p.Seconds(0.8f);
        Assert.False(ray.molny!.isEmitting);
        // The sparks must start between 0.8 and 1.2 seconds into the hurt move.
        Assert.True(p.Until(() => ray.molny.isEmitting, 0.4f));
        Assert.Equal(buzzes + 1, p.Log.Count("Vibrate"));
        Assert.True(p.Until(() => !ray.molny.isEmitting, 2f), "the sparks did not stop with the move");
        Assert.Equal(ray.idleSwim, ray.manta!.clip);
    }

    /// <summary>How the model stands just then: the part the show's clips move.</summary>
    private static Transform Moved(PageFixture p, string key) => p.PartAt(key == "whale" ? "Whale/Body" : key == "dolphin" ? "Centre/Dolphin/Body" : "Body").Transform;

    [Theory]
    // page, button, seconds into the move, what a person sees then
    [InlineData("dolphin", "ButtonMaster", 0.75f, "leaps")]
    [InlineData("whale", "ButtonMaster", 0.8f, "upside down")]   // SPOUT: the somersault, half way round
    [InlineData("whale", "ButtonSecond", 0.7f, "nose up")]       // FLIP: the breach
    [InlineData("electricray", "ButtonSecond", 0.6f, "leaps")]   // JUMP, once the idle swim in progress has ended
    public void A_press_plays_its_move_on_the_model(string key, string button, float into, string seen)
    {
        using var p = PageFixture.Of(key);
        p.PressOk();
        p.Seconds(0.5f);
        var body = Moved(p, key);
        // Read before the press, because a leap is judged against the model's own rest height.
        float restY = body.LocalPosition.Y;
        var show = p.Game<SeaAnimalShow>();
        p.PressButton(button);
        // Only the ray delays its move, so its seconds are counted from the clip's start and the
        // others' from the press.
        if (show is MantaScript ray) Assert.True(p.Until(() => ray.manta!.clip == ray.jump, 2f), "the jump never started");
        p.Seconds(into);
        switch (seen)
        {
            case "leaps": Assert.True(body.LocalPosition.Y > restY + 10f, $"{key} did not leap: {body.LocalPosition.Y}"); break;
            // Up.Y is 1 when upright and -1 when fully over; below -0.8 allows for a moment just
            // beside the half-way point.
            case "upside down": Assert.True(body.Up.Y < -0.8f, $"the whale is not over: up {body.Up}"); break;
            // Forward.Y is the sine of the nose's pitch, so 0.5 means more than 30 degrees up.
            case "nose up": Assert.True(body.Forward.Y > 0.5f, $"the whale's nose is not up: {body.Forward}"); break;
        }
    }

    [Fact]
    public void A_whale_press_during_a_flip_counts_and_sounds_but_neither_restarts_nor_follows_the_flip()
    {
        using var p = PageFixture.Of("whale");
        // Listening starts before the first press, so that sounds can later be looked up by the
        // time they were heard.
        var ears = HeardSounds.Listen(p.World);
        var whale = p.Game<KitFlipIdle>();
        var body = Moved(p, "whale");
        p.PressOk();
        p.Fire();                                // SPOUT: the somersault
        p.Seconds(0.5f);
        float pressed = (float)p.World.Time;
        p.PressButton("ButtonSecond");           // FLIP during it
        Assert.Equal(2, whale.GetClick);
        Assert.Equal(whale.flip, whale.kit!.clip);
        p.Seconds(0.3f);
        // 0.8 seconds after the first press the somersault is half way round. Restarted by the
        // second press, it would be only 0.3 seconds in and not yet over.
        Assert.True(body.Up.Y < -0.5f, "the somersault was cut off or restarted");
        Assert.True(p.Until(() => whale.kit.clip == whale.idle, 1.5f), "the somersault did not end");
        Assert.True(ears.First("whale_flip", pressed) is { } at && at > pressed + 0.95f && at < pressed + 1.1f,
            "the flip sound did not come a second after the press");
        // The press was used up by the flip it met: no breach follows.
        for (int i = 0; i < 12; i++)
        {
            p.Seconds(0.15f);
            // Twelve looks cover 1.8 seconds. A breach lifts Forward.Y above 0.5 about 0.7 seconds
            // in, so one would be seen.
            Assert.True(body.Forward.Y < 0.2f, "a breach followed the somersault");
        }
    }

    [Fact]
    public void A_ray_press_waits_for_the_idle_swim_to_end_and_a_press_during_its_move_counts_but_makes_no_move()
    {
        using var p = PageFixture.Of("electricray");
        var ray = p.Game<MantaScript>();
        // The clip property tells only which move is on; this state also gives its time and
        // length, needed to find how much of the swim is left.
        var idle = ray.manta!["ray_idle"]!;
        p.PressOk();
        // Catches a swim near its beginning, so most of it remains to show that the press waits.
        Assert.True(p.Until(() => idle.IsPlaying && idle.Time > 0.2f && idle.Time < 0.3f, 3f));
        p.Fire();                                 // ZAP, early in an idle swim
        float left = idle.Length - idle.Time;
        p.Seconds(left - 0.1f);
        // A tenth of a second before the swim's end, it must still be the idle clip.
        Assert.Equal(ray.idleSwim, ray.manta.clip);   // the swim is not cut short
        Assert.True(p.Until(() => ray.manta.clip == ray.hurt, 0.3f), "the hurt move did not follow the swim");

        p.PressButton("ButtonSecond");            // JUMP during the hurt move: counted, then cleared at its end
        Assert.Equal(2, ray.Presses);
        Assert.True(p.Until(() => ray.manta.clip == ray.idleSwim, 1.6f), "the hurt move did not end");
        // A jump kept from the hurt move would begin when an idle swim ends, so the check waits
        // through one before looking.
        p.Seconds(1.8f);
        Assert.Equal(ray.idleSwim, ray.manta.clip);   // no jump came of it

        // Both buttons in one idle swim: one move, the jump, with the hurt move's lightning.
        Assert.True(p.Until(() => idle.IsPlaying && idle.Time < 0.5f, 2f));
        p.Fire();
        p.PressButton("ButtonSecond");
        Assert.True(p.Until(() => ray.manta.clip != ray.idleSwim, 1.6f));
        Assert.Equal(ray.jump, ray.manta.clip);
        // The jump replaces the hurt move, but the lightning asked for by the first press still
        // comes with it.
        Assert.True(p.Until(() => ray.molny!.isEmitting, 1.1f), "no lightning with the jump");
    }
}
