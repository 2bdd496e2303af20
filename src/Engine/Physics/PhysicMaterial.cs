namespace LivePages.Engine;

/// <summary>Surface friction and bounciness of a collider. A contact uses the larger friction and bounciness of the two.</summary>
public sealed class PhysicMaterial
{
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    public float bounciness;
}
