/*
 * Draws a button in two steps: ButtonPainter paints the face and returns its geometry, then
 * DrawLabel fits the text into a box derived from it. The label must come second, as it is blended
 * over the face.
 */
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures;

/// <summary>A labelled button face: a wide pill by default, or a round one ("round": true) with a lit/unlit state.</summary>
public sealed class ButtonKind : IPictureKind
{
    public string Name => "button";

    public (int Width, int Height) DefaultSize(PictureEntry entry) => entry.Round ? (160, 160) : (300, 110);

    public void Draw(Canvas canvas, PictureEntry entry)
    {
        Rgba colour = Palette.ParseOr(entry.Color, new Rgba(76, 175, 80), "color");
        Rgba textColour = Palette.ParseOr(entry.TextColor, Rgba.White, "textColor");
        string label = entry.Label ?? "";

        if (entry.Round)
        {
            (float cx, float cy, float r) = ButtonPainter.RoundFace(canvas, colour, entry.Lit);
            // Moves the text 35% towards the dimmed face colour, so an unlit label fades along
            // with its button.
            if (!entry.Lit)
            {
                textColour = Rgba.Lerp(textColour, Effects.Dim(colour), 0.35f);
            }
            // At the default 160 by 160, r is 65.6, so the label box is 98 by 52 and the starting
            // scale is 5.
            int box = (int)(r * 1.5f);
            DrawLabel(canvas, label, textColour, colour, (int)(cx - box / 2f), (int)(cy - r * 0.4f), box, (int)(r * 0.8f), (int)(r / 12f));
            return;
        }

        (int x, int y, int w, int h) = ButtonPainter.RectFace(canvas, colour);
        // At the default 300 by 110 the face is 284 by 85, leaving a 242 by 57 label box and scale
        // 7.
        DrawLabel(canvas, label, textColour, colour, x + h / 4, y + h / 6, w - h / 2, h - h / 3, (int)(h / 11f));
    }

    private static void DrawLabel(Canvas canvas, string label, Rgba textColour, Rgba face, int x, int y, int w, int h, int scale)
    {
        // An empty label leaves the face plain.
        if (label.Length == 0)
        {
            return;
        }
        var style = new TextStyle(Math.Max(1, scale), textColour)
        {
            Shadow = face.Darker(0.55f).WithAlpha(0.8f),
            ShadowOffset = Math.Max(2, scale / 2),
        };
        TextPainter.DrawBox(canvas, style, label, x, y, w, h);
    }
}
