/*
 * Turns a size setting into one Jitter box; a changed size goes through SetShape, which queues the
 * collider to be bound again.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LivePages.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxSize = Vector3.One;

    [DataField]
    public Vector3 size { get => boxSize; set => SetShape(ref boxSize, value); }

    internal override Vector4 ShapeParameters => new(size, 0f);

    internal override void BuildShapes(Vector3 offset, Quaternion rotation, Vector3 scale, List<RigidBodyShape> into)
    {
        // Negative scale is made positive, and each side is held at 1e-4 or more below.
        var s = Vector3.Abs(size * scale);
        var box = new BoxShape(MathF.Max(s.X, 1e-4f), MathF.Max(s.Y, 1e-4f), MathF.Max(s.Z, 1e-4f));
        into.Add(Place(box, offset + Vector3.Transform(center * scale, rotation), rotation));
    }
}
