using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures;

/// <summary>Nothing but the background and the listed shapes.</summary>
public sealed class PlainKind : IPictureKind
{
    public string Name => "plain";

    public (int Width, int Height) DefaultSize(PictureEntry entry) => (256, 256);

    public void Draw(Canvas canvas, PictureEntry entry)
    {
    }
}
