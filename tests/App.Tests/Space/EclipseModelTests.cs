/*
 * Checks how the eclipse model's bodies gain and lose speed, how a body circles its centre, and
 * how a line grows between two objects. The speed tests call EclipseModel.SpinUp and SpinDown
 * directly, a sixtieth of a second per call, so seconds become step counts; the other two let a
 * TestWorld step the components. GameObject takes no world argument, and each test opens its
 * TestWorld before building anything. Spins and Orbits pair up by index with the array that Bodies
 * returns.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.SpaceGames;
using LivePages.Tests.Behaviours;

namespace LivePages.Tests.Space;

public class EclipseModelTests
{
    /// <summary>
    /// The negative last entry covers a body that turns the other way, for which spinning up means
    /// going from 0 down to -6.
    /// </summary>
    private static readonly float[] Spins = { 15f, 30f, 30f, -6f };
    private static readonly float[] Orbits = { 10f, 1f, 1f, 5f };

    /// <summary>
    /// Gives each body the sign of its own target spin, so one positive argument puts all four on
    /// the same side of their targets: Bodies(100, 50) starts the last body at -100, beyond its -6.
    /// The orbit speed is passed through as it is, since the targets in Orbits are all positive.
    /// </summary>
    private static RotateEarthMoon?[] Bodies(float spin, float orbit) => Enumerable.Range(0, 4).Select(i =>
    {
        var b = new GameObject($"body{i}").AddComponent<RotateEarthMoon>();
        (b.planetSpeedRotation, b.globalPlanetRotationAroundSun) = (spin * Math.Sign(Spins[i]), orbit);
        return (RotateEarthMoon?)b;
    }).ToArray();

    private static void Steps(int n, Action step)
    {
        for (int i = 0; i < n; i++) step();
    }

    [Fact]
    public void Spin_up_from_zero_reaches_every_target_in_about_three_seconds_and_stays()
    {
        using var w = new TestWorld();
        var bodies = Bodies(0f, 0f);
        // 170 steps are 2.83 s, when some speed must still be off its target; 30 more make 3.33 s,
        // and the 300 after that would bring out any overshoot or drift.
        Steps(170, () => EclipseModel.SpinUp(bodies, Spins, Orbits, 1 / 60f));
        Assert.Contains(bodies, b => b!.planetSpeedRotation != Spins[Array.IndexOf(bodies, b)] || b.globalPlanetRotationAroundSun != Orbits[Array.IndexOf(bodies, b)]);
        Steps(30, () => EclipseModel.SpinUp(bodies, Spins, Orbits, 1 / 60f));
        Steps(300, () => EclipseModel.SpinUp(bodies, Spins, Orbits, 1 / 60f));
        Assert.Equal(Spins, bodies.Select(b => b!.planetSpeedRotation));
        Assert.Equal(Orbits, bodies.Select(b => b!.globalPlanetRotationAroundSun));
    }

    [Fact]
    public void A_value_past_its_target_is_set_to_it_in_the_first_step()
    {
        using var w = new TestWorld();
        var bodies = Bodies(100f, 50f);
        EclipseModel.SpinUp(bodies, Spins, Orbits, 1 / 60f);
        Assert.Equal(Spins, bodies.Select(b => b!.planetSpeedRotation));
        Assert.Equal(Orbits, bodies.Select(b => b!.globalPlanetRotationAroundSun));
    }

    [Fact]
    public void Spin_down_stops_the_orbits_in_about_ten_seconds_while_the_moon_spins_down_for_300()
    {
        using var w = new TestWorld();
        var bodies = Bodies(0f, 0f);
        Steps(600, () => EclipseModel.SpinUp(bodies, Spins, Orbits, 1 / 60f));
        Steps(60 * 9, () => EclipseModel.SpinDown(bodies, 1 / 60f));
        Assert.True(bodies[1]!.globalPlanetRotationAroundSun > 0f);
        Steps(60 * 2, () => EclipseModel.SpinDown(bodies, 1 / 60f));
        Assert.All(bodies, b => Assert.Equal(0f, b!.globalPlanetRotationAroundSun));
        // Eleven seconds of slowing have passed: at 0.1 a second the spin has gone from 30 to
        // 28.9. The next 290 s make 301, just over the 300 that 30 / 0.1 needs, and the last body
        // must rise from -6 to 0 without passing it.
        Assert.Equal(30f - 11 * 0.1f, bodies[1]!.planetSpeedRotation, 1);
        Steps(60 * 290, () => EclipseModel.SpinDown(bodies, 1 / 60f));
        Assert.Equal(0f, bodies[1]!.planetSpeedRotation);
        Assert.Equal(0f, bodies[3]!.planetSpeedRotation);
    }

    [Fact]
    public void A_body_orbits_its_centres_world_position_and_its_light_aims_at_the_bodys_world_position()
    {
        using var w = new TestWorld { StepSeconds = 0.02f };
        // The page lies well away from the origin, so local and world positions differ.
        var page = new GameObject("page");
        page.Transform.Position = new Vector3(200, 0, 300);
        var sun = new GameObject("sun");
        sun.Transform.SetParent(page.Transform, false);
        var light = new GameObject("light");
        light.Transform.SetParent(page.Transform, false);
        var earth = Fixtures.Make<RotateEarthMoon>("earth", r =>
        {
            r.centerMass = sun;
            r.revealingLight = light;
            r.rotationAroundSunDays = 365.25f;
            r.globalPlanetRotationAroundSun = 2000f;
            r.Transform.SetParent(page.Transform, false);
            r.Transform.LocalPosition = new Vector3(10, 0, 0);
        });
        w.Step(50);
        Assert.Equal(10f, Vector3.Distance(earth.Transform.Position, sun.Transform.Position), 3);
        Assert.True(Vector3.Distance(earth.Transform.Position, new Vector3(210, 0, 300)) > 1f, "no orbit");
        // The light stands at the page's origin, so +X points to the body's starting place, (210,
        // 0, 300). Had the local (10, 0, 0) been taken for a world position, the light would point
        // along (-190, 0, -300).
        Assert.True(Vector3.Distance(light.Transform.Forward, Vector3.UnitX) < 1e-3f, Vec.Format(light.Transform.Forward));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void The_line_is_drawn_out_to_its_end_whatever_its_length(float length)
    {
        using var w = new TestWorld();
        var start = new GameObject("start");
        var end = new GameObject("end");
        end.Transform.Position = new Vector3(length, 0, 0);
        var line = new GameObject("line").AddComponent<LineRenderer>();
        var render = line.GameObject.AddComponent<LineRender>();
        (render.RenderLine, render.start, render.end, render.LineDrawSped) = (line, start, end, 0.5f);
        w.Step();
        Assert.True(line.GetPosition(1).X < length);
        // Both lengths get the same 31 steps in all, and the line's end must then match exactly,
        // neither short nor past it.
        w.Step(30);
        Assert.Equal(new Vector3(length, 0, 0), line.GetPosition(1));
        Assert.Equal(0.2f, line.startWidth);
    }
}
