using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures;

/// <summary>
/// One frame of a water splash washing down the screen: a translucent sheet of water from the top down to a wavy
/// front with a foam line and bubbles. From frame 0 to the last the front comes further down, its crests travel
/// sideways and the water thins out.
/// </summary>
public sealed class WaveKind : IPictureKind
{
    public string Name => "wave";

    public (int Width, int Height) DefaultSize(PictureEntry entry) => (640, 360);

    public void Draw(Canvas canvas, PictureEntry entry)
    {
        int frames = entry.Frames ?? throw new ContentException("'frames' is required for a wave");
        int frame = entry.Frame ?? throw new ContentException("'frame' is required for a wave");
        if (frames < 2 || frame < 0 || frame >= frames) throw new ContentException($"frame {frame} of {frames} is out of range");
        var water = Palette.ParseOr(entry.Color, new Rgba(58, 143, 216, 255), "color");
        float p = frame / (float)(frames - 1);
        int w = canvas.Width, h = canvas.Height;
        float strength = 0.75f - 0.45f * p;
        float front = h * (0.3f + 0.6f * p);
        float amplitude = h * (0.06f + 0.03f * MathF.Sin(p * MathF.PI));
        float phase = p * 2.5f * MathF.PI;

        float Edge(float x) =>
            front + amplitude * MathF.Sin(x / w * 3f * MathF.PI + phase) + amplitude * 0.4f * MathF.Sin(x / w * 7f * MathF.PI - phase * 1.7f);

        for (int x = 0; x < w; x++)
        {
            float edge = Edge(x);
            for (int y = 0; y < h; y++)
            {
                float depth = edge - y;   // pixels above the front
                if (depth < -1f) continue;
                float a;
                Rgba c;
                if (depth < 10f)
                {
                    // The foam along the front, softened at its lower side.
                    float soft = Math.Clamp(depth + 1f, 0f, 1f);
                    a = strength * 1.1f * soft;
                    c = new Rgba(230, 245, 255, 255);
                }
                else
                {
                    float k = Math.Clamp(depth / front, 0f, 1f);
                    a = strength * (0.55f + 0.35f * (1f - k));
                    c = new Rgba((byte)(water.R + (255 - water.R) * 0.25f * (1f - k)), (byte)(water.G + (255 - water.G) * 0.25f * (1f - k)), water.B, 255);
                }
                Put(canvas, x, y, c, Math.Clamp(a, 0f, 1f));
            }
        }

        var random = new SeededRandom(entry.Seed * 97 + frame);
        int bubbles = 18;
        for (int i = 0; i < bubbles; i++)
        {
            float bx = random.Next() * w;
            float by = Edge(bx) - 14f - random.Next() * front * 0.8f;
            float r = 2f + random.Next() * 5f;
            if (by < r) continue;
            canvas.FillCircle(bx, by, r, new Rgba(235, 248, 255, (byte)(255 * strength * 0.8f)));
        }
    }

    private static void Put(Canvas canvas, int x, int y, Rgba c, float a)
    {
        int i = (y * canvas.Width + x) * 4;
        canvas.Pixels[i] = c.R;
        canvas.Pixels[i + 1] = c.G;
        canvas.Pixels[i + 2] = c.B;
        canvas.Pixels[i + 3] = (byte)MathF.Round(a * 255f);
    }
}
