using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures;

/// <summary>The registry of built-in kinds; a new kind is one class plus one line here.</summary>
public static class PictureKinds
{
    private static readonly IPictureKind[] All =
    [
        new PlainKind(),
        new SolidKind(),
        new ButtonKind(),
        new MessageKind(),
        new PageKind(),
        new SpriteSheetKind(),
        new IconKind(),
        new SoftDotKind(),
        new WaveKind(),
    ];

    public static IPictureKind Find(string name) =>
        All.FirstOrDefault(k => string.Equals(k.Name, name, StringComparison.OrdinalIgnoreCase))
        ?? throw new ContentException($"kind '{name}' is unknown (known: {string.Join(", ", All.Select(k => k.Name))})");
}
