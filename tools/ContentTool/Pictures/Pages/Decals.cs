using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures.Pages.Subjects;

namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>Small details machines share: painted signs, rivet rows, wheels with bolts, a friendly driver.</summary>
public static class Decals
{
    public static readonly Rgba Skin = new(246, 204, 160);

    /// <summary>Windows, portholes and visors.</summary>
    public static readonly Rgba Glass = new(150, 210, 250);

    /// <summary>The white of eyes, teeth and sails, and the black of pupils and grins.</summary>
    public static readonly Rgba White = new(250, 250, 250);
    public static readonly Rgba Black = new(24, 24, 30);

    /// <summary>The near-black of tyres, frames and small dark parts.</summary>
    public static readonly Rgba Ink = new(30, 34, 44);

    public static void Emblem(Sketch pen, Emblem emblem, float x, float y, float size)
    {
        float r = size / 2f;
        switch (emblem)
        {
            case Subjects.Emblem.Star:
                pen.Shape(Geometry.Star(x, y, r, r * 0.42f, 5), new Rgba(220, 40, 40), new Rgba(255, 255, 255), 2f);
                break;
            case Subjects.Emblem.Roundel:
                pen.Circle(x, y, r, new Rgba(30, 70, 170), new Rgba(255, 255, 255), 2f);
                pen.Circle(x, y, r * 0.62f, new Rgba(255, 255, 255), Rgba.Transparent);
                pen.Circle(x, y, r * 0.3f, new Rgba(210, 40, 40), Rgba.Transparent);
                break;
            case Subjects.Emblem.Shield:
                var shield = Geometry.Points(x - r * 0.8f, y - r, x + r * 0.8f, y - r, x + r * 0.8f, y, x, y + r, x - r * 0.8f, y);
                pen.Shape(shield, new Rgba(250, 250, 245), new Rgba(40, 40, 40), 2f);
                pen.Shape(Geometry.Points(x - r * 0.55f, y - r * 0.35f, x, y + r * 0.05f, x + r * 0.55f, y - r * 0.35f, x + r * 0.55f, y, x, y + r * 0.45f, x - r * 0.55f, y), new Rgba(200, 40, 40), Rgba.Transparent);
                break;
            case Subjects.Emblem.Chevron:
                pen.Rect(x - r, y - r * 0.7f, 2 * r, r * 1.4f, new Rgba(250, 210, 60), new Rgba(40, 40, 40), r * 0.2f, 2f);
                for (int i = 0; i < 2; i++)
                {
                    float dy = (i - 0.5f) * r * 0.6f;
                    pen.Line([new Vector2(x - r * 0.6f, y + dy - r * 0.2f), new Vector2(x, y + dy + r * 0.2f), new Vector2(x + r * 0.6f, y + dy - r * 0.2f)], r * 0.22f, new Rgba(40, 40, 40));
                }
                break;
        }
    }

    /// <summary>A row of rivet heads from one point to another.</summary>
    public static void Rivets(Sketch pen, Vector2 from, Vector2 to, float spacing, float radius, Rgba paint)
    {
        float length = Vector2.Distance(from, to);
        int count = Math.Max(1, (int)(length / spacing));
        for (int i = 0; i <= count; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)count);
            pen.Circle(p.X, p.Y, radius, paint.Lighter(0.25f), paint.Darker(0.55f), 1f);
        }
    }

    /// <summary>A road wheel or car wheel: tyre, rim, hub and bolts, turned a little so no two look the same.</summary>
    public static void Wheel(Sketch pen, float x, float y, float r, Rgba rim, float turn, int bolts = 5)
    {
        pen.Circle(x, y, r, new Rgba(44, 46, 50), new Rgba(20, 20, 24), 2f);
        pen.Circle(x, y, r * 0.7f, rim);
        pen.Circle(x, y, r * 0.28f, rim.Darker(0.3f));
        for (int i = 0; i < bolts; i++)
        {
            float a = turn + MathF.Tau * i / bolts;
            pen.Circle(x + MathF.Cos(a) * r * 0.48f, y + MathF.Sin(a) * r * 0.48f, MathF.Max(1.5f, r * 0.08f), rim.Darker(0.5f), Rgba.Transparent);
        }
    }

    /// <summary>
    /// A cartoon eye: white (or yellow for reptiles), a round or slit pupil looking the given way (degrees from
    /// right), and a glint.
    /// </summary>
    public static void Eye(Sketch pen, float x, float y, float r, float look = 0f, bool slit = false)
    {
        var ink = new Rgba(24, 24, 30);
        pen.Circle(x, y, r, slit ? new Rgba(250, 240, 150) : new Rgba(250, 250, 250), ink, MathF.Max(1.5f, r * 0.2f));
        (float sin, float cos) = MathF.SinCos(look * MathF.PI / 180f);
        float px = x + cos * r * 0.25f;
        float py = y + sin * r * 0.25f;
        if (slit)
        {
            pen.Ellipse(px, py, r * 0.3f, r * 0.7f, ink, Rgba.Transparent);
        }
        else
        {
            pen.Circle(px, py, r * 0.58f, ink, Rgba.Transparent);
        }
        pen.Circle(px - r * 0.18f, py - r * 0.28f, r * 0.2f, new Rgba(250, 250, 250), Rgba.Transparent);
    }

    /// <summary>A smiling head in a helmet or cap, looking out of a hatch or a window.</summary>
    public static void Driver(Sketch pen, float x, float y, float size, Rgba helmet, SeededRandom random, bool goggles = true)
    {
        float r = size / 2f;
        pen.Circle(x, y, r, Skin, new Rgba(150, 100, 70), 1.5f);
        pen.Shape(Geometry.Points(x - r * 1.05f, y - r * 0.05f, x - r * 0.9f, y - r * 0.8f, x, y - r * 1.15f, x + r * 0.9f, y - r * 0.8f, x + r * 1.05f, y - r * 0.05f), helmet);
        if (goggles)
        {
            pen.Rect(x - r * 0.8f, y - r * 0.5f, r * 1.6f, r * 0.22f, helmet.Darker(0.4f), Rgba.Transparent);
            pen.Circle(x - r * 0.35f, y - r * 0.4f, r * 0.24f, new Rgba(160, 220, 250), new Rgba(60, 60, 70), 1.2f);
            pen.Circle(x + r * 0.35f, y - r * 0.4f, r * 0.24f, new Rgba(160, 220, 250), new Rgba(60, 60, 70), 1.2f);
        }
        pen.Circle(x - r * 0.32f, y + r * 0.05f, r * 0.1f, new Rgba(40, 30, 30));
        pen.Circle(x + r * 0.32f, y + r * 0.05f, r * 0.1f, new Rgba(40, 30, 30));
        pen.Line(Geometry.Arc(x, y + r * 0.1f, r * 0.42f, 110f + random.Range(-10f, 10f), 140f), 1.6f, new Rgba(120, 50, 40));
    }
}
