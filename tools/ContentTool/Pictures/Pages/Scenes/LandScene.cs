/*
 * Draws an outdoor backdrop from one row of a table of looks. Draw finds the row by name, fixes
 * the horizon and paints from back to front: sky gradient, Sky, Far, Ground and then any flecks.
 * Far chooses one of the horizon painters, and Ground lays the bands, marks and props that the
 * look names. One random source is handed through these steps in turn, so an extra draw in an
 * early step changes the later ones. Shapes on the horizon reach below it on purpose, because the
 * ground painted afterwards covers their feet.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures.Pages.Props;

namespace LivePages.ContentTool.Pictures.Pages.Scenes;

/// <summary>
/// Sky, a far horizon and ground with things standing on it: meadows, forests, deserts, snow, towns and more,
/// one <see cref="LandLook"/> each. Far things are drawn small and first, near ones large and last.
/// </summary>
public sealed class LandScene : IPageScene
{
    /// <summary>
    /// The colour of the caps on peaks that are not part of a volcano range.
    /// </summary>
    private static readonly Rgba Snow = new(248, 250, 255);

    /// <summary>
    /// The table behind Names and Draw: adding a row is enough to offer a new backdrop. Properties
    /// left out take the defaults of LandLook. Props must not be empty, because Ground picks from
    /// it by index, and names should differ even when case is ignored, since the first match wins.
    /// </summary>
    private static readonly LandLook[] Looks =
    [
        new("meadow", new Rgba(110, 180, 240), new Rgba(200, 232, 252), Distance.Hills, new Rgba(120, 180, 90), new Rgba(130, 196, 90), new Rgba(86, 160, 64))
        {
            // The two numbers are a prop's size at the horizon and its base size close by, which
            // Ground enlarges further. Stone is called here, not just named, because it has to
            // bind a colour before it fits the Prop delegate.
            Props = [(LandProps.Tree, 40, 120), (LandProps.Flower, 14, 30), (LandProps.Bush, 18, 40), (LandProps.Fence, 20, 44), (Stone(new Rgba(150, 150, 150)), 10, 26)],
        },
        new("forest", new Rgba(120, 190, 230), new Rgba(214, 238, 240), Distance.Treeline, new Rgba(50, 120, 70), new Rgba(96, 160, 72), new Rgba(54, 118, 56))
        {
            Props = [(LandProps.Pine, 50, 150), (LandProps.Tree, 40, 120), (LandProps.Mushroom, 10, 24), (LandProps.Fern, 16, 36), (LandProps.Log, 14, 26)],
            PropCount = 28,
        },
        new("desert", new Rgba(250, 200, 120), new Rgba(255, 236, 190), Distance.Dunes, new Rgba(230, 170, 90), new Rgba(238, 200, 120), new Rgba(214, 164, 90))
        {
            Props = [(LandProps.Cactus, 30, 90), (Stone(new Rgba(180, 130, 90)), 12, 34), (LandProps.Palm, 60, 110)],
            Marks = GroundMarks.Ripples,
            GroundMark = new Rgba(170, 120, 60),
            Clouds = 2,
            Birds = 3,
        },
        new("snow", new Rgba(150, 190, 230), new Rgba(225, 238, 250), Distance.Mountains, new Rgba(150, 170, 200), new Rgba(236, 242, 250), new Rgba(206, 220, 240))
        {
            Props = [(LandProps.SnowyPine, 40, 130), (Stone(new Rgba(130, 140, 160)), 10, 26), (LandProps.Log, 14, 22)],
            Marks = GroundMarks.Sparkles,
            GroundMark = new Rgba(120, 150, 200),
            Sun = false,
            CloudColour = new Rgba(240, 244, 250),
            Flecks = new Rgba(255, 255, 255),
            Birds = 2,
        },
        new("savanna", new Rgba(250, 170, 90), new Rgba(255, 226, 160), Distance.Mountains, new Rgba(190, 120, 110), new Rgba(226, 196, 100), new Rgba(196, 160, 70))
        {
            Props = [(LandProps.Acacia, 50, 130), (Stone(new Rgba(160, 120, 90)), 10, 30), (LandProps.Bush, 14, 30)],
            GroundMark = new Rgba(140, 110, 40),
            Clouds = 3,
        },
        new("jungle", new Rgba(120, 200, 200), new Rgba(210, 240, 220), Distance.Treeline, new Rgba(30, 110, 70), new Rgba(70, 150, 70), new Rgba(40, 110, 50))
        {
            Props = [(LandProps.Palm, 70, 150), (LandProps.Fern, 20, 44), (LandProps.Bush, 20, 44), (LandProps.Flower, 14, 30)],
            PropCount = 26,
            Clouds = 3,
        },
        new("prehistoric", new Rgba(240, 150, 100), new Rgba(250, 220, 170), Distance.Volcanoes, new Rgba(120, 90, 80), new Rgba(150, 170, 80), new Rgba(110, 130, 60))
        {
            Props = [(LandProps.Palm, 60, 140), (LandProps.Fern, 20, 44), (Stone(new Rgba(140, 120, 100)), 12, 34), (Egg, 10, 22)],
            GroundMark = new Rgba(70, 90, 30),
            Clouds = 3,
            Birds = 3,
        },
        new("worksite", new Rgba(130, 190, 240), new Rgba(214, 236, 250), Distance.Skyline, new Rgba(150, 160, 180), new Rgba(200, 170, 120), new Rgba(170, 136, 90))
        {
            Props = [(LandProps.Cone, 14, 34), (LandProps.Crate, 18, 40), (LandProps.Barrel, 18, 40), (LandProps.Fence, 20, 40), (Stone(new Rgba(150, 130, 110)), 10, 26)],
            Marks = GroundMarks.Clods,
            GroundMark = new Rgba(120, 90, 60),
        },
        new("town", new Rgba(110, 170, 240), new Rgba(210, 230, 250), Distance.Skyline, new Rgba(130, 140, 170), new Rgba(150, 190, 110), new Rgba(110, 160, 80))
        {
            Props = [(LandProps.House, 40, 90), (LandProps.Tree, 40, 100), (LandProps.Bush, 16, 30), (LandProps.Cone, 12, 24)],
        },
        new("seaside", new Rgba(100, 180, 240), new Rgba(210, 236, 252), Distance.Sea, new Rgba(40, 130, 200), new Rgba(244, 222, 160), new Rgba(226, 196, 130))
        {
            Horizon = 0.42f,
            Props = [(LandProps.Palm, 60, 130), (Stone(new Rgba(150, 140, 130)), 10, 30), (Shell, 8, 18)],
            Marks = GroundMarks.Ripples,
            GroundMark = new Rgba(190, 150, 90),
        },
        new("farm", new Rgba(120, 190, 245), new Rgba(220, 240, 252), Distance.Hills, new Rgba(150, 190, 90), new Rgba(170, 200, 90), new Rgba(120, 170, 70))
        {
            Props = [(LandProps.Haystack, 24, 60), (LandProps.Fence, 20, 44), (LandProps.House, 40, 80), (LandProps.Flower, 12, 26), (LandProps.Tree, 40, 100)],
        },
        new("steppe", new Rgba(120, 170, 220), new Rgba(220, 234, 236), Distance.Hills, new Rgba(130, 150, 80), new Rgba(190, 180, 100), new Rgba(120, 126, 60))
        {
            Props = [(LandProps.Crate, 16, 36), (LandProps.Barrel, 16, 36), (LandProps.Tent, 30, 60), (Stone(new Rgba(140, 135, 120)), 10, 30), (LandProps.Pine, 40, 100)],
            GroundMark = new Rgba(70, 76, 30),
        },
        new("castle", new Rgba(120, 170, 230), new Rgba(220, 236, 250), Distance.Castle, new Rgba(170, 160, 150), new Rgba(130, 180, 90), new Rgba(90, 150, 70))
        {
            Props = [(LandProps.Tree, 40, 100), (LandProps.Bush, 16, 34), (Stone(new Rgba(150, 150, 150)), 10, 26), (LandProps.Flower, 12, 24)],
        },
        new("racetrack", new Rgba(110, 180, 240), new Rgba(214, 236, 252), Distance.Stands, new Rgba(170, 170, 180), new Rgba(120, 180, 90), new Rgba(90, 150, 70))
        {
            Props = [(LandProps.Cone, 14, 30), (LandProps.Bush, 16, 30), (LandProps.Flower, 12, 22)],
            Birds = 3,
        },
        new("mountains", new Rgba(100, 160, 230), new Rgba(210, 230, 250), Distance.Mountains, new Rgba(120, 130, 160), new Rgba(120, 170, 90), new Rgba(80, 140, 70))
        {
            Props = [(LandProps.Pine, 40, 130), (Stone(new Rgba(140, 140, 150)), 12, 34), (LandProps.Flower, 10, 22), (LandProps.Bush, 16, 30)],
        },
        new("autumn", new Rgba(150, 190, 230), new Rgba(240, 230, 210), Distance.Treeline, new Rgba(190, 110, 50), new Rgba(200, 160, 80), new Rgba(160, 120, 60))
        {
            Props = [(AutumnTree, 40, 120), (LandProps.Mushroom, 10, 24), (LandProps.Log, 14, 26), (Stone(new Rgba(150, 140, 130)), 10, 24)],
            GroundMark = new Rgba(130, 80, 30),
            Marks = GroundMarks.Clods,
        },
        new("bay", new Rgba(100, 170, 240), new Rgba(214, 236, 252), Distance.Coast, new Rgba(110, 170, 90), new Rgba(60, 150, 210), new Rgba(30, 100, 170))
        {
            Horizon = 0.4f,
            Water = new Rgba(40, 130, 200),
            AllWater = true,
            Props = [(Buoy, 16, 34), (WaterRock, 16, 40), (Gull, 12, 22)],
            PropCount = 14,
        },
        new("skies", new Rgba(90, 160, 235), new Rgba(210, 234, 252), Distance.Hills, new Rgba(130, 180, 100), new Rgba(150, 196, 100), new Rgba(110, 170, 80))
        {
            Horizon = 0.74f,
            Clouds = 9,
            Birds = 8,
            Props = [(LandProps.House, 16, 30), (LandProps.Tree, 16, 34), (LandProps.Haystack, 10, 20)],
            PropCount = 20,
        },
        new("riverbank", new Rgba(120, 190, 240), new Rgba(220, 240, 250), Distance.Treeline, new Rgba(60, 130, 70), new Rgba(120, 180, 80), new Rgba(150, 130, 80))
        {
            Water = new Rgba(60, 140, 180),
            Props = [(Reeds, 24, 60), (LandProps.Bush, 16, 34), (Stone(new Rgba(140, 130, 120)), 10, 30), (LandProps.Palm, 60, 120)],
        },
        new("spaceport", new Rgba(30, 40, 100), new Rgba(250, 170, 110), Distance.Mountains, new Rgba(90, 80, 110), new Rgba(190, 170, 130), new Rgba(150, 130, 100))
        {
            Props = [(Stone(new Rgba(140, 120, 100)), 10, 30), (LandProps.Cactus, 20, 50), (LandProps.Crate, 14, 30), (LandProps.Barrel, 14, 30)],
            Marks = GroundMarks.Pebbles,
            GroundMark = new Rgba(130, 110, 90),
            Sun = false,
            Clouds = 2,
            Birds = 0,
            CloudColour = new Rgba(250, 200, 180),
        },
    ];

    /// <summary>
    /// Taken from the table, so a name listed here is one that Draw can find.
    /// </summary>
    public IReadOnlyList<string> Names { get; } = Looks.Select(l => l.Name).ToArray();

    public void Draw(PageDrawing page, string name)
    {
        // Case is ignored, and a name missing from the table makes First throw
        // InvalidOperationException.
        LandLook look = Looks.First(l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));
        // The scene gets its own generator from one Fork of the page's, so the direct draws made
        // below do not advance page.Random.
        var random = new SeededRandom(page.Random.Fork());
        Box inside = page.Inside;
        // The share of the page height is shifted by up to 12 pixels, so two pages with one look
        // differ. At 0.45 on a page 800 high the horizon falls between 348 and 372.
        float horizon = page.Height * look.Horizon + random.Range(-12f, 12f);
        // The shifted value is stored, so whoever reads page.Ground gets the line used in this
        // drawing.
        page.Ground = horizon;

        // The gradient runs 30 pixels past the horizon so that no bare strip shows between the sky
        // and what is drawn over it.
        page.Canvas.VerticalGradient(inside.X, inside.Y, inside.W, horizon - inside.Y + 30, look.SkyTop, look.SkyBottom);
        Sky(page, look, inside.Rows(inside.Y, horizon - 20), random);
        Far(page, look, horizon, random);
        Ground(page, look, inside.Rows(horizon, inside.Bottom), random);
        // Flecks come last so that they fall in front of everything, the props included. Looks
        // without a fleck colour skip this.
        if (look.Flecks is { } fleck)
        {
            page.Scatter(inside, 90, 18, 0.7f, (p, r) =>
                page.Pen.Shape(Geometry.Star(p.X, p.Y, r.Range(3f, 6f), r.Range(1f, 2f), r.Chance(0.5f) ? 6 : 4, r.Range(0f, 60f)), fleck, fleck.Darker(0.35f), 1f));
        }
    }

    /// <summary>
    /// Paints wind lines, the sun, clouds and then birds or kites, so that clouds can pass before
    /// the sun and birds before clouds. The box has to be more than 30 high and 160 wide for the
    /// ranges below to run upwards.
    /// </summary>
    private static void Sky(PageDrawing page, LandLook look, Box sky, SeededRandom random)
    {
        Sketch pen = page.Pen;
        // Long wind lines give the sky edges everywhere without making it busy.
        for (int i = 0; i < 7; i++)
        {
            float y = random.Range(sky.Y + 20, sky.Bottom - 10);
            float x = random.Range(sky.X, sky.Right - 160);
            float len = random.Range(80f, 200f);
            var line = new List<Vector2>();
            for (int k = 0; k <= 8; k++)
            {
                // Nine points make a gentle wave of 4 pixels up or down. Adding i to the angle
                // starts the lines at different places in the wave.
                line.Add(new Vector2(x + len * k / 8f, y + MathF.Sin(k * 0.9f + i) * 4f));
            }
            pen.Line(line, 2.5f, look.SkyBottom.Lighter(0.5f).WithAlpha(0.8f));
        }
        if (look.Sun)
        {
            float size = random.Range(70f, 96f);
            // SkySpot is given half the size, which is how far the rays reach from the sun's
            // centre.
            SkyProps.Sun(pen, page.SkySpot(size / 2f, random), size, random);
        }
        // Two more clouds are asked for than the look states, and the strip starts 30 pixels down
        // to leave room for their tops.
        page.Scatter(sky.Rows(sky.Y + 30, sky.Bottom), look.Clouds + 2, 90, 0.2f, (p, r) => SkyProps.Cloud(pen, p, r.Range(60f, 130f), r, look.CloudColour));
        // Three are added to the look's number, so even a look with Birds = 0 asks for three.
        page.Scatter(sky.Rows(sky.Y + 20, sky.Bottom), look.Birds + 3, 36, 0.3f, (p, r) =>
        {
            // About one in eight of these is a kite instead of a bird.
            if (r.Chance(0.12f))
            {
                SkyProps.Kite(pen, p, r.Range(26f, 36f), r);
            }
            else
            {
                SkyProps.Bird(pen, p, r.Range(12f, 24f), r, new Rgba(50, 50, 70));
            }
        });
    }

    /// <summary>
    /// Picks the painter for the horizon. It must run after the sky and before Ground, which hides
    /// the lower edges of what is drawn here.
    /// </summary>
    private static void Far(PageDrawing page, LandLook look, float horizon, SeededRandom random)
    {
        Sketch pen = page.Pen;
        Box inside = page.Inside;
        switch (look.Far)
        {
            case Distance.Hills:
                // The paler ridge goes first and higher, so it seems further away. Its crest lies
                // 40 to 76 pixels above the horizon, and that of the front ridge 15 to 43.
                Ridge(pen, inside, horizon - 40, 36, 3, look.FarColour.Lighter(0.2f), random);
                Ridge(pen, inside, horizon - 15, 28, 4, look.FarColour, random);
                break;
            case Distance.Treeline:
                // Starts left of the frame and runs past its right side so that the row of trees
                // has no visible end. The step is random to keep the crowns uneven.
                for (float x = inside.X - 10; x < inside.Right + 20; x += random.Range(22f, 40f))
                {
                    float s = random.Range(40f, 80f);
                    // The crown's centre is 0.4 of s above the horizon and its half height 0.55,
                    // so its foot dips below the horizon, to be covered by the ground. For s = 80
                    // it spans roughly 76 above to 12 below.
                    pen.Shape(Geometry.Lumpy(x, horizon - s * 0.4f, s * 0.45f, s * 0.55f, 8, 0.25f, random), Rgba.Lerp(look.FarColour, look.FarColour.Lighter(0.25f), random.Next()), null, 2f);
                }
                break;
            case Distance.Mountains:
                Peaks(pen, inside, horizon, look.FarColour, random);
                break;
            case Distance.Dunes:
                Ridge(pen, inside, horizon - 50, 40, 2, look.FarColour.Lighter(0.15f), random);
                Ridge(pen, inside, horizon - 18, 30, 3, look.FarColour, random);
                break;
            case Distance.Skyline:
                Skyline(pen, inside, horizon, look.FarColour, random);
                break;
            case Distance.Sea:
                Sea(pen, inside, horizon, look.FarColour, random);
                break;
            case Distance.Volcanoes:
                // Shares the mountain painter; the flag leaves out the snow and turns about half
                // of the peaks into volcanoes.
                Peaks(pen, inside, horizon, look.FarColour, random, volcano: true);
                break;
            case Distance.Castle:
                Castle(pen, inside, horizon, look.FarColour, random);
                break;
            case Distance.Stands:
                Stands(pen, inside, horizon, look.FarColour, random);
                break;
            case Distance.Coast:
                Coast(pen, inside, horizon, look.FarColour, random);
                break;
        }
    }

    /// <summary>
    /// Paints the ground bands, then waves, small marks, scattered props and last the large corner
    /// props. Each layer may cover the one before, so the corner props end up nearest to the
    /// viewer.
    /// </summary>
    private static void Ground(PageDrawing page, LandLook look, Box ground, SeededRandom random)
    {
        Sketch pen = page.Pen;
        // The ground in three wavy bands, lighter far off, with a line where they meet.
        float[] tops = [ground.Y, ground.Y + ground.H * random.Range(0.18f, 0.28f), ground.Y + ground.H * random.Range(0.45f, 0.58f)];
        // The bands reach past the bottom edge, and the next one paints over the lower part of the
        // one before. With the ground starting at 300 and 400 high, the second begins at 372 to
        // 412 and the third at 480 to 532.
        for (int band = 0; band < tops.Length; band++)
        {
            Rgba colour = Rgba.Lerp(look.GroundTop, look.GroundBottom, band / (tops.Length - 1f));
            // A river is simply the middle band in the water colour; the third band then covers
            // its lower part and becomes the near bank. With AllWater the bands keep the ground
            // colours, which such a look sets to blues.
            if (look.Water is { } water && band == 1 && !look.AllWater)
            {
                colour = water;
            }
            float phase = random.Range(0f, 6f);
            float height = tops[band];
            bool flat = band == 0;
            // The first band stays flat and has no outline, so it meets the horizon in a straight
            // line. The others swing up to 10 pixels either way.
            var outline = Geometry.Band(ground, 16, (k, _) => height + (flat ? 0 : MathF.Sin(phase + k * 0.8f) * 10f), ground.Bottom + 10);
            pen.Shape(outline, colour, colour.Darker(0.3f), band == 0 ? 0f : 3f);
        }

        // Binds the look's mark colour into a Prop, so the scatter below can treat the kinds
        // alike. Tufts fall to the last arm, as would a new enum value that has no arm of its own.
        Prop mark = look.Marks switch
        {
            GroundMarks.Pebbles => (p, at, s, r) => LandProps.Pebble(p, at, s, r, look.GroundMark),
            GroundMarks.Ripples => (p, at, s, r) => p.Line(Geometry.Arc(at.X, at.Y + s, s * r.Range(0.7f, 1.3f), -50f, 100f), 3f, look.GroundMark),
            GroundMarks.Sparkles => (p, at, s, r) => p.Shape(Geometry.Star(at.X, at.Y, s * 0.3f, s * 0.1f, 4, r.Range(0f, 45f)), look.GroundMark, look.GroundMark.Darker(0.3f), 1f),
            GroundMarks.Clods => (p, at, s, r) => p.Ellipse(at.X, at.Y, s * 0.35f, s * 0.18f, look.GroundMark, null, r.Range(-30f, 30f), 1.5f),
            _ => (p, at, s, r) => LandProps.Tuft(p, at, s, r, look.GroundMark),
        };
        if (look.Water is { } wave)
        {
            // Waves go over the whole ground in a bay, but between the second and third band tops
            // for a river.
            Box waves = look.AllWater ? ground : ground.Rows(tops[1], tops[2]);
            // The 6 pixel margins keep waves off the edges of the water. Their size is measured
            // against the whole ground, not the river alone, so it agrees with other things at the
            // same depth.
            page.Scatter(waves.Rows(waves.Y + 6, waves.Bottom - 6), look.AllWater ? 200 : 60, 16, 0.4f, (p, r) =>
                pen.Line(Geometry.Arc(p.X, p.Y + 10, Perspective(p.Y, ground, 7f, 18f) * r.Range(0.7f, 1.3f), -60f, 120f), 3.5f, wave.Lighter(0.7f)));
        }
        if (!look.AllWater)
        {
            page.Scatter(ground.Rows(ground.Y + 8, ground.Bottom - 6), 240, 14, 0.5f, (p, r) =>
            {
                // On looks with a river, marks stay out of the water. With band tops at 380 and
                // 500, they are drawn above 374 or below 512; the lower margin is wider than the
                // 10 pixel swing of the bank.
                if (look.Water is null || p.Y < tops[1] - 6 || p.Y > tops[2] + 12)
                {
                    // Marks grow from 8 at the horizon to 22 at the bottom.
                    mark(pen, p, Perspective(p.Y, ground, 8f, 22f), r);
                }
            });
        }

        // Tall things keep out of the subject's place, so nothing seems to stand inside it.
        var stage = new Box(page.Width * 0.15f, ground.Y + 30, page.Width * 0.7f, page.Height * 0.93f - ground.Y - 30);
        // The stage passed here takes the middle 70 percent of the page width, from 30 pixels
        // below the horizon down to 93 percent of the page height.
        page.Scatter(ground.Rows(ground.Y + 12, ground.Bottom - 8), look.PropCount + 10, 34, 0f, stage, (p, r) =>
        {
            // Entries are equally likely, so listing a prop twice would double its share.
            var (draw, min, max) = look.Props[r.Below(look.Props.Count)];
            // A meadow tree listed as 40 to 120 is 40 tall at the horizon, 98 halfway down and 156
            // at the bottom.
            draw(pen, p, Perspective(p.Y, ground, min, max * 1.3f), r);
        });

        // Big things close by in the lower corners, cut by the frame: strong shapes where no model stands.
        foreach (float side in new[] { -1f, 1f })
        {
            // Two or three props for each corner.
            int count = 2 + random.Below(2);
            for (int i = 0; i < count; i++)
            {
                var (draw, min, max) = look.Props[random.Below(look.Props.Count)];
                // Props stand from 10 pixels outside the frame to 90 inside it, so the edge cuts
                // through many of them.
                float x = side < 0 ? ground.X + random.Range(-10f, 90f) : ground.Right - random.Range(-10f, 90f);
                float y = ground.Bottom - random.Range(4f, 40f);
                // These ignore depth and use 1.2 to 1.7 times the largest size, so a tree of 120
                // becomes 144 to 204. Each gets a forked generator, so the number of draws a prop
                // makes does not shift the places of the next ones.
                draw(pen, new Vector2(x, y), max * random.Range(1.2f, 1.7f), new SeededRandom(random.Fork()));
            }
        }
    }

    /// <summary>
    /// Blends two sizes by how far down the ground y lies. Note the names: near is the result at
    /// the top edge, by the horizon, and far the one at the bottom. Positions outside the ground
    /// are clamped to these ends, and ground.H must not be zero. For a ground from 300 to 700, y =
    /// 500 with sizes 8 and 22 gives 15.
    /// </summary>
    private static float Perspective(float y, Box ground, float near, float far) =>
        near + (far - near) * Math.Clamp((y - ground.Y) / ground.H, 0f, 1f);

    /// <summary>
    /// Draws a wavy hill line filled down to 60 pixels below baseY, then dots it with trees and
    /// field lines. Crests reach height above baseY, and the troughs touch baseY. It serves hills,
    /// dunes and the coast.
    /// </summary>
    private static void Ridge(Sketch pen, Box inside, float baseY, float height, int bumps, Rgba colour, SeededRandom random)
    {
        var outline = new List<Vector2>();
        float phase = random.Range(0f, MathF.Tau);
        for (int k = 0; k <= 24; k++)
        {
            float t = k / 24f;
            // The sine is moved into the range 0 to 1, so the line never drops below baseY. bumps
            // counts half waves: 4 gives two full rises and falls across the page.
            float y = baseY - height * (0.5f + 0.5f * MathF.Sin(phase + t * bumps * MathF.PI));
            outline.Add(new Vector2(inside.X - 10 + (inside.W + 20) * t, y));
        }
        // These corners close the shape, right before left to follow on from the last crest point.
        // Both must come after the 25 crest points, because the loop below picks crest points by
        // index.
        outline.Add(new Vector2(inside.Right + 10, baseY + 60));
        outline.Add(new Vector2(inside.X - 10, baseY + 60));
        pen.Shape(outline, colour, colour.Darker(0.35f), 3f);
        // Far fields: rows of dashes and tiny round trees along the ridge.
        for (int i = 0; i < 18; i++)
        {
            // Picks one of the first 24 crest points, never a bottom corner, and then moves 8 to
            // 30 pixels down from it onto the slope.
            int k = random.Below(24);
            Vector2 p = outline[k] + new Vector2(random.Range(0f, 20f), random.Range(8f, 30f));
            if (random.Chance(0.5f))
            {
                pen.Circle(p.X, p.Y, random.Range(3f, 6f), colour.Darker(0.3f), colour.Darker(0.55f), 1f);
            }
            else
            {
                pen.Line(p.X, p.Y, p.X + random.Range(10f, 24f), p.Y + random.Range(-2f, 2f), 2f, colour.Lighter(0.3f));
            }
        }
    }

    /// <summary>
    /// Fills the horizon with overlapping triangles from left to right. Without the volcano flag
    /// the peaks get snow caps; with it, a peak is either a smoking volcano or bare rock.
    /// </summary>
    private static void Peaks(Sketch pen, Box inside, float horizon, Rgba colour, SeededRandom random, bool volcano = false)
    {
        float x = inside.X - 40;
        while (x < inside.Right + 40)
        {
            float w = random.Range(120f, 220f);
            float h = random.Range(70f, 140f);
            var top = new Vector2(x + w / 2f, horizon - h);
            Rgba rock = Rgba.Lerp(colour, colour.Lighter(0.25f), random.Next());
            if (volcano && random.Chance(0.5f))
            {
                // The top is cut flat, 32 pixels wide, to form the crater that the lava spills
                // from.
                pen.Shape(Geometry.Points(x, horizon + 10, top.X - 16, top.Y, top.X + 16, top.Y, x + w, horizon + 10), rock);
                pen.Shape(Geometry.Points(top.X - 16, top.Y, top.X - 6, top.Y + 30, top.X + 2, top.Y + 12, top.X + 10, top.Y + 40, top.X + 16, top.Y), new Rgba(250, 110, 30), new Rgba(180, 50, 20), 2f);
                for (int i = 0; i < 4; i++)
                {
                    // Four puffs rise from the crater, each 22 pixels higher, 14 further right and
                    // 12 larger than the last, so the smoke spreads as it drifts.
                    SkyProps.Cloud(pen, new Vector2(top.X + i * 14 - 10, top.Y - 20 - i * 22), 40 + i * 12, random, new Rgba(120, 110, 110));
                }
            }
            else
            {
                pen.Shape(Geometry.Points(x, horizon + 10, top.X, top.Y, x + w, horizon + 10), rock);
                // A darker right side gives the peak a lit and a shaded face.
                pen.Fill(Geometry.Points(top.X, top.Y, x + w, horizon + 10, top.X + w * 0.1f, horizon + 10), rock.Darker(0.15f));
                if (!volcano)
                {
                    float k = 0.32f;
                    // The cap reaches about a third of the way down. Multiplying both the half
                    // width and the height by k keeps its outer corners close to the slopes: for w
                    // = 200 and h = 100 they lie 32 to the side and 32 down. The points between
                    // them make the lower edge jagged.
                    pen.Shape(Geometry.Points(top.X, top.Y, top.X + w / 2f * k, top.Y + h * k, top.X + w * 0.08f, top.Y + h * k * 0.8f, top.X, top.Y + h * k * 1.1f, top.X - w * 0.1f, top.Y + h * k * 0.8f, top.X - w / 2f * k, top.Y + h * k), Snow, new Rgba(150, 160, 190), 2f);
                }
            }
            // Moving on by less than the peak's width makes neighbours overlap, which leaves no
            // gaps in the range.
            x += w * random.Range(0.55f, 0.8f);
        }
    }

    /// <summary>
    /// Places buildings side by side until the right edge is passed. Their walls go 10 pixels below
    /// the horizon, where the ground covers them.
    /// </summary>
    private static void Skyline(Sketch pen, Box inside, float horizon, Rgba colour, SeededRandom random)
    {
        float x = inside.X - 5;
        while (x < inside.Right)
        {
            float w = random.Range(34f, 70f);
            float h = random.Range(50f, 130f);
            Rgba wall = Rgba.Lerp(colour, colour.Lighter(0.35f), random.Next());
            pen.Rect(x, horizon - h, w, h + 10, wall);
            // One glass colour is chosen per building, so its lit windows match.
            Rgba glass = random.Chance(0.5f) ? new Rgba(250, 230, 130) : new Rgba(190, 220, 250);
            for (float wy = horizon - h + 8; wy < horizon - 10; wy += 14)
            {
                // Stopping 10 short of the right wall leaves at least 4 pixels beside the last
                // window, which is 6 wide.
                for (float wx = x + 6; wx < x + w - 10; wx += 12)
                {
                    // One window place in five stays empty. Of the rest seven in ten are lit, so
                    // about 56 percent show glass and 24 percent are dark.
                    if (random.Chance(0.8f))
                    {
                        pen.Rect(wx, wy, 6, 8, random.Chance(0.7f) ? glass : wall.Darker(0.4f), Rgba.Transparent);
                    }
                }
            }
            if (random.Chance(0.3f))
            {
                pen.Line(x + w / 2f, horizon - h, x + w / 2f, horizon - h - 20, 2f, wall.Darker(0.5f));
            }
            // The next building may overlap this one by up to 6 pixels or stand up to 8 away.
            x += w + random.Range(-6f, 8f);
        }
    }

    /// <summary>
    /// Paints a strip of water from 46 pixels above the horizon to 14 below, with wave crests and
    /// one sailing boat. The beach painted later covers what lies below the horizon.
    /// </summary>
    private static void Sea(Sketch pen, Box inside, float horizon, Rgba colour, SeededRandom random)
    {
        pen.Rect(inside.X - 5, horizon - 46, inside.W + 10, 60, colour, colour.Darker(0.4f), 0f, 2f);
        for (int i = 0; i < 60; i++)
        {
            float x = random.Range(inside.X, inside.Right);
            float y = random.Range(horizon - 40, horizon + 8);
            // Crests grow towards the viewer: from 4 at the top of the strip to 11.2 at its
            // lowest, 48 pixels further down. The arc's centre is one radius below y, so the crest
            // itself is at y.
            float s = 4f + (y - horizon + 40) * 0.15f;
            pen.Line(Geometry.Arc(x, y + s, s, -60f, 120f), 2f, colour.Lighter(0.55f));
        }
        // The boat stays 60 pixels clear of both sides, which needs a frame wider than 120.
        float bx = random.Range(inside.X + 60, inside.Right - 60);
        pen.Shape(Geometry.Points(bx - 22, horizon - 30, bx + 22, horizon - 30, bx + 14, horizon - 20, bx - 14, horizon - 20), new Rgba(200, 70, 60));
        pen.Shape(Geometry.Points(bx, horizon - 32, bx, horizon - 70, bx + 20, horizon - 34), new Rgba(255, 255, 255), new Rgba(120, 120, 140), 1.5f);
    }

    /// <summary>
    /// Builds a wall across most of the page, then towers over it, then the gate. The order
    /// matters, because towers must cover the wall's bricks and the gate must cover whatever stands
    /// in the middle.
    /// </summary>
    private static void Castle(Sketch pen, Box inside, float horizon, Rgba colour, SeededRandom random)
    {
        float x0 = inside.X + random.Range(20f, 80f);
        float x1 = inside.Right - random.Range(20f, 80f);
        float wallTop = horizon - random.Range(60f, 80f);
        pen.Rect(x0, wallTop, x1 - x0, horizon - wallTop + 10, colour);
        for (float x = x0; x < x1 - 10; x += 20)
        {
            // The blocks are 13 tall but begin 12 above the wall, so they overlap it by a pixel
            // and leave no gap.
            pen.Rect(x, wallTop - 12, 12, 13, colour);
        }
        Bricks(pen, new Box(x0, wallTop, x1 - x0, horizon - wallTop), colour, random);
        int towers = 3 + random.Below(2);
        for (int i = 0; i < towers; i++)
        {
            // Towers are spread evenly, with the first centred on the wall's left end and the last
            // on its right; 22 is half a tower's width. With three of them the places are 0, one
            // half and 1. The division needs at least two towers.
            float tx = x0 + (x1 - x0) * i / (towers - 1f) - 22;
            float top = wallTop - random.Range(40f, 70f);
            Rgba stone = colour.Lighter(0.1f);
            pen.Rect(tx, top, 44, horizon - top + 10, stone);
            Bricks(pen, new Box(tx, top, 44, horizon - top), stone, random);
            pen.Shape(Geometry.Points(tx - 6, top, tx + 22, top - 40, tx + 50, top), new Rgba(180, 60, 60));
            pen.Line(tx + 22, top - 40, tx + 22, top - 58, 2f, new Rgba(80, 60, 50));
            pen.Shape(Geometry.Points(tx + 22, top - 58, tx + 40, top - 53, tx + 22, top - 48), random.Pick(new[] { new Rgba(250, 200, 40), new Rgba(60, 120, 220) }), null, 1f);
            pen.Rect(tx + 16, top + 16, 12, 18, new Rgba(60, 50, 50), null, 6f);
        }
        // Drawn last because with three towers the middle one stands exactly here. It runs below
        // the horizon so that the ground hides its lower edge.
        pen.Rect((x0 + x1) / 2f - 20, horizon - 44, 40, 54, new Rgba(120, 80, 50), null, 20f);
    }

    /// <summary>
    /// Draws mortar lines over a wall that is already filled: courses 10 high, with upright joints
    /// 20 apart.
    /// </summary>
    private static void Bricks(Sketch pen, Box wall, Rgba colour, SeededRandom random)
    {
        Rgba line = colour.Darker(0.3f);
        int row = 0;
        for (float y = wall.Y + 10; y < wall.Bottom; y += 10, row++)
        {
            pen.Line(wall.X, y, wall.Right, y, 1.2f, line);
            // Odd rows start 10 pixels further right, half a brick, so the joints do not line up
            // from row to row. The small random shift keeps the wall from looking ruled.
            for (float x = wall.X + (row % 2 == 0 ? 8 : 18) + random.Range(-2f, 2f); x < wall.Right; x += 20)
            {
                // A joint goes up from its row's lower line. What is left under the last line gets
                // none: a wall 65 high has lines down to 60 and a plain strip of 5.
                pen.Line(x, y - 10, x, y, 1.2f, line);
            }
        }
    }

    /// <summary>
    /// Paints a grandstand along the whole horizon: wall, striped roof, rows of spectators and
    /// flags above.
    /// </summary>
    private static void Stands(Sketch pen, Box inside, float horizon, Rgba colour, SeededRandom random)
    {
        float top = horizon - 90;
        pen.Rect(inside.X - 5, top, inside.W + 10, 100, colour);
        pen.Shape(Geometry.Points(inside.X - 5, top, inside.Right + 5, top, inside.Right + 5, top - 20, inside.X - 5, top - 20), new Rgba(200, 60, 60));
        for (float x = inside.X; x < inside.Right; x += 40)
        {
            // White panels 20 wide, laid every 40 over the red roof, leave equal red and white
            // stripes.
            pen.Fill(Geometry.Points(x, top - 20, x + 20, top - 20, x + 20, top, x, top), new Rgba(250, 250, 250));
        }
        Rgba[] shirts = [new(230, 60, 60), new(60, 120, 230), new(250, 200, 40), new(250, 250, 250), new(60, 170, 90), new(240, 140, 40)];
        // With the top 90 above the horizon, this gives six rows, from 80 down to 10 pixels above
        // it. The bench line is drawn before the people so that they sit in front of it.
        for (float y = top + 10; y < horizon - 4; y += 14)
        {
            pen.Line(inside.X - 5, y + 6, inside.Right + 5, y + 6, 2f, colour.Darker(0.35f));
            // A random start and step keep the heads from forming columns.
            for (float x = inside.X + random.Range(0f, 8f); x < inside.Right; x += random.Range(7f, 12f))
            {
                pen.Circle(x, y, 3.4f, random.Pick(shirts), Rgba.Transparent);
                pen.Circle(x, y - 5, 2.4f, new Rgba(240, 200, 160), Rgba.Transparent);
            }
        }
        for (float x = inside.X + 40; x < inside.Right; x += random.Range(90f, 160f))
        {
            pen.Line(x, top - 20, x, top - 56, 2f, new Rgba(70, 70, 80));
            pen.Shape(Geometry.Points(x, top - 56, x + 26, top - 50, x, top - 42), random.Pick(shirts), null, 1.5f);
        }
    }

    /// <summary>
    /// Draws a far shore with a ridge, nine small houses and a lighthouse, in that order so that
    /// the buildings stand in front of the hill.
    /// </summary>
    private static void Coast(Sketch pen, Box inside, float horizon, Rgba colour, SeededRandom random)
    {
        Ridge(pen, inside, horizon - 10, 40, 3, colour, random);
        for (int i = 0; i < 9; i++)
        {
            float x = random.Range(inside.X + 20, inside.Right - 20);
            LandProps.House(pen, new Vector2(x, horizon - random.Range(10f, 30f)), random.Range(18f, 30f), random);
        }
        // The lighthouse goes near the left or the right side, 40 to 120 pixels in, which leaves
        // the middle of the shore free.
        float lx = random.Chance(0.5f) ? inside.X + random.Range(40f, 120f) : inside.Right - random.Range(40f, 120f);
        pen.Shape(Geometry.Points(lx - 12, horizon, lx - 8, horizon - 80, lx + 8, horizon - 80, lx + 12, horizon), new Rgba(250, 250, 250));
        for (int k = 0; k < 3; k++)
        {
            float y = horizon - 16 - k * 22;
            // The stripes narrow with the tower: their lower half widths are 11.5, 10.3 and 9.1,
            // close to the tower's own 11.2, 10.1 and 9 at 16, 38 and 60 pixels up.
            pen.Fill(Geometry.Points(lx - 11.5f + k * 1.2f, y, lx + 11.5f - k * 1.2f, y, lx + 11f - k * 1.2f, y - 10, lx - 11f + k * 1.2f, y - 10), new Rgba(220, 50, 50));
        }
        pen.Rect(lx - 10, horizon - 96, 20, 16, new Rgba(255, 230, 120), new Rgba(60, 60, 60), 0f, 2f);
        pen.Shape(Geometry.Points(lx - 13, horizon - 96, lx, horizon - 110, lx + 13, horizon - 96), new Rgba(200, 50, 50));
    }

    /// <summary>
    /// Draws a tapered float with a white band and a lamp. The pale arc goes on last, so a wave
    /// seems to wash across its front.
    /// </summary>
    private static void Buoy(Sketch pen, Vector2 at, float size, SeededRandom random)
    {
        pen.Shape(Geometry.Points(at.X - size * 0.3f, at.Y, at.X - size * 0.15f, at.Y - size * 0.8f, at.X + size * 0.15f, at.Y - size * 0.8f, at.X + size * 0.3f, at.Y), random.Chance(0.5f) ? new Rgba(230, 60, 50) : new Rgba(60, 170, 80));
        pen.Rect(at.X - size * 0.24f, at.Y - size * 0.45f, size * 0.48f, size * 0.12f, new Rgba(255, 255, 255), Rgba.Transparent);
        pen.Circle(at.X, at.Y - size * 0.9f, size * 0.1f, new Rgba(255, 230, 100));
        pen.Line(Geometry.Arc(at.X, at.Y + size * 0.2f, size * 0.5f, -70f, 140f), 2f, new Rgba(230, 245, 255));
    }

    private static void WaterRock(Sketch pen, Vector2 at, float size, SeededRandom random)
    {
        LandProps.Rock(pen, at, size, random, new Rgba(120, 120, 130));
        // The wave is drawn over the rock so that it looks partly under water.
        pen.Line(Geometry.Arc(at.X, at.Y + size * 0.3f, size * 0.7f, -70f, 140f), 2.5f, new Rgba(230, 245, 255));
    }

    /// <summary>
    /// The scatter supplies a point on the water, and the bird is drawn two sizes above it, so a
    /// gull of 20 flies 40 pixels up.
    /// </summary>
    private static void Gull(Sketch pen, Vector2 at, float size, SeededRandom random) =>
        SkyProps.Bird(pen, at - new Vector2(0, size * 2f), size, random, new Rgba(250, 250, 250));

    /// <summary>
    /// Draws four stems spaced evenly about at. The lean moves a stem's top but not its foot, and
    /// the first and third carry a brown head at the leaning tip.
    /// </summary>
    private static void Reeds(Sketch pen, Vector2 at, float size, SeededRandom random)
    {
        for (int i = 0; i < 4; i++)
        {
            float x = at.X + (i - 1.5f) * size * 0.12f;
            float h = size * random.Range(0.6f, 1f);
            float lean = random.Range(-0.15f, 0.15f) * size;
            pen.Line(x, at.Y, x + lean, at.Y - h, 2.5f, new Rgba(90, 130, 50));
            if (i % 2 == 0)
            {
                pen.Ellipse(x + lean, at.Y - h, size * 0.05f, size * 0.13f, new Rgba(130, 80, 40), null, 0f, 1.2f);
            }
        }
    }

    /// <summary>
    /// Wraps LandProps.Rock, which needs a colour, into the Prop shape used by the table. The
    /// colour is captured when the table is built, so one look's stones share it.
    /// </summary>
    private static Prop Stone(Rgba colour) => (pen, at, size, random) => LandProps.Rock(pen, at, size, random, colour);

    /// <summary>
    /// Draws the nest first and three eggs over it. The eggs are 0.6 of size wide but stand 0.45
    /// apart, so each overlaps the one to its left, and the group is about twice as wide as size.
    /// </summary>
    private static void Egg(Sketch pen, Vector2 at, float size, SeededRandom random)
    {
        pen.Ellipse(at.X, at.Y - size * 0.1f, size * 1.1f, size * 0.3f, new Rgba(160, 120, 70));
        for (int i = -1; i <= 1; i++)
        {
            pen.Ellipse(at.X + i * size * 0.45f, at.Y - size * 0.5f, size * 0.3f, size * 0.42f, new Rgba(245, 240, 220), new Rgba(130, 120, 100), 0f, 1.5f);
            pen.Circle(at.X + i * size * 0.45f - size * 0.08f, at.Y - size * 0.6f, size * 0.06f, new Rgba(120, 150, 90), Rgba.Transparent);
        }
    }

    /// <summary>
    /// Draws a fan that opens upwards from its hinge at the given point, with five ribs from that
    /// point ending just inside the upper edge.
    /// </summary>
    private static void Shell(Sketch pen, Vector2 at, float size, SeededRandom random)
    {
        Rgba colour = random.Pick(new[] { new Rgba(250, 200, 180), new Rgba(250, 230, 200), new Rgba(240, 170, 150) });
        pen.Shape(Geometry.Points(at.X - size * 0.5f, at.Y - size * 0.6f, at.X, at.Y, at.X + size * 0.5f, at.Y - size * 0.6f, at.X + size * 0.3f, at.Y - size * 0.9f, at.X, at.Y - size, at.X - size * 0.3f, at.Y - size * 0.9f), colour, null, 1.5f);
        for (int i = -2; i <= 2; i++)
        {
            pen.Line(at.X, at.Y, at.X + i * size * 0.18f, at.Y - size * 0.88f, 1f, colour.Darker(0.45f));
        }
    }

    /// <summary>
    /// Draws a trunk, a crown and lighter leaves, in that order. The trunk ends at 0.55 of size
    /// while the crown starts near 0.38, so the leaves hide the trunk's top, and the whole tree
    /// comes to about size.
    /// </summary>
    private static void AutumnTree(Sketch pen, Vector2 at, float size, SeededRandom random)
    {
        float trunk = size * 0.1f;
        pen.Shape(Geometry.Points(at.X - trunk, at.Y, at.X - trunk * 0.5f, at.Y - size * 0.55f, at.X + trunk * 0.5f, at.Y - size * 0.55f, at.X + trunk, at.Y), new Rgba(110, 72, 40));
        Rgba leaves = random.Pick(new[] { new Rgba(230, 120, 30), new Rgba(220, 70, 40), new Rgba(240, 180, 40) });
        pen.Shape(Geometry.Lumpy(at.X, at.Y - size * 0.68f, size * 0.34f, size * 0.3f, 9, 0.25f, random), leaves);
        for (int i = 0; i < 6; i++)
        {
            pen.Ellipse(at.X + random.Range(-0.3f, 0.3f) * size, at.Y - size * random.Range(0.5f, 0.85f), size * 0.05f, size * 0.03f, leaves.Lighter(0.35f), Rgba.Transparent, random.Range(0f, 180f));
        }
    }
}
