namespace LivePages.ContentTool.Pictures;

/// <summary>A drop shadow: the same shape again, offset and in a translucent colour.</summary>
public sealed class ShadowEntry
{
    public float Dx { get; init; } = 6;
    public float Dy { get; init; } = 6;
    public string Color { get; init; } = "#00000050";
}
