using System.Globalization;
using System.Numerics;
using PdfSharp.Pdf;
using PdfSharp.Pdf.Content;
using PdfSharp.Pdf.Content.Objects;
using PdfSharp.Pdf.IO;

namespace LivePages.PrintTool;

/// <summary>
/// Reads the written file back, as a printer would, and checks what matters for the camera: one A4 sheet a page, and
/// on each the picture at exactly its dataset size. A page printed at the wrong size would be found at the wrong
/// distance, so this is worth the second it takes.
/// </summary>
public static class PrintCheck
{
    private const double PointsPerMm = 72.0 / 25.4;

    /// <summary>How far a size may be off, in millimetres: far below what a printer can show.</summary>
    private const double Tolerance = 0.05;

    public static void Verify(string file, IReadOnlyList<SheetLayout> sheets)
    {
        PdfDocument document;
        try
        {
            document = PdfReader.Open(file, PdfDocumentOpenMode.Import);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PdfReaderException)
        {
            throw new PrintException($"the file written cannot be read back: {e.Message}", e);
        }
        using (document)
        {
            if (document.PageCount != sheets.Count)
            {
                throw new PrintException($"the file written has {document.PageCount} sheets, not {sheets.Count}");
            }
            for (int i = 0; i < sheets.Count; i++)
            {
                PdfPage page = document.Pages[i];
                SheetLayout sheet = sheets[i];
                double w = page.MediaBox.Width / PointsPerMm;
                double h = page.MediaBox.Height / PointsPerMm;
                if (!Near(w, sheet.SheetWidth, 0.5) || !Near(h, sheet.SheetHeight, 0.5))
                {
                    throw new PrintException($"sheet {i + 1} ({sheet.Target}) is {Mm(w)} x {Mm(h)} mm, not A4 {Mm(sheet.SheetWidth)} x {Mm(sheet.SheetHeight)}");
                }
                Vector2 drawn = ImageSize(page) ?? throw new PrintException($"sheet {i + 1} ({sheet.Target}) has no picture");
                if (!Near(drawn.X, sheet.Picture.W, Tolerance) || !Near(drawn.Y, sheet.Picture.H, Tolerance))
                {
                    throw new PrintException($"the picture on sheet {i + 1} ({sheet.Target}) is {Mm(drawn.X)} x {Mm(drawn.Y)} mm, not {Mm(sheet.Picture.W)} x {Mm(sheet.Picture.H)}");
                }
            }
        }
    }

    /// <summary>
    /// The size in millimetres at which the page's first image is painted: the unit square an image fills, carried
    /// through every transformation in force where it is drawn.
    /// </summary>
    private static Vector2? ImageSize(PdfPage page)
    {
        var stack = new Stack<Matrix3x2>();
        Matrix3x2 ctm = Matrix3x2.Identity;
        foreach (CObject item in ContentReader.ReadContent(page))
        {
            if (item is not COperator op)
            {
                continue;
            }
            switch (op.OpCode.Name)
            {
                case "q":
                    stack.Push(ctm);
                    break;
                case "Q":
                    ctm = stack.Count > 0 ? stack.Pop() : Matrix3x2.Identity;
                    break;
                case "cm" when op.Operands.Count == 6:
                    float[] m = op.Operands.Select(Number).ToArray();
                    ctm = new Matrix3x2(m[0], m[1], m[2], m[3], m[4], m[5]) * ctm;
                    break;
                case "Do":
                    Vector2 across = Vector2.TransformNormal(Vector2.UnitX, ctm);
                    Vector2 up = Vector2.TransformNormal(Vector2.UnitY, ctm);
                    return new Vector2((float)(across.Length() / PointsPerMm), (float)(up.Length() / PointsPerMm));
            }
        }
        return null;
    }

    private static float Number(CObject operand) => operand switch
    {
        CReal r => (float)r.Value,
        CInteger n => n.Value,
        _ => throw new PrintException($"unexpected operand {operand} in a page's drawing"),
    };

    private static bool Near(double a, double b, double tolerance) => Math.Abs(a - b) <= tolerance;

    private static string Mm(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
