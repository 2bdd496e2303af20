/*
 * Renders a grid of animation frames for an explosion or smoke effect. Draw validates the grid and
 * effect, builds one set of puffs from the entry's seed, then paints every frame on a canvas of
 * its own and copies it into its cell. The effect painters keep no state between frames: size,
 * colour and opacity follow from the puffs and the time t, which runs from 0 in the first frame to
 * 1 in the last.
 */
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures;

/// <summary>
/// An animation laid out row by row, left to right: an explosion (white-hot core, orange
/// and red fire, then a dark puff of smoke) or a drifting smoke cloud.
/// </summary>
public sealed class SpriteSheetKind : IPictureKind
{
    private const int Puffs = 11;

    public string Name => "spritesheet";

    public (int Width, int Height) DefaultSize(PictureEntry entry) => (768, 768);

    // Puff sizes and offsets are fractions of a reach that tops out near a third of the frame,
    // so even the last, widest frame stays inside its cell.
    public void Draw(Canvas canvas, PictureEntry entry)
    {
        int columns = entry.Columns ?? 6;
        int rows = entry.Rows ?? 6;
        // Frames must have whole-pixel sizes: 768 over 6 columns gives 128, while 5 columns would
        // leave a remainder and is refused. The tests for values below 1 come first and so prevent
        // a division by zero.
        if (columns < 1 || rows < 1 || canvas.Width % columns != 0 || canvas.Height % rows != 0)
        {
            throw new ContentException($"a {canvas.Width}x{canvas.Height} sheet cannot be split into {columns}x{rows} equal frames");
        }
        string effect = (entry.Effect ?? "explosion").ToLowerInvariant();
        if (effect is not ("explosion" or "smoke"))
        {
            throw new ContentException($"effect '{entry.Effect}' must be explosion or smoke");
        }

        int fw = canvas.Width / columns;
        int fh = canvas.Height / rows;
        // Made once and shared by all frames, so a puff keeps its place in the cloud and the
        // animation does not flicker.
        Puff[] puffs = MakePuffs(entry.Seed);
        int count = columns * rows;
        for (int i = 0; i < count; i++)
        {
            // Dividing by count - 1 makes the last frame land exactly on 1; a single frame would
            // divide zero by zero, so it is pinned to 0.
            float t = count == 1 ? 0f : i / (float)(count - 1);
            // Each frame is drawn on its own canvas so big puffs never bleed into a neighbour.
            var frame = new Canvas(fw, fh);
            if (effect == "explosion")
            {
                DrawExplosion(frame, puffs, t);
            }
            else
            {
                DrawSmoke(frame, puffs, t);
            }
            // Column times width, then row times height: frame 8 of a six-column sheet with 128
            // pixel cells goes to column 2, row 1, at (256, 128).
            canvas.Draw(frame, i % columns * fw, i / columns * fh);
        }
    }

    private static Puff[] MakePuffs(int seed)
    {
        var random = new SeededRandom(seed);
        var puffs = new Puff[Puffs];
        for (int i = 0; i < Puffs; i++)
        {
            // Puffs are spaced evenly round the circle and then nudged, which avoids both gaps and
            // a regular ring. Puff 0 sits in the centre and is the largest, filling the middle.
            float angle = i / (float)Puffs * MathF.Tau + random.Range(-0.3f, 0.3f);
            float distance = i == 0 ? 0f : random.Range(0.3f, 0.5f);
            // The order and number of random draws are part of the result: adding or moving one
            // changes the sheets that existing seeds produce.
            puffs[i] = new Puff(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance,
                i == 0 ? 0.75f : random.Range(0.42f, 0.6f), random.Range(0f, 0.12f));
        }
        return puffs;
    }

    private static void DrawExplosion(Canvas frame, Puff[] puffs, float t)
    {
        float size = MathF.Min(frame.Width, frame.Height);
        float cx = frame.Width / 2f;
        float cy = frame.Height / 2f;
        // Growth is fast at first and then slows, finishing at t = 0.625; reach goes from 0.14 to
        // 0.32 of the frame's smaller side.
        float grow = 1f - MathF.Pow(1f - Math.Clamp(t * 1.6f, 0f, 1f), 3f);
        float reach = size * (0.14f + 0.18f * grow);
        // The timelines overlap on purpose in effect: heat is gone by t = 2/3, fire fades between
        // 0.3 and 0.7, and smoke builds from 0.12 to 0.45, then clears by 1. All three are zero at
        // t = 1, so the final frame is empty.
        float heat = Math.Clamp(1f - t * 1.5f, 0f, 1f);
        float fire = 1f - SmoothStep(0.3f, 0.7f, t);
        float smoke = SmoothStep(0.12f, 0.45f, t) * (1f - SmoothStep(0.65f, 1f, t));
        float rise = size * 0.08f * SmoothStep(0.3f, 1f, t);

        var soot = new Rgba(58, 50, 46);
        var yellow = new Rgba(255, 226, 110);
        var orange = new Rgba(255, 140, 30);
        var red = new Rgba(196, 42, 20);

        // Soot is painted in a loop of its own, before the fire, so no puff's smoke covers a
        // neighbour's flames.
        foreach (Puff p in puffs)
        {
            float r = reach * p.Size * (1f + 0.2f * t);
            float x = cx + p.Dx * reach * (1f + 0.2f * t);
            float y = cy + p.Dy * reach - rise;
            if (smoke > 0f)
            {
                frame.ShadedCircle(x, y, r * 1.05f, x - r * 0.3f, y - r * 0.3f, r * 1.6f,
                    soot.Lighter(0.25f).WithAlpha(0.85f * smoke), soot.WithAlpha(0.55f * smoke));
            }
        }
        foreach (Puff p in puffs)
        {
            // Rescales time so the puff's own clock starts at its delay and still ends at 1.
            // Delays are drawn up to 0.12, which keeps the divisor well above zero.
            float local = Math.Clamp((t - p.Delay) / (1f - p.Delay), 0f, 1f);
            float burn = fire * (1f - 0.4f * local);
            if (burn <= 0f)
            {
                continue;
            }
            float r = reach * p.Size;
            float x = cx + p.Dx * reach;
            float y = cy + p.Dy * reach - rise * 0.5f;
            Rgba middle = Rgba.Lerp(orange, red, 1f - heat);
            // Full heat gives pure yellow, half heat a mix of yellow, orange and red, and no heat
            // plain red.
            frame.RadialCircle(x, y, r, Rgba.Lerp(middle, yellow, heat).WithAlpha(burn), red.WithAlpha(burn * 0.35f));
        }
        if (heat > 0f)
        {
            float core = reach * 0.55f * heat;
            frame.RadialCircle(cx, cy, core * 1.5f, new Rgba(255, 250, 225).WithAlpha(heat), yellow.WithAlpha(0f));
        }
    }

    private static void DrawSmoke(Canvas frame, Puff[] puffs, float t)
    {
        float size = MathF.Min(frame.Width, frame.Height);
        float cx = frame.Width / 2f;
        float cy = frame.Height / 2f;
        float reach = size * (0.12f + 0.2f * (1f - MathF.Pow(1f - t, 2f)));
        // Opacity starts at 0.35, so the first frame is not blank, reaches 1 at t = 0.12, holds
        // until 0.45 and then fades to nothing.
        float alpha = (0.35f + 0.65f * SmoothStep(0f, 0.12f, t)) * (1f - SmoothStep(0.45f, 1f, t));
        float rise = size * 0.1f * t;
        var light = new Rgba(214, 214, 218);
        var dark = new Rgba(96, 96, 104);

        foreach (Puff p in puffs)
        {
            float local = Math.Clamp((t - p.Delay) / (1f - p.Delay), 0f, 1f);
            // A puff swells from 0.7 to 1.2 times its base size over its own clock, so delayed
            // puffs lag slightly behind.
            float r = reach * p.Size * (0.7f + 0.5f * local);
            float x = cx + p.Dx * reach;
            float y = cy + p.Dy * reach * 0.8f - rise;
            frame.ShadedCircle(x, y, r, x - r * 0.35f, y - r * 0.4f, r * 1.7f,
                light.WithAlpha(0.9f * alpha), dark.WithAlpha(0.55f * alpha));
        }
    }

    /// <summary>
    /// Eases from 0 at edge0 to 1 at edge1 and stays flat beyond them; the edges must differ. With
    /// edges 0.3 and 0.7, x = 0.4 gives t = 0.25 and a result of about 0.16.
    /// </summary>
    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
