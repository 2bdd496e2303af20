/*
 * Turns radius, centre and scale into one solver sphere, which stays round under uneven scaling.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LivePages.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="Collider.center"/>; scaled by the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float sphereRadius = 0.5f;

    [DataField]
    public float radius { get => sphereRadius; set => SetShape(ref sphereRadius, value); }

    internal override Vector4 ShapeParameters => new(radius, 0f, 0f, 0f);

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        // Radius 0.5 at scale (1, 2, 3) gives 1.5; the floor keeps the sphere's size positive when
        // radius or scale is zero.
        var sphere = new SphereShape(MathF.Max(radius * MaxAbs(scale), 1e-4f));
        // Unlike the radius, the centre scales per axis, and does so before it is turned.
        into.Add(Place(sphere, offset + Vector3.Transform(center * scale, rotation), Quaternion.Identity));
    }
}
