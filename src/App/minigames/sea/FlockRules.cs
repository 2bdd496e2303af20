using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The steering both flocks share: toward the neighbours' centre and the tank's goal, a little away from neighbours
/// that come too close, at the neighbours' mean speed; and the turn toward a point of the member's own.
/// </summary>
public static class FlockRules
{
    public const float NeighborDistance = 3f;
    public const float AvoidDistance = 2f;

    /// <summary>
    /// One pass of the rules for one member. Returns the group's speed (slightly above the neighbours' mean), or null
    /// when no other member is within reach: then heading and speed stay as they are.
    /// </summary>
    public static float? Apply(Transform me, IReadOnlyList<GameObject?> roster, Vector3 goal, float rotationSpeed, float dt,
        Func<GameObject, float> speedOf)
    {
        var centre = Vector3.Zero;
        var avoid = Vector3.Zero;
        float groupSpeed = 0.1f;
        int groupSize = 0;
        var position = me.Position;
        foreach (var other in roster)
        {
            if (!other.Alive() || other == me.GameObject) continue;
            var there = other.Transform.Position;
            float d = Vector3.Distance(there, position);
            if (d > NeighborDistance) continue;
            centre += there;
            groupSize++;
            if (d < AvoidDistance) avoid += position - there;
            groupSpeed += speedOf(other);
        }
        if (groupSize == 0) return null;
        var direction = centre / groupSize + (goal - position) + avoid - position;
        if (direction.LengthSquared() >= 1e-10f) TurnToward(me, direction, rotationSpeed, dt);
        return groupSpeed / groupSize;
    }

    /// <summary>Turns the member's world rotation toward looking along <paramref name="direction"/>, world up as up.</summary>
    public static void TurnToward(Transform me, Vector3 direction, float rotationSpeed, float dt)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        me.Rotation = Angles.Slerp(me.Rotation, Angles.LookRotation(direction, Vector3.UnitY), rotationSpeed * dt);
    }
}
