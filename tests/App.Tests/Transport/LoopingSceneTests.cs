/*
 * Runs the transport scenes that play a looping animation and checks at which loop ends the finish
 * picture appears. Each test presses OK to start, waits a little short of or past a loop end, and
 * compares the number of messages shown since counting began. The crane and cruise ship finish at
 * every loop end, the carrier at the second after each start, and the machine at its fifth in a
 * load. The last test follows the cruise ship's sound through one loop.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Transport;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

public class LoopingSceneTests
{
    /// <summary>Steps a long wait in tenths of a second (clip events fire once for every pass, whatever the step).</summary>
    private static void Wait(PageFixture p, float seconds)
    {
        // The fixture's own step is put back afterwards, so later frames run at their usual
        // length.
        float step = p.W.StepSeconds;
        p.W.StepSeconds = 0.1f;
        p.W.StepSecondsOf(seconds);
        p.W.StepSeconds = step;
    }

    [Theory]
    [InlineData("crane", "Crane/Jib/Hook", 12f)]
    [InlineData("cruiseship", "Ship/Vessel", 11f)]
    public void Every_loop_end_brings_the_finish_picture_even_while_it_is_up_and_ok_plays_the_loop_from_its_start(string key, string moving, float loop)
    {
        using var p = PageFixture.Of(key);
        var part = p.PartAt(moving).Transform;
        var rest = (part.LocalPosition, part.LocalRotation);
        // Behind the start picture the scene stands still and no loop ends.
        Wait(p, loop + 2f);
        Assert.Equal($"{key}_start", p.Message);
        Assert.Equal(rest, (part.LocalPosition, part.LocalRotation));

        p.PressOk();
        Assert.Null(p.Message);
        var shown = p.CountMessages();
        // For the crane's 12 second loop this stops at 11 seconds with nothing shown. The next
        // wait reaches 12.5, past the first end, and the one after it 24.5, past the second, with
        // no OK in between.
        Wait(p, loop - 1f);
        Assert.Equal(0, shown());
        Assert.NotEqual(rest, (part.LocalPosition, part.LocalRotation));
        Wait(p, 1.5f);
        Assert.Equal($"{key}_finish", p.Message);
        Wait(p, loop);
        Assert.Equal(2, shown());

        // The finish OK plays the loop from its beginning: a moment later the scene is where it was a moment after the start.
        p.PressOk();
        Assert.Null(p.Message);
        Wait(p, 1f);
        var early = (part.LocalPosition, part.LocalRotation);
        // Counted from OK this is half a second short of a full loop, and the next wait goes half
        // a second beyond it, so the finish has to come from a loop begun at that press.
        Wait(p, loop - 1.5f);
        Assert.Null(p.Message);
        Wait(p, 1f);
        Assert.Equal($"{key}_finish", p.Message);
        p.PressOk();
        Wait(p, 1f);
        Assert.Equal(early.LocalPosition, part.LocalPosition, Near);
    }

    /// <summary>
    /// Positions within half a unit count as equal. The constant hash agrees with that, since
    /// nearly equal vectors would otherwise hash differently.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near =
        EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 0.5f, _ => 0);

    [Fact]
    public void The_carrier_finishes_at_the_second_loop_end_after_each_start_and_not_again_until_the_next()
    {
        using var p = PageFixture.Of("carrier");
        var heard = HeardSounds.Listen(p.World);
        p.PressOk();
        var shown = p.CountMessages();
        Wait(p, 14.2f);
        Assert.Equal(0, shown());
        Assert.Equal(4, heard.Heard.Count(h => h.clip == "jet"));
        // The total is now 28.5 seconds, just past the second loop end. The 28 seconds that follow
        // hold further loop ends, which must show nothing until OK is pressed.
        Wait(p, 14.3f);
        Assert.Equal(1, shown());
        Assert.Equal("carrier_finish", p.Message);
        Wait(p, 28f);
        Assert.Equal(1, shown());

        p.PressOk();
        Wait(p, 14.5f);
        Assert.Equal(1, shown());
        Wait(p, 14f);
        Assert.Equal(2, shown());
    }

    [Fact]
    public void The_machine_finishes_at_its_fifth_loop_end_once_a_load_and_counts_afresh_when_found_again()
    {
        using var p = PageFixture.Of("machine");
        p.PressOk();
        var shown = p.CountMessages();
        // Loops last 4 seconds, so 18 seconds holds four ends, at 4, 8, 12 and 16. The next wait
        // reaches 22 and passes the fifth at 20.
        Wait(p, 4f * 4 + 2f);
        Assert.Equal(0, shown());
        Wait(p, 4f);
        Assert.Equal("machine_finish", p.Message);

        // A second play never finishes: the count runs on past five.
        p.PressOk();
        Wait(p, 4f * 6);
        Assert.Equal(1, shown());
        Assert.Null(p.Message);

        // Finding the page again starts a new count, so 21 seconds is enough to pass the fifth end
        // once more.
        p.Lose();
        p.Find("Machine-1");
        p.PressOk();
        Wait(p, 4f * 5 + 1f);
        Assert.Equal("machine_finish", p.Message);
    }

    [Fact]
    public void The_cruise_ships_sound_sails_grounds_and_dies_down_and_a_restart_brings_it_back_to_full()
    {
        using var p = PageFixture.Of("cruiseship");
        var ship = p.Game<cruiseShipScript>();
        var heard = HeardSounds.Listen(p.World);
        p.PressOk();
        Assert.Equal("ship_engine", ship.aud_s!.clip!.Name);
        Wait(p, 6.3f);
        Assert.Equal("ship_crash", ship.aud_s.clip!.Name);
        Wait(p, 1.5f);
        Assert.Equal("ship_horn", ship.aud_s.clip!.Name);
        Assert.Equal((0.3f, 0.6f), (ship.aud_s.volume, ship.aud_s.pitch));
        Assert.NotNull(heard.First("ship_horn"));

        // This brings the total to 11.3 seconds, just past the end of the 11 second loop, with the
        // sound still lowered from the horn when OK restarts it.
        Wait(p, 3.5f);
        Assert.Equal("cruiseship_finish", p.Message);
        p.PressOk();
        Assert.Equal((1f, 1f), (ship.aud_s.volume, ship.aud_s.pitch));
        Assert.Equal("ship_engine", ship.aud_s.clip!.Name);
        Assert.True(ship.aud_s.IsPlaying);
    }
}
