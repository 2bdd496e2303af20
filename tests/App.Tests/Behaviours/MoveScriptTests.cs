/*
 * Checks how MoveScript turns a joystick's value into motion, heading and engine sound. Vehicle
 * wires a stick, an event hub that holds it, and the mover with its two clips; the tests then push
 * the stick through SetValue and step the world. The stick's direction gives the heading, its
 * length the speed, and the chosen axis says which side of the vehicle leads. A centred stick
 * leaves place, heading and drive vector as they were.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests.Behaviours;

public class MoveScriptTests
{
    private sealed class Rig
    {
        public Joystick stick = null!;
        public MoveScript mover = null!;
        public AudioSource engine = null!;
        public AudioClip stay = null!, move = null!;
    }

    private static Rig Vehicle(MoveScript.MoveDirection axis = MoveScript.MoveDirection.FORVARD, Vector3? offset = null)
    {
        var rig = new Rig();
        var stickObject = GameObject.CreateUi("stick");
        rig.stick = stickObject.AddComponent<Joystick>();
        // Switched off so that the value comes from SetValue and not from keys.
        rig.stick.keyControl = false;
        var hub = new GameObject("game").AddComponent<GameEvents>();
        hub.joystic = rig.stick;
        // Ten seconds of mono sound, far longer than the stretch over which the audio test checks
        // that a clip is still playing.
        rig.stay = AudioClip.Create("stay", 44100 * 10, 1, 44100);
        rig.move = AudioClip.Create("move", 44100 * 10, 1, 44100);
        rig.mover = Fixtures.Make<MoveScript>("bmp", m =>
        {
            m.events = hub;
            m.ForwardDirection = axis;
            m.anglesOffset = offset ?? Vector3.Zero;
            m.aud_s = rig.engine = m.GameObject.AddComponent<AudioSource>();
            (m.tankStay, m.tankMove) = (rig.stay, rig.move);
        });
        return rig;
    }

    [Theory]
    [InlineData(MoveScript.MoveDirection.FORVARD, 0f, 0f, 1f)]
    [InlineData(MoveScript.MoveDirection.BACK, 0f, 0f, -1f)]
    [InlineData(MoveScript.MoveDirection.RIGHT, 1f, 0f, 0f)]
    [InlineData(MoveScript.MoveDirection.UP, 0f, 1f, 0f)]
    public void Half_a_push_drives_at_half_speed_along_the_named_axis(MoveScript.MoveDirection axis, float x, float y, float z)
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var rig = Vehicle(axis);
        w.Step();
        // (0.5, 0.5) has length 0.707; divided by the root of 2 it has length 0.5, so the speed
        // has to follow the length and not a single component.
        rig.stick.SetValue(new Vector2(0.5f, 0.5f) / MathF.Sqrt(2f));   // half a push, diagonally
        var before = rig.mover.Transform.Position;
        w.Step();
        var moved = rig.mover.Transform.Position - before;
        Assert.Equal(50f, rig.mover.currSpeed, 3);
        // Speed times frame time: 50 * 0.05 = 2.5 units.
        Assert.Equal(50f * 0.05f, moved.Length(), 3);
        var t = rig.mover.Transform;
        // The vehicle turns towards the diagonal while it drives, so the movement is projected on
        // its own axes; in world axes the expected values would not hold.
        var local = new Vector3(Vector3.Dot(moved, t.Right), Vector3.Dot(moved, t.Up), Vector3.Dot(moved, t.Forward)) / moved.Length();
        Assert.True(Vector3.Distance(new Vector3(x, y, z), local) < 1e-4f, $"moved along {Vec.Format(local)} of the vehicle");
        Assert.Equal(rig.mover.ForwardDirectionVector, moved / moved.Length(), new Vec3Near());
    }

    [Fact]
    public void The_vehicle_swings_towards_the_stick_and_the_offset_turns_the_heading()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var plain = Vehicle();
        var offset = Vehicle(offset: new Vector3(0, 90, 0));
        w.Step();
        plain.stick.SetValue(new Vector2(1, 0));
        // The stick's y stands for world z. An offset of 90 about the vertical turns +z into +x,
        // so both vehicles should end up facing +x.
        offset.stick.SetValue(new Vector2(0, 1));
        // The swing is gradual, so ten seconds are given for it to settle before the headings are
        // compared.
        w.Step(200);
        Assert.True(Vector3.Distance(Vector3.UnitX, plain.mover.Transform.Forward) < 0.01f);
        Assert.True(Vector3.Distance(Vector3.UnitX, offset.mover.Transform.Forward) < 0.01f);   // stick +z, plus 90
    }

    [Fact]
    public void A_centred_stick_leaves_the_vehicle_be_and_the_engine_idles()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var rig = Vehicle();
        // A length of 7 cannot come from a push, which yields a unit vector, so any overwriting
        // would show.
        rig.mover.ForwardDirectionVector = new Vector3(0, 0, 7);   // the template's value
        rig.mover.Transform.Rotation = Angles.Euler(0, 30, 0);
        w.Step(10);
        Assert.Equal(Vector3.Zero, rig.mover.Transform.Position);
        Assert.Equal(30f, rig.mover.Transform.EulerAngles.Y, 3);
        Assert.Equal(new Vector3(0, 0, 7), rig.mover.ForwardDirectionVector);
        Assert.Same(rig.stay, rig.engine.clip);
        Assert.True(rig.engine.IsPlaying);

        rig.stick.SetValue(new Vector2(0, 1));
        w.Step();
        Assert.Same(rig.move, rig.engine.clip);
        w.Step(10);
        // Eleven frames have played since the push, about 0.55 s; a clip restarted in each frame
        // would stay near zero.
        Assert.True(rig.engine.Time > 0.45f, "the driving clip was restarted while the stick stayed pushed");

        rig.stick.SetValue(Vector2.Zero);
        w.Step();
        Assert.Same(rig.stay, rig.engine.clip);
        Assert.True(rig.engine.IsPlaying);
    }

    private sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must have equal hash codes, and with a tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
