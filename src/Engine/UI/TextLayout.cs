namespace LivePages.Engine;

/// <summary>
/// Breaks a text into lines that fit a width: at line breaks, and before a word that would cross the right edge
/// (a word wider than the whole line stands alone on its line). A tab moves on to the next tab stop, every
/// <see cref="TabStopEms"/> font sizes from the left edge. Widths come from the caller's measure, so the window
/// lays out with its font and tests with <see cref="ApproximateWidth"/>.
/// </summary>
public sealed class TextLayout
{
    public const float TabStopEms = 2f;
    public const float LineHeightEms = 1.2f;

    public List<TextRun> Runs { get; } = new();
    public List<float> LineWidths { get; } = new();
    public int LineCount => LineWidths.Count;

    /// <summary>A rough width of a run in a plain sans font, for layouts without a window.</summary>
    public static float ApproximateWidth(string run, float fontSize) => run.Length * fontSize * 0.55f;

    public static TextLayout Of(string text, float fontSize, float maxWidth, Func<string, float> measure)
    {
        var layout = new TextLayout();
        if (string.IsNullOrEmpty(text)) return layout;
        float tab = Math.Max(TabStopEms * fontSize, 1f);
        float space = measure(" ");
        int line = 0;
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            float x = 0f, lineWidth = 0f;
            int i = 0;
            while (i < paragraph.Length)
            {
                char c = paragraph[i];
                if (c == ' ') { x += space; i++; continue; }
                if (c == '\t') { x = (MathF.Floor(x / tab + 1e-4f) + 1f) * tab; i++; continue; }
                int end = i;
                while (end < paragraph.Length && paragraph[end] is not (' ' or '\t')) end++;
                var word = paragraph[i..end];
                float w = measure(word);
                if (x > 0f && x + w > maxWidth && lineWidth > 0f)
                {
                    layout.LineWidths.Add(lineWidth);
                    line++;
                    x = 0f;
                }
                layout.Runs.Add(new TextRun(word, x, line));
                x += w;
                lineWidth = x;
                i = end;
            }
            layout.LineWidths.Add(lineWidth);
            line++;
        }
        return layout;
    }
}
