using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace LivePages.Engine.Tests;

/// <summary>Sphere pairs take a closed-form path; it must agree with the general narrow phase on every answer.</summary>
public class SphereContactTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 0.8f, 0.02f)]   // overlapping
    [InlineData(0.5f, 0.3f, 0.81f, 0.02f)]  // in the tolerance band
    [InlineData(0.5f, 0.5f, 1.05f, 0.02f)]  // apart by more than the tolerance
    [InlineData(0.5f, 0.5f, 1.01f, 0f)]     // apart, no tolerance (a trigger)
    [InlineData(0.4f, 0.7f, 0.9f, 0f)]      // overlapping, no tolerance
    public void Sphere_pairs_agree_with_the_general_test(float ra, float rb, float distance, float tolerance)
    {
        using var world = new JWorld();
        var a = world.CreateRigidBody();
        var b = world.CreateRigidBody();
        var sa = new SphereShape(ra);
        var sb = new SphereShape(rb);
        a.AddShape(sa);
        b.AddShape(sb);
        a.Position = new JVector(0.3f, 1f, -0.2f);
        var dir = Vector3.Normalize(new Vector3(1f, 0.4f, -0.7f));
        var pb = new Vector3(0.3f, 1f, -0.2f) + dir * distance;
        b.Position = new JVector(pb.X, pb.Y, pb.Z);

        bool closed = ShapeContact.ShapesTouch(sa, sb, tolerance, out var p1, out var n1, out float s1);
        bool general = ShapeContact.ShapesTouchAt(sa, sb, a.Orientation, b.Orientation, a.Position, b.Position, tolerance,
            out var p2, out var n2, out float s2);

        Assert.Equal(general, closed);
        if (!general) return;
        Assert.True(Vector3.Distance(p1, p2) < 1e-3f, $"point {p1} vs {p2}");
        Assert.True(Vector3.Distance(n1, n2) < 1e-3f, $"normal {n1} vs {n2}");
        Assert.Equal(s2, s1, 3);
    }
}
