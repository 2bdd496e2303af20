/*
 * Paints an underwater page from a named look, a record of colours, counts and prop choices held
 * in one static table. Draw finds the look, sets the waterline and floor line with a small random
 * shift, then paints from back to front: sky if the look shows the surface, water, shafts of light
 * or glowing specks, a far reef, the floor, its props, and last the swimmers and bubbles. Later
 * layers hide the edges of earlier ones, so the order of the calls matters. The scene keeps
 * nothing between calls; its results go into the page, including the Ground height.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures.Pages.Props;

namespace LivePages.ContentTool.Pictures.Pages.Scenes;

/// <summary>
/// Under the sea: water that darkens with depth, light from above, a sandy or rocky floor with weed and coral,
/// and small fish and bubbles everywhere. Some looks show the surface and a strip of sky at the top.
/// </summary>
public sealed class SeaScene : IPageScene
{
    private sealed record SeaLook(string Name, Rgba Top, Rgba Bottom, Rgba Floor, Rgba FloorDark)
    {
        /// <summary>
        /// Moves the waterline from the top of the drawing area to about 30% of the page height,
        /// which leaves room for the sky painted above it.
        /// </summary>
        public bool Surface { get; init; }

        /// <summary>
        /// Height of the floor line as a fraction of the page, measured from the top, so a larger
        /// value leaves a thinner floor. On a page 1000 high, 0.72 puts it at 720, shifted by up to
        /// 10 either way in Draw.
        /// </summary>
        public float FloorTop { get; init; } = 0.72f;

        /// <summary>
        /// What may stand on the floor, with a size range for each. Draw picks an entry by index,
        /// so a look needs at least one; the empty default has nothing to pick from.
        /// </summary>
        public IReadOnlyList<(Prop Draw, float MinSize, float MaxSize)> Props { get; init; } = [];

        public int Fish { get; init; } = 16;

        public int Jellies { get; init; }

        /// <summary>Glowing specks of the deep instead of light from above.</summary>
        public bool Glow { get; init; }
    }

    private static readonly SeaLook[] Looks =
    [
        new("reef", new Rgba(60, 190, 230), new Rgba(20, 100, 170), new Rgba(240, 220, 160), new Rgba(210, 180, 120))
        {
            Props = [(SeaProps.Coral, 30, 80), (SeaProps.BrainCoral, 24, 50), (SeaProps.Weed, 40, 100), (SeaProps.Starfish, 14, 28), (SeaProps.Shell, 12, 24)],
        },
        new("kelp", new Rgba(70, 170, 160), new Rgba(20, 80, 100), new Rgba(200, 190, 150), new Rgba(150, 140, 110))
        {
            Props = [(SeaProps.Weed, 80, 200), (SeaProps.SeaRock, 20, 50), (SeaProps.Urchin, 14, 26), (SeaProps.Shell, 12, 22)],
            Fish = 12,
        },
        new("deep", new Rgba(20, 50, 110), new Rgba(6, 14, 40), new Rgba(70, 70, 90), new Rgba(40, 40, 60))
        {
            Props = [(SeaProps.SeaRock, 24, 60), (SeaProps.Urchin, 14, 28), (SeaProps.Weed, 40, 90)],
            Fish = 8,
            Jellies = 5,
            Glow = true,
            FloorTop = 0.78f,
        },
        new("lagoon", new Rgba(110, 220, 230), new Rgba(40, 150, 200), new Rgba(250, 236, 190), new Rgba(230, 200, 140))
        {
            Props = [(SeaProps.Shell, 12, 26), (SeaProps.Starfish, 14, 30), (SeaProps.Weed, 30, 70), (SeaProps.BrainCoral, 20, 40)],
            Fish = 20,
        },
        new("rocky", new Rgba(50, 150, 200), new Rgba(20, 60, 110), new Rgba(120, 110, 110), new Rgba(80, 70, 80))
        {
            Props = [(SeaProps.SeaRock, 24, 70), (SeaProps.Urchin, 14, 28), (SeaProps.Coral, 24, 60), (SeaProps.Weed, 40, 90)],
            Fish = 12,
        },
        new("surface", new Rgba(70, 180, 230), new Rgba(20, 90, 160), new Rgba(240, 220, 160), new Rgba(210, 180, 120))
        {
            Surface = true,
            Props = [(SeaProps.Coral, 24, 60), (SeaProps.Weed, 30, 70), (SeaProps.Shell, 10, 22), (SeaProps.Starfish, 12, 24)],
            Fish = 12,
            FloorTop = 0.8f,
        },
        new("jellies", new Rgba(90, 160, 220), new Rgba(30, 50, 120), new Rgba(200, 200, 210), new Rgba(150, 150, 170))
        {
            Props = [(SeaProps.SeaRock, 20, 50), (SeaProps.Weed, 40, 90), (SeaProps.Shell, 12, 22)],
            Fish = 8,
            Jellies = 9,
        },
    ];

    /// <summary>
    /// Taken from the table in its order, so a look added there is listed here and can be drawn
    /// without further changes.
    /// </summary>
    public IReadOnlyList<string> Names { get; } = Looks.Select(l => l.Name).ToArray();

    public void Draw(PageDrawing page, string name)
    {
        // Upper and lower case are treated alike. A name that matches no look makes First throw
        // before anything is painted.
        SeaLook look = Looks.First(l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));
        // The scene draws from its own fork in a fixed sequence, so adding, removing or moving a
        // call on it changes the values that later calls receive, and with them the picture for a
        // given seed.
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        Box inside = page.Inside;
        float waterTop = look.Surface ? page.Height * 0.3f + random.Range(-10f, 10f) : inside.Y;
        float floorTop = page.Height * look.FloorTop + random.Range(-10f, 10f);
        page.Ground = floorTop;

        if (look.Surface)
        {
            // The sky runs 4 units past the waterline, and the water painted next covers that
            // strip, so no gap can show between the two gradients. Clouds and birds also come
            // before the water, which hides whatever hangs below the line.
            page.Canvas.VerticalGradient(inside.X, inside.Y, inside.W, waterTop - inside.Y + 4, new Rgba(120, 190, 245), new Rgba(220, 240, 252));
            SkyProps.Sun(pen, page.SkySpot(40f, random), 80, random);
            page.Scatter(inside.Rows(inside.Y + 30, waterTop - 40), 5, 90, 0.2f, (p, r) => SkyProps.Cloud(pen, p, r.Range(60f, 110f), r, new Rgba(255, 255, 255)));
            page.Scatter(inside.Rows(inside.Y + 20, waterTop - 30), 6, 36, 0.2f, (p, r) => SkyProps.Bird(pen, p, r.Range(12f, 20f), r, new Rgba(50, 50, 70)));
        }
        page.Canvas.VerticalGradient(inside.X, waterTop, inside.W, inside.Bottom - waterTop, look.Top, look.Bottom);
        if (look.Surface)
        {
            var waves = new List<Vector2>();
            for (float x = inside.X - 10; x <= inside.Right + 10; x += 12)
            {
                waves.Add(new Vector2(x, waterTop + MathF.Sin(x * 0.12f) * 4f));
            }
            pen.Line(waves, 4f, new Rgba(240, 250, 255));
            page.Scatter(inside.Rows(waterTop - 8, waterTop + 10), 24, 24, 0f, (p, r) => pen.Line(Geometry.Arc(p.X, p.Y + 8, 10, -60f, 120f), 2.5f, new Rgba(255, 255, 255)));
        }

        if (look.Glow)
        {
            page.Scatter(inside.Rows(waterTop, floorTop), 120, 16, 0.3f, (p, r) =>
                pen.Circle(p.X, p.Y, r.Range(1.5f, 3.5f), r.Pick(new[] { new Rgba(120, 250, 220), new Rgba(250, 250, 150), new Rgba(150, 200, 255) }), new Rgba(255, 255, 255, 120), 1f));
        }
        else
        {
            // Light from the surface, in slanted shafts.
            for (int i = 0; i < 6; i++)
            {
                float x = random.Range(inside.X, inside.Right);
                float w = random.Range(20f, 60f);
                // The lower edge is shifted right and is 80 wider than the upper one. With w = 20,
                // a shaft spans x to x + 20 at the water's top and x + 40 to x + 140 at the floor.
                // The low alpha lets the water show through.
                pen.Fill(Geometry.Points(x, waterTop, x + w, waterTop, x + w + 120, floorTop, x + 40, floorTop), new Rgba(255, 255, 255, 36));
            }
        }

        // Far reef: a dark, bumpy silhouette behind the floor.
        float phase = random.Range(0f, 6f);
        // The crest stays between 40 and 90 above the floor line: 40 where the sine is zero, up to
        // 90 where it peaks and the random factor is near 1.
        var reef = Geometry.Band(inside, 20, (k, _) => floorTop - 40 - MathF.Abs(MathF.Sin(phase + k * 0.7f)) * 50 * random.Range(0.6f, 1f), floorTop + 20);
        Rgba far = Rgba.Lerp(look.Bottom, look.Top, 0.35f);
        pen.Shape(reef, far, far.Darker(0.25f), 3f);
        page.Scatter(inside.Rows(floorTop - 80, floorTop - 10), 14, 40, 0.6f, (p, r) => SeaProps.Weed(pen, p, r.Range(24f, 50f), r));

        // The floor, with ripples and pebbles, and what stands on it.
        var floor = Geometry.Band(inside, 16, (k, _) => floorTop + MathF.Sin(phase * 2 + k * 0.9f) * 8f, inside.Bottom + 10);
        // The floor's edge wavers by 8 around the floor line while the reef reaches 20 below it,
        // so at least 12 units of overlap hide the reef's lower outline. That works only while the
        // floor is painted after the reef.
        pen.Shape(floor, look.Floor, look.FloorDark.Darker(0.3f), 3f);
        Box sand = inside.Rows(floorTop + 10, inside.Bottom - 4);
        page.Scatter(sand, 120, 14, 0.5f, (p, r) =>
        {
            if (r.Chance(0.6f))
            {
                pen.Line(Geometry.Arc(p.X, p.Y + 10, r.Range(7f, 14f), -50f, 100f), 3f, look.FloorDark.Darker(0.35f));
            }
            else
            {
                LandProps.Pebble(pen, p, r.Range(6f, 12f), r, look.FloorDark);
            }
        });
        // The middle 68% of the page width, from 20 below the floor line down to 92% of the
        // height. Its height shrinks as FloorTop grows: at 0.8 with the full shift of 10, it is
        // 12% of the page height less 30.
        var stage = new Box(page.Width * 0.16f, floorTop + 20, page.Width * 0.68f, page.Height * 0.92f - floorTop - 20);
        page.Scatter(inside.Rows(floorTop + 6, inside.Bottom - 8), 30, 36, 0f, stage, (p, r) =>
        {
            var (draw, min, max) = look.Props[r.Below(look.Props.Count)];
            draw(pen, p, r.Range(min, max), r);
        });

        // Swimmers and bubbles over everything, thinning out in the middle.
        Box water = inside.Rows(waterTop + 20, floorTop);
        page.Scatter(water, look.Fish, 50, 0.8f, (p, r) => SeaProps.SmallFish(pen, p, r.Range(26f, 44f), r));
        page.Scatter(water, look.Jellies, 70, 0.8f, (p, r) => SeaProps.Jelly(pen, p, r.Range(36f, 60f), r));
        page.Scatter(water, 16, 40, 0.6f, (p, r) => SeaProps.Bubbles(pen, p, r.Range(14f, 30f), r));
    }
}
