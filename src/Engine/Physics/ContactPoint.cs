using System.Numerics;

namespace LivePages.Engine;

/// <summary>One contact point: where, and the normal pointing out of the other surface toward this object.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider, float separation = 0f);
