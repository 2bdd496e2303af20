/*
 * Checks how FlightStep.Run steers, banks and moves a craft from a joystick, and how it keeps the
 * craft over an area. Most tests go through Craft, whose Update calls Run once a frame, with Fly
 * setting up the stick and the plane. The area test calls Run itself in a loop. Either way the
 * heading Run returns must be passed back in on the next call, since that is how a centred stick
 * keeps its course.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.Tests.Kit;

public class FlightStepTests
{
    private const float Dt = 1f / 60f;

    private sealed class Craft : Behaviour
    {
        public Joystick? stick;
        public float heading;
        public float speed = 5f / 3f, speedTurn = 2.5f / 3f;

        protected override void Update() => heading = FlightStep.Run(Transform, stick, heading, speed, speedTurn, Time.DeltaTime);
    }

    private static Craft Fly(Vector2 push)
    {
        var stick = GameObject.CreateUi("move").AddComponent<Joystick>();
        // Key control is switched off before the value is set, so the stick's push comes from the
        // test alone.
        stick.keyControl = false;
        stick.SetValue(push);
        var craft = new GameObject("plane").AddComponent<Craft>();
        craft.stick = stick;
        return craft;
    }

    private static float Yaw(Craft c) => Angles.ToEuler(c.Transform.Rotation).Y;

    /// <summary>
    /// The heading is measured clockwise from straight up on the stick and kept in 0 to 360, so
    /// right is 90 and down-right is 135.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 270f)]   // straight left is 270, not -90
    [InlineData(0.7071f, -0.7071f, 135f)]
    public void The_stick_chooses_the_heading_and_a_centred_stick_keeps_it(float h, float v, float heading)
    {
        using var w = new TestWorld { StepSeconds = Dt };
        var craft = Fly(new Vector2(h, v));
        w.Step();
        // The heading jumps to the stick's direction in a single step, while the craft's yaw
        // follows over many frames; hence the 900 steps, 15 seconds, before the yaw is checked.
        Assert.Equal(heading, craft.heading, 2);
        craft.stick!.SetValue(Vector2.Zero);
        w.Step(900);
        Assert.Equal(heading, craft.heading, 2);
        // The difference is taken with DeltaAngle because a yaw of 359.5 is only half a degree
        // from a heading of 0.
        Assert.True(MathF.Abs(Angles.DeltaAngle(Yaw(craft), heading)) < 2f, $"yaw {Yaw(craft)}");
    }

    [Fact]
    public void The_craft_banks_into_the_turn_never_pitches_and_flies_along_its_nose()
    {
        using var w = new TestWorld { StepSeconds = Dt };
        var craft = Fly(new Vector2(1f, 0f));
        for (int i = 0; i < 120; i++)
        {
            var before = craft.Transform.Position;
            w.Step();
            var e = Angles.ToEuler(craft.Transform.Rotation);
            // Euler angles read back in 0 to 360, so a tiny negative pitch appears just under 360
            // and both ends count as level.
            Assert.True(e.X < 1e-3f || e.X > 360f - 1e-3f, $"pitch {e.X}");
            Assert.Equal(Dt * craft.speed, Vector3.Distance(before, craft.Transform.Position), 4);
            Assert.True(Vector3.Dot(craft.Transform.Position - before, craft.Transform.Forward) > 0f);
        }
        Assert.True(Angles.ToEuler(craft.Transform.Rotation).Z > 180f, "a right turn banks to the right (negative roll)");
    }

    [Theory]
    [InlineData(0f, -1f)]   // the S key: exactly behind the nose
    [InlineData(0.01745f, -0.99985f)]   // 179 degrees
    [InlineData(1f, 0f)]
    public void A_stick_behind_the_nose_turns_the_craft_as_soon_as_one_just_beside_it(float h, float v)
    {
        using var w = new TestWorld { StepSeconds = Dt };
        var craft = Fly(new Vector2(h, v));
        w.Step();
        // One step must leave the craft far from its heading, or the wait below would pass without
        // any turn having been seen.
        Assert.True(MathF.Abs(Angles.DeltaAngle(Yaw(craft), craft.heading)) > 80f);
        bool turned = w.StepUntil(() => MathF.Abs(Angles.DeltaAngle(Yaw(craft), craft.heading)) < 5f, maxFrames: 60 * 10);
        Assert.True(turned, $"after 10 s the craft still heads {Yaw(craft)} against {craft.heading}");
    }

    [Theory]
    [InlineData(1f, 0f)]   // held toward the right edge
    [InlineData(0f, 0f)]   // left alone
    public void Kept_over_an_area_the_craft_turns_home_at_its_edge_and_keeps_that_heading_until_the_stick_turns_it(float h, float v)
    {
        using var w = new TestWorld { StepSeconds = Dt };
        var page = new GameObject("page").Transform;
        page.Position = new Vector3(100, 0, 50);
        var stick = GameObject.CreateUi("move").AddComponent<Joystick>();
        stick.keyControl = false;
        stick.SetValue(new Vector2(h, v));
        var craft = new GameObject("plane").Transform;
        craft.Position = page.Position;
        craft.Rotation = Angles.Euler(0f, 90f, 0f);
        float heading = 90f, farthest = 0f;
        var area = new Vector2(40f, 30f);
        for (int i = 0; i < 60 * 60; i++)
        {
            heading = FlightStep.Run(craft, stick, heading, 10f, 2.5f, Dt, page, area);
            farthest = MathF.Max(farthest, MathF.Abs(craft.Position.X - page.Position.X));
        }
        // The lower limit proves that the craft did reach the edge, 40 from the page's centre; the
        // extra 15 leaves room for the turn itself.
        Assert.InRange(farthest, area.X, area.X + 15f);
        Assert.True(MathF.Abs(craft.Position.Z - page.Position.Z) < area.Y);

        // Without an area the same flight goes on out.
        craft.Position = page.Position;
        // A zero area sets no limit. Only the position was reset, so the craft flies on with the
        // rotation and heading it had, covering 100 units in 10 seconds at speed 10.
        for (int i = 0; i < 60 * 10; i++) heading = FlightStep.Run(craft, stick, heading, 10f, 2.5f, Dt, page, Vector2.Zero);
        Assert.True(Vector3.Distance(craft.Position, page.Position) > 60f);
    }
}
