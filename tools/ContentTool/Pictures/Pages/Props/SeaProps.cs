/*
 * Draws plants, animals, rocks and bubbles of the sea with a Sketch, given a point, a size and a
 * random source. The public methods stand alone and keep nothing between calls; Coral passes its
 * work to Branch, which calls itself, SeaRock builds on LandProps.Rock, and SmallFish fills its
 * body through Patterns. Y grows down the page, so heights are subtracted from at.Y. Later strokes
 * cover earlier ones, so the order of drawing decides what lies in front, and one added or dropped
 * draw from r changes the values that follow it.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Props;

/// <summary>
/// Things of the sea floor and open water: weed, coral, shells, stars, bubbles and small fish. Floor things stand
/// on a point and are about <c>size</c> tall; swimmers and bubbles are centred on it.
/// </summary>
public static class SeaProps
{
    /// <summary>
    /// Body colours for SmallFish and the growths on SeaRock, which both pick from this one list.
    /// </summary>
    private static readonly Rgba[] Bright = [new(250, 110, 90), new(255, 190, 60), new(250, 140, 190), new(170, 110, 230), new(90, 200, 220), new(255, 255, 255)];

    public static void Weed(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba green = Rgba.Lerp(new Rgba(40, 140, 80), new Rgba(110, 170, 60), r.Next());
        int stalks = 2 + r.Below(3);
        for (int s = 0; s < stalks; s++)
        {
            var line = new List<Vector2>();
            float phase = r.Range(0f, MathF.Tau);
            float h = size * r.Range(0.6f, 1f);
            float x0 = at.X + (s - stalks / 2f) * size * 0.12f;
            for (int k = 0; k <= 8; k++)
            {
                float t = k / 8f;
                // t runs from 0 at the root to 1 at the tip. Five radians bend the stalk through
                // about four fifths of a wave, at most a tenth of size to either side, and phase
                // makes the stalks differ.
                line.Add(new Vector2(x0 + MathF.Sin(phase + t * 5f) * size * 0.1f, at.Y - h * t));
            }
            var smooth = Geometry.Smooth(line, closed: false);
            pen.Shape(Geometry.Ribbon(smooth, size * 0.1f, size * 0.03f), green);
            // Leaves sit on the unsmoothed points, because k counts those nine and not the
            // smoothed list. k takes 2, 4 and 6: 4 puts a leaf on the right, 2 and 6 on the left.
            for (int k = 2; k < 8; k += 2)
            {
                Vector2 p = line[k];
                float side = k % 4 == 0 ? 1f : -1f;
                pen.Ellipse(p.X + side * size * 0.07f, p.Y, size * 0.08f, size * 0.035f, green.Lighter(0.15f), null, side * 30f, 1.2f);
            }
        }
    }

    public static void Coral(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba colour = r.Pick(new[] { new Rgba(250, 120, 100), new Rgba(240, 90, 150), new Rgba(255, 170, 70), new Rgba(170, 100, 220) });
        // Minus a quarter turn points straight up the page. Depth 3 gives 1 + 2 + 4 + 8 = 15
        // segments with eight tips.
        Branch(pen, at, -MathF.PI / 2f, size * 0.45f, size * 0.12f, 3, colour, r);
        for (int i = 0; i < 4; i++)
        {
            pen.Circle(at.X + r.Range(-0.35f, 0.35f) * size, at.Y - r.Range(0.2f, 0.7f) * size, size * 0.03f, colour.Lighter(0.5f), Rgba.Transparent);
        }
    }

    public static void BrainCoral(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba colour = r.Pick(new[] { new Rgba(230, 200, 120), new Rgba(200, 160, 220), new Rgba(140, 200, 150) });
        var dome = Geometry.Points(at.X - size * 0.6f, at.Y, at.X - size * 0.5f, at.Y - size * 0.45f, at.X, at.Y - size * 0.65f, at.X + size * 0.5f, at.Y - size * 0.45f, at.X + size * 0.6f, at.Y);
        pen.Blob(dome, colour);
        // The waves are 1.2 sizes wide at any height, so without the clip they would stick out
        // where the dome narrows. They sit at 0.1 to 0.54 of size, below the top point at 0.65.
        using (pen.Clip(Geometry.Smooth(dome, closed: true)))
        {
            for (int i = 0; i < 5; i++)
            {
                float y = at.Y - size * (0.1f + 0.11f * i);
                var wave = new List<Vector2>();
                for (int k = 0; k <= 10; k++)
                {
                    wave.Add(new Vector2(at.X - size * 0.6f + size * 0.12f * k, y + MathF.Sin(k * 1.3f + i) * size * 0.04f));
                }
                pen.Line(wave, 1.6f, colour.Darker(0.45f));
            }
        }
    }

    public static void Shell(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba colour = r.Pick(new[] { new Rgba(250, 210, 190), new Rgba(250, 235, 205), new Rgba(240, 180, 150) });
        var fan = new List<Vector2> { at };
        // The hinge point comes first, then the rim, 70 degrees to either side of straight up, so
        // the closed shape is a fan.
        fan.AddRange(Geometry.Arc(at.X, at.Y, size * 0.55f, -70f, 140f));
        pen.Shape(fan, colour, null, 1.5f);
        for (int i = -3; i <= 3; i++)
        {
            // Ribs lie 20 degrees apart, up to 60 either side of up: i = 0 gives -90 degrees,
            // where the cosine is 0 and the sine -1. They end at 0.5 of size, short of the rim at
            // 0.55.
            float a = (i * 20f - 90f) * MathF.PI / 180f;
            pen.Line(at.X, at.Y, at.X + MathF.Cos(a) * size * 0.5f, at.Y + MathF.Sin(a) * size * 0.5f, 1.2f, colour.Darker(0.45f));
        }
    }

    public static void Starfish(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba colour = r.Pick(new[] { new Rgba(250, 120, 60), new Rgba(240, 80, 80), new Rgba(250, 190, 60) });
        // A five-armed star looks the same after a turn of 72 degrees, so that range covers all
        // its poses.
        var star = Geometry.Smooth(Geometry.Star(at.X, at.Y - size * 0.3f, size * 0.5f, size * 0.22f, 5, r.Range(0f, 72f)), closed: true, 4);
        pen.Shape(star, colour, null, 1.5f);
        for (int i = 0; i < 6; i++)
        {
            pen.Circle(at.X + r.Range(-0.2f, 0.2f) * size, at.Y - size * 0.3f + r.Range(-0.2f, 0.2f) * size, size * 0.035f, colour.Lighter(0.5f), Rgba.Transparent);
        }
    }

    public static void Urchin(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        var purple = new Rgba(90, 50, 120);
        float cy = at.Y - size * 0.25f;
        for (int i = 0; i < 16; i++)
        {
            // Angles from pi to two pi have a negative sine, so the 16 spines fill the upper half.
            // Dividing by 15 lays the first flat to the left and the last flat to the right, give
            // or take the jitter.
            float a = MathF.PI + MathF.PI * i / 15f + r.Range(-0.05f, 0.05f);
            pen.Line(at.X, cy, at.X + MathF.Cos(a) * size * 0.55f, cy + MathF.Sin(a) * size * 0.55f, 1.6f, purple);
        }
        // The body follows the spines to hide the point where they meet.
        pen.Ellipse(at.X, cy + size * 0.05f, size * 0.28f, size * 0.22f, purple.Lighter(0.2f), null, 0f, 1.5f);
    }

    public static void SeaRock(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba stone = Rgba.Lerp(new Rgba(110, 110, 130), new Rgba(150, 130, 120), r.Next());
        LandProps.Rock(pen, at, size, r, stone);
        for (int i = 0; i < 3; i++)
        {
            pen.Circle(at.X + r.Range(-0.3f, 0.3f) * size, at.Y - r.Range(0.1f, 0.4f) * size, size * 0.06f, r.Pick(Bright), null, 1f);
        }
    }

    public static void Bubbles(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        int count = 2 + r.Below(4);
        float y = at.Y;
        for (int i = 0; i < count; i++)
        {
            float rad = size * r.Range(0.12f, 0.3f);
            float x = at.X + r.Range(-0.2f, 0.2f) * size;
            pen.Circle(x, y, rad, new Rgba(230, 250, 255, 90), new Rgba(240, 255, 255, 230), 1.6f);
            pen.Circle(x - rad * 0.35f, y - rad * 0.35f, rad * 0.22f, new Rgba(255, 255, 255, 230), Rgba.Transparent);
            // The column climbs from at, the centre of the lowest bubble. A radius of 10 puts the
            // next centre 24 pixels higher plus 2 to 8 more.
            y -= rad * 2.4f + r.Range(2f, 8f);
        }
    }

    /// <summary>A little fish swimming left or right, striped or spotted, about <c>size</c> long.</summary>
    public static void SmallFish(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba body = r.Pick(Bright);
        bool left = r.Chance(0.5f);
        // The fish is drawn in fixed units, from -28 at the tail to 18 at the nose, and Place
        // scales them by size / 40. At size 80 a unit is two pixels and the fish 92 long. The eye
        // is on the positive side, so the flag has to flip the whole drawing for a fish that swims
        // left.
        using (pen.Place(at.X, at.Y, size / 40f, r.Range(-12f, 12f), left))
        {
            pen.Shape(Geometry.Points(-14, 0, -28, -11, -26, 0, -28, 11), body.Darker(0.15f), null, 1.6f);
            var fish = Geometry.Ellipse(0, 0, 18, 10);
            pen.Shape(fish, body, null, 1.6f);
            if (r.Chance(0.5f))
            {
                Patterns.Stripes(pen, fish, new Box(-20, -12, 40, 24), body.Darker(0.45f), 10f, 4f, 90f, r);
            }
            else
            {
                Patterns.Spots(pen, fish, new Box(-20, -12, 40, 24), body.Lighter(0.5f), 5f, 1.6f, r);
            }
            // The outline is drawn again because the stripes or spots were painted over the first
            // one.
            pen.Line(fish, 1.6f, body.Darker(0.6f), closed: true);
            pen.Circle(10, -2, 3.2f, new Rgba(255, 255, 255), new Rgba(30, 30, 30), 1f);
            pen.Circle(10.8f, -2, 1.5f, new Rgba(20, 20, 20), Rgba.Transparent);
        }
    }

    public static void Jelly(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba colour = r.Pick(new[] { new Rgba(250, 160, 220, 210), new Rgba(180, 160, 250, 210), new Rgba(140, 220, 250, 210) });
        for (int i = 0; i < 4; i++)
        {
            float x = at.X - size * 0.25f + size * 0.17f * i;
            var line = new List<Vector2>();
            for (int k = 0; k <= 5; k++)
            {
                line.Add(new Vector2(x + MathF.Sin(k * 1.2f + i) * size * 0.06f, at.Y + size * 0.12f * k));
            }
            pen.Line(Geometry.Smooth(line, closed: false), 1.6f, colour.Darker(0.3f));
        }
        // The bell comes after the tentacles so that its lower edge covers their upper ends, which
        // start at the same height.
        pen.Shape(Geometry.Points(at.X - size * 0.35f, at.Y, at.X - size * 0.3f, at.Y - size * 0.25f, at.X, at.Y - size * 0.38f, at.X + size * 0.3f, at.Y - size * 0.25f, at.X + size * 0.35f, at.Y), colour, null, 1.6f);
    }

    /// <summary>
    /// Draws one segment, then two from its end, turned 0.3 to 0.6 radians to either side, with 0.7
    /// of the length and 0.75 of the width. Depth 0 ends the recursion, so depth must not start
    /// negative. For a coral of size 100 the lengths go 45, 31.5, 22 and 15.4.
    /// </summary>
    private static void Branch(Sketch pen, Vector2 from, float angle, float length, float width, int depth, Rgba colour, SeededRandom r)
    {
        Vector2 to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        // The dark line goes under a lighter one of 0.6 its width, which leaves a rim of a fifth
        // of the width on both sides.
        pen.Line(from.X, from.Y, to.X, to.Y, width, colour.Darker(0.35f));
        pen.Line(from.X, from.Y, to.X, to.Y, width * 0.6f, colour);
        if (depth == 0)
        {
            pen.Circle(to.X, to.Y, width * 0.55f, colour.Lighter(0.3f), colour.Darker(0.35f), 1.2f);
            return;
        }
        Branch(pen, to, angle - r.Range(0.3f, 0.6f), length * 0.7f, width * 0.75f, depth - 1, colour, r);
        Branch(pen, to, angle + r.Range(0.3f, 0.6f), length * 0.7f, width * 0.75f, depth - 1, colour, r);
    }
}
