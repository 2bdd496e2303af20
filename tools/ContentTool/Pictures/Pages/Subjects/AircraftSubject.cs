/*
 * Paints one flying subject per call onto the page's pen, choosing the picture by name. Draw makes
 * a random generator, puts the rings down first where the subject has them, then moves the pen's
 * frame to a centre point and lets one routine paint the craft around (0, 0), with y growing
 * downwards and the nose towards positive x. Nothing is layered afterwards, so the order of calls
 * decides what hides what. The patterned bodies follow one sequence: fill without an outline,
 * paint the pattern inside a clip, then stroke the outline over the pattern's edge.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>Things that fly: a helicopter, a propeller airplane and a patched hot-air balloon, with rings to fly through.</summary>
public sealed class AircraftSubject : IPageSubject
{
    /// <summary>
    /// The balloon has no case label in Draw and is reached through the default branch. A name
    /// added here needs a lower-case label there, or it draws the balloon.
    /// </summary>
    public IReadOnlyList<string> Names { get; } = ["helicopter", "airplane", "hot-air-balloon"];

    public void Draw(PageDrawing page, string name)
    {
        // The details draw from a generator of their own, so an extra draw here shifts the later
        // details of this subject without using up numbers from page.Random.
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        var centre = new Vector2(page.Width / 2f, page.Height * 0.48f);
        switch (name.ToLowerInvariant())
        {
            case "helicopter":
                Rings(pen, page, random);
                // A negative angle lifts the nose, because y grows downwards: a point at (100, 0)
                // turned by -5 degrees lands at about (99.6, -8.7).
                using (pen.Place(centre.X, centre.Y, 1f, -5f))
                {
                    Helicopter(pen, random);
                }
                break;
            case "airplane":
                Rings(pen, page, random);
                using (pen.Place(centre.X, centre.Y, 1f, -10f))
                {
                    Airplane(pen, random);
                }
                break;
            default:
                using (pen.Place(centre.X, centre.Y - 10, 1f))
                {
                    Balloon(pen, random);
                }
                break;
        }
    }

    /// <summary>Checkpoint rings in a line across the sky, as the games have them.</summary>
    private static void Rings(Sketch pen, PageDrawing page, SeededRandom random)
    {
        for (int i = 0; i < 3; i++)
        {
            // The rings sit near 14%, 50% and 86% of the page width, each up to 20 off. The
            // position and size draws happen in a fixed order, so swapping these lines changes the
            // picture a seed gives.
            float x = page.Width * (0.14f + 0.36f * i) + random.Range(-20f, 20f);
            // The middle ring hangs 120 lower than its neighbours' range, towards the craft at 48%
            // of the height.
            float y = page.Height * random.Range(0.32f, 0.42f) + (i == 1 ? 120 : 0);
            float r = random.Range(34f, 46f);
            pen.Ellipse(x, y, r * 0.55f, r, Rgba.Transparent, new Rgba(250, 160, 30), 0f, 9f);
            pen.Ellipse(x, y, r * 0.55f - 5, r - 5, Rgba.Transparent, new Rgba(200, 80, 20), 0f, 2f);
        }
    }

    private static void Helicopter(Sketch pen, SeededRandom random)
    {
        var red = new Rgba(220, 50, 50);
        pen.Shape(Geometry.Points(-60, -10, -250, -30, -250, -8, -60, 20), red.Darker(0.1f), null, 3.5f);
        pen.Shape(Geometry.Points(-240, -30, -270, -90, -250, -90, -220, -30), red, null, 3f);
        pen.Circle(-250, -40, 26, new Rgba(200, 200, 210, 120), Decals.Ink, 2f);
        pen.Line(-250, -66, -250, -14, 4f, Decals.Ink);
        var cabin = Geometry.Smooth(Geometry.Points(150, 10, 120, -60, 20, -90, -80, -70, -90, 20, 0, 50, 110, 46), closed: true);
        // The zero width suppresses the outline for now; it is stroked after the clipped bands,
        // which would otherwise paint over its inner half.
        pen.Shape(cabin, red, Rgba.Transparent, 0f);
        using (pen.Clip(cabin))
        {
            pen.Rect(-100, 10, 260, 50, red.Darker(0.25f), Rgba.Transparent);
            pen.Rect(-100, -4, 260, 8, new Rgba(250, 250, 250), Rgba.Transparent);
        }
        pen.Line(cabin, 4f, red.Darker(0.6f), closed: true);
        var glass = Geometry.Smooth(Geometry.Points(140, 0, 116, -56, 50, -76, 50, 0), closed: true, 5);
        pen.Shape(glass, Decals.Glass, Decals.Ink, 3f);
        Decals.Driver(pen, 80, -30, 34, new Rgba(250, 250, 250), random);
        pen.Rect(-60, -50, 40, 30, Decals.Glass, Decals.Ink, 4f, 2.5f);
        pen.Rect(-10, -50, 30, 30, Decals.Glass, Decals.Ink, 4f, 2.5f);
        // Only the text's centre goes through the pen's transform, so the letters stay upright and
        // keep their pixel size while the fuselage tilts.
        pen.Text("H-7", -20, 30, 4, new Rgba(250, 250, 250), Decals.Ink);
        // Skids and the main rotor.
        pen.Line(-60, 50, -70, 80, 5f, Decals.Ink);
        pen.Line(90, 44, 100, 80, 5f, Decals.Ink);
        pen.Line([new Vector2(-120, 80), new Vector2(150, 80), new Vector2(170, 70)], 6f, Decals.Ink);
        pen.Rect(0, -110, 30, 22, new Rgba(120, 120, 130), null, 4f);
        pen.Shape(Geometry.Points(-260, -118, 280, -104, 280, -96, -260, -108), new Rgba(70, 74, 84), null, 2f);
        pen.Circle(15, -108, 9, new Rgba(160, 160, 170), Decals.Ink, 2f);
    }

    private static void Airplane(Sketch pen, SeededRandom random)
    {
        var blue = new Rgba(60, 130, 220);
        var white = new Rgba(250, 250, 250);
        // The tail surfaces come before the body so that the body covers their roots.
        pen.Shape(Geometry.Points(-200, -20, -250, -110, -215, -110, -160, -20), blue, null, 3.5f);
        pen.Shape(Geometry.Points(-190, 0, -250, 20, -240, 34, -170, 14), blue.Darker(0.1f), null, 3f);
        var body = Geometry.Smooth(Geometry.Points(230, 0, 200, -36, 60, -46, -200, -22, -220, 4, -60, 30, 160, 30), closed: true);
        pen.Shape(body, white, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            pen.Rect(-240, -6, 480, 12, blue, Rgba.Transparent);
            pen.Rect(-240, 12, 480, 40, new Rgba(220, 226, 236), Rgba.Transparent);
        }
        pen.Line(body, 4f, new Rgba(70, 80, 100), closed: true);
        // Ten windows, from x = -130 to x = 122; the next step would land on 150, which the
        // condition leaves out.
        for (float x = -130; x < 150; x += 28)
        {
            pen.Circle(x, -20, 7, Decals.Glass, Decals.Ink, 1.6f);
        }
        pen.Shape(Geometry.Points(200, -34, 224, -16, 196, -14), Decals.Glass, Decals.Ink, 2f);
        // Wing, engine with a spinning propeller, and the name on the tail.
        pen.Shape(Geometry.Points(60, 6, 10, 110, -40, 110, -20, 6), blue.Darker(0.15f), null, 3.5f);
        pen.Rect(-30, 46, 70, 26, new Rgba(200, 206, 216), null, 12f, 3f);
        pen.Circle(44, 59, 10, Decals.Ink, null, 2f);
        pen.Ellipse(46, 59, 8, 46, new Rgba(160, 170, 180, 150), Decals.Ink, 0f, 2f);
        pen.Text("SKY", -212, -62, 3, white, Decals.Ink);
        Decals.Emblem(pen, Emblem.Roundel, -120, 8, 22);
    }

    private static void Balloon(Sketch pen, SeededRandom random)
    {
        var envelope = Geometry.Smooth(Geometry.Points(0, -190, 110, -160, 150, -70, 110, 40, 40, 110, -40, 110, -110, 40, -150, -70, -110, -160), closed: true);
        pen.Shape(envelope, new Rgba(250, 80, 70), Rgba.Transparent, 0f);
        Rgba[] gores = [new(250, 80, 70), new(250, 200, 50), new(70, 150, 230), new(90, 190, 90), new(250, 140, 40), new(180, 90, 210)];
        using (pen.Clip(envelope))
        {
            int n = 8;
            for (int i = 0; i < n; i++)
            {
                float x0 = -150 + 300f * i / n;
                float x1 = -150 + 300f * (i + 1) / n;
                // Each slice runs from a shared apex to its widest at y = -80 and narrows to 0.3
                // of its x at the mouth. The first spans -165 to -123.75 at the widest, past the
                // envelope's edge, and relies on the clip to trim it. The modulo wraps the eight
                // slices round six colours, and the random offset can give neighbours the same
                // one.
                pen.Fill(Geometry.Points(0, -200, x0 * 1.1f, -80, x0 * 0.3f, 120, x1 * 0.3f, 120, x1 * 1.1f, -80), gores[(i + random.Below(2)) % gores.Length]);
            }
            // A band of zigzags and dots round the middle.
            pen.Rect(-160, -60, 320, 36, new Rgba(250, 246, 230), Rgba.Transparent);
            var zig = new List<Vector2>();
            for (int k = 0; k <= 20; k++)
            {
                // 21 points 16 apart span the band from -160 to 160, even ones at the top and odd
                // ones at the bottom.
                zig.Add(new Vector2(-160 + k * 16, k % 2 == 0 ? -56 : -28));
            }
            pen.Line(zig, 4f, new Rgba(200, 50, 60));
            for (int k = 0; k < 20; k++)
            {
                // Each dot sits halfway between two zigzag points, where the line passes y = -42:
                // below it at -36 for even k, above it at -50 for odd k.
                pen.Circle(-152 + k * 16, k % 2 == 0 ? -36 : -50, 3, new Rgba(40, 90, 180), Rgba.Transparent);
            }
        }
        pen.Line(envelope, 4f, new Rgba(110, 40, 40), closed: true);
        for (int i = 0; i < 4; i++)
        {
            float x = -40 + i * 26.6f;
            pen.Line(x, 108, -30 + i * 20, 150, 2f, Decals.Ink);
        }
        pen.Rect(-40, 150, 80, 50, new Rgba(180, 130, 70), null, 6f, 3f);
        // The clip repeats the basket's rectangle and radius and must change with them. It cuts
        // the first slanted strand, which runs out to x = -50, and the last level one, at y = 203.
        using (pen.Clip(Geometry.RoundRect(-40, 150, 80, 50, 6)))
        {
            for (int k = 0; k < 6; k++)
            {
                pen.Line(-40 + k * 16, 150, -40 + k * 16 - 10, 200, 2f, new Rgba(120, 80, 40));
                pen.Line(-40, 158 + k * 9, 40, 158 + k * 9, 1.6f, new Rgba(140, 96, 50));
            }
        }
        Decals.Driver(pen, -10, 140, 24, new Rgba(60, 120, 220), random, goggles: false);
        pen.Shape(Geometry.Points(10, 132, 20, 112, 28, 134), new Rgba(255, 180, 40), new Rgba(220, 80, 20), 2f);
        for (int i = 0; i < 3; i++)
        {
            pen.Rect(-60 + i * 40, 210 + i * 4, 14, 20, new Rgba(200, 160, 100), null, 3f, 2f);
            // The cord's x is the middle of the 14-wide bag, and its end follows the bag's top,
            // which drops 4 with each step.
            pen.Line(-53 + i * 40, 200, -53 + i * 40, 210 + i * 4, 1.5f, Decals.Ink);
        }
    }
}
