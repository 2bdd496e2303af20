using System.Globalization;
using LivePages.Engine;

namespace LivePages.PrintTool;

/// <summary>
/// Where one page goes on its A4 sheet, all in millimetres: the picture at exactly the dataset size, centred, with a
/// band under it for the 10 cm check line and the caption. Landscape when the page is wider than tall.
/// </summary>
public sealed record SheetLayout(string Target, bool Landscape, Rect Picture, Rect Band, string Caption)
{
    public const double A4Short = 210;
    public const double A4Long = 297;

    /// <summary>Kept clear at every edge of the sheet, where many printers cannot print.</summary>
    public const double Margin = 7;

    /// <summary>The band under the picture: a gap, the scale line and its label, the caption.</summary>
    public const double BandHeight = 15;

    public const double ScaleLength = 100;

    public double SheetWidth => Landscape ? A4Long : A4Short;

    public double SheetHeight => Landscape ? A4Short : A4Long;

    public static SheetLayout For(ImageTargetInfo target, string? key, int number, int count)
    {
        double w = target.Size.X;
        double h = target.Size.Y;
        bool landscape = w >= h;
        double sheetW = landscape ? A4Long : A4Short;
        double sheetH = landscape ? A4Short : A4Long;
        double maxW = sheetW - 2 * Margin;
        double maxH = sheetH - 2 * Margin - BandHeight;
        if (w > maxW || h > maxH)
        {
            throw new PrintException(
                $"the page \"{target.Name}\" is {Mm(w)} x {Mm(h)} mm; an A4 sheet holds at most {Mm(maxW)} x {Mm(maxH)} mm with its caption (change its size in package/Tovix.xml)");
        }
        var picture = new Rect((sheetW - w) / 2, (sheetH - h - BandHeight) / 2, w, h);
        var band = new Rect(picture.X, picture.Bottom, Math.Max(w, ScaleLength + 30), BandHeight);
        string name = key is null ? target.Name : $"{key}  ({target.Name})";
        string caption = $"{name}  -  {Mm(w)} x {Mm(h)} mm  -  sheet {number} of {count}";
        return new SheetLayout(target.Name, landscape, picture, band, caption);
    }

    private static string Mm(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
