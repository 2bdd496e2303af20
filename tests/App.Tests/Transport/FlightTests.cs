/*
 * Flies the helicopter and the airplane through their pages frame by frame and checks messages,
 * rings, positions, rotations and sounds on the way. Each test opens its own PageFixture and,
 * where it flies, presses OK on the start picture before holding any input. The helicopter is
 * steered by FlyTo, which chooses its keys anew every frame from the distance left on each axis,
 * the airplane by SteerTo, which points a stick along a bearing. Both run until a condition given
 * by the caller holds, here a ring going inactive, and return false when time runs out first.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Transport;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Transport;

public class FlightTests
{
    /// <summary>Flies the helicopter with the keyboard sticks (heading 0: W is +z, D is +x, I climbs) to a point.</summary>
    private static bool FlyTo(PageFixture p, Keys keys, Transform craft, Vector3 to, Func<bool> done, float seconds = 20f)
    {
        // Sixty frames make a second, so the default 20 s allows 1200 steps. The condition is
        // tested before each step, so no further steering follows once it holds.
        for (int i = 0; i < seconds * 60 && !done(); i++)
        {
            var d = to - craft.Position;
            keys.Hold(Keys.Axis(d.X, 1.5f, Key.D, Key.A).Concat(Keys.Axis(d.Z, 1.5f, Key.W, Key.S)).Concat(Keys.Axis(d.Y, 1f, Key.I, Key.K)).ToArray());
            p.W.Step();
        }
        // The keys are let go and one more frame is run, so the next flight starts without held
        // keys; the condition is then read again because that frame can still fulfil it.
        keys.Release();
        p.W.Step();
        return done();
    }

    [Fact]
    public void The_helicopter_climbs_flies_through_every_ring_to_the_finish_and_the_replay_puts_it_back_with_every_ring_on()
    {
        using var p = PageFixture.Of("helicopter");
        var heli = p.Game<Helicopter>();
        var craft = heli.Transform;
        var start = craft.Position;
        var keys = new Keys(p);
        Assert.Equal("helicopter_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);

        // The list is taken while all five rings are up, since a ring goes inactive when it is
        // reached and the same objects are checked again after the replay.
        var rings = p.Root().GetComponentsInChildren<Checkpoint>().ToList();
        Assert.Equal(5, rings.Count);
        var heard = HeardSounds.Listen(p.World);
        foreach (var ring in rings)
        {
            // No finish before the last ring.
            Assert.Null(p.Message);
            var at = ring.Transform.Position;
            Assert.True(FlyTo(p, keys, craft, at, () => !ring.GameObject.ActiveInHierarchy), $"{ring.Name} not reached from {craft.Position}");
        }
        // One sound for each ring: a ring counted twice on the way through, or a silent one, would
        // break the five.
        Assert.Equal(5, heard.Heard.Count(h => h.clip == "checkpoint"));
        Assert.Equal("helicopter_finish", p.Message);

        // OK on the finish picture is what starts the replay; the start position must come back
        // exactly, not merely nearby.
        p.PressOk();
        Assert.Null(p.Message);
        Assert.Equal(start, craft.Position);
        Assert.All(rings, r => Assert.True(r.GameObject.ActiveInHierarchy));
        Assert.Equal(5, heli.GetActiveCpCount());
    }

    [Fact]
    public void On_the_ground_the_first_stick_does_nothing_and_the_flight_target_stays_in_the_band()
    {
        using var p = PageFixture.Of("helicopter");
        var craft = p.Game<Helicopter>().Transform;
        var start = craft.Position;
        p.PressOk();
        // Forward, sideways and turning keys are held together, so an exact start position and an
        // identity rotation show that none of them acts before the climb.
        p.Hold(1f, Key.W, Key.D, Key.L);
        Assert.Equal(start, craft.Position);
        Assert.Equal(Quaternion.Identity, craft.Rotation);

        // Sinking stops at the start height; climbing stops 30 above it.
        p.Hold(1f, Key.K);
        Assert.Equal(start.Y, craft.Position.Y, 3);
        // Eight seconds of climbing push the target to its upper limit, and two more without keys
        // let the craft catch up with it. The height is compared rounded to whole units, so a
        // small remaining gap passes.
        p.Hold(8f, Key.I);
        p.Seconds(2f);
        Assert.Equal(start.Y + 30f, craft.Position.Y, 0);
    }

    [Fact]
    public void The_helicopters_course_is_its_own_rings_only()
    {
        using var p = PageFixture.Of("helicopter");
        // The stray ring stands outside the page's root before the page is lost and found again,
        // so the helicopter loaded then would count more than five if it gathered rings from the
        // whole world.
        var stray = new GameObject("StrayRing");
        stray.AddComponent<Checkpoint>();
        p.Lose();
        p.Find("Helicopter-1");
        var heli = p.Game<Helicopter>();
        Assert.Equal(5, heli.checkpoints.Count);
        Assert.All(heli.checkpoints, c => Assert.True(c.Transform.IsChildOf(p.Root().Transform)));
    }

    /// <summary>
    /// The expected turn is the speed divided by 60 frames: 1200 / 60 = 20 degrees and 900 / 60 =
    /// 15. Over 40 frames that makes 800 and 600 degrees, so both rotors pass every quarter turn at
    /// least once.
    /// </summary>
    [Theory]
    [InlineData("Helicopter/TailRotor", 1f, 0f, 0f, 20f)]   // 1200 degrees a second about its own x
    [InlineData("Helicopter/MainRotor", 0f, 1f, 0f, 15f)]   // 900 degrees a second about the mast
    public void Each_rotor_spins_its_own_way_about_its_axis_without_flipping_past_a_quarter_turn(string rotor, float x, float y, float z, float perFrame)
    {
        using var p = PageFixture.Of("helicopter");
        var part = p.PartAt(rotor).Transform;
        var axis = new Vector3(x, y, z);
        for (int i = 0; i < 40; i++)
        {
            var before = part.LocalRotation;
            p.W.Step();
            // The turn made in this one frame, in the part's own axes. A quaternion and its
            // negative are the same rotation, so the axis below is multiplied by the sign of W;
            // without that it could come out reversed for a correct turn.
            var turn = Quaternion.Normalize(Quaternion.Inverse(before) * part.LocalRotation);
            // This angle has no sign, so a rotor spinning backwards would pass here; the dot
            // product below catches it by coming out near -1.
            Assert.Equal(perFrame, Angles.Angle(before, part.LocalRotation), 1);
            // The same sense every frame: a turn about the axis, not against it.
            var about = Vector3.Normalize(new Vector3(turn.X, turn.Y, turn.Z)) * MathF.Sign(turn.W);
            Assert.True(Vector3.Dot(about, axis) > 0.999f, $"frame {i}: turned about {about}");
        }
    }

    [Fact]
    public void Airborne_the_helicopter_turns_tilts_and_flies_the_way_its_sticks_are_pushed()
    {
        using var p = PageFixture.Of("helicopter");
        var craft = p.Game<Helicopter>().Transform;
        var body = p.PartAt("Helicopter/Body").Transform;
        p.PressOk();
        // The climb comes first because the turning and tilting keys do nothing on the ground.
        p.Hold(3f, Key.I);

        // L turns it to its right, J back to its left.
        p.Hold(1f, Key.L);
        Assert.True(craft.Forward.X > 0.3f, $"L turned it to {craft.Forward}");
        // J is held twice as long as L was: one second undoes the right turn and the other carries
        // the nose to the left.
        p.Hold(2f, Key.J);
        Assert.True(craft.Forward.X < -0.3f, $"J turned it to {craft.Forward}");

        // D dips its right side and carries it to its right; W dips its nose and carries it ahead.
        foreach (var (key, side) in new[] { (Key.D, (Func<Vector3>)(() => craft.Right)), (Key.W, () => craft.Forward) })
        {
            var from = craft.Position;
            // The direction is read just before the key goes down, because the heading is no
            // longer 0 after the turns; movement is measured along the craft's own side or nose,
            // not a world axis.
            var way = side();
            p.W.Backend.PressKey(key);
            p.Seconds(1f);
            // A negative Y on the body's right or forward vector means that side points down; -0.1
            // is a tilt of about 6 degrees.
            var dip = key == Key.D ? body.Right.Y : body.Forward.Y;
            Assert.True(dip < -0.1f, $"{key} tilted the fuselage by {dip}");
            Assert.True(Vector3.Dot(craft.Position - from, way) > 5f, $"{key} moved it from {from} to {craft.Position}");
            p.W.Backend.ReleaseKey(key);
            // A second without keys lets the craft settle before the next key is tried.
            p.Seconds(1f);
        }
    }

    [Fact]
    public void The_airplane_takes_off_flies_through_five_rings_hangs_at_the_finish_then_flies_freely()
    {
        using var p = PageFixture.Of("airplane");
        var plane = p.Game<Airplane>();
        var craft = plane.Transform;
        var start = craft.Position;
        var rings = p.Root().GetComponentsInChildren<Chekpoitnt>().ToList();
        Assert.Equal(6, rings.Count);
        Assert.Equal("airplane_start", p.Message);
        // Behind the start picture the plane stands still.
        p.Seconds(2f);
        Assert.Equal(start, craft.Position);
        p.PressOk();

        // The take-off: 7.5 s on the animation, which leaves it at its flying height.
        p.Seconds(7.6f);
        // The animator must be gone by now, a tenth of a second after the take-off ends.
        Assert.Null(craft.GetComponent<Animator>());
        Assert.Equal(20f, craft.Position.Y - p.Root().Transform.Position.Y, 1);

        // The first ring lies on the take-off line.
        p.Seconds(2f);
        Assert.Equal(1, plane.Passes);
        // The filter runs as the loop advances, so a ring taken on the way to an earlier one is
        // passed over. With the ring from the take-off line, four more make the five that finish
        // the course.
        foreach (var ring in rings.Where(r => r.GameObject.ActiveInHierarchy).Take(4))
            Assert.True(SteerTo(p, craft, ring.Transform.Position, () => !ring.GameObject.ActiveInHierarchy), $"{ring.Name} not reached");
        p.W.Step();
        Assert.Equal("airplane_finish", p.Message);
        Assert.Equal(2, plane.Status);
        // The plane must hang still while the finish picture is up, hence the exact comparison a
        // second later.
        var hang = craft.Position;
        p.Seconds(1f);
        Assert.Equal(hang, craft.Position);

        p.PressOk();
        Assert.Null(p.Message);
        p.Seconds(1f);
        Assert.NotEqual(hang, craft.Position);
        // The sixth ring still counts, but free flight never finishes again.
        var last = Assert.Single(rings, r => r.GameObject.ActiveInHierarchy);
        Assert.True(SteerTo(p, craft, last.Transform.Position, () => !last.GameObject.ActiveInHierarchy));
        // The pass count goes on to 6 in free flight while the status stays at 3 and no message
        // returns.
        Assert.Equal(6, plane.Passes);
        p.Seconds(1f);
        Assert.Null(p.Message);
        Assert.Equal(3, plane.Status);
    }

    /// <summary>
    /// Two loads in one world show that a finish already reached does not carry over to the next
    /// load.
    /// </summary>
    [Fact]
    public void The_airplane_finishes_once_per_load_and_again_when_its_page_is_found_anew()
    {
        using var p = PageFixture.Of("airplane");
        for (int load = 0; load < 2; load++)
        {
            if (load > 0)
            {
                p.Lose();
                Assert.Null(p.World.FindObjectOfType<Airplane>());
                p.Find(PageRow.Get("airplane").Target);
            }
            // Fetched inside the loop because losing the page removes the old airplane.
            var plane = p.Game<Airplane>();
            var craft = plane.Transform;
            Assert.Equal("airplane_start", p.Message);
            p.PressOk();
            // The 7.6 s of take-off and 2 s more, which take the first ring, leaving four to steer
            // for.
            p.Seconds(9.6f);
            foreach (var ring in p.Root().GetComponentsInChildren<Chekpoitnt>().Where(r => r.GameObject.ActiveInHierarchy).Take(4))
                Assert.True(SteerTo(p, craft, ring.Transform.Position, () => !ring.GameObject.ActiveInHierarchy), $"{ring.Name} not reached");
            p.W.Step();
            Assert.Equal("airplane_finish", p.Message);
            p.PressOk();
            Assert.Null(p.Message);
        }
    }

    /// <summary>Points the "move" stick along the bearing to a point (the airplane's heading follows the stick).</summary>
    private static bool SteerTo(PageFixture p, Transform craft, Vector3 point, Func<bool> done) =>
        p.DriveTo(craft, point, done, push: 0.9f, seconds: 40f);

    /// <summary>
    /// OK is never pressed here, so the sound changes behind the start picture; the check comes 0.2
    /// s after the five seconds are up.
    /// </summary>
    [Fact]
    public void The_airplanes_engine_changes_to_its_flight_sound_after_five_seconds_of_the_start_sound()
    {
        using var p = PageFixture.Of("airplane");
        var engine = p.Game<Airplane>().GetComponent<AudioSource>()!;
        Assert.Equal("plane_start", engine.clip!.Name);
        p.Seconds(5.2f);
        Assert.Equal("plane_fly", engine.clip!.Name);
        Assert.True(engine.loop);
    }
}
