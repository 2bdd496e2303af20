using System.Globalization;
using System.Text;
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// How well the camera can find a page, from its picture and the tracker's own features: <see cref="Features"/> on the
/// picture (of the <see cref="FeatureExtractor.PageFeatures"/> asked for), how evenly they cover it
/// (<see cref="Spread"/>, the share of an 8 × 6 grid's cells holding at least three) and how unlike the other pages it
/// is (<see cref="Distinctness"/>: of the votes all features of a standard view of the page draw from the whole
/// dataset, the page's own share against the runner-up's). <see cref="Score"/> weighs them together, 0 to 100.
/// </summary>
public sealed record PageRating(string Page, int Features, double Spread, double Distinctness)
{
    /// <summary>Below this score a page is too weak to be found reliably.</summary>
    public const int Floor = 25;
    /// <summary>Features enough for full marks on that count.</summary>
    public const int FullFeatures = 500;
    private const int GridColumns = 8, GridRows = 6, PerCell = 3;

    /// <summary>The view every page is rated in: half the frame's width, tipped back 20 degrees, turned a little, on a busy desk.</summary>
    public static ClipPage StandardView(string page) => new(page, Fill: 0.5f, Tilt: 20f, Turn: 5f);

    public int Score => (int)Math.Round(100 * Math.Min(1.0, Features / (double)FullFeatures) * Spread * Distinctness);

    /// <summary>Every page of a dataset, in its order.</summary>
    public static IReadOnlyList<PageRating> RateAll(ImageTargetDatabase database)
    {
        using var model = FeatureModel.Build(database.Targets);
        var ratings = new PageRating[model.Pages.Count];
        Parallel.For(0, ratings.Length, () => new ClipMaker(null, database), (i, _, maker) =>
        {
            ratings[i] = Rate(model, i, maker);
            return maker;
        }, maker => maker.Dispose());
        return ratings;
    }

    private static PageRating Rate(FeatureModel model, int index, ClipMaker maker)
    {
        var page = model.Pages[index];
        var cells = new int[GridColumns * GridRows];
        foreach (var p in page.Points)
        {
            int cx = Math.Clamp((int)(p.X * GridColumns / page.Width), 0, GridColumns - 1);
            int cy = Math.Clamp((int)(p.Y * GridRows / page.Height), 0, GridRows - 1);
            cells[cy * GridColumns + cx]++;
        }
        double spread = cells.Count(c => c >= PerCell) / (double)cells.Length;

        using var frame = new Mat();
        using var grey = new Mat();
        using var descriptors = new Mat();
        using var extract = new FeatureExtractor();
        using var finder = new PageFinder(model);
        maker.Render(ClipShot.Of(1, StandardView(page.Name)), 0, frame);
        Cv2.CvtColor(frame, grey, ColorConversionCodes.BGR2GRAY);
        var votes = finder.Votes(extract.Frame(grey, descriptors), descriptors);
        int own = votes.GetValueOrDefault(index);
        int rival = votes.Where(v => v.Key != index).Select(v => v.Value).DefaultIfEmpty(0).Max();
        double distinct = own == 0 ? 0 : own / (double)(own + rival);
        return new PageRating(page.Name, page.Points.Length, spread, distinct);
    }

    /// <summary>The ratings as a Markdown table, weakest first.</summary>
    public static string Table(IEnumerable<PageRating> ratings)
    {
        var sb = new StringBuilder("| page | score | features | spread | distinctness |\n|---|---:|---:|---:|---:|\n");
        foreach (var r in ratings.OrderBy(r => r.Score).ThenBy(r => r.Page, StringComparer.Ordinal))
            sb.Append(CultureInfo.InvariantCulture, $"| {r.Page} | {r.Score}{(r.Score < Floor ? " (below the floor)" : "")} | {r.Features} | {r.Spread:0.00} | {r.Distinctness:0.00} |\n");
        return sb.ToString();
    }
}
