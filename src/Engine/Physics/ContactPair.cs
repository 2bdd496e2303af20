using System.Numerics;

namespace LivePages.Engine;

/// <summary>Two colliders touching (or overlapping, for triggers) after a step. <see cref="a"/> has the lower sequence.</summary>
internal sealed class ContactPair
{
    public required Collider a;
    public required Collider b;
    public bool trigger;
    public Vector3 point;
    /// <summary>Points out of b toward a.</summary>
    public Vector3 normal;
    /// <summary>Velocity of a relative to b at the start of the step.</summary>
    public Vector3 relativeVelocity;
}
