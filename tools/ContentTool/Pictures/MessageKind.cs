using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures;

/// <summary>
/// The card a mini-game shows before it starts and after it ends: a rounded panel on a
/// transparent surround, a coloured title band and a wrapped, centred body text.
/// </summary>
public sealed class MessageKind : IPictureKind
{
    public string Name => "message";

    public (int Width, int Height) DefaultSize(PictureEntry entry) => (900, 500);

    public void Draw(Canvas canvas, PictureEntry entry)
    {
        Rgba accent = Palette.ParseOr(entry.Accent, new Rgba(58, 111, 212), "accent");
        Rgba panel = Palette.ParseOr(entry.Color, new Rgba(255, 252, 243), "color");
        Rgba ink = Palette.ParseOr(entry.TextColor, new Rgba(44, 52, 64), "textColor");

        int margin = canvas.Height / 20;
        int x = margin;
        int y = margin;
        int w = canvas.Width - 2 * margin;
        int h = canvas.Height - 2 * margin - margin / 2;
        float radius = canvas.Height / 11f;

        Effects.SoftShadow(canvas, x, y + margin / 2, w, h, radius, new Rgba(0, 0, 0, 110), margin - 2);
        canvas.GradientRoundRect(x, y, w, h, radius, panel, panel.Darker(0.07f));

        int band = string.IsNullOrEmpty(entry.Title) ? 0 : h * 32 / 100;
        if (band > 0)
        {
            // The band is the panel's own top: a rounded rect whose lower corners hide under a square strip.
            canvas.GradientRoundRect(x, y, w, band, radius, accent.Lighter(0.15f), accent);
            canvas.FillRect(x, y + band - radius, w, radius, accent);
            canvas.FillRect(x, y + band, w, 5, accent.Darker(0.35f));
            canvas.FillRoundRect(x + radius / 2, y + 8, w - radius, band * 0.35f, radius * 0.6f, Rgba.White.WithAlpha(0.16f));
            var titleStyle = new TextStyle(band / 14, Rgba.White)
            {
                Shadow = accent.Darker(0.6f).WithAlpha(0.7f),
                ShadowOffset = Math.Max(2, band / 30),
            };
            TextPainter.DrawBox(canvas, titleStyle, entry.Title!, x + margin, y + band / 8, w - 2 * margin, band * 3 / 4);
        }

        canvas.OutlineRoundRect(x, y, w, h, radius, 6, accent.Darker(0.3f));
        canvas.OutlineRoundRect(x + 12, y + 12, w - 24, h - 24, radius - 10, 2, accent.WithAlpha(0.35f));

        if (!string.IsNullOrEmpty(entry.Text))
        {
            int top = y + band + margin / 2;
            var bodyStyle = new TextStyle(canvas.Height / 70, ink)
            {
                Shadow = ink.WithAlpha(0.12f),
                ShadowOffset = 3,
            };
            TextPainter.DrawBox(canvas, bodyStyle, entry.Text, x + margin * 2, top, w - margin * 4, y + h - margin - top);
        }
    }
}
