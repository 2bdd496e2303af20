/*
 * Checks the rotation helpers in Angles and the world and local conversions of Transform. The
 * first tests need only quaternions and vectors; those with a Transform open a TestWorld and
 * create objects in it. Together they pin down the handedness, the order of the Euler turns and
 * the handling of scale, and results are compared with small tolerances because they come from
 * float arithmetic.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// The x values lie within 90 degrees of level (300 is the same as -60). Beyond that a second
    /// set of angles describes the same rotation, so the input could not be expected back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(80, 270, 5)]
    [InlineData(300, 123, 359)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var e = Angles.ToEuler(Angles.Euler(x, y, z));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    /// <summary>
    /// A row holds the Euler angles, the vector to turn and the expected result. The last one
    /// carries +x toward +y about +z.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]    // a positive turn about +y carries +z toward +x
    [InlineData(90, 0, 0, 0, 1, 0, 0, 0, 1)]    // and about +x carries +y toward +z
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    public void Turns_follow_the_left_handed_y_up_convention(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        var r = Vector3.Transform(new Vector3(vx, vy, vz), Angles.Euler(ex, ey, ez));
        Assert.True((r - new Vector3(rx, ry, rz)).Length() < 1e-5f, $"got {Vec.Format(r)}");
    }

    [Fact]
    public void Euler_z_is_applied_first_so_adding_to_z_turns_about_the_own_z_axis()
    {
        var q = Angles.Euler(20, 40, 10);
        // In a quaternion product the right factor is applied first, so the extra degree acts
        // before the existing x and y turns. That equals raising z from 10 to 11.
        var turned = q * Angles.AngleAxis(1, Vector3.UnitZ);
        Assert.True(Angles.Angle(turned, Angles.Euler(20, 40, 11)) < 0.01f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_and_falls_back_when_up_is_parallel()
    {
        using var w = new TestWorld();
        var t = new GameObject("t").Transform;
        t.LookAt(new Vector3(5, 0, 0));
        Assert.True((t.Forward - Vector3.UnitX).Length() < 1e-5f);
        // The target is straight above and the up vector points the same way, so their cross
        // product is zero. Without a fallback, normalising it would give NaN.
        t.LookAt(new Vector3(0, 10, 0), Vector3.UnitY);
        Assert.True((t.Forward - Vector3.UnitY).Length() < 1e-5f);
        Assert.False(float.IsNaN(t.Rotation.W));
        // A zero direction has nothing to look along and gives the identity.
        Assert.Equal(Quaternion.Identity, Angles.LookRotation(Vector3.Zero));
    }

    [Fact]
    public void Rotate_around_moves_the_object_and_turns_it_with_the_orbit()
    {
        using var w = new TestWorld();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(0, 0, 10);
        // A quarter turn about +y takes (0, 0, 10) to (10, 0, 0), and the object's own heading
        // turns by the same 90 degrees.
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Assert.True((t.Position - new Vector3(10, 0, 0)).Length() < 1e-4f);
        Assert.Equal(90f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void Points_and_directions_convert_both_ways_with_scale()
    {
        using var w = new TestWorld();
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.Rotation = Angles.Euler(0, 90, 0);
        t.LocalScale = new Vector3(2, 2, 2);
        // Scale comes first, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), then (2,
        // 0, 0), then (3, 2, 3).
        var p = t.TransformPoint(new Vector3(0, 0, 1));
        Assert.True((p - new Vector3(3, 2, 3)).Length() < 1e-4f);
        Assert.True((t.InverseTransformPoint(p) - new Vector3(0, 0, 1)).Length() < 1e-4f);
        // Directions ignore both scale and position, so the unit vector keeps its length under a
        // scale of 2.
        Assert.True((t.TransformDirection(Vector3.UnitZ) - Vector3.UnitX).Length() < 1e-5f);
        Assert.True((t.InverseTransformDirection(Vector3.UnitX) - Vector3.UnitZ).Length() < 1e-5f);
    }

    [Fact]
    public void A_world_position_set_under_a_parent_scaled_to_zero_keeps_the_local_position()
    {
        // A pinched-away row: its planets are still moved by world position while the row has no size.
        using var w = new TestWorld();
        var row = new GameObject("row").Transform;
        row.LocalPosition = new Vector3(100, 0, 0);
        var planet = new GameObject("planet").Transform;
        planet.SetParent(row, false);
        planet.LocalPosition = new Vector3(3, 1, 2);
        row.LocalScale = Vector3.Zero;
        // With a parent scale of zero no local position can produce this world point, since the
        // conversion would divide by zero. The write leaves the local position alone, while the
        // rotation below is still taken over.
        planet.Position = new Vector3(5, 5, 5);
        planet.Rotation = Angles.Euler(0, 90, 0);
        Assert.Equal(new Vector3(3, 1, 2), planet.LocalPosition);
        row.LocalScale = Vector3.One;
        // Restoring the scale shows that nothing was lost: 100 from the row plus the local 3 gives
        // 103.
        Assert.Equal(new Vector3(103, 1, 2), planet.Position);
        Assert.True(Angles.Angle(planet.Rotation, Angles.Euler(0, 90, 0)) < 0.01f);

        // and a copy placed at a world point under the shrunk row keeps the original's local position
        row.LocalScale = Vector3.Zero;
        // Instantiating at a world point goes through the same case, so (-50, 0, 0) is not used
        // and the copy keeps (3, 1, 2).
        var copy = EngineObject.Instantiate(planet.GameObject, new Vector3(-50, 0, 0), Quaternion.Identity, row);
        Assert.Equal(new Vector3(3, 1, 2), copy.Transform.LocalPosition);
    }
}
