/*
 * Holds one particle's motion and age, which ParticleSystem advances on a copy and writes back.
 */
using System.Numerics;

namespace LivePages.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float size;

    /// <summary>
    /// Age 0.5 of lifetime 2 gives 0.25; a lifetime of zero or less counts as fully aged.
    /// </summary>
    public readonly float Life01 => lifetime <= 0f ? 1f : Math.Clamp(age / lifetime, 0f, 1f);
}
