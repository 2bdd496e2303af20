using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// One named property of a material as templates write it: a texture (with its scale and offset), a number or a
/// vector, e.g. <c>{ "name": "_dirt", "texture": "textures/car_dirt.png" }</c> or <c>{ "name": "_LightDir", "vector": [0, 0, 1, 0] }</c>.
/// </summary>
public sealed class MaterialProperty
{
    public string name = "";
    public Texture2D? texture;
    public Vector2 scale = Vector2.One;
    public Vector2 offset = Vector2.Zero;
    public float? value;
    public Vector4? vector;
}
