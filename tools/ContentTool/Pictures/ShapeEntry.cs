namespace LivePages.ContentTool.Pictures;

/// <summary>
/// One shape of a picture description. It is deliberately flat: each shape type reads only
/// the fields it needs (see README.md), which keeps the JSON short and easy to extend.
/// </summary>
public sealed class ShapeEntry
{
    public string Type { get; init; } = "";
    public float? X { get; init; }
    public float? Y { get; init; }
    public float? W { get; init; }
    public float? H { get; init; }
    public float? X2 { get; init; }
    public float? Y2 { get; init; }
    public float? R { get; init; }
    public float? Rx { get; init; }
    public float? Ry { get; init; }
    public float[][]? Points { get; init; }
    public bool Closed { get; init; }
    public string? Color { get; init; }
    public string? Outline { get; init; }
    public float? Thickness { get; init; }
    public string? Top { get; init; }
    public string? Bottom { get; init; }
    public string? Rim { get; init; }
    public float? Start { get; init; }
    public float? Sweep { get; init; }
    public string? Text { get; init; }
    public int? Scale { get; init; }
    public string? Align { get; init; }
    public bool Bold { get; init; } = true;
    public ShadowEntry? Shadow { get; init; }
}
