/*
 * Draws one of four vessels on a page, chosen by name. Draw forks a generator from the page, moves
 * the pen's origin to the vessel's spot and calls the matching drawing method, which works in
 * fixed coordinates around that origin with negative y upwards. The surface ships sit on a
 * waterline at 70% of the page height and get a Wake afterwards in page coordinates; the submarine
 * sits at mid-height without one. Shapes are painted back to front, so the order of pen calls
 * decides what covers what.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures.Pages.Props;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>Ships on the water and the submarine under it, each with its decks, windows, flags and crew.</summary>
public sealed class BoatSubject : IPageSubject
{
    /// <summary>
    /// Each name but the last has its own case in Draw. A name added here without a case would be
    /// drawn as the submarine.
    /// </summary>
    public IReadOnlyList<string> Names { get; } = ["cruise-ship", "aircraft-carrier", "sailing-ship", "submarine"];

    public void Draw(PageDrawing page, string name)
    {
        // The vessel and the wake take their values from this one generator in turn, so adding or
        // removing a draw inside a ship also changes the wake painted after it.
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        float waterline = page.Height * 0.7f;
        switch (name.ToLowerInvariant())
        {
            case "cruise-ship":
                // Inside this block y = 0 is the waterline and x = 0 the middle of the page, so a
                // hull that reaches y = 10 dips 10 below the water.
                using (pen.Place(page.Width / 2f, waterline, 1f))
                {
                    CruiseShip(pen, random);
                }
                // Runs after the placement block has closed, because Wake works out page
                // coordinates itself. Being painted last, it also covers the foot of the hull.
                Wake(pen, page, waterline, random);
                break;
            case "aircraft-carrier":
                using (pen.Place(page.Width / 2f, waterline, 1f, 0f, mirror: true))
                {
                    Carrier(pen, random);
                }
                Wake(pen, page, waterline, random);
                break;
            case "sailing-ship":
                using (pen.Place(page.Width / 2f, waterline, 1f))
                {
                    SailingShip(pen, random);
                }
                Wake(pen, page, waterline, random);
                break;
            // Catches "submarine" and any name not matched above, so an unknown name still gives a
            // picture instead of an exception.
            default:
                using (pen.Place(page.Width / 2f, page.Height * 0.5f, 1f, -4f))
                {
                    Submarine(pen, random);
                }
                break;
        }
    }

    /// <summary>
    /// Scatters 14 pale arcs within 260 of the page's centre, about the half-length of the hulls,
    /// and 4 to 26 below the waterline. Each arc takes two random values, x before y.
    /// </summary>
    private static void Wake(Sketch pen, PageDrawing page, float waterline, SeededRandom random)
    {
        for (int i = 0; i < 14; i++)
        {
            float x = page.Width / 2f + random.Range(-260f, 260f);
            float y = waterline + random.Range(4f, 26f);
            pen.Line(Geometry.Arc(x, y + 12, 14, -60f, 120f), 3f, new Rgba(240, 250, 255));
        }
    }

    /// <summary>
    /// Steps from x0 to x1 with the end included: -140 to 140 by 70 gives five portholes, the last
    /// exactly on 140. The spacing must be above zero or the loop does not end, and x1 below x0
    /// draws nothing.
    /// </summary>
    private static void Portholes(Sketch pen, float x0, float x1, float y, float r, float spacing)
    {
        for (float x = x0; x <= x1; x += spacing)
        {
            pen.Circle(x, y, r, Decals.Glass, Decals.Ink, 1.6f);
        }
    }

    private static void CruiseShip(Sketch pen, SeededRandom random)
    {
        var hull = Geometry.Points(-250, -60, 250, -60, 210, 10, -220, 10);
        pen.Shape(hull, new Rgba(30, 60, 130), null, 4f);
        pen.Rect(-230, -14, 450, 10, new Rgba(220, 50, 50), Rgba.Transparent);
        Portholes(pen, -210, 200, -36, 6, 24);
        Rgba[] decks = [new(250, 250, 250), new(245, 245, 240), new(250, 250, 250)];
        // Each deck is 34 high, stacked on the hull top at -60 and shorter than the one below. For
        // d = 1 the top is -60 - 68 = -128 and the deck runs from -180 to 150.
        for (int d = 0; d < 3; d++)
        {
            float y = -60 - (d + 1) * 34;
            float x0 = -220 + d * 40;
            float x1 = 200 - d * 50;
            pen.Rect(x0, y, x1 - x0, 34, decks[d], new Rgba(90, 100, 120), 3f, 3f);
            // Windows are 13 wide, so stopping 14 short of x1 keeps the last one inside the deck.
            // The lowest deck starts at -210 and ends with a window at 170, which makes 20.
            for (float x = x0 + 10; x < x1 - 14; x += 20)
            {
                // One draw per window decides whether it is lit, about 15 in 100. Changing the
                // window count therefore shifts the random values the captain gets later.
                pen.Rect(x, y + 8, 13, 14, random.Chance(0.15f) ? new Rgba(250, 220, 120) : Decals.Glass, Decals.Ink, 2f, 1.4f);
            }
            pen.Line(x0, y, x1, y, 2f, new Rgba(90, 100, 120));
        }
        // Lifeboats, funnels with stripes, flags on a line, a waving captain.
        for (int i = 0; i < 5; i++)
        {
            pen.Rect(-170 + i * 60, -110, 40, 12, new Rgba(250, 150, 40), null, 6f, 2f);
        }
        for (int i = 0; i < 2; i++)
        {
            float x = -100 + i * 90;
            // The base at -162 is the top of the third deck, so the funnels stand on it and must
            // move if the deck height or count changes. The coloured bands below follow the taper
            // of these sides.
            var funnel = Geometry.Points(x - 22, -162, x - 14, -230, x + 24, -230, x + 28, -162);
            pen.Shape(funnel, new Rgba(250, 250, 250), null, 3f);
            pen.Fill(Geometry.Points(x - 18, -200, x - 16, -215, x + 25, -215, x + 26, -200), new Rgba(220, 50, 50));
            pen.Fill(Geometry.Points(x - 15, -223, x - 14, -230, x + 24, -230, x + 24, -223), Decals.Ink);
            pen.Circle(x + 10, -250, 12, new Rgba(200, 200, 210, 200), Rgba.Transparent);
            pen.Circle(x + 24, -272, 16, new Rgba(210, 210, 220, 170), Rgba.Transparent);
        }
        pen.Line(-250, -60, -150, -200, 1.5f, Decals.Ink);
        pen.Line(-150, -200, 160, -200, 1.5f, Decals.Ink);
        pen.Line(160, -200, 250, -60, 1.5f, Decals.Ink);
        Rgba[] flags = [new(230, 60, 60), new(250, 200, 40), new(60, 140, 230), new(60, 180, 90)];
        for (int i = 0; i < 14; i++)
        {
            // The first five flags hang on the rising line and the other nine on the level one;
            // the falling line has none. The half steps keep flags off the corners: i = 4 gives
            // 4.5 / 5 = 0.9 of the rise, and i = 5 gives 0.5 / 9 of the level part.
            Vector2 p = i < 5 ? Vector2.Lerp(new(-250, -60), new(-150, -200), (i + 0.5f) / 5f) : Vector2.Lerp(new(-150, -200), new(160, -200), (i - 4.5f) / 9f);
            pen.Shape(Geometry.Points(p.X - 5, p.Y, p.X + 5, p.Y, p.X, p.Y + 11), flags[i % flags.Length], null, 1f);
        }
        pen.Rect(120, -182, 60, 22, new Rgba(250, 250, 250), new Rgba(90, 100, 120), 3f, 3f);
        Decals.Driver(pen, 150, -192, 22, new Rgba(250, 250, 250), random, goggles: false);
        pen.Text("SUNNY", 20, -30, 3, new Rgba(250, 250, 250), Decals.Ink);
    }

    private static void Carrier(Sketch pen, SeededRandom random)
    {
        var grey = new Rgba(140, 148, 158);
        pen.Shape(Geometry.Points(-270, -60, 270, -60, 230, 10, -230, 10), grey.Darker(0.1f), null, 4f);
        Portholes(pen, -220, 210, -30, 5, 30);
        pen.Text("88", 200, -28, 5, new Rgba(250, 250, 250), Decals.Ink);
        // The flight deck, with its markings and planes.
        pen.Shape(Geometry.Points(-290, -76, 280, -76, 290, -60, -280, -60), new Rgba(90, 96, 104), null, 3f);
        // Dashes of 18 with gaps of 16. The last starts at 240 and ends at 258, still on the deck.
        for (float x = -270; x < 270; x += 34)
        {
            pen.Line(x, -68, x + 18, -68, 2.5f, new Rgba(250, 250, 250));
        }
        pen.Line(-260, -72, 60, -64, 2f, new Rgba(250, 220, 60));
        var island = Geometry.Points(80, -76, 86, -150, 150, -150, 156, -76);
        pen.Shape(island, grey, null, 3f);
        for (int i = 0; i < 3; i++)
        {
            pen.Rect(94 + i * 18, -138, 12, 10, Decals.Glass, Decals.Ink, 1f, 1.4f);
        }
        pen.Line(120, -150, 120, -200, 4f, Decals.Ink);
        pen.Line(100, -186, 140, -186, 3f, Decals.Ink);
        pen.Circle(120, -204, 7, grey.Lighter(0.3f), Decals.Ink, 2f);
        for (int i = 0; i < 4; i++)
        {
            // At a scale of 0.55 a jet spans about 60, so the step of 70 leaves a small gap. The
            // fourth stands at -10 and its nose ends near 18, clear of the island that begins at
            // 80.
            float x = -220 + i * 70;
            using (pen.Place(x, -86, 0.55f))
            {
                Jet(pen, random);
            }
        }
    }

    /// <summary>A small jet seen from the side, nose right, about 100 long.</summary>
    public static void Jet(Sketch pen, SeededRandom random)
    {
        var grey = new Rgba(170, 176, 186);
        // The fin goes first so that the fuselage hides its root; the wing and canopy follow
        // because they lie on top of the fuselage.
        pen.Shape(Geometry.Points(-50, -6, -60, -34, -40, -34, -20, -8), grey.Darker(0.1f), null, 3f);
        pen.Shape(Geometry.Smooth(Geometry.Points(50, 0, 30, -10, -50, -10, -55, 4, 30, 8), closed: true, 5), grey, null, 3f);
        pen.Shape(Geometry.Points(-10, 0, -30, 24, 10, 4), grey.Darker(0.15f), null, 3f);
        pen.Ellipse(24, -10, 12, 6, Decals.Glass, Decals.Ink, 0f, 2f);
    }

    private static void SailingShip(Sketch pen, SeededRandom random)
    {
        var wood = new Rgba(150, 96, 50);
        var hull = Geometry.Points(-240, -90, -200, -40, -180, 10, 170, 10, 220, -50, 260, -90);
        pen.Shape(hull, wood, null, 4f);
        // The plank lines run past both ends of the hull, and the clip trims them to its slanting
        // sides.
        using (pen.Clip(hull))
        {
            for (int i = 0; i < 5; i++)
            {
                pen.Line(-260, -80 + i * 18, 270, -80 + i * 18, 2f, wood.Darker(0.35f));
            }
        }
        pen.Rect(-230, -62, 470, 10, new Rgba(230, 190, 60), Rgba.Transparent);
        Portholes(pen, -150, 150, -30, 7, 50);
        float[] masts = [-120f, 20f, 150f];
        for (int m = 0; m < masts.Length; m++)
        {
            float x = masts[m];
            float h = m == 1 ? 300 : 240;
            pen.Line(x, -90, x, -90 - h, 8f, wood.Darker(0.2f));
            for (int s = 0; s < 3; s++)
            {
                // The sails share the mast height less 50. On a 240 mast the step is 190 / 3,
                // about 63, and each sail is 8 less; the first top is at -90 - 240 + 24 = -306.
                // Going downwards, each sail is 10 wider on either side.
                float top = -90 - h + 24 + s * (h - 50) / 3f;
                float tall = (h - 50) / 3f - 8;
                float w = 44 + s * 10;
                // A square sail bellied by the wind: its lower edge bows out.
                var sail = new List<Vector2> { new(x - w, top), new(x + w, top) };
                // These points run right to left because the top edge ran left to right; the other
                // way round the outline would cross itself. The middle point hangs 14 lower, past
                // the 8 gap, so the next sail down is painted over the bulge.
                sail.AddRange(Geometry.Smooth(Geometry.Points(x + w + 6, top + tall, x, top + tall + 14, x - w - 6, top + tall), closed: false, 6));
                pen.Shape(sail, s == 1 ? new Rgba(250, 246, 232) : new Rgba(240, 226, 200), new Rgba(130, 120, 100), 3f);
                pen.Line(x, top + 4, x, top + tall + 8, 1.5f, new Rgba(200, 190, 170));
                pen.Line(x - w - 6, top, x + w + 6, top, 5f, wood.Darker(0.3f));
            }
            pen.Shape(Geometry.Points(x, -90 - h, x + 40, -90 - h + 8, x, -90 - h + 16), m == 1 ? new Rgba(220, 50, 50) : new Rgba(60, 120, 220), null, 2f);
        }
        pen.Line(-240, -90, -320, -160, 5f, wood.Darker(0.2f));
        // The height -330 is the top of the outer masts, -90 - 240, so this line and the next must
        // change with the mast height.
        pen.Line(-320, -160, -120, -330, 1.5f, Decals.Ink);
        pen.Line(150, -330, 260, -90, 1.5f, Decals.Ink);
        Decals.Driver(pen, 210, -106, 22, new Rgba(40, 60, 120), random, goggles: false);
    }

    private static void Submarine(Sketch pen, SeededRandom random)
    {
        var yellow = new Rgba(250, 196, 40);
        var body = Geometry.Smooth(Geometry.Points(240, 0, 200, -60, 0, -70, -200, -50, -250, 0, -200, 50, 0, 70, 200, 60), closed: true);
        // Filled without an outline here. The shading and frame lines are clipped to the body
        // next, and the outline is drawn after them so that they cannot cover its inner half.
        pen.Shape(body, yellow, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            pen.Rect(-260, 30, 520, 50, yellow.Darker(0.15f), Rgba.Transparent);
            for (float x = -180; x < 200; x += 40)
            {
                pen.Line(x, -80, x, 80, 2f, yellow.Darker(0.35f));
            }
        }
        pen.Line(body, 4f, yellow.Darker(0.6f), closed: true);
        Decals.Rivets(pen, new Vector2(-170, -40), new Vector2(190, -40), 20f, 3f, yellow);
        Portholes(pen, -140, 140, 0, 18, 70);
        var tower = Geometry.Points(-60, -62, -40, -130, 50, -130, 70, -64);
        pen.Shape(tower, yellow, null, 4f);
        pen.Circle(5, -100, 12, Decals.Glass, Decals.Ink, 2.5f);
        pen.Line([new Vector2(30, -130), new Vector2(30, -190), new Vector2(64, -190)], 7f, new Rgba(120, 120, 130));
        pen.Rect(60, -198, 16, 16, Decals.Ink, null, 3f);
        // Propeller and rudder at the back, headlight at the front.
        pen.Shape(Geometry.Points(-250, 0, -290, -50, -300, -46, -280, 0, -300, 46, -290, 50), new Rgba(200, 90, 40), null, 3f);
        pen.Rect(-270, -10, 30, 20, new Rgba(120, 120, 130), null, 4f);
        pen.Circle(232, 0, 10, new Rgba(255, 250, 200), Decals.Ink, 2.5f);
        // A mostly transparent beam that widens from 12 at the lamp to 80 at x = 360, letting what
        // lies behind show through.
        pen.Fill(Geometry.Points(240, -6, 360, -40, 360, 40, 240, 6), new Rgba(255, 255, 220, 60));
        pen.Text("LP-1", -110, 45, 4, Decals.Ink, null);
        // Six bubble trails start behind the propeller, each 8 higher than the last, from -10 to
        // -50. Each start is pushed back by up to 40 so they do not line up.
        for (int i = 0; i < 6; i++)
        {
            SeaProps.Bubbles(pen, new Vector2(-300 - random.Range(0f, 40f), -10 - i * 8), random.Range(18f, 28f), random);
        }
    }
}
