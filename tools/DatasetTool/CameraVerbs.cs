using System.Globalization;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.DatasetTool;

/// <summary>
/// What the camera makes of the shipped dataset:
/// <c>rate</c> prints every page's trackability (the engine's own rating, with the same features the tracker uses);
/// <c>clip PAGE FILE [SECONDS]</c> films a page on a cluttered desk into an MJPG AVI, to try <c>--camera FILE</c>
/// without a printer or a webcam.
/// </summary>
public static class CameraVerbs
{
    private static readonly string[] Verbs = { "rate", "clip" };

    public static bool Handles(string verb) => Verbs.Contains(verb);

    public static int Run(string[] args, string? root)
    {
        if (root is null)
        {
            Console.Error.WriteLine("error: cannot find the repository root (run the tool from inside it)");
            return 2;
        }
        ImageTargetDatabase db;
        try { db = ImageTargetDatabase.Load(Path.Combine(root, "package", "Tovix.xml")); }
        catch (DatasetException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
        return args[0] == "rate" ? Rate(db) : Clip(db, args[1..]);
    }

    private static int Rate(ImageTargetDatabase db)
    {
        var ratings = PageRating.RateAll(db);
        Console.Out.Write(PageRating.Table(ratings));
        int weak = ratings.Count(r => r.Score < PageRating.Floor);
        if (weak > 0) Console.Error.WriteLine($"{weak} pages rate below the floor of {PageRating.Floor}");
        return weak > 0 ? 1 : 0;
    }

    private static int Clip(ImageTargetDatabase db, string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("usage: clip PAGE FILE [SECONDS]   (PAGE: a target name of the dataset, e.g. T34-A)");
            return 2;
        }
        var page = db.Targets.FirstOrDefault(t => string.Equals(t.Name, args[0], StringComparison.OrdinalIgnoreCase));
        if (page is null)
        {
            Console.Error.WriteLine($"error: no page \"{args[0]}\" in the dataset; its pages: {string.Join(", ", db.Targets.Select(t => t.Name))}");
            return 2;
        }
        double seconds = args.Length > 2 && double.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s <= 600 ? s : 10;
        int frames = (int)Math.Round(seconds * 30);
        using var maker = new ClipMaker(args[1], db);
        // The page slowly coming nearer and turning a little, as a camera held by hand sees it.
        for (int f = 0; f < frames; f++)
        {
            float t = f / (float)frames;
            maker.Add(ClipShot.Of(1, new ClipPage(page.Name, Fill: 0.45f + 0.1f * t, Tilt: 35f - 10f * t, Turn: 6f * MathF.Sin(t * 5f),
                Offset: new Vector2(0.04f * MathF.Sin(t * 4f), 0.12f))));
        }
        Console.Out.WriteLine($"Wrote {args[1]}: {frames} frames of {page.Name}");
        return 0;
    }
}
