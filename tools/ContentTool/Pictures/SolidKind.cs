/*
 * Fills the canvas with one required colour, replacing any background painted before it.
 */
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures;

/// <summary>A flat colour swatch that tints stand-in 3D models.</summary>
public sealed class SolidKind : IPictureKind
{
    public string Name => "solid";

    public (int Width, int Height) DefaultSize(PictureEntry entry) => (8, 8);

    public void Draw(Canvas canvas, PictureEntry entry)
    {
        // Unlike kinds that fall back to a default, a swatch without a colour has no use, so it is
        // refused. Blank text gets past this test and is rejected by Palette.Parse.
        if (entry.Color is null)
        {
            throw new ContentException("a solid needs 'color'");
        }
        canvas.Clear(Palette.Parse(entry.Color, "color"));
    }
}
