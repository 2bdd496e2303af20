using LivePages.Engine;
using PdfSharp;
using PdfSharp.Drawing;
using PdfSharp.Pdf;

namespace LivePages.PrintTool;

/// <summary>
/// Draws every sheet and saves the PDF. It is written to a temporary file beside the target, read back and checked
/// (<see cref="PrintCheck"/>), and moved over the target only then: a failure never leaves a half-written or wrong
/// file, nor spoils an older one.
/// </summary>
public static class SheetWriter
{
    /// <summary>Font pixel of the caption, in millimetres (letters about 3 mm tall).</summary>
    private const double Cell = 0.42;

    private static readonly XBrush Ink = new XSolidBrush(XColor.FromArgb(40, 40, 48));
    private static readonly XPen Line = new(XColor.FromArgb(40, 40, 48), 0.35);
    private static readonly XPen Cut = new(XColor.FromArgb(150, 150, 160), 0.2);

    public static void Write(string file, IReadOnlyList<ImageTargetInfo> targets, IReadOnlyList<SheetLayout> sheets)
    {
        if (Directory.Exists(file))
        {
            throw new PrintException($"cannot write {file}: it is a folder");
        }
        string? folder = Path.GetDirectoryName(file);
        if (folder is null || !Directory.Exists(folder))
        {
            throw new PrintException($"cannot write {file}: the folder {folder} does not exist");
        }

        using var document = new PdfDocument();
        document.Info.Title = "LivePages: the printed pages";
        document.Info.Creator = "LivePages PrintTool";
        for (int i = 0; i < sheets.Count; i++)
        {
            DrawSheet(document, targets[i], sheets[i]);
        }

        string temporary = Path.Combine(folder, $".{Path.GetFileName(file)}.{Environment.ProcessId}.tmp");
        try
        {
            document.Save(temporary);
            PrintCheck.Verify(temporary, sheets);
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PrintException($"cannot write {file}: {e.Message}", e);
        }
        finally
        {
            TryDelete(temporary);
        }
    }

    private static void DrawSheet(PdfDocument document, ImageTargetInfo target, SheetLayout sheet)
    {
        PdfPage page = document.AddPage();
        page.Size = PageSize.A4;
        page.Orientation = sheet.Landscape ? PageOrientation.Landscape : PageOrientation.Portrait;
        using XGraphics gfx = XGraphics.FromPdfPage(page, XGraphicsUnit.Millimeter);

        using (XImage picture = ReadPicture(target))
        {
            // Smoothed when the printer scales the pixels up to paper size, so edges stay soft rather than stepped.
            picture.Interpolate = true;
            gfx.DrawImage(picture, sheet.Picture.X, sheet.Picture.Y, sheet.Picture.W, sheet.Picture.H);
        }
        CropMarks(gfx, sheet.Picture);

        // The check line: 10 cm with a tick every centimetre, to measure with a ruler after printing.
        double y = sheet.Band.Y + 5;
        double x = sheet.Band.X;
        gfx.DrawLine(Line, x, y, x + SheetLayout.ScaleLength, y);
        for (int cm = 0; cm <= 10; cm++)
        {
            double tick = cm is 0 or 5 or 10 ? 2.2 : 1.2;
            gfx.DrawLine(Line, x + cm * 10, y - tick, x + cm * 10, y);
        }
        PixelText.Draw(gfx, "10 cm: measure it, it must be 10 cm", x + SheetLayout.ScaleLength + 4, y - 7 * Cell, Cell, Ink);
        PixelText.Draw(gfx, sheet.Caption, x, y + 3, Cell, Ink);
    }

    private static XImage ReadPicture(ImageTargetInfo target)
    {
        try
        {
            return XImage.FromStream(new MemoryStream(target.PicturePng, writable: false));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The library reports a bad picture in several ways; whichever it is, the user needs the page's name.
            throw new PrintException($"the picture of \"{target.Name}\" in Tovix.dat cannot be read ({e.Message}); rewrite the dataset with tools/DatasetTool", e);
        }
    }

    /// <summary>Short marks just outside each corner, to cut the page out to its printed size.</summary>
    private static void CropMarks(XGraphics gfx, Rect picture)
    {
        const double gap = 1.5;
        const double length = 4;
        foreach ((double cx, double dx) in new[] { (picture.X, -1.0), (picture.Right, 1.0) })
        {
            foreach ((double cy, double dy) in new[] { (picture.Y, -1.0), (picture.Bottom, 1.0) })
            {
                gfx.DrawLine(Cut, cx + dx * gap, cy, cx + dx * (gap + length), cy);
                gfx.DrawLine(Cut, cx, cy + dy * gap, cx, cy + dy * (gap + length));
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the message about the write itself matters more.
        }
    }
}
