/*
 * Lays out and paints fixed-advance bitmap text on a Canvas. DrawBox is the full path: it wraps
 * the text, lowers the scale until the block fits or the scale reaches 1, then places each line
 * and passes it to DrawDecorated, which layers DrawLine calls for shadow, outline and face. Sizes
 * are counted in font units and multiplied by an integer scale, and Wrap and MeasureWidth must
 * agree on that arithmetic for the fitting to work.
 */
namespace LivePages.ContentTool.Imaging;

/// <summary>Draws bitmap-font text: single lines, and word-wrapped blocks centred in a box.</summary>
public static class TextPainter
{
    /// <summary>
    /// The gap after the last character is not counted. If the advance were 6, ten characters at
    /// scale 2 would measure (10 * 6 - 1) * 2 = 118 pixels.
    /// </summary>
    public static int MeasureWidth(string line, int scale) =>
        line.Length == 0 ? 0 : (line.Length * BitmapFont.Advance - 1) * scale;

    /// <summary>Height of a block of lines from the top of the first capital to the last baseline.</summary>
    public static int MeasureHeight(int lineCount, int scale) =>
        lineCount == 0 ? 0 : ((lineCount - 1) * BitmapFont.LineHeight + BitmapFont.CapHeight) * scale;

    /// <summary>Greedy word wrap; explicit newlines are kept, and an over-long word is split.</summary>
    public static List<string> Wrap(string text, int maxWidth, int scale)
    {
        // Inverts MeasureWidth: with an advance of 6, width 118 at scale 2 gives (59 + 1) / 6 = 10
        // characters. The minimum of 1 keeps the splitting loop below moving even in a box
        // narrower than a letter. Scale must not be zero.
        int maxChars = Math.Max(1, (maxWidth / scale + 1) / BitmapFont.Advance);
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
        {
            string current = "";
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string piece = word;
                while (piece.Length > maxChars)
                {
                    // The pending line goes out first to keep the reading order. With a limit of
                    // 5, "ab cdefghijk" becomes "ab", "cdefg" and then "hijk", which later words
                    // may still join.
                    if (current.Length > 0)
                    {
                        lines.Add(current);
                        current = "";
                    }
                    lines.Add(piece[..maxChars]);
                    piece = piece[maxChars..];
                }
                string joined = current.Length == 0 ? piece : current + " " + piece;
                if (joined.Length <= maxChars)
                {
                    current = joined;
                }
                else
                {
                    // Here current cannot be empty, since a piece on its own already fits, so
                    // wrapping adds no blank lines.
                    lines.Add(current);
                    current = piece;
                }
            }
            // Runs for empty paragraphs too, which keeps blank lines; empty text yields one empty
            // line.
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>
    /// x and y are the top left of the first character cell. Below scale 3 the bold widening is
    /// zero, so bold and plain look the same.
    /// </summary>
    public static void DrawLine(Canvas canvas, string line, int x, int y, int scale, Rgba colour, bool bold = false)
    {
        // Bold widens each lit cell by a third of a unit: enough weight, and the gap between letters survives.
        int extra = bold ? scale / 3 : 0;
        for (int i = 0; i < line.Length; i++)
        {
            int left = x + i * BitmapFont.Advance * scale;
            foreach ((int column, int row, int run) in BitmapFont.Runs(line[i]))
            {
                canvas.FillRect(left + column * scale, y + row * scale, run * scale + extra, scale, colour);
            }
        }
    }

    /// <summary>
    /// Wraps text into the box and centres the block vertically. When it does not fit,
    /// the scale steps down so long labels still land inside their button.
    /// </summary>
    public static void DrawBox(Canvas canvas, TextStyle style, string text, int x, int y, int w, int h)
    {
        int scale = Math.Max(1, style.Scale);
        List<string> lines = Wrap(text, w, scale);
        // Each smaller scale allows more characters per line, so the text is wrapped afresh. At
        // scale 1 the loop stops even if the text still does not fit, and the block then spills
        // over the box.
        while (scale > 1 && (MeasureHeight(lines.Count, scale) > h || lines.Any(l => MeasureWidth(l, scale) > w)))
        {
            scale--;
            lines = Wrap(text, w, scale);
        }

        int top = y + (h - MeasureHeight(lines.Count, scale)) / 2;
        for (int i = 0; i < lines.Count; i++)
        {
            int width = MeasureWidth(lines[i], scale);
            int left = style.Align switch
            {
                TextAlign.Left => x,
                TextAlign.Right => x + w - width,
                _ => x + (w - width) / 2,
            };
            int lineTop = top + i * BitmapFont.LineHeight * scale;
            // Bounce needs both a positive amount and a random source. One value is drawn per
            // character, spaces included, so the wrapped text decides how far the shared sequence
            // advances.
            if (style.Bounce > 0 && style.BounceFrom is { } random)
            {
                for (int c = 0; c < lines[i].Length; c++)
                {
                    int lift = (int)MathF.Round(random.Range(-style.Bounce, style.Bounce));
                    DrawDecorated(canvas, style, lines[i][c].ToString(), left + c * BitmapFont.Advance * scale, lineTop + lift, scale);
                }
            }
            else
            {
                DrawDecorated(canvas, style, lines[i], left, lineTop, scale);
            }
        }
    }

    private static void DrawDecorated(Canvas canvas, TextStyle style, string line, int x, int y, int scale)
    {
        // Shadow, outline and face are painted in that order because later layers cover earlier
        // ones.
        if (style.Shadow is { } shadow)
        {
            DrawLine(canvas, line, x + style.ShadowOffset, y + style.ShadowOffset, scale, shadow, style.Bold);
        }
        if (style.Outline is { } outline)
        {
            // Also the loop step, so it must be at least 1 or the loops would not end. Offsets are
            // -t, 0 and t on each axis, giving eight copies around the face.
            int t = Math.Max(1, style.OutlineWidth);
            for (int dy = -t; dy <= t; dy += t)
            {
                for (int dx = -t; dx <= t; dx += t)
                {
                    if (dx != 0 || dy != 0)
                    {
                        DrawLine(canvas, line, x + dx, y + dy, scale, outline, style.Bold);
                    }
                }
            }
        }
        DrawLine(canvas, line, x, y, scale, style.Colour, style.Bold);
    }
}
