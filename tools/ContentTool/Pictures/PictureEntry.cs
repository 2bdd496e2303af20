using System.Text.Json;

namespace LivePages.ContentTool.Pictures;

/// <summary>
/// One picture to make. Common fields first; the rest are read only by the kinds that use them.
/// </summary>
public sealed class PictureEntry
{
    public string Path { get; init; } = "";
    public string Kind { get; init; } = "plain";
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>A colour string, or an array of two colours for a top-to-bottom gradient.</summary>
    public JsonElement? Background { get; init; }

    public List<ShapeEntry>? Shapes { get; init; }

    // Fields only some kinds read.
    public string? Title { get; init; }
    public string? Text { get; init; }
    public string? Label { get; init; }
    public string? Color { get; init; }
    public string? Accent { get; init; }
    public string? TextColor { get; init; }
    public bool Round { get; init; }
    public bool Lit { get; init; } = true;
    public string? Icon { get; init; }
    public string? Effect { get; init; }
    public int? Columns { get; init; }
    public int? Rows { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>The wave kind: which frame of how many.</summary>
    public int? Frame { get; init; }
    public int? Frames { get; init; }

    /// <summary>The page kind: the backdrop and what stands in the middle, by name.</summary>
    public string? Scene { get; init; }
    public string? Subject { get; init; }

    /// <summary>The page kind: a few words shouted from stickers at the sides ("ROAR!", "SPLASH!").</summary>
    public List<string>? Words { get; init; }
}
