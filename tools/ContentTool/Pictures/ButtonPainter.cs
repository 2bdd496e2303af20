/*
 * Paints button faces in layers sized from the canvas. Order matters because each layer blends
 * over the last: shadow or glow, darker lip, shaded face, highlight, then rim. Both methods return
 * the face's position without the lip, so a label centres on the face itself.
 */
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures;

/// <summary>
/// Chunky, pressable-looking button faces: a darker lip underneath, a gradient face,
/// a soft highlight on the upper half and a thin dark rim.
/// </summary>
public static class ButtonPainter
{
    public static (int X, int Y, int W, int H) RectFace(Canvas canvas, Rgba colour)
    {
        const int margin = 8;
        // The lip's height is taken off the face, so the lowered panel still ends at the margin:
        // at height 110 the lip is 9, the face 85, and 8 + 9 + 85 is 102.
        int lip = Math.Max(4, canvas.Height / 12);
        int w = canvas.Width - 2 * margin;
        int h = canvas.Height - 2 * margin - lip;
        float radius = h * 0.32f;
        Effects.SoftShadow(canvas, margin, margin + lip + 2, w, h, radius, new Rgba(0, 0, 0, 70), margin - 1);
        canvas.FillRoundRect(margin, margin + lip, w, h, radius, colour.Darker(0.4f));
        canvas.GradientRoundRect(margin, margin, w, h, radius, colour.Lighter(0.3f), colour.Darker(0.05f));
        canvas.FillRoundRect(margin + 10, margin + 6, w - 20, h * 0.42f, radius * 0.8f, Rgba.White.WithAlpha(0.22f));
        canvas.OutlineRoundRect(margin, margin, w, h, radius, 3, colour.Darker(0.5f));
        return (margin, margin, w, h);
    }

    /// <summary>Returns the face's centre and radius so callers can put a label or symbol on it.</summary>
    public static (float Cx, float Cy, float R) RoundFace(Canvas canvas, Rgba colour, bool lit)
    {
        float size = MathF.Min(canvas.Width, canvas.Height);
        float cx = canvas.Width / 2f;
        float lip = MathF.Max(3f, size / 28f);
        float r = size / 2f - size * 0.09f;
        // Raising the centre by half the lip keeps face and lip together centred on the canvas.
        float cy = canvas.Height / 2f - lip / 2f;
        Rgba face = lit ? colour : Effects.Dim(colour);

        if (lit)
        {
            // The glow is centred on the canvas, not the face, and fades to nothing one pixel
            // before the nearest edge, so it is not cut off.
            canvas.RadialCircle(cx, cy + lip / 2f, size / 2f - 1f, colour.Lighter(0.3f).WithAlpha(0.55f), colour.WithAlpha(0f));
        }
        else
        {
            Effects.SoftCircleShadow(canvas, cx, cy + lip + 2f, r, new Rgba(0, 0, 0, 60), (int)(size * 0.06f));
        }
        canvas.FillCircle(cx, cy + lip, r, face.Darker(0.45f));
        // The light point sits up and to the left; a reach of 1.6 radii keeps even the far rim
        // short of the full shade colour.
        canvas.ShadedCircle(cx, cy, r, cx - r * 0.25f, cy - r * 0.3f, r * 1.6f, face.Lighter(0.35f), face.Darker(0.2f));
        canvas.FillEllipse(cx, cy - r * 0.45f, r * 0.62f, r * 0.32f, Rgba.White.WithAlpha(0.22f));
        canvas.OutlineCircle(cx, cy, r, MathF.Max(2f, size / 50f), face.Darker(0.55f));
        if (lit)
        {
            canvas.OutlineCircle(cx, cy, r - size / 30f, MathF.Max(2f, size / 70f), Rgba.White.WithAlpha(0.35f));
        }
        return (cx, cy, r);
    }
}
