/*
 * Draws space objects on a Sketch from a centre point and a size, layering shapes from back to
 * front. The methods are independent and hold no state. Planet is the most involved: half a ring,
 * the disc, markings clipped to the disc, an outline and then the other half of the ring, in an
 * order that must be kept. Circles seen at a slant are made by squeezing the Y distances from the
 * centre.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Props;

/// <summary>Stars, planets, comets and craters, each centred on a point; sizes are diameters.</summary>
public static class SpaceProps
{
    public static void Sparkle(Sketch pen, Vector2 at, float size, Rgba colour)
    {
        pen.Shape(Geometry.Star(at.X, at.Y, size / 2f, size * 0.12f, 4), colour, colour.Darker(0.3f), 1f);
        pen.Circle(at.X, at.Y, size * 0.12f, new Rgba(255, 255, 255), Rgba.Transparent);
    }

    /// <summary>A planet with bands of colour, a shaded side and, if asked, a ring.</summary>
    public static void Planet(Sketch pen, Vector2 at, float size, Rgba colour, SeededRandom r, bool ring = false, bool craters = false, float bandDegrees = 0f)
    {
        float rad = size / 2f;
        if (ring)
        {
            // This is the upper half of the ring, drawn before the disc so that the planet hides
            // its middle; the lower half follows at the end and passes in front. For size 100 the
            // ring reaches 80 to either side but only 24 up or down.
            pen.Line(Geometry.Arc(at.X, at.Y, rad * 1.6f, -90f, 180f).Select(p => new Vector2(p.X, at.Y + (p.Y - at.Y) * 0.3f)).ToList(), MathF.Max(3f, rad * 0.18f), colour.Lighter(0.35f));
        }
        var disc = Geometry.Circle(at.X, at.Y, rad);
        // No outline yet, since the markings would paint over it; it is added after the clip ends.
        pen.Shape(disc, colour, Rgba.Transparent, 0f);
        using (pen.Clip(disc))
        {
            if (craters)
            {
                for (int i = 0; i < 6; i++)
                {
                    float cr = rad * r.Range(0.1f, 0.25f);
                    pen.Circle(at.X + r.Range(-0.6f, 0.6f) * rad, at.Y + r.Range(-0.6f, 0.6f) * rad, cr, colour.Darker(0.18f), colour.Darker(0.4f), MathF.Max(1f, rad * 0.04f));
                }
            }
            else
            {
                int bands = 3 + r.Below(3);
                for (int i = 0; i < bands; i++)
                {
                    // The height is measured from the planet's centre, because Place moves the
                    // origin there and turns the band about it. With four bands and a radius of 50
                    // they start from -37.5, -12.5, 12.5 and 37.5, shifted by up to 5.
                    float y = -rad + 2 * rad * (i + 0.5f) / bands + r.Range(-0.1f, 0.1f) * rad;
                    using (pen.Place(at.X, at.Y, 1f, bandDegrees))
                    {
                        pen.Rect(-rad, y - rad * 0.08f, 2 * rad, rad * r.Range(0.1f, 0.22f), i % 2 == 0 ? colour.Darker(0.2f) : colour.Lighter(0.25f), Rgba.Transparent);
                    }
                }
            }
            // A dark disc slightly larger than the planet, pushed down and right, leaves a bright
            // crescent at the upper left, where the highlight goes. The clip cuts off the rest.
            pen.Fill(Geometry.Circle(at.X + rad * 0.45f, at.Y + rad * 0.35f, rad * 1.05f), new Rgba(0, 0, 20, 70));
            pen.Circle(at.X - rad * 0.4f, at.Y - rad * 0.4f, rad * 0.18f, new Rgba(255, 255, 255, 120), Rgba.Transparent);
        }
        pen.Line(disc, MathF.Max(1.5f, rad * 0.06f), colour.Darker(0.55f), closed: true);
        if (ring)
        {
            pen.Line(Geometry.Arc(at.X, at.Y, rad * 1.6f, 90f, 180f).Select(p => new Vector2(p.X, at.Y + (p.Y - at.Y) * 0.3f)).ToList(), MathF.Max(3f, rad * 0.18f), colour.Lighter(0.35f));
        }
    }

    public static void Comet(Sketch pen, Vector2 at, float size, float degrees, SeededRandom r)
    {
        // Units are hundredths of size, with the head at the origin and the tail along negative X.
        // At zero degrees the comet therefore heads right, and at marks its head, not its middle.
        using (pen.Place(at.X, at.Y, size / 100f, degrees))
        {
            pen.Fill(Geometry.Points(0, -8, -100, -22, -80, 0, -100, 22, 0, 8), new Rgba(160, 220, 255, 110));
            pen.Fill(Geometry.Points(0, -5, -70, -10, -60, 0, -70, 10, 0, 5), new Rgba(230, 250, 255, 170));
            pen.Circle(0, 0, 9, new Rgba(250, 250, 255), new Rgba(150, 200, 240), 2f);
        }
    }

    public static void Crater(Sketch pen, Vector2 at, float size, Rgba ground)
    {
        pen.Ellipse(at.X, at.Y, size / 2f, size * 0.18f, ground.Darker(0.25f), ground.Darker(0.5f), 0f, 2f);
        // The near rim catches the light. The factor 0.36 is 0.18 / 0.5, the ellipse's height over
        // its width, so the arc follows its edge.
        pen.Line(Geometry.Arc(at.X, at.Y, size / 2f, 100f, 160f).Select(p => new Vector2(p.X, at.Y + (p.Y - at.Y) * 0.36f)).ToList(), 2.5f, ground.Lighter(0.35f));
    }

    public static void Galaxy(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba colour = r.Pick(new[] { new Rgba(200, 160, 255, 160), new Rgba(150, 210, 255, 160), new Rgba(255, 180, 200, 160) });
        for (int arm = 0; arm < 2; arm++)
        {
            var line = new List<Vector2>();
            for (int k = 0; k <= 20; k++)
            {
                float t = k / 20f;
                // The arms start half a turn apart and wind through 4 radians, about 229 degrees,
                // while the radius grows from 0 to half of size. Halving the sine tilts the
                // spiral.
                float a = arm * MathF.PI + t * 4f;
                line.Add(at + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.5f) * size * 0.5f * t);
            }
            pen.Line(line, size * 0.08f, colour);
        }
        pen.Circle(at.X, at.Y, size * 0.08f, new Rgba(255, 250, 220), Rgba.Transparent);
    }
}
