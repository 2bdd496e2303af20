using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>
/// One page picture being drawn: the pen, the page's own random source (seeded by its key, so no two pages place
/// their detail alike), and where things go. The scene fills <see cref="Inside"/>, the subject stands in
/// <see cref="Stage"/>, the frame, title and caption come last.
/// </summary>
public sealed class PageDrawing
{
    public PageDrawing(Canvas canvas, PictureEntry entry, int seed)
    {
        Entry = entry;
        Seed = seed;
        Random = new SeededRandom(seed);
        Pen = new Sketch(canvas, new SeededRandom(Random.Fork()));
        float w = canvas.Width;
        float h = canvas.Height;
        Border = MathF.Round(w * 0.04f);
        Inside = new Box(Border, Border, w - 2 * Border, h - 2 * Border);
        Stage = new Box(w * 0.2f, h * 0.25f, w * 0.6f, h * 0.55f);
        Ground = h * 0.62f;
    }

    public Sketch Pen { get; }

    public Canvas Canvas => Pen.Canvas;

    public PictureEntry Entry { get; }

    public int Seed { get; }

    /// <summary>The page's random source; a part that must not move when another changes forks its own.</summary>
    public SeededRandom Random { get; }

    public float Width => Canvas.Width;

    public float Height => Canvas.Height;

    /// <summary>Width of the frame round the page.</summary>
    public float Border { get; }

    /// <summary>Everything inside the frame: the scene's area.</summary>
    public Box Inside { get; }

    /// <summary>Where the page's subject stands: the middle of the page, under the game's model.</summary>
    public Box Stage { get; }

    /// <summary>Where the title banner and the caption label go, once planned; scattered detail keeps out of them.</summary>
    public List<Box> Reserved { get; } = [];

    public Box? TitleBox { get; set; }

    /// <summary>Side of the cells in which <see cref="MarkSubject"/> records where the subject was drawn.</summary>
    public const int SubjectCell = 10;

    private bool[,]? subjectCells;

    /// <summary>
    /// Records which cells of the page the subject's drawing changed, comparing the pixels with a copy taken before
    /// it was drawn; word stickers then go where they hide the least of it.
    /// </summary>
    public void MarkSubject(byte[] before)
    {
        int columns = (Canvas.Width + SubjectCell - 1) / SubjectCell;
        int rows = (Canvas.Height + SubjectCell - 1) / SubjectCell;
        subjectCells = new bool[columns, rows];
        byte[] after = Canvas.Pixels;
        for (int i = 0; i < after.Length; i += 4)
        {
            if (after[i] != before[i] || after[i + 1] != before[i + 1] || after[i + 2] != before[i + 2])
            {
                int pixel = i / 4;
                subjectCells[pixel % Canvas.Width / SubjectCell, pixel / Canvas.Width / SubjectCell] = true;
            }
        }
    }

    /// <summary>How many cells of the subject's drawing a box would cover.</summary>
    public int SubjectUnder(Box box)
    {
        if (subjectCells is null)
        {
            return 0;
        }
        int count = 0;
        for (int cx = Math.Max(0, (int)(box.X / SubjectCell)); cx <= Math.Min(subjectCells.GetLength(0) - 1, (int)(box.Right / SubjectCell)); cx++)
        {
            for (int cy = Math.Max(0, (int)(box.Y / SubjectCell)); cy <= Math.Min(subjectCells.GetLength(1) - 1, (int)(box.Bottom / SubjectCell)); cy++)
            {
                count += subjectCells[cx, cy] ? 1 : 0;
            }
        }
        return count;
    }

    public Box? CaptionBox { get; set; }

    /// <summary>Which banner the title sits on (the caption's label matches it).</summary>
    public int TitleShape { get; set; }

    /// <summary>The height of the horizon in land scenes (the subject stands a little below it); scenes may move it.</summary>
    public float Ground { get; set; }

    /// <summary>
    /// Where a sun, moon or other big round thing of the given radius can sit high in the sky without hiding behind
    /// the title: beside the banner on its freer side, or below it when neither side has room.
    /// </summary>
    public Vector2 SkySpot(float radius, SeededRandom random)
    {
        float y = Inside.Y + radius + random.Range(8f, 24f);
        if (TitleBox is not { } title)
        {
            return new Vector2(random.Chance(0.5f) ? Inside.X + radius + 30 : Inside.Right - radius - 30, y);
        }
        float left = title.X - Inside.X;
        float right = Inside.Right - title.Right;
        float need = 2 * radius + 40;
        if (MathF.Max(left, right) >= need)
        {
            return left > right
                ? new Vector2(Inside.X + MathF.Min(left / 2f, radius + 40), y)
                : new Vector2(Inside.Right - MathF.Min(right / 2f, radius + 40), y);
        }
        return new Vector2(left > right ? Inside.X + radius + 30 : Inside.Right - radius - 30, title.Bottom + radius + 16);
    }

    /// <summary>
    /// How quiet the page should be at a point, 0 at the edges to 1 in the middle: small scattered detail thins out
    /// there, so the game's model standing on the page reads clearly.
    /// </summary>
    public float Calm(Vector2 p)
    {
        float dx = (p.X - Width / 2f) / (Width * 0.34f);
        float dy = (p.Y - Height * 0.52f) / (Height * 0.3f);
        float d = MathF.Sqrt(dx * dx + dy * dy);
        return Math.Clamp(1.4f - d, 0f, 1f);
    }

    /// <summary>
    /// Calls back at points spread over a box, no two closer than the spacing, fewer where the page is calm; each
    /// call gets its own random source. Returns how many were placed.
    /// </summary>
    public int Scatter(Box box, int count, float spacing, float calmness, Action<Vector2, SeededRandom> draw) =>
        Scatter(box, count, spacing, calmness, null, draw);

    /// <summary>As above, keeping out of one more box too (things that stand tall keep out of the subject's place).</summary>
    public int Scatter(Box box, int count, float spacing, float calmness, Box? avoid, Action<Vector2, SeededRandom> draw)
    {
        var random = new SeededRandom(Random.Fork());
        var placed = new List<Vector2>();
        int tries = count * 12;
        while (placed.Count < count && tries-- > 0)
        {
            var p = new Vector2(random.Range(box.X, box.Right), random.Range(box.Y, box.Bottom));
            if (random.Next() < Calm(p) * calmness || Reserved.Any(b => b.Contains(p)) || (avoid?.Contains(p) ?? false))
            {
                continue;
            }
            if (placed.Any(q => Vector2.DistanceSquared(p, q) < spacing * spacing))
            {
                continue;
            }
            placed.Add(p);
        }
        // Far things first, so nearer ones overlap them.
        foreach (Vector2 p in placed.OrderBy(p => p.Y))
        {
            draw(p, new SeededRandom(random.Fork()));
        }
        return placed.Count;
    }
}
