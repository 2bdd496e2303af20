using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>
/// What every page has round its picture: a patterned frame, the title on a banner and a caption. Each page
/// draws them from its own random source, so no two frames carry the same ornaments at the same places.
/// </summary>
public static class PageFrame
{
    private static readonly Rgba Cream = new(252, 247, 232);
    private static readonly Rgba Ink = new(34, 36, 44);

    public static void Border(PageDrawing page, Rgba accent)
    {
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        float b = page.Border;
        float w = page.Width;
        float h = page.Height;
        Rgba band = accent;
        Rgba dark = accent.Darker(0.55f);
        Rgba light = Rgba.Lerp(accent, Cream, 0.8f);

        var outside = Geometry.Rect(0, 0, w, h);
        var hole = Geometry.Rect(b, b, w - 2 * b, h - 2 * b);
        hole.Reverse();
        pen.Fill([.. outside, outside[0], .. hole, hole[0]], band);

        // Ornaments walk round the band at uneven steps, three kinds a page, two colours.
        int[] kinds = [random.Below(Motifs.Count), random.Below(Motifs.Count), random.Below(Motifs.Count)];
        float perimeter = 2 * (w + h - 2 * b);
        float along = random.Range(0f, 20f);
        while (along < perimeter)
        {
            Vector2 p = AroundBand(along, w, h, b);
            float size = b * random.Range(0.42f, 0.72f);
            bool lit = random.Chance(0.6f);
            Motifs.Draw(pen, kinds[random.Below(3)], p.X, p.Y, size, random.Range(0f, 360f), lit ? light : dark, lit ? dark : light);
            along += size + random.Range(4f, b * 0.9f);
        }

        pen.Canvas.OutlineRect(0, 0, w, h, 3, dark);
        pen.Canvas.OutlineRect(b - 4, b - 4, w - 2 * b + 8, h - 2 * b + 8, 4, Ink);
        // Corner pieces differ in shape, size and ornament from page to page (and corner to corner).
        int corner = random.Below(3);
        foreach ((float cx, float cy) in new[] { (b / 2, b / 2), (w - b / 2, b / 2), (b / 2, h - b / 2), (w - b / 2, h - b / 2) })
        {
            float r = b * random.Range(0.4f, 0.55f);
            List<Vector2> piece = corner switch
            {
                0 => Geometry.Circle(cx, cy, r),
                1 => Geometry.Regular(cx, cy, r * 1.15f, 4, random.Range(0f, 45f)),
                _ => Geometry.Star(cx, cy, r * 1.2f, r * 0.75f, 8, random.Range(0f, 45f)),
            };
            pen.Shape(piece, light, Ink, 3f);
            Motifs.Draw(pen, kinds[random.Below(3)], cx, cy, r * 1.1f, random.Range(0f, 360f), dark, light);
        }
    }

    /// <summary>
    /// Decides where the title banner and the caption go before anything is drawn, so the backdrop can keep its
    /// detail out of them; <see cref="Title"/> and <see cref="Caption"/> then draw there.
    /// </summary>
    public static void Plan(PageDrawing page)
    {
        var random = new SeededRandom(page.Random.Fork());
        if (!string.IsNullOrEmpty(page.Entry.Title))
        {
            int scale = TitleScale(page, page.Entry.Title);
            float bw = TextPainter.MeasureWidth(page.Entry.Title, scale) + 56;
            float bh = TextPainter.MeasureHeight(1, scale) + 26;
            float cx = page.Width / 2f + random.Range(-1f, 1f) * MathF.Max(0f, (page.Width * 0.7f - bw) / 2f);
            page.TitleBox = new Box(cx - bw / 2f, page.Border + 8 + random.Range(0f, 8f), bw, bh);
            page.Reserved.Add(page.TitleBox.Value.Inset(-20));
        }
        if (!string.IsNullOrEmpty(page.Entry.Text))
        {
            int scale = CaptionScale(page, page.Entry.Text);
            float bw = TextPainter.MeasureWidth(page.Entry.Text, scale) + 30;
            float bh = TextPainter.MeasureHeight(1, scale) + 16;
            float cx = page.Width / 2f + random.Range(-1f, 1f) * MathF.Max(0f, (page.Width * 0.8f - bw) / 2f);
            page.CaptionBox = new Box(cx - bw / 2f, page.Height - page.Border - bh - 8 - random.Range(0f, 6f), bw, bh);
            page.Reserved.Add(page.CaptionBox.Value.Inset(-10));
        }
        page.TitleShape = random.Below(3);
    }

    /// <summary>The title, large, on a banner near the top whose shape and place vary from page to page.</summary>
    public static void Title(PageDrawing page, Rgba accent, Rgba ink)
    {
        if (page.TitleBox is not { } box || string.IsNullOrEmpty(page.Entry.Title))
        {
            return;
        }
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        string title = page.Entry.Title;
        int scale = TitleScale(page, title);
        (float bw, float bh, float top) = (box.W, box.H, box.Y);
        float cx = box.Centre.X;
        float cy = box.Centre.Y;
        Rgba face = Rgba.Lerp(accent, Cream, 0.86f);
        Rgba edge = accent.Darker(0.45f);
        switch (page.TitleShape)
        {
            case 0:
                // A ribbon with swallow-tailed ends folded behind it.
                foreach (float side in new[] { -1f, 1f })
                {
                    float x0 = cx + side * (bw / 2f - 10);
                    float x1 = cx + side * (bw / 2f + 34);
                    pen.Shape(Geometry.Points(x0, cy - bh * 0.28f, x1, cy - bh * 0.28f, x1 - side * 14, cy + bh * 0.1f, x1, cy + bh * 0.48f, x0, cy + bh * 0.48f), accent, edge, 3f);
                }
                pen.Rect(cx - bw / 2f, top, bw, bh, face, edge, 6f, 4f);
                break;
            case 1:
                // A plaque with a stud at each end.
                pen.Rect(cx - bw / 2f - 6, top - 4, bw + 12, bh + 8, accent, edge, bh / 2f + 4, 3f);
                pen.Rect(cx - bw / 2f, top, bw, bh, face, edge, bh / 2f, 3f);
                pen.Circle(cx - bw / 2f + bh * 0.3f, cy, 5, accent, edge, 2f);
                pen.Circle(cx + bw / 2f - bh * 0.3f, cy, 5, accent, edge, 2f);
                break;
            default:
                // A cloud of bumps behind a plain label.
                var cloud = new List<Vector2>();
                int bumps = (int)(bw / 26f) + 6;
                for (int i = 0; i < bumps; i++)
                {
                    float a = MathF.Tau * i / bumps;
                    float k = random.Range(0.92f, 1.1f);
                    cloud.Add(new Vector2(cx + MathF.Cos(a) * (bw / 2f + 18) * k, cy + MathF.Sin(a) * (bh / 2f + 12) * k));
                }
                pen.Blob(cloud, accent, edge, 3f);
                pen.Rect(cx - bw / 2f + 6, top + 3, bw - 12, bh - 6, face, edge, 10f, 2f);
                break;
        }
        var style = new TextStyle(scale, ink)
        {
            Shadow = accent.WithAlpha(0.55f),
            ShadowOffset = Math.Max(2, scale / 2),
            Bounce = scale * 3 / 2,
            BounceFrom = random,
        };
        TextPainter.DrawBox(page.Canvas, style, title, (int)(cx - bw / 2f), (int)top, (int)bw, (int)bh);
    }

    /// <summary>A few words under the picture, on a small label near the bottom.</summary>
    public static void Caption(PageDrawing page, Rgba accent)
    {
        if (page.CaptionBox is not { } box || string.IsNullOrEmpty(page.Entry.Text))
        {
            return;
        }
        Sketch pen = page.Pen;
        int scale = CaptionScale(page, page.Entry.Text);
        Rgba edge = accent.Darker(0.45f);
        pen.Rect(box.X, box.Y, box.W, box.H, Cream, edge, page.TitleShape == 1 ? box.H / 2f : 4f, 3f);
        var style = new TextStyle(scale, Ink) { Bounce = scale, BounceFrom = new SeededRandom(page.Random.Fork()) };
        TextPainter.DrawBox(page.Canvas, style, page.Entry.Text, (int)box.X, (int)box.Y, (int)box.W, (int)box.H);
    }

    /// <summary>
    /// The page's few words on stickers down its sides (bubbles, bursts and tags), where no model stands: bold
    /// letters a child can read aloud, and detail a camera finds even when the page is far or tilted.
    /// </summary>
    public static void Words(PageDrawing page, Rgba accent)
    {
        if (page.Entry.Words is not { Count: > 0 } words)
        {
            return;
        }
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        bool left = random.Chance(0.5f);
        var taken = new List<Box>(page.Reserved);
        for (int i = 0; i < words.Count; i++)
        {
            string word = words[i];
            int scale = word.Length > 6 ? 4 : 5;
            float tw = TextPainter.MeasureWidth(word, scale);
            float th = TextPainter.MeasureHeight(1, scale);
            (float x, float y) = WordSpot(page, taken, tw + 70, th + 60, left, random);
            left = x < page.Width / 2f;
            taken.Add(new Box(x - tw / 2f - 35, y - th / 2f - 30, tw + 70, th + 60));
            Rgba face = i % 2 == 0 ? new Rgba(255, 236, 90) : new Rgba(255, 255, 255);
            switch (random.Below(3))
            {
                case 0:
                    pen.Shape(Geometry.Star(x, y, tw / 2f + 30, tw / 2f + 12, 14, random.Range(0f, 20f)).Select(p => new Vector2(p.X, y + (p.Y - y) * (th + 40) / (tw + 60))).ToList(), face, Ink, 3f);
                    break;
                case 1:
                    pen.Shape(Geometry.Lumpy(x, y, tw / 2f + 24, th / 2f + 18, 10, 0.12f, random), face, Ink, 3f);
                    pen.Shape(Geometry.Points(x - 10, y + th / 2f + 10, x + (left ? 30 : -30), y + th / 2f + 34, x + 12, y + th / 2f + 10), face, Ink, 3f);
                    break;
                default:
                    pen.Rect(x - tw / 2f - 16, y - th / 2f - 12, tw + 32, th + 24, face, Ink, 8f, 3f);
                    pen.Circle(x - tw / 2f - 6, y - th / 2f - 2, 4, accent, Ink, 1.5f);
                    break;
            }
            var style = new TextStyle(scale, accent.Darker(0.5f)) { Bounce = scale, BounceFrom = random };
            TextPainter.DrawBox(page.Canvas, style, word, (int)(x - tw / 2f - 10), (int)(y - th / 2f - 8), (int)tw + 20, (int)th + 16);
            left = !left;
        }
    }

    /// <summary>
    /// A place for a sticker of this size that hides as little of the subject as can be: down the given side, then
    /// the other, beside the title, in the bottom corners, never over the title, the caption or another sticker.
    /// </summary>
    private static (float X, float Y) WordSpot(PageDrawing page, List<Box> taken, float w, float h, bool left, SeededRandom random)
    {
        Box inside = page.Inside;
        float Side(bool l, float inset) => l ? inside.X + inset + w / 2f + random.Range(0f, 16f) : inside.Right - inset - w / 2f - random.Range(0f, 16f);
        var candidates = new List<(float, float)>();
        foreach (float inset in new[] { 20f, 70f })
        {
            foreach (bool side in new[] { left, !left })
            {
                foreach (float share in new[] { 0.42f, 0.56f, 0.3f, 0.7f })
                {
                    candidates.Add((Side(side, inset), page.Height * share + random.Range(-10f, 10f)));
                }
            }
        }
        float top = (page.TitleBox?.Bottom ?? inside.Y) + h / 2f + 8;
        candidates.Add((inside.X + inside.W * 0.22f, top));
        candidates.Add((inside.X + inside.W * 0.78f, top));
        candidates.Add((Side(left, 20f), page.Height * 0.84f));
        candidates.Add((Side(!left, 20f), page.Height * 0.84f));
        (float X, float Y) best = candidates[0];
        int least = int.MaxValue;
        foreach ((float x, float y) in candidates)
        {
            var box = new Box(x - w / 2f, y - h / 2f, w, h);
            if (box.Y < inside.Y || box.Bottom > inside.Bottom || taken.Any(t => t.Overlaps(box)))
            {
                continue;
            }
            int hidden = page.SubjectUnder(box);
            if (hidden < least)
            {
                (best, least) = ((x, y), hidden);
            }
            if (hidden == 0)
            {
                break;
            }
        }
        return best;
    }

    private static int TitleScale(PageDrawing page, string title)
    {
        int scale = 7;
        while (scale > 3 && TextPainter.MeasureWidth(title, scale) > page.Width * 0.62f)
        {
            scale--;
        }
        return scale;
    }

    private static int CaptionScale(PageDrawing page, string text) =>
        TextPainter.MeasureWidth(text, 3) > page.Width * 0.7f ? 2 : 3;

    private static Vector2 AroundBand(float along, float w, float h, float b)
    {
        float half = b / 2f;
        float top = w - 2 * half;
        float side = h - 2 * half;
        if (along < top)
        {
            return new Vector2(half + along, half);
        }
        along -= top;
        if (along < side)
        {
            return new Vector2(w - half, half + along);
        }
        along -= side;
        if (along < top)
        {
            return new Vector2(w - half - along, h - half);
        }
        along -= top;
        return new Vector2(half, h - half - Math.Min(along, side));
    }
}
