/*
 * Checks how a gun is aimed: SetGunAngle.GetGunAngle turns a direction into a heading and an
 * elevation, and two RotateAroundScript parts turn to them over one second. Gun builds the tower
 * and barrel for the tests that need motion. Those tests step the world by 0.05 seconds, so 20
 * steps make one turn, and they first run 25 steps to let the start-up turn end.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class GunAimingTests
{
    /// <summary>
    /// Headings are measured in the XZ plane from +X toward +Z: +X is 0, +Z is 90 and (-1, 0, -1)
    /// is -135. A zero direction must give 90 and level.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 90f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f)]      // no (y, z) part: level
    [InlineData(0f, 1f, 1f, 90f, 45f)]
    [InlineData(-1f, 0f, -1f, -135f, 0f)]
    [InlineData(0f, -1f, 1f, 90f, -45f)]
    [InlineData(0f, 0f, 0f, 90f, 0f)]     // zero direction: no NaN
    public void Heading_and_elevation_of_a_direction(float x, float y, float z, float heading, float elevation)
    {
        var a = SetGunAngle.GetGunAngle(new Vector3(x, y, z));
        Assert.Equal(heading, a.X, 3);
        Assert.Equal(elevation, a.Y, 3);
        Assert.Equal(0f, a.Z);
    }

    /// <summary>
    /// The root stays inactive until pivots, axes and both parts are assigned. Each pivot is a
    /// sibling of its part, not a child, so it does not move when the part turns.
    /// </summary>
    private static (SetGunAngle aim, RotateAroundScript tower, RotateAroundScript gun) Gun()
    {
        var root = new GameObject("gun");
        root.SetActive(false);
        RotateAroundScript Turning(string name, Vector3 axis)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(root.Transform);
            var pivot = new GameObject(name + " pivot");
            pivot.Transform.SetParent(root.Transform);
            var part = go.AddComponent<RotateAroundScript>();
            part.center = pivot;
            part.axis = axis;
            return part;
        }
        var tower = Turning("tower", Vector3.UnitY);
        // The axis points along -X so that a positive elevation raises the barrel; read back about
        // +X, 45 appears as 315.
        var gun = Turning("barrel", -Vector3.UnitX);
        var aim = root.AddComponent<SetGunAngle>();
        (aim.tower, aim.gun) = (tower, gun);
        root.SetActive(true);
        return (aim, tower, gun);
    }

    [Fact]
    public void A_turn_takes_one_second_and_takes_the_shorter_way()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var (_, tower, _) = Gun();
        w.Step(25);                        // the start-up turn to 0 is over
        tower.Rotate(170f);
        w.Step(25);
        Assert.Equal(170f, tower.Transform.EulerAngles.Y, 2);
        // From 170 to -170 is 340 degrees one way and 20 the other. The short way passes 180 after
        // ten steps and ends at 190, the same angle as -170.
        tower.Rotate(-170f);
        w.Step(10);                        // half way: through 180, not back through 0
        Assert.Equal(180f, tower.Transform.EulerAngles.Y, 2);
        w.Step(10);
        Assert.Equal(190f, tower.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_in_process_flags_fall_only_after_the_parts_reach_their_targets()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var (aim, tower, gun) = Gun();
        w.Step(25);
        aim.Rotate(SetGunAngle.GetGunAngle(new Vector3(0, 1, 1)));   // heading 90, elevation 45
        var frames = new List<(bool tower, bool gun, float heading, float elevation)>();
        for (int i = 0; i < 24; i++)
        {
            w.Step();
            frames.Add((aim.TowerRotationInProcess, aim.GunRotationInProcess,
                tower.Transform.EulerAngles.Y, gun.Transform.LocalEulerAngles.X));
        }
        int firstIdle = frames.FindIndex(f => !f.tower);
        // Index 19 is the twentieth step, when the one-second turn is complete, so the flag may
        // fall only after it. FindIndex gives -1 if the flag never falls, and that fails here too.
        Assert.True(firstIdle > 19, $"tower reported idle at frame {firstIdle}");
        Assert.Equal(firstIdle, frames.FindIndex(f => !f.gun));
        Assert.True(frames.Take(firstIdle).All(f => f.tower && f.gun));
        // The last busy frame must already show the target, so whoever waits for the flag finds
        // the parts in place.
        Assert.Equal(90f, frames[firstIdle - 1].heading, 2);
        Assert.Equal(360f - 45f, frames[firstIdle - 1].elevation, 2);   // a raise about -x reads back as 315
        Assert.Equal(90f, frames[^1].heading, 2);
        Assert.Equal(360f - 45f, frames[^1].elevation, 2);   // the barrel stays raised once idle
    }

    [Fact]
    public void A_new_turn_starts_from_the_previous_target_not_the_present_angle()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var (_, tower, _) = Gun();
        w.Step(25);
        tower.Rotate(100f);
        w.Step(10);                        // at 50
        tower.Rotate(0f);                  // from 100 back to 0
        w.Step(1);
        // 100 degrees in 20 steps is 5 a step, so one step from the old target gives 95. Starting
        // from the present 50 would give 47.5.
        Assert.Equal(95f, tower.Transform.EulerAngles.Y, 2);
    }
}
