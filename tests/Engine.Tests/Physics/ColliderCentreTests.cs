/*
 * Pins down where a collider's shape lands in the physics world, judged by the shape list, a
 * downward ray and the reported bounds. Each test opens its own world, sets up one object, steps
 * once so the settings reach the shape, and only then asserts.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>A collider's centre is a point of its object, so it moves out with the object's scale and turn.</summary>
public class ColliderCentreTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(123.4f)]
    public void A_collider_on_its_turned_body_sits_at_the_body_origin_without_an_offset_shape(float degrees)
    {
        using var w = PhysicsFixture.NewWorld();
        var go = new GameObject("Crate");
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0.3f, -0.2f);
        var box = go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>().useGravity = false;
        w.Step();

        // The body carries the turn, so the box sits at its origin unturned and the plain shape is
        // enough, even at an uneven angle such as 123.4 degrees.
        Assert.IsType<Jitter2.Collision.Shapes.BoxShape>(Assert.Single(box.shapes));
    }

    [Theory]
    [InlineData("box", false)]
    [InlineData("box", true)]
    [InlineData("sphere", false)]
    [InlineData("capsule", false)]
    [InlineData("capsule", true)]
    public void The_centre_is_scaled_with_the_object_whether_scaled_before_or_after_the_collider_is_added(string kind, bool scaleLater)
    {
        using var w = PhysicsFixture.NewWorld();
        var go = new GameObject("Target");
        go.Transform.Position = new Vector3(10, 0, 0);
        if (!scaleLater) go.Transform.LocalScale = new Vector3(2);
        Collider collider = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        // All three kinds end up one unit tall, so one expected top fits them: a capsule of height
        // 1 and radius 0.5 is as tall as the sphere.
        switch (collider)
        {
            case BoxCollider b: b.size = Vector3.One; break;
            case SphereCollider s: s.radius = 0.5f; break;
            case CapsuleCollider c: c.radius = 0.5f; c.height = 1f; break;
        }
        // The scale doubles this before the position is added: (0, 1, 0.5) * 2 + (10, 0, 0) = (10,
        // 2, 1).
        collider.center = new Vector3(0, 1, 0.5f);
        if (scaleLater) go.Transform.LocalScale = new Vector3(2);
        w.Step();

        // Centre at (10, 2, 1) in the world, half extent 1: the top is at y 3.
        Assert.True(Physics.Raycast(new Vector3(10, 10, 1), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.collider);
        Assert.Equal(3f, hit.point.Y, 2);
        Assert.Equal(new Vector3(10, 2, 1), collider.bounds.center);
    }
}
