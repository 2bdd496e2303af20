/*
 * Drives the moon landing page by taps and follows three astronauts who walk one at a time, each
 * planting a flag near the tapped point. Whose turn it is lives in VysodkaNaLunu_GameManager.Id, a
 * static value: a planted flag moves it on by one, and OK sets it back to 0. Being static, it
 * carries over from one page to the next, so a test has to press OK before it can count on the
 * first astronaut having the turn.
 */
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.SpaceGames;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Space;

public class MoonLandingPageTests
{
    /// <summary>
    /// Positions count as equal when less than 0.01 apart. No useful hash agrees with such a
    /// tolerance, so all vectors share hash 0, which keeps the comparer consistent.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near =
        EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-2f, _ => 0);

    /// <summary>
    /// n counts from 0, as Id does, while the parts are named from 1: n = 2 is Astronaut3.
    /// </summary>
    private static VysodkaNaLunu_PointClickMovement Astronaut(PageFixture p, int n) =>
        p.PartAt($"Astronaut{n + 1}").GetComponent<VysodkaNaLunu_PointClickMovement>()!;

    private static Vector3 OnGround(PageFixture p, float x, float z) => p.Root().Transform.Position + new Vector3(x, 0, z);

    [Fact]
    public void Astronauts_walk_in_turn_plant_their_flags_and_the_finish_comes_5_seconds_after_the_third()
    {
        using var p = PageFixture.Of("moonlanding");
        p.PressOk();
        Assert.False(Astronaut(p, 0).HasTarget);   // the press on OK steers nobody

        var points = new[] { OnGround(p, -20, 20), OnGround(p, 20, 20), OnGround(p, 30, -20) };
        for (int n = 0; n < 3; n++)
        {
            var walker = Astronaut(p, n);
            // The places of the other two are read before the tap and compared after the flag is
            // up, so a tap that moved anyone but the astronaut in turn would show. ToList matters
            // here: without it the query would run only at the comparison and see the later
            // positions.
            var others = Enumerable.Range(0, 3).Where(i => i != n).Select(i => Astronaut(p, i).Transform.Position).ToList();
            p.TapAt(points[n]);
            Assert.True(p.Until(() => walker.flag!.ActiveSelf, 15f), $"astronaut {n} planted no flag: {Vec.Format(points[n])} {Vec.Format(walker.Transform.Position)} {Vec.Format(walker.TargetPosition)} {walker.CurrentSpeed}");
            Assert.False(walker._flagR!.ActiveSelf);
            // Height is dropped from both points, which leaves the distance along the ground; the
            // walker may stop up to 1.6 units from the tapped point.
            Assert.True(Vector3.Distance(new Vector3(points[n].X, 0, points[n].Z), new Vector3(walker.Transform.Position.X, 0, walker.Transform.Position.Z)) < 1.6f, $"{n}: {Vec.Format(points[n])} {Vec.Format(walker.Transform.Position)} {Vec.Format(walker.TargetPosition)}");
            Assert.Equal(others, Enumerable.Range(0, 3).Where(i => i != n).Select(i => Astronaut(p, i).Transform.Position), Near);
            // Id is one ahead of the astronaut that has just finished, so after the third it is 3,
            // past the last index.
            Assert.Equal(n + 1, VysodkaNaLunu_GameManager.Id);
        }
        // No message after 4.8 s and one by 5.2 s place the finish at five seconds, give or take
        // 0.2.
        p.Seconds(4.8f);
        Assert.Null(p.Message);
        p.Seconds(0.4f);
        Assert.Equal("moonlanding_finish", p.Message);

        // The replay gives the first astronaut the turn again, from where it stands.
        var first = Astronaut(p, 0);
        var stood = first.Transform.Position;
        p.PressOk();
        Assert.Equal(0, VysodkaNaLunu_GameManager.Id);
        Assert.Equal(stood, first.Transform.Position, Near);
        p.TapAt(OnGround(p, -60, 30));
        Assert.True(p.Until(() => VysodkaNaLunu_GameManager.Id == 1, 15f));
    }

    [Fact]
    public void The_turn_outlives_an_unload_so_the_stored_astronaut_walks_before_ok_until_ok_resets_it()
    {
        using var p = PageFixture.Of("moonlanding");
        p.PressOk();
        p.TapAt(OnGround(p, -20, 20));
        Assert.True(p.Until(() => VysodkaNaLunu_GameManager.Id == 1, 15f));
        p.Lose();
        Assert.Equal(1, VysodkaNaLunu_GameManager.Id);

        p.Find("MoonLanding-1");
        Assert.Equal("moonlanding_start", p.Message);
        var second = Astronaut(p, 1);
        var first = Astronaut(p, 0);
        var firstAt = first.Transform.Position;
        p.TapAt(OnGround(p, 20, 20));   // a touch before OK walks the astronaut of the stored turn
        Assert.True(second.HasTarget);
        Assert.False(first.HasTarget);
        p.PressOk();
        Assert.Equal(0, VysodkaNaLunu_GameManager.Id);
        Assert.Equal(firstAt, first.Transform.Position, Near);
    }

    [Fact]
    public void A_target_well_above_the_astronaut_is_never_reached_and_no_flag_is_planted()
    {
        using var p = PageFixture.Of("moonlanding");
        p.PressOk();
        var walker = Astronaut(p, 0);
        // The top of the lander's cabin is about 20 units up: a tap there is a target out of reach.
        p.TapAt(p.PartAt("Lander/Cabin").Transform.Position + new Vector3(0, 3, 0));
        if (!walker.HasTarget) return;   // the ray met the ground first
        p.Seconds(8f);
        Assert.False(walker.flag!.ActiveSelf);
        // Id still at 0 shows that the turn is not passed on either; it moves only with a planted
        // flag.
        Assert.Equal(0, VysodkaNaLunu_GameManager.Id);
    }

    [Fact]
    public void A_tap_on_a_standing_astronaut_sends_the_walker_to_the_ground_behind_it()
    {
        using var p = PageFixture.Of("moonlanding");
        p.PressOk();
        var walker = Astronaut(p, 0);
        var other = p.PartAt("Astronaut3/Suit/Body");
        var seen = ModelOnScreen.Of(other);
        Assert.True(seen.width >= 40f && seen.height >= 40f, $"an astronaut is seen {seen.width:F0} x {seen.height:F0} px");
        // The tap is aimed at the middle of the body's rectangle on screen, and the 40-pixel
        // minimum checked before it keeps that middle a target a finger could really hit.
        p.Tap(new Vector2(seen.x + seen.width / 2, seen.y + seen.height / 2));
        Assert.True(walker.HasTarget);
        Assert.True(walker.TargetPosition.Y < 0.5f, $"the target {Vec.Format(walker.TargetPosition)} is on the figure, not the ground");
        Assert.True(p.Until(() => walker.flag!.ActiveSelf, 15f), "no flag was planted");
    }
}
