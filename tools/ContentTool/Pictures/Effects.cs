using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures;

/// <summary>Small finishing touches shared by the kinds.</summary>
public static class Effects
{
    /// <summary>A blurred-looking drop shadow built from stacked, growing translucent panels.</summary>
    public static void SoftShadow(Canvas canvas, float x, float y, float w, float h, float radius, Rgba colour, int spread)
    {
        float layerAlpha = 1f / (spread + 1);
        for (int i = spread; i >= 0; i--)
        {
            canvas.FillRoundRect(x - i, y - i, w + 2 * i, h + 2 * i, radius + i, colour.Fade(layerAlpha));
        }
    }

    public static void SoftCircleShadow(Canvas canvas, float cx, float cy, float r, Rgba colour, int spread)
    {
        float layerAlpha = 1f / (spread + 1);
        for (int i = spread; i >= 0; i--)
        {
            canvas.FillCircle(cx, cy, r + i, colour.Fade(layerAlpha));
        }
    }

    /// <summary>Grey-shifts a colour for the "off" state of a toggle button.</summary>
    public static Rgba Dim(Rgba colour)
    {
        int grey = (colour.R * 30 + colour.G * 59 + colour.B * 11) / 100;
        return Rgba.Lerp(colour, new Rgba((byte)grey, (byte)grey, (byte)grey, colour.A), 0.7f).Darker(0.25f);
    }
}
