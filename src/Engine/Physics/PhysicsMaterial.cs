namespace LivePages.Engine;

/// <summary>Surface friction and bounciness of a collider.</summary>
public sealed class PhysicsMaterial
{
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    /// <summary>0 keeps no speed on impact, 1 bounces back at full speed.</summary>
    public float bounciness;
}
