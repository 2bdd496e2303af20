using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures;

/// <summary>A built-in picture recipe, so descriptions name what they want instead of listing every shape.</summary>
public interface IPictureKind
{
    string Name { get; }

    (int Width, int Height) DefaultSize(PictureEntry entry);

    /// <summary>Runs after the background and before the entry's own shapes.</summary>
    void Draw(Canvas canvas, PictureEntry entry);
}
