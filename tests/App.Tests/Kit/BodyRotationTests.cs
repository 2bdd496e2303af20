/*
 * Checks the kit's spinning and orbiting bodies against angles worked out by hand, and the loading
 * rule for their orbit period. The motion tests run a body for a known number of steps in a
 * TestWorld and compare its pose, so the expected values hold only for the StepSeconds and step
 * count set there. The period test runs no steps and only reads JSON through TemplateFile.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;
using LivePages.Tests.Behaviours;

namespace LivePages.Tests.Kit;

public class BodyRotationTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(14.2f)]
    public void A_spin_turns_its_speed_in_degrees_a_second_carrying_front_toward_minus_x(float speed)
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var body = Fixtures.Make<ObjectRotation>("earth", r => r.planetSpeedRotation = speed);
        body.Transform.Rotation = Angles.Euler(0, 30, 0);
        w.Step(20);
        // Twenty steps of 0.05 make one second, so a speed of 14.2 takes the yaw from 30 to 15.8.
        Assert.Equal(Angles.Wrap360(30f - speed), Angles.ToEuler(body.Transform.Rotation).Y, 2);
        // The cross product of the old and new front points down when the front swings toward
        // minus x. At speed 0 it is zero, so that row skips the check.
        if (speed > 0f) Assert.True(Vector3.Cross(Vector3.Transform(Vector3.UnitZ, Angles.Euler(0, 30, 0)), body.Transform.Forward).Y < 0f);
    }

    [Fact]
    public void An_orbit_turns_about_the_centres_world_position_by_the_squared_step_and_spins_the_body()
    {
        using var w = new TestWorld { StepSeconds = 0.02f };
        var sun = new GameObject("sun");
        sun.Transform.Position = new Vector3(200, 0, 300);   // a page marker well away from the origin
        var light = new GameObject("RevealingLight");
        var earth = Fixtures.Make<RotateAround>("earth", r =>
        {
            r.centerMass = sun;
            r.revealingLight = light;
            r.rotationAroundSunDays = 365.25f;
            r.planetSpeedRotation = 0.01f;
            r.Transform.Position = new Vector3(210, 0, 300);
        });
        w.Step();
        Assert.Equal(1f, earth.rotationAroundPlanetSpeed, 5);
        // The light points along the line from the world origin to the body, not from the sun. One
        // step moves the body too little to matter at this tolerance.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(210, 0, 300)), light.Transform.Forward) < 1e-3f);

        w.Step(49);
        // The step enters squared here but only once in the spin below: 50 * 0.0004 * 750 is 15,
        // while 50 * 0.02 * 750 * 0.01 is 7.5.
        float orbit = 50 * 0.02f * 0.02f * RotateAround.SpeedFactor;   // 15 degrees
        float spin = 50 * 0.02f * RotateAround.SpeedFactor * 0.01f;     // 7.5 degrees the other way, on its own
        var expected = new Vector3(200, 0, 300) + Vector3.Transform(new Vector3(10, 0, 0), Angles.AngleAxis(orbit, Vector3.UnitY));
        Assert.True(Vector3.Distance(expected, earth.Transform.Position) < 1e-3f, Vec.Format(earth.Transform.Position));
        // The orbit turns the body as well as moving it, so the yaw left after the opposite spin
        // is 15 - 7.5 = 7.5 degrees.
        Assert.Equal(Angles.Wrap360(orbit - spin), Angles.ToEuler(earth.Transform.Rotation).Y, 2);
    }

    // The kit's orbiting bodies, and the eclipse pair's body built on the same base.
    [Theory]
    [InlineData("RotateAround", "0", true)]
    [InlineData("RotateAround", "-2", false)]
    [InlineData("RotateEarthMoon", "0", true)]
    [InlineData("RotateEarthMoon", "0.34", false)]
    public void A_zero_orbit_period_is_refused_when_the_template_loads(string type, string days, bool refused)
    {
        using var w = new TestWorld();
        var json = $$"""{ "name": "Solar", "children": [ { "name": "Earth", "components": [ { "type": "{{type}}", "rotationAroundSunDays": {{days}} } ] } ] }""";
        if (!refused)
        {
            TemplateFile.Read(w.World, json);
            return;
        }
        var e = Assert.Throws<DataException>(() => TemplateFile.Read(w.World, json));
        Assert.Contains($"Solar/Earth:{type}", e.Message);
        Assert.Contains("rotationAroundSunDays", e.Message);
    }
}
