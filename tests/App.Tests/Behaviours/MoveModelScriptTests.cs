/*
 * Checks MoveModelScript: its turn on the spot, the drive with speeding up and braking, arrival,
 * and the animation and sound that go with it. A mover makes a turn of about a second when it
 * starts, so most tests step 25 frames of 0.05 s before they call MoveTo. MoveTo then begins with
 * another turn, and the drive follows as the world is stepped. Drive records that course for the
 * speed tests. Progress is shared between movers of the class, so a second mover in the same world
 * changes the timing of the first.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class MoveModelScriptTests
{
    /// <summary>
    /// The position is set before the caller's own settings, so a set action may still override it.
    /// </summary>
    private static MoveModelScript Mover(string name = "tank", Vector3? at = null, Action<MoveModelScript>? set = null) =>
        Fixtures.Make<MoveModelScript>(name, m =>
        {
            m.Transform.Position = at ?? Vector3.Zero;
            set?.Invoke(m);
        });

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {Vec.Format(expected)}, got {Vec.Format(actual)}");

    [Theory]
    [InlineData("tank", 0f, 1f, -90f)]
    [InlineData("tank", 0f, -1f, 90f)]
    [InlineData("tank", 1f, 0f, 0f)]
    [InlineData("tank", -1f, 0f, -180f)]
    [InlineData("tank", 0f, 0f, -90f)]       // a move to where it stands
    [InlineData("lunohod", 1f, 0f, -90f)]     // the rover's model is turned a quarter
    public void Headings_of_moves(string name, float dx, float dz, float heading)
    {
        using var w = new TestWorld();
        var m = Mover(name, set: x => x.loop = false);
        w.Step();
        m.MoveTo(new Vector3(dx, 0, dz) * 10f);
        w.Step(61);                                   // a turn takes about a second; no moving meanwhile
        // Headings run from 0 at +x to -90 at +z, and the rover's are 90 less. EulerAngles answers
        // within 0 to 360, so the expected value is wrapped first: -90 becomes 270.
        Assert.Equal(Angles.Wrap360(heading), m.Transform.EulerAngles.Y, 2);
        Assert.Equal(Vector3.Zero, m.Transform.Position);
    }

    [Fact]
    public void A_turn_takes_the_shorter_way_and_keeps_the_other_angles()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var m = Mover();
        w.Step(25);                                  // the start-up turn is over
        // Set only after the start-up turn, which would otherwise go on changing the angle; the
        // pitch of 10 is there to show that a turn leaves it alone.
        m.Transform.EulerAngles = new Vector3(10, 170, 0);
        m.MoveTo(new Vector3(0, 0, 10));             // 170 to -90: forwards through 220, not back through 0
        w.Step(9);                                   // r = 0.5
        // From 170 to 270 is 100 degrees, so halfway is 170 + 50 = 220. The long way round is 260
        // degrees and would be at 40 by now.
        Assert.Equal(220f, m.Transform.EulerAngles.Y, 1);
        Assert.Equal(10f, m.Transform.EulerAngles.X, 2);
    }

    /// <summary>Moves 10 units along +x and records (speed, distance left) each frame until arrival.</summary>
    private static List<(float speed, float left)> Drive(TestWorld w, MoveModelScript m, int maxFrames = 4000)
    {
        var dest = new Vector3(10, 0, 0);
        m.MoveTo(dest);
        var seen = new List<(float, float)>();
        // The frame limit ends the loop if a model never arrives, so a broken drive fails an
        // assertion instead of hanging the run.
        for (int i = 0; i < maxFrames && m.IsMoving; i++)
        {
            w.Step();
            seen.Add((m.currSpeed, Vector3.Distance(m.Transform.Position, dest)));
        }
        return seen;
    }

    [Fact]
    public void With_the_default_braking_rate_the_model_never_slows_and_lands_on_the_point()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var m = Mover(set: x => x.loop = false);
        w.Step(25);
        var seen = Drive(w, m);
        Assert.False(m.IsMoving);
        Assert.Equal(new Vector3(10, 0, 0), m.Transform.Position);
        // Frames at zero speed, such as those of the opening turn, are dropped so that only the
        // drive itself is compared, pair by neighbouring pair.
        var moving = seen.Where(s => s.speed > 0).Select(s => s.speed).ToList();
        Assert.True(moving.Zip(moving.Skip(1)).All(p => p.Second >= p.First), "speed fell");
        // On arrival start and stop become the same point, which leaves no leg to drive.
        Assert.Equal(Vector3.Zero, m.stopPos - m.startPos);
    }

    [Fact]
    public void A_negative_braking_rate_slows_the_model_and_a_stop_ends_on_the_point()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var m = Mover(set: x => (x.loop, x.acseleration, x.maxSpeed, x.tormozAcseleration) = (false, 2f, 3f, -3f));
        w.Step(25);
        var seen = Drive(w, m);
        float top = seen.Max(s => s.speed);
        // The top speed comes out of this same list, so exact comparison finds its first frame;
        // the search for a lower speed starts there and ignores the run-up.
        int topAt = seen.FindIndex(s => s.speed == top);
        Assert.True(seen.Skip(topAt).Any(s => s.speed < top), "never braked");
        Assert.Equal(0f, m.currSpeed);                 // braked below zero...
        Assert.Equal(new Vector3(10, 0, 0), m.Transform.Position);   // ...and was put on the point
        Assert.False(m.IsMoving);
    }

    [Fact]
    public void A_zero_braking_rate_accelerates_instead_of_freezing_at_a_crawl()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var m = Mover(set: x => (x.loop, x.tormozAcseleration) = (false, 0f));
        w.Step(25);
        var seen = Drive(w, m);
        Assert.DoesNotContain(seen, s => float.IsNaN(s.speed));
        // Takes the entry before the last, because the last one belongs to the update that ended
        // the move and says nothing about the drive's speed.
        float late = seen[^2].speed;
        Assert.True(late > 0.1f, $"speed stuck at {late}");
        Assert.Equal(new Vector3(10, 0, 0), m.Transform.Position);
    }

    [Fact]
    public void IsMoving_lasts_until_the_update_after_arrival_and_a_loop_turns_back_to_minus_90()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var flag = new GameObject("flag");
        var m = Mover(set: x => x.flag = flag);
        w.Step(25);
        m.MoveTo(new Vector3(10, 0, 0));
        // startPos takes the value of the destination on arrival, so this stops at the arrival
        // frame, before the loop's closing turn has run.
        Assert.True(w.StepUntil(() => m.startPos == new Vector3(10, 0, 0), 4000));   // arrival
        Assert.False(flag.ActiveSelf);
        Assert.True(m.IsMoving);                      // the loop's turn on the spot
        // 24 frames of 0.05 s are 1.2 s, enough for the turn of about a second back to -90, which
        // reads as 270.
        w.Step(24);
        Assert.False(m.IsMoving);
        Assert.Equal(270f, m.Transform.EulerAngles.Y, 2);
        Assert.Equal(new Vector3(10, 0, 0), m.Transform.Position);
    }

    [Fact]
    public void Movers_of_one_class_share_their_progress_and_hasten_each_other()
    {
        // Runs the same 10 unit trip in a world of its own and counts the frames until the first
        // mover is done; the companion drives an equal leg 5 units to the side.
        int Arrival(bool withCompanion)
        {
            using var w = new TestWorld { StepSeconds = 0.05f };
            var a = Mover("a", set: x => x.loop = false);
            var b = withCompanion ? Mover("b", new Vector3(0, 0, 5), x => x.loop = false) : null;
            w.Step(25);
            a.MoveTo(new Vector3(10, 0, 0));
            b?.MoveTo(new Vector3(10, 0, 5));
            int frames = 0;
            while (a.IsMoving && frames < 4000) { w.Step(); frames++; }
            // Both instances must show one and the same progress value. Without a companion the
            // check compares the value with itself and passes.
            Assert.Equal(a.t, b?.t ?? a.t);
            return frames;
        }
        // Two movers push the one shared progress forward in the same frame, so the trip takes
        // fewer frames than it does alone.
        Assert.True(Arrival(withCompanion: true) < Arrival(withCompanion: false));
    }

    [Fact]
    public void The_animation_runs_at_a_speed_that_follows_the_drive()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var m = Mover(set: x =>
        {
            x.loop = false;
            x.maxSpeed = 2f;
            var anim = new GameObject("model");
            // The animator sits on a child of the mover, so the script has to look for it below
            // its own object.
            anim.Transform.SetParent(x.Transform);
            anim.AddComponent<Animator>().controller = Fixtures.Controller();
        });
        var an = m.GetComponentInChildren<Animator>()!;
        w.Step(25);
        m.MoveTo(new Vector3(10, 0, 0));
        // Read before a frame has passed: the animation stands still as soon as MoveTo returns.
        Assert.Equal(0f, an.speed);
        w.Step();
        Assert.True(an.GetCurrentStateInfo().IsName("loop"));
        // Together with the step above this makes 1.55 s, which is past the turn, so the model is
        // driving and currSpeed is above zero.
        w.Step(30);
        // With maxSpeed at 2 the factor comes to 1, so here the animation speed equals currSpeed.
        Assert.Equal(m.currSpeed * 2f / 2f, an.speed, 4);
        Assert.True(an.speed > 0f);
    }

    [Fact]
    public void The_sound_fades_to_driving_at_a_move_and_to_idle_after_the_turn_on_the_spot()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var soundObject = new GameObject("sound");
        soundObject.SetActive(false);
        var move = Fixtures.Source(soundObject, "drive");
        var idle = Fixtures.Source(soundObject, "idle");
        var sm = soundObject.AddComponent<MoveSoundManager>();
        (sm.moveSound, sm.waitSound) = (move, idle);
        var m = Mover(set: x => x.sound = sm);      // the mover starts before the sound object is active
        soundObject.SetActive(true);
        w.Step();
        Assert.True(move.IsPlaying);                 // the start-up turn asks for the driving sound
        Assert.True(sm.Move && sm.Fading);
        // The fade changes the volume by 1 per second, so a frame of 0.05 s adds 0.05 and the
        // eleven frames up to the next volume check give 0.55.
        Assert.Equal(0.05f, move.volume, 3);        // one frame of fading
        w.Step(10);
        Assert.Equal(0.55f, move.volume, 3);
        w.Step(12);                                  // the turn on the spot is over: idle fades in
        Assert.False(sm.Move);
        Assert.True(idle.IsPlaying);
        // 1.25 s is longer than a full fade of one second, so both volumes have reached their ends
        // and the silent source has been stopped.
        w.Step(25);
        Assert.False(sm.Fading);
        Assert.Equal(1f, idle.volume);
        Assert.Equal(0f, move.volume);
        Assert.False(move.IsPlaying);
        // Stop works at once: no step follows before the checks, so it cannot rely on a fade.
        sm.Stop();
        Assert.False(idle.IsPlaying);
        Assert.Equal(0f, idle.volume);
    }
}
