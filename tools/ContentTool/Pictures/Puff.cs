namespace LivePages.ContentTool.Pictures;

/// <summary>One blob of a fireball or smoke cloud: offset and size relative to the effect's reach.</summary>
public readonly record struct Puff(float Dx, float Dy, float Size, float Delay);
