/*
 * Draws clouds, birds, the sun, kites and a distant plane straight onto a Sketch, in page
 * coordinates where smaller Y is higher. The methods share no state and do not call one another; a
 * caller such as LandScene picks the spot, the size and, for clouds and birds, the colour. Within
 * a method the back parts are drawn first, so moving a stroke changes what hides what.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Props;

/// <summary>Things in the sky of a land or sea backdrop, each centred on a point and about <c>size</c> pixels wide.</summary>
public static class SkyProps
{
    public static void Cloud(Sketch pen, Vector2 at, float size, SeededRandom r, Rgba colour)
    {
        int puffs = 4 + r.Below(3);
        var outline = new List<Vector2>();
        // Bumps along the top, a flat-ish bottom.
        for (int i = 0; i <= puffs; i++)
        {
            float t = i / (float)puffs;
            float x = at.X - size / 2f + size * t;
            // The sine is 0 at both ends and 1 in the middle, so the cloud tapers to its tips and
            // swells to between 0.22 and 0.38 of size at its centre.
            float lift = MathF.Sin(t * MathF.PI) * size * 0.32f * r.Range(0.7f, 1.2f);
            outline.Add(new Vector2(x, at.Y - lift));
        }
        // The lower right corner comes before the lower left, carrying on from the last bump, so
        // the outline closes without crossing itself.
        outline.Add(new Vector2(at.X + size * 0.45f, at.Y + size * 0.1f));
        outline.Add(new Vector2(at.X - size * 0.45f, at.Y + size * 0.1f));
        pen.Blob(outline, colour, colour.Darker(0.45f), 3f);
        for (int i = 0; i < 3; i++)
        {
            float x = at.X + r.Range(-0.3f, 0.3f) * size;
            pen.Line([new Vector2(x - size * 0.08f, at.Y - size * 0.02f), new Vector2(x, at.Y - size * 0.07f), new Vector2(x + size * 0.08f, at.Y - size * 0.02f)], 1.6f, colour.Darker(0.22f));
        }
    }

    public static void Bird(Sketch pen, Vector2 at, float size, SeededRandom r, Rgba colour)
    {
        float flap = r.Range(0.2f, 0.5f) * size;
        // The wings peak a fifth of size from the middle, and at marks the dip between them. The
        // stroke is a tenth of size but at least 1.6, which takes over below size 16 so that small
        // birds stay visible.
        pen.Line([at + new Vector2(-size / 2f, -flap * 0.3f), at + new Vector2(-size * 0.2f, -flap), at, at + new Vector2(size * 0.2f, -flap), at + new Vector2(size / 2f, -flap * 0.3f)], MathF.Max(1.6f, size * 0.1f), colour);
    }

    public static void Sun(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        var yellow = new Rgba(255, 204, 40);
        // With 12 points the star repeats after 30 degrees, so this turn covers its poses; with up
        // to 16 points it more than covers them.
        pen.Shape(Geometry.Star(at.X, at.Y, size * 0.5f, size * 0.36f, 12 + r.Below(5), r.Range(0f, 30f)), new Rgba(255, 160, 30), new Rgba(200, 100, 20), 2f);
        pen.Circle(at.X, at.Y, size * 0.3f, yellow, new Rgba(210, 130, 20), 2.5f);
        pen.Circle(at.X - size * 0.1f, at.Y - size * 0.04f, size * 0.035f, new Rgba(90, 50, 20));
        pen.Circle(at.X + size * 0.1f, at.Y - size * 0.04f, size * 0.035f, new Rgba(90, 50, 20));
        // The arc runs from 120 to 240 degrees, with 180 at the bottom of its circle, which makes
        // the mouth smile.
        pen.Line(Geometry.Arc(at.X, at.Y + size * 0.02f, size * 0.14f, 120f, 120f), 2f, new Rgba(90, 50, 20));
    }

    public static void Kite(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba a = r.Pick(new[] { new Rgba(230, 60, 60), new Rgba(60, 120, 230), new Rgba(250, 190, 40) });
        var kite = Geometry.Points(at.X, at.Y - size / 2f, at.X + size * 0.35f, at.Y, at.X, at.Y + size / 2f, at.X - size * 0.35f, at.Y);
        pen.Shape(kite, a);
        pen.Fill(Geometry.Points(at.X, at.Y - size / 2f, at.X + size * 0.35f, at.Y, at.X, at.Y), a.Lighter(0.45f));
        pen.Line(at.X, at.Y + size / 2f, at.X - size * 0.3f, at.Y + size * 1.2f, 1.5f, new Rgba(60, 60, 60));
        for (int i = 1; i < 4; i++)
        {
            // The bows follow the tail line, which falls about 0.23 of size for each 0.1 it moves
            // left. Their own size is fixed in pixels and does not grow with the kite.
            var p = new Vector2(at.X - size * 0.1f * i, at.Y + size * (0.5f + 0.23f * i));
            pen.Shape(Geometry.Points(p.X - 4, p.Y - 3, p.X + 4, p.Y, p.X - 4, p.Y + 3), a.Darker(0.2f), null, 1f);
        }
    }

    /// <summary>A far-off little plane with a vapour trail, for skies that need one more thing.</summary>
    public static void FarPlane(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        var white = new Rgba(250, 250, 252);
        // The trail lies to the left, so the plane flies right. It ends at 0.4 of size, inside the
        // fuselage drawn next, which hides the join.
        pen.Line(at.X - size * 1.6f, at.Y + size * 0.1f, at.X - size * 0.4f, at.Y, size * 0.08f, new Rgba(255, 255, 255, 200));
        pen.Ellipse(at.X, at.Y, size * 0.45f, size * 0.08f, white, new Rgba(90, 100, 120), 0f, 1.5f);
        pen.Shape(Geometry.Points(at.X - size * 0.05f, at.Y, at.X - size * 0.2f, at.Y - size * 0.3f, at.X + size * 0.05f, at.Y), white, new Rgba(90, 100, 120), 1.5f);
        pen.Shape(Geometry.Points(at.X - size * 0.4f, at.Y, at.X - size * 0.48f, at.Y - size * 0.18f, at.X - size * 0.3f, at.Y), new Rgba(220, 60, 60), null, 1f);
    }
}
