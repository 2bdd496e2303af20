using LivePages.ContentTool.Imaging;
using PdfSharp.Drawing;

namespace LivePages.PrintTool;

/// <summary>
/// Text in the pages' own 5 x 7 pixel font, drawn as filled squares: it matches the pictures and needs no font on
/// the machine that writes the file nor embedded in it.
/// </summary>
public static class PixelText
{
    /// <summary>The width of a line of text at a cell size (the side of one font pixel).</summary>
    public static double Width(string text, double cell) =>
        text.Length == 0 ? 0 : (text.Length * BitmapFont.Advance - 1) * cell;

    /// <summary>Draws one line with its top-left corner at (x, y).</summary>
    public static void Draw(XGraphics gfx, string text, double x, double y, double cell, XBrush brush)
    {
        for (int i = 0; i < text.Length; i++)
        {
            double left = x + i * BitmapFont.Advance * cell;
            foreach ((int column, int row, int run) in BitmapFont.Runs(text[i]))
            {
                gfx.DrawRectangle(brush, left + column * cell, y + row * cell, run * cell, cell);
            }
        }
    }
}
