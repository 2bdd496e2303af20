/*
 * Draws ten space-themed pages, each picked by name, with the page's pen. Draw makes one random
 * generator and hands it to the method for the chosen scene, which arranges shared bodies and
 * figures such as Earth, Sun, Moon and Astronaut. Shapes are painted back to front, so the order
 * of calls decides what covers what. Y grows downward, and figures are built round their own
 * origin, then moved, scaled and turned by pen.Place for the length of its using block. Detailed
 * shapes follow one pattern: fill, clip to the shape, paint the details, then outline after the
 * clip has ended.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures.Pages.Props;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>
/// The space pages: the Sun, Earth and Moon lined up for an eclipse, the planets with their names, satellites,
/// an asteroid, an astronaut, a rocket on its pad, a Moon landing and a tiny walkable planet.
/// </summary>
public sealed class SpaceSubject : IPageSubject
{
    private static readonly Rgba Label = new(250, 240, 200);

    /// <summary>
    /// The order carries meaning: the index sets the orbit in SolarSystem and the printed number in
    /// Parade. Size is a diameter before scaling, by 0.8 in SolarSystem and 1.1 in Parade, and Ring
    /// is passed straight on to SpaceProps.Planet.
    /// </summary>
    private static readonly (string Name, Rgba Colour, float Size, bool Ring)[] Planets =
    [
        ("MERCURY", new Rgba(170, 160, 150), 18, false),
        ("VENUS", new Rgba(230, 190, 110), 28, false),
        ("EARTH", new Rgba(70, 130, 220), 30, false),
        ("MARS", new Rgba(210, 90, 60), 22, false),
        ("JUPITER", new Rgba(220, 170, 120), 70, false),
        ("SATURN", new Rgba(230, 200, 130), 56, true),
        ("URANUS", new Rgba(140, 210, 220), 40, false),
        ("NEPTUNE", new Rgba(70, 100, 220), 38, false),
    ];

    /// <summary>
    /// Each name but the last has its own case in Draw, and "small-planet" is reached through the
    /// default. A name added here without a case would therefore draw the small planet, and a case
    /// label must be lower case to match.
    /// </summary>
    public IReadOnlyList<string> Names { get; } =
        ["lunar-eclipse", "solar-eclipse", "solar-system", "planet-parade", "satellites", "asteroid", "astronaut", "rocket", "moon-landing", "small-planet"];

    /// <summary>
    /// Matching ignores case because the name is lowered first. A name that matches no case draws
    /// the small planet instead of failing, while a null name throws.
    /// </summary>
    public void Draw(PageDrawing page, string name)
    {
        // Every random choice in the scene is taken from this one generator in call order, so
        // adding, removing or moving a draw changes the shapes and positions that come after it.
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        var centre = new Vector2(page.Width / 2f, page.Height * 0.5f);
        switch (name.ToLowerInvariant())
        {
            case "lunar-eclipse":
                Eclipse(pen, page, random, lunar: true);
                break;
            case "solar-eclipse":
                Eclipse(pen, page, random, lunar: false);
                break;
            case "solar-system":
                SolarSystem(pen, page, random);
                break;
            case "planet-parade":
                Parade(pen, page, random);
                break;
            case "satellites":
                Satellites(pen, page, random);
                break;
            case "asteroid":
                Asteroid(pen, page, random);
                break;
            case "astronaut":
                // The figure has no position of its own, so it is placed at the page centre at
                // full size and tilted 14 degrees anticlockwise.
                using (pen.Place(centre.X, centre.Y, 1f, -14f))
                {
                    Astronaut(pen, random, 1f);
                }
                break;
            case "rocket":
                Rocket(pen, page, random);
                break;
            case "moon-landing":
                MoonLanding(pen, page, random);
                break;
            default:
                SmallPlanet(pen, page, random);
                break;
        }
    }

    private static void Earth(Sketch pen, Vector2 at, float r, SeededRandom random)
    {
        var disc = Geometry.Circle(at.X, at.Y, r);
        pen.Shape(disc, new Rgba(50, 120, 220), Rgba.Transparent, 0f);
        // Land and clouds are centred up to 0.7 r away on each axis and have their own width on
        // top, so they can cross the rim. The clip cuts them off there.
        using (pen.Clip(disc))
        {
            for (int i = 0; i < 6; i++)
            {
                pen.Shape(Geometry.Lumpy(at.X + random.Range(-0.7f, 0.7f) * r, at.Y + random.Range(-0.7f, 0.7f) * r, r * random.Range(0.2f, 0.4f), r * random.Range(0.15f, 0.3f), 9, 0.45f, random), new Rgba(90, 180, 80), new Rgba(50, 120, 50), 2f);
            }
            pen.Ellipse(at.X, at.Y - r * 0.92f, r * 0.5f, r * 0.16f, Decals.White, Rgba.Transparent);
            for (int i = 0; i < 5; i++)
            {
                pen.Ellipse(at.X + random.Range(-0.7f, 0.7f) * r, at.Y + random.Range(-0.7f, 0.7f) * r, r * 0.25f, r * 0.06f, new Rgba(250, 250, 255, 200), Rgba.Transparent, random.Range(-20f, 20f));
            }
        }
        // The outline waits until the clip has ended, so its full width shows and it covers the
        // cut edges of the land and clouds.
        pen.Line(disc, 3f, new Rgba(20, 50, 110), closed: true);
    }

    private static void Sun(Sketch pen, Vector2 at, float r, SeededRandom random)
    {
        // The rays go down first and the disc covers their middle. The inner points of the star
        // lie at 1.05 r, just outside the disc, so only the spikes show round it.
        pen.Shape(Geometry.Star(at.X, at.Y, r * 1.35f, r * 1.05f, 18, random.Range(0f, 20f)), new Rgba(255, 170, 40), new Rgba(230, 110, 20), 2.5f);
        pen.Circle(at.X, at.Y, r, new Rgba(255, 210, 60), new Rgba(230, 130, 20), 3f);
        // No clip is needed here: a spot's centre is at most 0.6 r off on both axes, about 0.85 r
        // from the middle, and its radius adds at most 0.12 r, which stays within r.
        for (int i = 0; i < 6; i++)
        {
            pen.Circle(at.X + random.Range(-0.6f, 0.6f) * r, at.Y + random.Range(-0.6f, 0.6f) * r, r * random.Range(0.05f, 0.12f), new Rgba(250, 150, 40), Rgba.Transparent);
        }
    }

    /// <summary>
    /// Takes a radius like Earth and Sun do, and doubles it because SpaceProps.Planet is given a
    /// diameter.
    /// </summary>
    private static void Moon(Sketch pen, Vector2 at, float r, Rgba colour, SeededRandom random) =>
        SpaceProps.Planet(pen, at, 2 * r, colour, random, craters: true);

    /// <summary>
    /// Sun, Earth and Moon in a line with the shadow behind the middle one: the Earth in the middle for a lunar
    /// eclipse (the Moon turns red), the Moon in the middle for a solar one, drawn the other way round, with what
    /// the sky then shows in a round picture of its own.
    /// </summary>
    private static void Eclipse(Sketch pen, PageDrawing page, SeededRandom random, bool lunar)
    {
        float y = page.Height * (lunar ? 0.5f : 0.46f);
        // Mirrors the layout for the solar page. The Sun's share of 0.18 stays at 0.18 of the
        // width for lunar but becomes 0.82 for solar, where the Moon lands at 0.45 and the Earth
        // at 0.2.
        float Across(float share) => page.Width * (lunar ? share : 1f - share);
        var sun = new Vector2(Across(0.18f), y);
        var earth = new Vector2(Across(lunar ? 0.56f : 0.8f), y);
        var moon = new Vector2(Across(lunar ? 0.82f : 0.55f), y);
        // Points from the Sun towards the other two bodies: right for lunar, left for solar. Rays,
        // shadow and caption are all multiplied by it, so they flip together with Across.
        float side = lunar ? 1f : -1f;
        Sun(pen, sun, lunar ? 80 : 92, random);
        Vector2 front = lunar ? earth : moon;
        float fr = lunar ? 60 : 28;
        // Five rays, 26 apart near the Sun and 12 apart at the far end, so they close in on the
        // front body. They stop 10 short of its radius fr.
        for (int i = -2; i <= 2; i++)
        {
            pen.Line(sun.X + side * 120, y + i * 26, front.X - side * (fr + 10), y + i * 12, 2.5f, new Rgba(255, 230, 120, 200));
        }
        float reach = lunar ? 260 : 200;
        // The shadow starts as tall as the front body and narrows to 0.3 of that: for lunar, from
        // 120 to 36 over a length of 260. It is filled before the Earth and Moon so that both are
        // painted over it and keep their own colours.
        pen.Fill(Geometry.Points(front.X, y - fr, front.X + side * reach, y - fr * 0.3f, front.X + side * reach, y + fr * 0.3f, front.X, y + fr), new Rgba(0, 0, 0, 90));
        Earth(pen, earth, lunar ? 60 : 48, random);
        Moon(pen, moon, lunar ? 34 : 26, lunar ? new Rgba(200, 90, 60) : new Rgba(200, 200, 206), random);
        pen.Text("SUN", sun.X, y + 130, 3, Label, Decals.Ink);
        pen.Text("EARTH", earth.X, y + (lunar ? 90 : 80), 3, Label, Decals.Ink);
        pen.Text("MOON", moon.X, y + (lunar ? 60 : -56), 3, Label, Decals.Ink);
        var orbit = Geometry.Ellipse(earth.X, y, lunar ? 240 : 230, lunar ? 60 : 40);
        // Stepping by two draws every other segment, which makes the orbit dashed. The remainder
        // joins the last point back to the first when the number of points is odd.
        for (int i = 0; i < orbit.Count; i += 2)
        {
            pen.Line(orbit[i], orbit[(i + 1) % orbit.Count], 2f, new Rgba(200, 210, 240, 200));
        }
        // The view from the ground: a red Moon, or a black Moon ringed by the Sun's glow.
        var view = new Vector2(Across(0.3f), page.Height * 0.8f);
        pen.Circle(view.X, view.Y, 44, new Rgba(20, 24, 50), new Rgba(200, 210, 240), 3f);
        if (lunar)
        {
            Moon(pen, view, 24, new Rgba(190, 70, 50), random);
        }
        else
        {
            // The glow reaches 40, inside the frame's 44, and its inner points lie at 27. The
            // black disc of radius 25 painted next hides the middle and leaves a bright ring.
            pen.Shape(Geometry.Star(view.X, view.Y, 40, 27, 16, random.Range(0f, 20f)), new Rgba(255, 250, 220), new Rgba(255, 200, 120), 1.5f);
            pen.Circle(view.X, view.Y, 25, new Rgba(10, 10, 20), new Rgba(255, 240, 200), 2f);
        }
        pen.Text(lunar ? "RED MOON" : "DARK SUN", view.X + side * 110, view.Y, 2, Label, Decals.Ink);
    }

    private static void SolarSystem(Sketch pen, PageDrawing page, SeededRandom random)
    {
        var sun = new Vector2(page.Width * 0.5f, page.Height * 0.53f);
        // All orbits are drawn before the Sun and the planets, so no path crosses a body. The
        // radii run from 70 for Mercury to 336 for Neptune, flattened to 0.42 in height.
        for (int i = 0; i < Planets.Length; i++)
        {
            float rx = 70 + i * 38;
            float ry = rx * 0.42f;
            pen.Line(Geometry.Ellipse(sun.X, sun.Y, rx, ry), 1.6f, new Rgba(190, 200, 240, 170), closed: true);
        }
        Sun(pen, sun, 44, random);
        for (int i = 0; i < Planets.Length; i++)
        {
            var (name, colour, size, ring) = Planets[i];
            // The same radii as in the loop above, and the two must change together or the planets
            // leave their paths. The random angle picks a point on that ellipse.
            float rx = 70 + i * 38;
            float ry = rx * 0.42f;
            float a = random.Range(0f, MathF.Tau);
            var at = new Vector2(sun.X + MathF.Cos(a) * rx, sun.Y + MathF.Sin(a) * ry);
            SpaceProps.Planet(pen, at, size * 0.8f, colour, random, ring);
            // Half of the drawn diameter, size * 0.8, is size * 0.4, so the name sits 12 beyond
            // the planet's lower edge. For Jupiter that is 28 + 12 = 40 below its centre.
            pen.Text(name, at.X, at.Y + size * 0.4f + 12, 2, Label, Decals.Ink);
        }
    }

    private static void Parade(Sketch pen, PageDrawing page, SeededRandom random)
    {
        float y = page.Height * 0.55f;
        // Leaves 30 free at each end and shares the rest equally. With an inside width of 860 a
        // slot is 100 wide, and the half step below centres the planets at 80, 180 and so on from
        // the left edge.
        float step = (page.Inside.W - 60) / Planets.Length;
        pen.Line(page.Inside.X + 10, y, page.Inside.Right - 10, y, 2f, new Rgba(190, 200, 240, 170));
        for (int i = 0; i < Planets.Length; i++)
        {
            var (name, colour, size, ring) = Planets[i];
            float x = page.Inside.X + 30 + step * (i + 0.5f);
            float s = size * 1.1f;
            // Names go above the line for even indexes and below it for odd ones, with the number
            // on the opposite side. Neighbouring names are thus never side by side, which gives
            // long ones more room.
            float label = i % 2 == 0 ? -1f : 1f;
            SpaceProps.Planet(pen, new Vector2(x, y), s, colour, random, ring, bandDegrees: random.Range(-15f, 15f));
            pen.Text(name, x, y + label * (s / 2f + 26), 2, Label, Decals.Ink);
            pen.Text((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), x, y - label * (s / 2f + 22), 3, new Rgba(255, 210, 80), Decals.Ink);
        }
    }

    /// <summary>A satellite: a box body with gold foil and two solar-panel wings, about 200 wide.</summary>
    private static void Satellite(Sketch pen, SeededRandom random)
    {
        // Each wing is 70 wide, from 40 to 110 on the right and from -110 to -40 on the left. The
        // four dividers, 14 apart, cut it into five cells, and the body drawn afterwards covers
        // the inner ends of the struts.
        foreach (float side in new[] { -1f, 1f })
        {
            pen.Line(side * 20, 0, side * 40, 0, 4f, Decals.Ink);
            var panel = Geometry.Rect(side > 0 ? 40 : -110, -24, 70, 48);
            pen.Shape(panel, new Rgba(40, 70, 160), Decals.Ink, 2.5f);
            using (pen.Clip(panel))
            {
                for (int k = 1; k < 5; k++)
                {
                    pen.Line((side > 0 ? 40 : -110) + k * 14, -24, (side > 0 ? 40 : -110) + k * 14, 24, 1.5f, new Rgba(150, 180, 240));
                }
                pen.Line(side > 0 ? 40 : -110, 0, side > 0 ? 110 : -40, 0, 1.5f, new Rgba(150, 180, 240));
            }
        }
        pen.Rect(-22, -26, 44, 52, new Rgba(230, 180, 60), Decals.Ink, 4f, 2.5f);
        for (int k = 0; k < 3; k++)
        {
            pen.Line(-20, -14 + k * 14, 20, -10 + k * 14, 1.5f, new Rgba(170, 120, 30));
        }
        pen.Line(0, -26, 0, -50, 3f, Decals.Ink);
        pen.Ellipse(0, -54, 16, 6, new Rgba(220, 220, 230), Decals.Ink, 0f, 2f);
    }

    private static void Satellites(Sketch pen, PageDrawing page, SeededRandom random)
    {
        var earth = new Vector2(page.Width * 0.5f, page.Height * 0.55f);
        Earth(pen, earth, 110, random);
        var orbit = Geometry.Ellipse(earth.X, earth.Y, 280, 120, -10f);
        pen.Line(orbit, 2f, new Rgba(190, 200, 240, 170), closed: true);
        for (int i = 0; i < 3; i++)
        {
            // Starts each satellite a third of the way further round the orbit, then shifts it by
            // a small random number of points. With 60 points the starts would be 0, 20 and 40.
            // The remainder keeps the index inside the list.
            Vector2 at = orbit[(i * orbit.Count / 3 + random.Below(10)) % orbit.Count];
            using (pen.Place(at.X, at.Y, i == 0 ? 0.9f : 0.6f, random.Range(-30f, 30f)))
            {
                Satellite(pen, random);
            }
        }
        var moon = new Vector2(page.Width * 0.84f, page.Height * 0.32f);
        Moon(pen, moon, 30, new Rgba(200, 200, 206), random);
    }

    private static void Asteroid(Sketch pen, PageDrawing page, SeededRandom random)
    {
        var earth = new Vector2(page.Width * 0.78f, page.Height * 0.68f);
        Earth(pen, earth, 100, random);
        // The fireball's trail, then the rock itself with its craters.
        var at = new Vector2(page.Width * 0.38f, page.Height * 0.42f);
        // The trail is drawn along the negative x axis and turned by 30 degrees, so its tail runs
        // up and to the left, away from the Earth at the lower right. The rock comes after the
        // block, in page coordinates, and covers the trail's wide end.
        using (pen.Place(at.X, at.Y, 1f, 30f))
        {
            pen.Fill(Geometry.Points(0, -60, -300, -20, -280, 0, -300, 20, 0, 60), new Rgba(255, 140, 40, 160));
            pen.Fill(Geometry.Points(0, -40, -220, -10, -200, 0, -220, 10, 0, 40), new Rgba(255, 220, 80, 200));
        }
        // The outline is random, so this one list has to serve for the fill, the clip and the
        // final line. A second call would give a different shape.
        var rock = Geometry.Lumpy(at.X, at.Y, 70, 58, 11, 0.25f, random);
        pen.Shape(rock, new Rgba(130, 110, 100), Rgba.Transparent, 0f);
        using (pen.Clip(rock))
        {
            for (int i = 0; i < 8; i++)
            {
                pen.Circle(at.X + random.Range(-50f, 50f), at.Y + random.Range(-40f, 40f), random.Range(6f, 16f), new Rgba(100, 84, 76), new Rgba(70, 56, 50), 2f);
            }
            // A dark circle shifted right and down, cut to the rock, shades its lower right and
            // leaves the upper left edge lit.
            pen.Fill(Geometry.Circle(at.X + 30, at.Y + 26, 70), new Rgba(0, 0, 0, 60));
        }
        pen.Line(rock, 4f, new Rgba(60, 46, 40), closed: true);
        pen.Text("BOOM?", earth.X - 40, earth.Y - 140, 4, new Rgba(255, 210, 80), Decals.Ink);
    }

    /// <summary>
    /// The origin is near the chest, with the helmet top at -180 and the boot soles at 248. Wave
    /// sets the height of the left hand: 1 puts it at -120, above the elbow at -60, and -0.2 puts
    /// it at 24, hanging down.
    /// </summary>
    private static void Astronaut(Sketch pen, SeededRandom random, float wave)
    {
        var suit = new Rgba(240, 240, 245);
        var grey = new Rgba(150, 154, 164);
        pen.Rect(-70, -60, 140, 150, grey, null, 20f, 4f);
        // Limbs are drawn twice along the same points, dark and then 6 narrower in the suit
        // colour, which leaves a border of 3 on each side. Both passes and the glove must use the
        // same hand position.
        pen.Line([new Vector2(-60, -20), new Vector2(-130, -60), new Vector2(-160, -120 * wave)], 34f, grey.Darker(0.4f));
        pen.Line([new Vector2(-60, -20), new Vector2(-130, -60), new Vector2(-160, -120 * wave)], 28f, suit);
        pen.Line([new Vector2(60, -20), new Vector2(130, 10), new Vector2(160, 70)], 34f, grey.Darker(0.4f));
        pen.Line([new Vector2(60, -20), new Vector2(130, 10), new Vector2(160, 70)], 28f, suit);
        pen.Circle(-160, -120 * wave, 20, new Rgba(230, 120, 40), null, 3f);
        pen.Circle(160, 70, 20, new Rgba(230, 120, 40), null, 3f);
        foreach (float side in new[] { -1f, 1f })
        {
            pen.Line([new Vector2(side * 30, 100), new Vector2(side * 60, 170), new Vector2(side * 50, 230)], 36f, grey.Darker(0.4f));
            pen.Line([new Vector2(side * 30, 100), new Vector2(side * 60, 170), new Vector2(side * 50, 230)], 30f, suit);
            pen.Rect(side * 50 - 26, 222, 52, 26, grey, null, 8f, 3f);
        }
        // The torso comes after the backpack and limbs so that it hides where they join, and the
        // helmet follows to cover its top.
        var body = Geometry.RoundRect(-60, -50, 120, 160, 30);
        pen.Shape(body, suit, null, 4f);
        pen.Rect(-36, 0, 72, 50, new Rgba(220, 224, 234), null, 6f, 3f);
        pen.Circle(-18, 14, 7, new Rgba(230, 60, 60), Decals.Ink, 2f);
        pen.Circle(4, 14, 7, new Rgba(60, 170, 90), Decals.Ink, 2f);
        pen.Circle(26, 14, 7, new Rgba(60, 120, 230), Decals.Ink, 2f);
        pen.Rect(-28, 30, 56, 12, Decals.Ink, null, 2f);
        pen.Rect(-56, 70, 112, 12, new Rgba(230, 120, 40), Rgba.Transparent);
        pen.Circle(0, -110, 70, suit, null, 4f);
        pen.Circle(0, -108, 52, new Rgba(40, 60, 110), Decals.Ink, 3f);
        Decals.Driver(pen, 0, -104, 60, new Rgba(40, 60, 110), random, goggles: false);
        pen.Shape(Geometry.Points(-40, -140, -10, -150, -30, -120), new Rgba(255, 255, 255, 150), Rgba.Transparent, 0f);
        pen.Text("LP", 0, 96, 3, Decals.Ink, null);
    }

    private static void Rocket(Sketch pen, PageDrawing page, SeededRandom random)
    {
        float ground = page.Height * 0.86f;
        float x = page.Width * 0.5f;
        // The launch tower beside it.
        float tx = x + 110;
        pen.Line(tx - 20, ground, tx - 20, ground - 380, 5f, new Rgba(200, 60, 50));
        pen.Line(tx + 20, ground, tx + 20, ground - 380, 5f, new Rgba(200, 60, 50));
        // Builds the lattice in steps of 30, one diagonal and one rung each. Thirteen steps start
        // below the limit of 380, so the top rung lies at 390.
        for (float y = ground; y > ground - 380; y -= 30)
        {
            pen.Line(tx - 20, y, tx + 20, y - 30, 3f, new Rgba(200, 60, 50));
            pen.Line(tx - 20, y - 30, tx + 20, y - 30, 3f, new Rgba(200, 60, 50));
        }
        // The arm ends at x + 24, inside the width of the hull at that height, so the rocket
        // painted later covers its tip and the two look joined.
        pen.Line(tx - 20, ground - 300, x + 24, ground - 300, 5f, new Rgba(120, 120, 130));
        pen.Rect(x - 140, ground - 20, 280, 20, new Rgba(120, 120, 130), null, 2f, 3f);
        // Sets the rocket's zero level on top of the pad, which is 20 high.
        using (pen.Place(x, ground - 20, 1f))
        {
            // Fins, body, window, nose and flames.
            foreach (float side in new[] { -1f, 1f })
            {
                pen.Shape(Geometry.Points(side * 40, -120, side * 90, -20, side * 90, 10, side * 40, -40), new Rgba(220, 50, 50), null, 4f);
            }
            var body = Geometry.Smooth(Geometry.Points(0, -400, 40, -320, 46, -160, 40, -30, -40, -30, -46, -160, -40, -320), closed: true, 6);
            pen.Shape(body, Decals.White, Rgba.Transparent, 0f);
            using (pen.Clip(body))
            {
                // A plain rectangle becomes the red nose cone because the clip trims it to the
                // hull.
                pen.Rect(-60, -420, 120, 90, new Rgba(220, 50, 50), Rgba.Transparent);
                pen.Rect(-60, -200, 120, 14, new Rgba(60, 100, 200), Rgba.Transparent);
                pen.Rect(-60, -120, 120, 14, new Rgba(60, 100, 200), Rgba.Transparent);
                for (int k = 0; k < 8; k++)
                {
                    pen.Line(-50, -300 + k * 30, 50, -300 + k * 30, 1.5f, new Rgba(200, 200, 210));
                }
            }
            pen.Line(body, 4f, new Rgba(60, 60, 70), closed: true);
            pen.Circle(0, -260, 22, new Rgba(150, 210, 250), Decals.Ink, 5f);
            Decals.Driver(pen, 0, -258, 26, Decals.White, random, goggles: false);
            pen.Text("LP-7", 0, -160, 3, Decals.Ink, null);
            pen.Shape(Geometry.Points(-30, -30, 30, -30, 20, -10, -20, -10), new Rgba(90, 90, 100), null, 3f);
        }
        // The clouds come last, in page coordinates, so they billow in front of the pad and the
        // rocket's foot. Every second one is 16 higher, to break up the row.
        for (int i = 0; i < 5; i++)
        {
            SkyProps.Cloud(pen, new Vector2(x - 160 + i * 80, ground - 10 - (i % 2) * 16), 90, random, new Rgba(240, 240, 245));
        }
    }

    private static void MoonLanding(Sketch pen, PageDrawing page, SeededRandom random)
    {
        float ground = page.Height * 0.74f;
        Earth(pen, new Vector2(page.Width * 0.8f, page.Height * 0.3f), 50, random);
        using (pen.Place(page.Width * 0.44f, ground, 1f))
        {
            // The lander: gold body on four legs, its upper stage, a ladder, the flag beside it.
            foreach (float side in new[] { -1f, 1f })
            {
                pen.Line(side * 50, -90, side * 110, 0, 6f, new Rgba(150, 150, 160));
                pen.Ellipse(side * 114, 0, 22, 6, new Rgba(190, 190, 200), null, 0f, 2f);
                pen.Line(side * 50, -60, side * 100, -20, 3f, new Rgba(150, 150, 160));
            }
            // Turning the octagon by 22.5 degrees gives it a flat top and bottom. Its flat sides
            // are 76 * cos 22.5, about 70, from the centre at -100, so the top lies near -170,
            // where the upper stage begins.
            var body = Geometry.Regular(0, -100, 76, 8, 22.5f);
            pen.Shape(body, new Rgba(230, 180, 60), null, 4f);
            using (pen.Clip(body))
            {
                Patterns.Blotches(pen, body, new Box(-80, -180, 160, 160), [new Rgba(250, 210, 90), new Rgba(200, 150, 40)], 26f, random);
            }
            pen.Line(body, 4f, new Rgba(120, 90, 20), closed: true);
            pen.Shape(Geometry.Points(-60, -170, 60, -170, 70, -240, 20, -270, -50, -250), new Rgba(210, 210, 220), null, 4f);
            pen.Shape(Geometry.Points(-30, -220, 0, -236, 10, -206, -24, -196), new Rgba(40, 40, 60), Decals.Ink, 2.5f);
            pen.Line(20, -270, 20, -310, 3f, Decals.Ink);
            pen.Circle(20, -316, 8, new Rgba(220, 220, 230), Decals.Ink, 2f);
            pen.Text("LP", 0, -110, 4, Decals.Ink, null);
            for (int k = 0; k < 5; k++)
            {
                pen.Line(-70, -30 - k * 12, -50, -30 - k * 12, 2.5f, new Rgba(150, 150, 160));
            }
        }
        pen.Line(page.Width * 0.72f, ground + 10, page.Width * 0.72f, ground - 150, 4f, new Rgba(200, 200, 210));
        var flag = Geometry.Rect(page.Width * 0.72f, ground - 150, 80, 50);
        pen.Shape(flag, new Rgba(60, 120, 220), Decals.Ink, 2f);
        pen.Shape(Geometry.Star(page.Width * 0.72f + 40, ground - 125, 18, 8, 5), new Rgba(255, 220, 60), Decals.Ink, 1.5f);
        using (pen.Place(page.Width * 0.22f, ground - 20, 0.42f))
        {
            Astronaut(pen, random, 1f);
        }
        // Footprints 24 apart lead from the astronaut towards the lander, alternating by 8 in
        // height like left and right feet.
        for (int i = 0; i < 8; i++)
        {
            float x = page.Width * 0.26f + i * 24;
            pen.Ellipse(x, ground + 40 + (i % 2) * 8, 8, 4, new Rgba(120, 120, 126), Rgba.Transparent, 0f);
        }
    }

    private static void SmallPlanet(Sketch pen, PageDrawing page, SeededRandom random)
    {
        var at = new Vector2(page.Width * 0.5f, page.Height * 0.56f);
        float r = 150;
        pen.Circle(at.X, at.Y, r + 12, new Rgba(120, 200, 255, 80), Rgba.Transparent);
        var disc = Geometry.Circle(at.X, at.Y, r);
        pen.Shape(disc, new Rgba(100, 180, 80), Rgba.Transparent, 0f);
        using (pen.Clip(disc))
        {
            for (int i = 0; i < 5; i++)
            {
                pen.Shape(Geometry.Lumpy(at.X + random.Range(-100f, 100f), at.Y + random.Range(-100f, 100f), random.Range(30f, 60f), random.Range(20f, 40f), 8, 0.4f, random), new Rgba(60, 140, 210), new Rgba(40, 90, 150), 2f);
            }
            Patterns.Spots(pen, disc, new Box(at.X - r, at.Y - r, 2 * r, 2 * r), new Rgba(130, 200, 100), 14f, 0.5f, random);
        }
        pen.Line(disc, 4f, new Rgba(40, 90, 40), closed: true);
        // Trees, houses and a little walker standing round its edge.
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f + random.Range(-0.1f, 0.1f);
            // Adding 90 turns each prop's upright direction to point away from the centre. At the
            // right edge the angle is 0 and the prop is turned by 90 degrees; at the top, 270
            // becomes 360 and it stands upright.
            float degrees = a * 180f / MathF.PI + 90f;
            // Feet are sunk 4 inside the rim so that no gap shows between a prop and the curved
            // ground.
            var foot = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 4);
            using (pen.Place(foot.X, foot.Y, 1f, degrees))
            {
                switch (i % 4)
                {
                    case 0:
                        LandProps.Tree(pen, Vector2.Zero, 60, random);
                        break;
                    case 1:
                        LandProps.House(pen, Vector2.Zero, 44, random);
                        break;
                    case 2:
                        LandProps.Pine(pen, Vector2.Zero, 56, random);
                        break;
                    default:
                        LandProps.Flower(pen, Vector2.Zero, 26, random);
                        break;
                }
            }
        }
        // At scale 0.28 the soles at 248 come to about 69 below the origin, so placing it 68 above
        // the rim stands the walker on the surface. Being drawn last, it is in front of the house
        // that index 9 puts near the top.
        using (pen.Place(at.X, at.Y - r - 68, 0.28f))
        {
            Astronaut(pen, random, -0.2f);
        }
    }
}
