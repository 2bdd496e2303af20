/*
 * Computes both texture offsets afresh each frame from the time since start, so frame rate does
 * not change the speed.
 */
using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>Scrolls two textures of a water material sideways at their own speeds.</summary>
public sealed class WaterScroll : Behaviour
{
    public float scrollSpeed1 = -0.07f;
    public float scrollSpeed2 = -0.07f;
    public Renderer? WaterRenderer;
    public string name1 = Material.MainTexName;
    public string name2 = "_SpecTex";

    /// <summary>
    /// A renderer assigned beforehand wins; with none here either, Update does nothing.
    /// </summary>
    protected override void Start() => WaterRenderer ??= GetComponent<Renderer>();

    protected override void Update()
    {
        if (WaterRenderer is null) return;
        float t = Time.TimeSinceStart;
        var material = WaterRenderer.material;
        // At speed -0.07, ten seconds give an X offset of -0.7.
        material.SetTextureOffset(name1, new Vector2(t * scrollSpeed1, 0f));
        material.SetTextureOffset(name2, new Vector2(t * scrollSpeed2, 0f));
    }
}
