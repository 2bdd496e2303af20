using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>Keeps the solver from pushing anything off a trigger; we report trigger overlaps ourselves.</summary>
internal sealed class TriggerFilter(PhysicsWorld owner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = owner.OwnerOf(shapeA);
        var b = owner.OwnerOf(shapeB);
        if (a is null || b is null) return true;
        return !a.isTrigger && !b.isTrigger;
    }
}
