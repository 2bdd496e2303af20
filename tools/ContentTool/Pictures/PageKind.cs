/*
 * Paints the blank stationery of a picture page: paper, two nested frames, four corner studs and
 * an optional title. PicturePainter calls Draw after the background and before the entry's shapes,
 * so those shapes land on top of the frame and title. The frame measures come from the canvas
 * width, the title's from its height.
 */
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures;

/// <summary>
/// A printed picture page: paper, a double frame with corner studs and a big title.
/// The drawing itself comes from the entry's shapes, painted afterwards.
/// </summary>
public sealed class PageKind : IPictureKind
{
    public string Name => "page";

    public (int Width, int Height) DefaultSize(PictureEntry entry) => (800, 600);

    public void Draw(Canvas canvas, PictureEntry entry)
    {
        Rgba ink = Palette.ParseOr(entry.TextColor, new Rgba(44, 52, 64), "textColor");
        Rgba frame = Palette.ParseOr(entry.Accent, ink, "accent");
        // The default paper is laid only when the entry has no background, because it would
        // otherwise cover the one already painted.
        if (entry.Background is null)
        {
            canvas.VerticalGradient(0, 0, canvas.Width, canvas.Height, new Rgba(252, 249, 240), new Rgba(242, 236, 220));
        }

        int outer = canvas.Width / 40;
        int thick = Math.Max(4, canvas.Width / 60);
        canvas.OutlineRect(outer, outer, canvas.Width - 2 * outer, canvas.Height - 2 * outer, thick, frame);
        // Integer arithmetic throughout: a width of 800 gives outer 20, thick 13 and inner 20 + 13
        // + 6 + 2 = 41, which leaves a gap between the two frames.
        int inner = outer + thick + thick / 2 + 2;
        canvas.OutlineRect(inner, inner, canvas.Width - 2 * inner, canvas.Height - 2 * inner, Math.Max(2, thick / 3), frame);
        float stud = thick * 1.3f;
        foreach ((float cx, float cy) in new[]
        {
            (outer + thick / 2f, outer + thick / 2f),
            (canvas.Width - outer - thick / 2f, outer + thick / 2f),
            (outer + thick / 2f, canvas.Height - outer - thick / 2f),
            (canvas.Width - outer - thick / 2f, canvas.Height - outer - thick / 2f),
        })
        {
            // The stud is wider than the frame line it is centred on, so it hides the corner
            // joint; the small paper-coloured disc on top turns it into a ring.
            canvas.FillCircle(cx, cy, stud, frame);
            canvas.FillCircle(cx, cy, stud * 0.45f, new Rgba(252, 249, 240));
        }

        if (!string.IsNullOrEmpty(entry.Title))
        {
            int band = canvas.Height / 5;
            var style = new TextStyle(canvas.Height / 60, ink)
            {
                Shadow = ink.WithAlpha(0.18f),
                ShadowOffset = Math.Max(2, canvas.Height / 150),
            };
            TextPainter.DrawBox(canvas, style, entry.Title, inner + thick, inner + thick, canvas.Width - 2 * (inner + thick), band - thick);
        }
    }
}
