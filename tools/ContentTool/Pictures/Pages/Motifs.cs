/*
 * Draws one of a fixed set of small ornaments, chosen by number, with the caller's pen. Each shape
 * is written around the origin in fractions of half the size, and the pen's placement moves and
 * turns it to its point. The frame code picks its kinds below the count and passes two contrasting
 * colours, which serve here as body and detail.
 */
using System.Numerics;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>Small ornaments for frames and patterns: each is drawn centred on a point, its size its overall width.</summary>
public static class Motifs
{
    /// <summary>
    /// Must match the number of cases in the switch: random picks stay below it, so a case beyond
    /// it is never reached.
    /// </summary>
    public const int Count = 9;

    public static void Draw(Sketch pen, int kind, float x, float y, float size, float degrees, Rgba fill, Rgba ink)
    {
        float r = size / 2f;
        using (pen.Place(x, y, 1f, degrees))
        {
            // The remainder wraps large kinds, so 10 draws case 1; 8 and any negative remainder
            // land in the default.
            switch (kind % Count)
            {
                case 0:
                    pen.Shape(Geometry.Star(0, 0, r, r * 0.45f, 5), fill, ink, 1.5f);
                    break;
                case 1:
                    for (int i = 0; i < 5; i++)
                    {
                        // Petal centres sit 0.59r apart but petals are 0.84r wide, so neighbours
                        // overlap into one ring.
                        float a = MathF.Tau * i / 5f;
                        pen.Circle(MathF.Cos(a) * r * 0.5f, MathF.Sin(a) * r * 0.5f, r * 0.42f, fill, ink, 1.5f);
                    }
                    pen.Circle(0, 0, r * 0.32f, ink, ink, 0f);
                    break;
                case 2:
                    pen.Shape(Geometry.Points(0, -r, r * 0.7f, 0, 0, r, -r * 0.7f, 0), fill, ink, 1.5f);
                    pen.Circle(0, 0, r * 0.22f, ink, ink, 0f);
                    break;
                case 3:
                    pen.Blob(Geometry.Points(0, r * 0.9f, -r, -r * 0.1f, -r * 0.55f, -r * 0.8f, 0, -r * 0.35f, r * 0.55f, -r * 0.8f, r, -r * 0.1f), fill, ink, 1.5f);
                    break;
                case 4:
                    pen.Circle(0, 0, r, fill, ink, 1.5f);
                    // Painted from largest to smallest, since each disc covers the middle of the
                    // one before.
                    pen.Circle(0, 0, r * 0.5f, ink, ink, 0f);
                    pen.Circle(0, 0, r * 0.22f, fill, fill, 0f);
                    break;
                case 5:
                    pen.Shape(Geometry.Points(0, -r, r * 0.9f, r * 0.75f, -r * 0.9f, r * 0.75f), fill, ink, 1.5f);
                    // Set below the origin because the triangle's centre of mass lies at about
                    // 0.17r.
                    pen.Circle(0, r * 0.2f, r * 0.2f, ink, ink, 0f);
                    break;
                case 6:
                    pen.Blob(Geometry.Points(0, -r, r * 0.45f, -r * 0.2f, r * 0.2f, r * 0.7f, 0, r, -r * 0.2f, r * 0.7f, -r * 0.45f, -r * 0.2f), fill, ink, 1.5f);
                    pen.Line(0, -r * 0.7f, 0, r * 0.9f, 1.2f, ink);
                    break;
                case 7:
                    pen.Shape(Geometry.Regular(0, 0, r, 6), fill, ink, 1.5f);
                    // The 30 degree turn points the inner corners at the middles of the outer
                    // sides.
                    pen.Shape(Geometry.Regular(0, 0, r * 0.45f, 6, 30f), ink, ink, 0f);
                    break;
                default:
                    // With the corners rounded by 0.3r, the square reaches about 1.01r diagonally
                    // instead of 1.13r.
                    pen.Rect(-r * 0.8f, -r * 0.8f, r * 1.6f, r * 1.6f, fill, ink, r * 0.3f, 1.5f);
                    pen.Line([new Vector2(-r * 0.5f, 0), new Vector2(0, -r * 0.45f), new Vector2(r * 0.5f, 0), new Vector2(0, r * 0.45f)], 1.6f, ink, closed: true);
                    break;
            }
        }
    }
}
