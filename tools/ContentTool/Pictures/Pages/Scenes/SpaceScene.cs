/*
 * Paints a night sky or a view of space from a named look, which gives the two sky colours, the
 * number of planets and gas clouds, and the kind of ground. Draw fills the sky first, then adds
 * gas, stars, galaxies, planets and perhaps a comet, and finally hands the page and its random
 * source to the one method that paints the chosen ground. The ground comes last so that it covers
 * the sky objects scattered behind it. The ground methods also set the page's Ground height and
 * continue the same random sequence that Draw began.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures.Pages.Props;

namespace LivePages.ContentTool.Pictures.Pages.Scenes;

/// <summary>
/// Space and night skies: stars of every size, coloured clouds of gas, far planets and comets; some looks add
/// the Moon's grey ground, the curve of the Earth seen from orbit, or a dark land under a night sky.
/// </summary>
public sealed class SpaceScene : IPageScene
{
    /// <summary>
    /// Selects the ground painter at the end of Draw. Nothing has no case there, so such a look
    /// keeps the open sky and leaves page.Ground as it was; a new value needs its own case to have
    /// any effect.
    /// </summary>
    private enum Below
    {
        Nothing,
        Moon,
        Earth,
        Hills,
        Ice,
    }

    private sealed record SpaceLook(string Name, Rgba Top, Rgba Bottom, Below Ground)
    {
        public int Planets { get; init; } = 3;

        public int Nebulae { get; init; } = 5;
    }

    private static readonly SpaceLook[] Looks =
    [
        new("deep-space", new Rgba(16, 20, 56), new Rgba(40, 20, 70), Below.Nothing),
        new("nebula", new Rgba(30, 16, 70), new Rgba(10, 40, 80), Below.Nothing) { Nebulae = 10, Planets = 2 },
        new("moon", new Rgba(10, 12, 30), new Rgba(30, 30, 60), Below.Moon) { Planets = 1 },
        new("orbit", new Rgba(8, 10, 34), new Rgba(20, 30, 70), Below.Earth) { Planets = 2 },
        new("night", new Rgba(14, 20, 60), new Rgba(60, 60, 120), Below.Hills) { Planets = 0, Nebulae = 2 },
        new("polar-night", new Rgba(8, 20, 50), new Rgba(30, 70, 100), Below.Ice) { Planets = 0, Nebulae = 0 },
    ];

    public IReadOnlyList<string> Names { get; } = Looks.Select(l => l.Name).ToArray();

    public void Draw(PageDrawing page, string name)
    {
        // Matches without regard to case, and throws if no look has the name.
        SpaceLook look = Looks.First(l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));
        // This source is also passed to the ground methods, so an extra draw in the sky part
        // changes the shape of the ground for the same seed.
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        Box inside = page.Inside;
        page.Canvas.VerticalGradient(inside.X, inside.Y, inside.W, inside.H, look.Top, look.Bottom);

        Rgba[] gas = [new(120, 60, 160, 60), new(40, 120, 180, 60), new(200, 80, 120, 50), new(60, 160, 140, 50)];
        for (int i = 0; i < look.Nebulae; i++)
        {
            Rgba colour = gas[random.Below(gas.Length)];
            var c = new Vector2(random.Range(inside.X, inside.Right), random.Range(inside.Y, inside.Bottom));
            // Each cloud has a see-through fill, so the sky shows through and overlapping clouds
            // blend. Centres may fall anywhere in the drawing area, even low down, because a
            // ground painted later covers them.
            pen.Shape(Geometry.Lumpy(c.X, c.Y, random.Range(60f, 140f), random.Range(40f, 90f), 9, 0.45f, random), colour, colour.WithAlpha(0.45f), 3f);
        }
        // Stars: many dots, fewer sparkles, thinning in the middle of the page.
        page.Scatter(inside, 260, 11, 0.45f, (p, r) =>
            pen.Circle(p.X, p.Y, r.Range(1.2f, 2.8f), r.Chance(0.2f) ? new Rgba(255, 230, 160) : new Rgba(240, 244, 255), Rgba.Transparent));
        page.Scatter(inside, 40, 36, 0.5f, (p, r) =>
            SpaceProps.Sparkle(pen, p, r.Range(10f, 24f), r.Chance(0.3f) ? new Rgba(255, 230, 140) : new Rgba(230, 240, 255)));
        page.Scatter(inside, 2, 200, 0.8f, (p, r) => SpaceProps.Galaxy(pen, p, r.Range(50f, 80f), r));
        Rgba[] planetColours = [new(230, 150, 80), new(120, 170, 230), new(200, 90, 80), new(180, 200, 120), new(220, 200, 160)];
        // The arguments are evaluated in the order written, and each takes a value from r, so
        // reordering them would change the planets a seed gives.
        page.Scatter(inside, look.Planets, 180, 0.9f, (p, r) =>
            SpaceProps.Planet(pen, p, r.Range(30f, 60f), r.Pick(planetColours), r, ring: r.Chance(0.4f), craters: r.Chance(0.3f), bandDegrees: r.Range(-20f, 20f)));
        if (random.Chance(0.7f))
        {
            // The angle depends on the half of the page: -30 to 30 degrees right of the middle,
            // 150 to 210 at the middle or left of it. A comet at a quarter of the width that draws
            // 10 gets 190.
            page.Scatter(inside.Rows(inside.Y, inside.Y + inside.H * 0.5f), 1, 100, 0.9f, (p, r) => SpaceProps.Comet(pen, p, r.Range(90f, 140f), r.Range(-30f, 30f) + 180f * (p.X > page.Width / 2f ? 0 : 1), r));
        }

        switch (look.Ground)
        {
            case Below.Moon:
                MoonGround(page, random);
                break;
            case Below.Earth:
                EarthBelow(page, random);
                break;
            case Below.Hills:
                NightHills(page, random);
                break;
            case Below.Ice:
                Ice(page, random);
                break;
        }
    }

    private static void MoonGround(PageDrawing page, SeededRandom random)
    {
        Sketch pen = page.Pen;
        Box inside = page.Inside;
        float top = page.Height * 0.62f;
        page.Ground = top;
        var grey = new Rgba(170, 170, 176);
        // The second band starts 60 lower, is slightly darker and is painted over the first, which
        // gives the ground a nearer ridge. Both run to 10 below the drawing area.
        for (int band = 0; band < 2; band++)
        {
            float y0 = top + band * 60;
            // A copy made in each pass for the lambda to capture; the loop variable itself is
            // shared by all passes.
            int turn = band;
            var outline = Geometry.Band(inside, 20, (k, _) => y0 + MathF.Sin(k * 0.8f + turn * 2f + random.Range(0f, 0.5f)) * 12f, inside.Bottom + 10);
            Rgba colour = band == 0 ? grey : grey.Darker(0.12f);
            pen.Shape(outline, colour, colour.Darker(0.4f), 3f);
        }
        // Craters grow towards the bottom of the page, which makes them look nearer. One lying 100
        // below the top line gets 25 added to its size, so 41 to 55 instead of 16 to 30.
        page.Scatter(inside.Rows(top + 10, inside.Bottom - 6), 40, 30, 0.5f, (p, r) => SpaceProps.Crater(pen, p, r.Range(16f, 30f) + (p.Y - top) * 0.25f, grey));
        page.Scatter(inside.Rows(top + 10, inside.Bottom - 6), 60, 16, 0.4f, (p, r) => LandProps.Pebble(pen, p, r.Range(5f, 12f), r, grey.Darker(0.2f)));
    }

    private static void EarthBelow(PageDrawing page, SeededRandom random)
    {
        Sketch pen = page.Pen;
        float r = page.Width * 1.1f;
        // The centre lies one radius below 80% of the page height, so the top of the disc touches
        // that line exactly, the same height given to page.Ground. On a page 1000 wide the radius
        // is 1100, and with no sideways shift the curve has dropped about 120 at the page's edges.
        var centre = new Vector2(page.Width / 2f + random.Range(-80f, 80f), page.Height * 0.8f + r);
        page.Ground = page.Height * 0.8f;
        // The halo is a larger disc painted first; the Earth covers all but a rim 14 wide.
        pen.Circle(centre.X, centre.Y, r + 14, new Rgba(120, 190, 255, 90), Rgba.Transparent);
        var earth = Geometry.Circle(centre.X, centre.Y, r);
        pen.Shape(earth, new Rgba(40, 110, 200), Rgba.Transparent, 0f);
        // Land and clouds are placed in a shallow strip measured from the top of the curve, not
        // along it. Near the sides the surface lies lower than that, so the clip keeps patches
        // from being painted out in space.
        using (pen.Clip(earth))
        {
            for (int i = 0; i < 7; i++)
            {
                var c = new Vector2(random.Range(page.Inside.X, page.Inside.Right), centre.Y - r + random.Range(10f, 70f));
                pen.Shape(Geometry.Lumpy(c.X, c.Y, random.Range(40f, 90f), random.Range(14f, 30f), 9, 0.5f, random), new Rgba(90, 170, 80), new Rgba(50, 110, 50), 2f);
            }
            for (int i = 0; i < 10; i++)
            {
                var c = new Vector2(random.Range(page.Inside.X, page.Inside.Right), centre.Y - r + random.Range(5f, 80f));
                pen.Shape(Geometry.Lumpy(c.X, c.Y, random.Range(20f, 50f), random.Range(6f, 12f), 8, 0.4f, random), new Rgba(250, 250, 255, 220), new Rgba(200, 210, 230), 1.5f);
            }
        }
        // Drawn after the clip has ended, so the full width of the line shows, and after land and
        // clouds, so they don't cover it.
        pen.Line(earth, 3f, new Rgba(180, 220, 255), closed: true);
    }

    private static void NightHills(PageDrawing page, SeededRandom random)
    {
        Sketch pen = page.Pen;
        Box inside = page.Inside;
        float top = page.Height * 0.78f;
        page.Ground = top;
        // The absolute value lets the hills rise only upwards, by 0 to 30 above the top line.
        // Houses and trees start 5 below that line and so have their feet on the land.
        var outline = Geometry.Band(inside, 20, (k, _) => top - MathF.Abs(MathF.Sin(k * 0.5f + random.Range(0f, 0.3f))) * 30f, inside.Bottom + 10);
        pen.Shape(outline, new Rgba(30, 40, 60), new Rgba(80, 90, 130), 3f);
        // Houses with lit windows and trees along the hills.
        page.Scatter(inside.Rows(top + 5, inside.Bottom - 10), 16, 40, 0.3f, (p, r) =>
        {
            if (r.Chance(0.5f))
            {
                // The point p is the middle of the house's foot: the walls reach 20 above it, and
                // the roof rises 14 more and juts out 4 on each side. The trees stand on p in the
                // same way.
                pen.Rect(p.X - 14, p.Y - 20, 28, 20, new Rgba(50, 60, 90), new Rgba(90, 100, 140), 0f, 1.5f);
                pen.Shape(Geometry.Points(p.X - 18, p.Y - 20, p.X, p.Y - 34, p.X + 18, p.Y - 20), new Rgba(70, 60, 90), new Rgba(110, 100, 140), 1.5f);
                pen.Rect(p.X - 8, p.Y - 15, 7, 7, new Rgba(255, 220, 110), Rgba.Transparent);
                pen.Rect(p.X + 2, p.Y - 15, 7, 7, new Rgba(255, 220, 110), Rgba.Transparent);
            }
            else
            {
                pen.Shape(Geometry.Points(p.X - 10, p.Y, p.X, p.Y - 36, p.X + 10, p.Y), new Rgba(20, 50, 50), new Rgba(70, 110, 110), 1.5f);
            }
        });
    }

    private static void Ice(PageDrawing page, SeededRandom random)
    {
        Sketch pen = page.Pen;
        Box inside = page.Inside;
        float top = page.Height * 0.7f;
        page.Ground = top;
        // Even steps rise 0 to 40 above the top line and odd ones 30 to 70, which gives a jagged
        // ridge instead of a smooth wave.
        var outline = Geometry.Band(inside, 14, (k, _) => top - (k % 2 == 0 ? random.Range(0f, 40f) : random.Range(30f, 70f)), inside.Bottom + 10);
        pen.Shape(outline, new Rgba(200, 220, 240), new Rgba(120, 150, 190), 3f);
        // A flat sheet covers the ridge from 30 below the top line down, and reaches 5 past both
        // sides so that its side outlines fall outside the drawing area. The scratches start 6
        // below its edge to stay on the sheet.
        pen.Rect(inside.X - 5, top + 30, inside.W + 10, inside.Bottom - top - 30, new Rgba(230, 240, 250), new Rgba(140, 170, 200), 0f, 3f);
        page.Scatter(inside.Rows(top + 36, inside.Bottom - 6), 60, 20, 0.4f, (p, r) =>
            pen.Line(p.X - r.Range(6f, 16f), p.Y, p.X + r.Range(6f, 16f), p.Y + r.Range(-3f, 3f), 2f, new Rgba(150, 180, 210)));
        page.Scatter(inside.Rows(top - 20, top + 40), 10, 60, 0.6f, (p, r) => LandProps.SnowyPine(pen, p, r.Range(30f, 60f), r));
    }
}
