/*
 * Paints a sheet of squared paper and strews tilted doodles over it. Draw lays down the gradient,
 * then the grid, then lets the page's Scatter choose the spots. For each spot it sets up a local
 * coordinate system with Place and calls Doodle, which draws around the origin and knows nothing
 * of the page. Nothing is kept between calls.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Scenes;

/// <summary>
/// A classroom chart: squared paper with little drawings scattered over it (hearts, bones, footprints, stars,
/// pencils), for pages that explain rather than show a place.
/// </summary>
public sealed class ChartScene : IPageScene
{
    /// <summary>
    /// With a single entry here, Draw has no need to look at the name it is given.
    /// </summary>
    public IReadOnlyList<string> Names { get; } = ["chart"];

    public void Draw(PageDrawing page, string name)
    {
        Sketch pen = page.Pen;
        Box inside = page.Inside;
        page.Canvas.VerticalGradient(inside.X, inside.Y, inside.W, inside.H, new Rgba(226, 240, 250), new Rgba(200, 226, 246));
        // Faint squares: enough to read as paper, too faint to pull the eye.
        for (float x = inside.X + 10; x < inside.Right; x += 24)
        {
            pen.Line(x, inside.Y, x, inside.Bottom, 1f, new Rgba(160, 200, 230, 120));
        }
        for (float y = inside.Y + 10; y < inside.Bottom; y += 24)
        {
            pen.Line(inside.X, y, inside.Right, y, 1f, new Rgba(160, 200, 230, 120));
        }
        page.Scatter(inside, 40, 60, 0.9f, (p, r) =>
        {
            // Place moves the origin to the spot, scales and tilts, so a doodle some 40 units wide
            // comes out about 44 to 88 pixels wide. The using block ends this before the next
            // spot.
            using (pen.Place(p.X, p.Y, r.Range(1.1f, 2.2f), r.Range(-40f, 40f)))
            {
                // Kinds run from 0 to 5, and 5 falls to the default case in Doodle. A new kind
                // needs its own case and a higher bound here.
                Doodle(pen, r.Below(6), r);
            }
        });
    }

    /// <summary>
    /// Draws one picture centred near (0, 0) within about 26 units. The star is the one kind that
    /// takes a value from random.
    /// </summary>
    private static void Doodle(Sketch pen, int kind, SeededRandom random)
    {
        var ink = new Rgba(40, 70, 120);
        switch (kind)
        {
            case 0:
                pen.Blob(Geometry.Points(0, 16, -16, 0, -12, -12, 0, -6, 12, -12, 16, 0), new Rgba(230, 70, 80), ink, 2f);
                break;
            case 1:
                pen.Line(-16, 0, 16, 0, 6f, ink);
                // The pale line over the thicker dark one leaves 1.25 units of ink along both
                // edges of the shaft. The knobs come afterwards and cover its ends.
                pen.Line(-16, 0, 16, 0, 3.5f, new Rgba(250, 248, 240));
                foreach (float x in new[] { -16f, 16f })
                {
                    pen.Circle(x, -4, 5, new Rgba(250, 248, 240), ink, 2f);
                    pen.Circle(x, 4, 5, new Rgba(250, 248, 240), ink, 2f);
                }
                break;
            case 2:
                pen.Ellipse(0, 4, 8, 12, new Rgba(240, 190, 150), ink, 0f, 2f);
                for (int i = 0; i < 5; i++)
                {
                    // The middle toe is the highest: i = 0 to 4 gives Y of -8, -10, -12, -10 and
                    // -8.
                    pen.Circle(-9 + i * 4.5f, -12 + MathF.Abs(i - 2) * 2, 2.8f, new Rgba(240, 190, 150), ink, 1.5f);
                }
                break;
            case 3:
                pen.Shape(Geometry.Star(0, 0, 14, 6, 5, random.Range(0f, 72f)), new Rgba(250, 200, 50), ink, 2f);
                break;
            case 4:
                pen.Rect(-22, -4, 36, 8, new Rgba(250, 190, 40), ink, 1f, 2f);
                pen.Shape(Geometry.Points(14, -4, 24, 0, 14, 4), new Rgba(240, 210, 170), ink, 1.5f);
                pen.Rect(-26, -4, 5, 8, new Rgba(240, 130, 150), ink, 1f, 1.5f);
                break;
            default:
                // A twisted ladder, the way books draw the code inside cells.
                for (int i = 0; i <= 6; i++)
                {
                    float y = -18 + i * 6;
                    // The sine narrows the rungs and then turns negative, which swaps the two
                    // sides: i = 3 gives about 4.3 and i = 4 about -4.4. That crossing makes the
                    // ladder look twisted.
                    float x = MathF.Sin(i * 0.9f) * 10;
                    pen.Line(-x, y, x, y, 2f, i % 2 == 0 ? new Rgba(230, 80, 90) : new Rgba(60, 140, 220));
                    pen.Circle(-x, y, 2.5f, ink, Rgba.Transparent);
                    pen.Circle(x, y, 2.5f, ink, Rgba.Transparent);
                }
                break;
        }
    }
}
