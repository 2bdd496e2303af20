using System.Numerics;
using Jitter2.Collision.Shapes;

namespace LivePages.Engine;

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override int ShapeSignature() => HashCode.Combine(base.ShapeSignature(), radius);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return new SphereShape(MathF.Max(1e-3f, radius * s));
    }
}
