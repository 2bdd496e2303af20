using LivePages.ContentTool.Common;

namespace LivePages.ContentTool.Imaging;

/// <summary>How a block of text looks: size, colour, alignment and optional shadow or outline.</summary>
public sealed record TextStyle(int Scale, Rgba Colour)
{
    public TextAlign Align { get; init; } = TextAlign.Centre;
    public Rgba? Shadow { get; init; }
    public int ShadowOffset { get; init; } = 4;
    public Rgba? Outline { get; init; }
    public int OutlineWidth { get; init; } = 2;

    /// <summary>Thickens strokes sideways; one-unit strokes look spindly once scaled up.</summary>
    public bool Bold { get; init; } = true;

    /// <summary>
    /// When set, each letter sits up to this many pixels above or below the line, drawn from <see cref="BounceFrom"/>:
    /// lively for a child, and the same word never looks the same on two pages.
    /// </summary>
    public int Bounce { get; init; }

    public SeededRandom? BounceFrom { get; init; }
}
