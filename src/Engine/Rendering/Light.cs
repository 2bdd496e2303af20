namespace LivePages.Engine;

/// <summary>
/// A light. A directional light shines along its object's +z; a point light falls off to nothing at its range.
/// Switching it off (<see cref="Component.Enabled"/> or the object) takes it out of the scene's lighting.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Named so in data because a component's "type" key is its class.</summary>
    public LightType lightType = LightType.Directional;
    public LightType type { get => lightType; set => lightType = value; }
    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;

    protected internal override void OnBecameActive() => World?.GetSystem<RenderSystem>().Lights.Add(this);
    protected internal override void OnBecameInactive() => World?.GetSystem<RenderSystem>().Lights.Remove(this);
}
