namespace LivePages.Engine;

/// <summary>Where a particle system's particles start.</summary>
public enum ParticleShape
{
    /// <summary>At the object, flying out in a cone about its up axis.</summary>
    Cone,
    /// <summary>At a random point of a box about the object, flying along its up axis.</summary>
    Box,
}
