using System.Numerics;

namespace LivePages.Engine;

/// <summary>One texture of a surface with its tiling: uv × scale + offset.</summary>
public readonly record struct TextureLayer(Texture2D? Texture, Vector2 Scale, Vector2 Offset);
