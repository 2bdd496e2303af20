using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures;

/// <summary>
/// A round particle: the colour (white by default) everywhere, its alpha falling smoothly from full at the centre
/// to none at the rim, so overlapping particles melt into one glow instead of showing squares.
/// </summary>
public sealed class SoftDotKind : IPictureKind
{
    public string Name => "softdot";

    public (int Width, int Height) DefaultSize(PictureEntry entry) => (64, 64);

    public void Draw(Canvas canvas, PictureEntry entry)
    {
        var colour = Palette.ParseOr(entry.Color, Rgba.White, "color");
        float cx = canvas.Width / 2f, cy = canvas.Height / 2f;
        for (int y = 0; y < canvas.Height; y++)
        {
            for (int x = 0; x < canvas.Width; x++)
            {
                float dx = (x + 0.5f - cx) / cx, dy = (y + 0.5f - cy) / cy;
                float k = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f);
                int i = (y * canvas.Width + x) * 4;
                canvas.Pixels[i] = colour.R;
                canvas.Pixels[i + 1] = colour.G;
                canvas.Pixels[i + 2] = colour.B;
                canvas.Pixels[i + 3] = (byte)MathF.Round(colour.A * k * k);
            }
        }
    }
}
