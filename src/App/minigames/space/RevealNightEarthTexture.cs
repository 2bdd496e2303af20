using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// Keeps the night side of a body's texture away from the scene's "RevealingLight": every frame the light is put
/// 4.3 units along world z from the body, and the body's own material gets the light's position and direction.
/// </summary>
public sealed class RevealNightEarthTexture : Behaviour
{
    public const string LightName = "RevealingLight";
    private const float LightOffset = 4.3f;

    private GameObject? tfLight;

    protected override void Start() => tfLight = GameObject.Find(LightName);

    protected override void Update()
    {
        if (tfLight is null) return;
        var light = tfLight.Transform;
        light.Position = Transform.Position + new Vector3(0f, 0f, LightOffset);
        var material = GetComponent<Renderer>()?.material;
        if (material is null) return;
        material.SetVector("_LightPos", new Vector4(light.Position, 0f));
        material.SetVector("_LightDir", new Vector4(light.Forward, 0f));
    }
}
