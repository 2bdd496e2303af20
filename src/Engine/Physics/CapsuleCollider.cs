using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LivePages.Engine;

public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    /// <summary>Total height including the caps.</summary>
    public float height = 2f;
    /// <summary>Axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int direction = 1;

    internal override int ShapeSignature() => HashCode.Combine(base.ShapeSignature(), radius, height, direction);

    internal override RigidBodyShape CreateShape(Vector3 scale) => MakeCapsule(radius, height, direction, scale);

    internal static RigidBodyShape MakeCapsule(float radius, float height, int direction, Vector3 scale)
    {
        scale = Vector3.Abs(scale);
        float axisScale = direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        float radialScale = direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        float r = MathF.Max(1e-3f, radius * radialScale);
        float length = MathF.Max(0f, height * axisScale - 2f * r);
        var capsule = new CapsuleShape(r, length);
        if (direction == 1) return capsule;
        // The library's capsule stands on y; lay it along the asked axis.
        var turn = direction == 0
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        return new TransformedShape(capsule, PhysicsConvert.Rotation(turn));
    }
}
