/*
 * Builds a Jitter capsule, or a sphere when the height leaves no straight part between the round
 * ends. The static Build serves both this collider and CharacterController, which passes axis 1.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LivePages.Engine;

/// <summary>A capsule of total <see cref="height"/> along an axis (0 x, 1 y, 2 z) with round ends of <see cref="radius"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float capsuleRadius = 0.5f;
    private float capsuleHeight = 2f;
    private int capsuleDirection = 1;

    [DataField]
    public float radius { get => capsuleRadius; set => SetShape(ref capsuleRadius, value); }
    [DataField]
    public float height { get => capsuleHeight; set => SetShape(ref capsuleHeight, value); }
    [DataField]
    public int direction { get => capsuleDirection; set => SetShape(ref capsuleDirection, value); }

    internal override Vector4 ShapeParameters => new(radius, height, direction, 0f);

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into) =>
        into.Add(Build(radius, height, direction, center, offset, rotation, scale));

    internal static RigidBodyShape Build(float radius, float height, int direction, Vector3 center, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        // The radius takes the larger scale of the two cross axes: scale (1, 2, 3) on axis 1 gives
        // along 2 and across 3.
        var a = Vector3.Abs(scale);
        (float along, float across) = direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z)),
            2 => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        float r = MathF.Max(radius * across, 1e-4f);
        // Height includes both round ends: radius 0.5 and height 2 leave a straight part of 1,
        // while height 0.8 leaves 0.
        float length = MathF.Max(height * along - 2f * r, 0f);
        // Jitter's capsule runs along its local y axis.
        var axis = direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        RigidBodyShape shape = length > 1e-5f ? new CapsuleShape(r, length) : new SphereShape(r);
        // The axis turn acts first, in the shape's own space; the centre is turned by the object's
        // rotation alone.
        return Place(shape, offset + Vector3.Transform(center * scale, rotation), rotation * axis);
    }
}
