/*
 * Draws one sea animal scene on a page, chosen by name. Draw seeds its own random generator from
 * the page, and for most animals opens a Place scope at the centre, so that the drawing method can
 * work in local units around (0, 0) with negative y upwards. The dolphin, whale and jellyfish
 * methods open their own scope instead. Bodies are built in a fixed order: a fill without outline,
 * markings inside a clip of the same shape, then the outline. Parts drawn before the body are
 * tucked behind it, and parts drawn after it lie on top.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures.Pages.Props;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>The big animals of the sea pages, each with its own shape, markings and friends swimming by.</summary>
public sealed class SeaLifeSubject : IPageSubject
{
    /// <summary>
    /// Draw has a case for each of these but jellyfish, which the default branch handles. A name
    /// added here without a case would draw jellyfish too.
    /// </summary>
    public IReadOnlyList<string> Names { get; } =
        ["shark", "hammerhead", "piranha", "anglerfish", "dolphin", "whale", "electric-ray", "manta", "manta-reef", "jellyfish"];

    /// <summary>
    /// The name is matched in lower case under the invariant culture, so PIRANHA finds its case
    /// whatever the machine's language. A null name throws, and an unknown one gives the jellyfish
    /// scene.
    /// </summary>
    public void Draw(PageDrawing page, string name)
    {
        // The one generator is passed through the whole scene, so adding or moving a random draw
        // changes the values that later parts receive.
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        var centre = new Vector2(page.Width / 2f, page.Height * 0.52f);
        switch (name.ToLowerInvariant())
        {
            case "shark":
                using (pen.Place(centre.X, centre.Y, 1f, -6f))
                {
                    Shark(pen, random, hammer: false);
                }
                break;
            case "hammerhead":
                // Shark draws the nose towards positive x, so mirroring makes the hammerhead face
                // the other way from the plain shark.
                using (pen.Place(centre.X, centre.Y, 1f, 5f, mirror: true))
                {
                    Shark(pen, random, hammer: true);
                }
                break;
            case "piranha":
                using (pen.Place(centre.X, centre.Y + 10, 1f, -4f))
                {
                    Piranha(pen, random);
                }
                break;
            case "anglerfish":
                using (pen.Place(centre.X, centre.Y + 20, 1f, 0f, mirror: true))
                {
                    Anglerfish(pen, random);
                }
                break;
            case "dolphin":
                Dolphin(pen, page, random);
                break;
            case "whale":
                Whale(pen, page, random);
                break;
            case "electric-ray":
                using (pen.Place(centre.X, centre.Y + 10, 1f, -10f))
                {
                    Ray(pen, random, electric: true);
                }
                break;
            case "manta":
                for (int i = 0; i < 4; i++)
                {
                    // Parity picks the side and i < 2 picks the row: i = 0 lands at (-250, -110)
                    // from the centre and i = 3 at (240, 90). These small mantas come before the
                    // large one, which covers them where they overlap.
                    using (pen.Place(centre.X + (i % 2 == 0 ? -250 : 240), centre.Y + (i < 2 ? -110 : 90), 0.3f, random.Range(-30f, 30f)))
                    {
                        Ray(pen, random, electric: false);
                    }
                }
                using (pen.Place(centre.X, centre.Y, 1f, 8f))
                {
                    Ray(pen, random, electric: false);
                }
                break;
            case "manta-reef":
                // The ring of fish comes first so that the manta passes in front of it.
                School(pen, centre, random);
                using (pen.Place(centre.X + 20, centre.Y - 10, 0.85f, -14f))
                {
                    Ray(pen, random, electric: false);
                }
                break;
            default:
                for (int i = 0; i < 3; i++)
                {
                    // The nested choices give offsets (-240, -60), (230, -60) and (-200, 120),
                    // which leaves the middle free for the large jellyfish drawn next.
                    SeaProps.Jelly(pen, centre + new Vector2(i == 1 ? 230 : -240 + i * 20, i == 2 ? 120 : -60), random.Range(60f, 90f), random);
                }
                Jellyfish(pen, centre + new Vector2(0, -70), random);
                break;
        }
    }

    /// <summary>
    /// Both sharks share body, fins, gills and grin. The hammer flag changes only the grey, the
    /// head and the eyes.
    /// </summary>
    private static void Shark(Sketch pen, SeededRandom random, bool hammer)
    {
        Rgba grey = hammer ? new Rgba(120, 140, 150) : new Rgba(110, 130, 160);
        var tail = Geometry.Points(-170, -6, -240, -90, -220, -10, -238, 60, -176, 10);
        pen.Shape(tail, grey.Darker(0.1f), null, 4f);
        pen.Shape(Geometry.Points(-10, -50, 30, -130, 60, -46), grey, null, 4f);
        var body = Geometry.Smooth(Geometry.Points(200, 4, 150, -40, 40, -58, -100, -40, -180, -6, -100, 30, 40, 52, 150, 34), closed: true);
        // The transparent outline is deliberate: the markings that follow would paint over the
        // inner half of a stroke drawn now, so the real outline waits until the clip has closed.
        pen.Shape(body, grey, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            // The pale belly reaches down to y = 60, past the body's lowest control point at 52,
            // and relies on the clip to cut it to the body's edge.
            pen.Blob(Geometry.Points(200, 14, 120, 18, 0, 30, -120, 14, -120, 60, 200, 60), new Rgba(245, 245, 240), Rgba.Transparent, 0f);
            // The box stops at y = 0, which keeps the spots on the back and off the pale belly.
            Patterns.Spots(pen, body, new Box(-180, -60, 380, 60), grey.Lighter(0.2f), 10f, 0.5f, random);
        }
        pen.Line(body, 4f, grey.Darker(0.6f), closed: true);
        for (int i = 0; i < 4; i++)
        {
            pen.Line(Geometry.Arc(86 - i * 12, 0, 26, 200f, 60f), 2.5f, grey.Darker(0.5f));
        }
        pen.Shape(Geometry.Points(40, 30, 0, 100, 80, 40), grey.Darker(0.08f), null, 3.5f);
        if (hammer)
        {
            // The bar spans y = -70 to 70 across the snout, and an eye sits near each end, at -58
            // and 58. It must precede the grin, which would otherwise be hidden under it.
            pen.Rect(150, -70, 50, 140, grey, null, 22f, 4f);
            Decals.Eye(pen, 180, -58, 10, 0);
            Decals.Eye(pen, 180, 58, 10, 0);
        }
        else
        {
            Decals.Eye(pen, 140, -14, 11, 141);
        }
        // A toothy grin.
        var mouth = Geometry.Points(110, 18, 160, 24, 190, 14);
        pen.Line(mouth, 4f, Decals.Black);
        for (int i = 0; i < 5; i++)
        {
            float x = 118 + i * 14;
            // Teeth start at x = 118 and step by 14 to 174. Each is 7 wide with its point 9 below
            // the base, so they hang down from the mouth line.
            pen.Shape(Geometry.Points(x, 20, x + 7, 20, x + 3.5f, 29), Decals.White, Decals.Black, 1.2f);
        }
    }

    private static void Piranha(Sketch pen, SeededRandom random)
    {
        var silver = new Rgba(150, 160, 175);
        var red = new Rgba(220, 70, 50);
        pen.Shape(Geometry.Points(-140, 0, -215, -70, -195, 0, -215, 70), silver.Darker(0.15f), null, 4f);
        pen.Shape(Geometry.Points(-40, -100, 10, -150, 40, -96), silver.Darker(0.1f), null, 3.5f);
        var body = Geometry.Smooth(Geometry.Points(150, -10, 90, -95, -40, -105, -140, -30, -140, 30, -40, 105, 90, 90, 160, 30), closed: true);
        pen.Shape(body, silver, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            pen.Blob(Geometry.Points(160, 20, 60, 30, -60, 40, -140, 20, -140, 140, 160, 140), red, Rgba.Transparent, 0f);
            // Spots fill only the upper part, y = -110 to 10, while the scales below use a box 220
            // high that covers the red belly as well.
            Patterns.Spots(pen, body, new Box(-150, -110, 320, 120), silver.Darker(0.3f), 8f, 1.4f, random);
            // Painted last inside the clip and partly see-through, so that the spots and the belly
            // still show between and under the scales.
            Patterns.Scales(pen, body, new Box(-150, -110, 320, 220), silver.Darker(0.2f).WithAlpha(0.6f), 26f, random);
        }
        pen.Line(body, 4f, silver.Darker(0.6f), closed: true);
        Decals.Eye(pen, 80, -36, 20, 188);
        pen.Line(Geometry.Arc(76, -36, 30, -40f, 80f), 4f, Decals.Black);
        // The famous underbite, full of teeth.
        pen.Shape(Geometry.Points(100, 20, 170, 6, 176, 40, 110, 56), new Rgba(120, 30, 30), Decals.Black, 3f);
        for (int i = 0; i < 5; i++)
        {
            float x = 108 + i * 13;
            // These teeth point up, with the tip above the base. Each stands 2 higher than the one
            // before because the lower jaw's edge rises towards the front, from y = 56 to 40.
            pen.Shape(Geometry.Points(x, 48 - i * 2, x + 10, 46 - i * 2, x + 5, 32 - i * 2), Decals.White, Decals.Black, 1.2f);
        }
        pen.Shape(Geometry.Points(20, 60, -10, 120, 50, 70), red.Darker(0.1f), null, 3f);
    }

    private static void Anglerfish(Sketch pen, SeededRandom random)
    {
        var skin = new Rgba(110, 80, 90);
        pen.Shape(Geometry.Points(-140, 0, -210, -60, -190, 0, -210, 60), skin.Darker(0.15f), null, 4f);
        var body = Geometry.Smooth(Geometry.Points(140, -20, 80, -110, -40, -120, -140, -40, -140, 40, -40, 120, 100, 100, 150, 40), closed: true);
        pen.Shape(body, skin, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            Patterns.Spots(pen, body, new Box(-150, -130, 310, 260), skin.Lighter(0.25f), 12f, 1.2f, random);
        }
        pen.Line(body, 4f, skin.Darker(0.6f), closed: true);
        // The huge mouth with needle teeth.
        var mouth = Geometry.Smooth(Geometry.Points(150, -10, 60, 10, 60, 70, 150, 60), closed: true, 6);
        // The mouth goes over the finished body outline, since it opens at the front edge and has
        // to break that line.
        pen.Shape(mouth, new Rgba(40, 10, 20), Decals.Black, 3f);
        for (int i = 0; i < 7; i++)
        {
            float x = 70 + i * 12;
            // The upper teeth point down to y = 26 and the lower ones up to 44, leaving a gap of
            // 18 between the rows.
            pen.Shape(Geometry.Points(x, 6 + i * 0.4f, x + 6, 6, x + 3, 26), Decals.White, Decals.Black, 1f);
            pen.Shape(Geometry.Points(x, 64, x + 6, 64, x + 3, 44), Decals.White, Decals.Black, 1f);
        }
        Decals.Eye(pen, 60, -50, 16, 235);
        // The glowing lure on its rod.
        var rod = Geometry.Smooth(Geometry.Points(40, -110, 80, -200, 150, -210, 190, -170), closed: false);
        // The rod precedes the lure so that the bulb hides its tip: the rod's last point, (190,
        // -170), is 10 from the bulb's centre, within its radius of 16.
        pen.Line(rod, 5f, skin.Darker(0.4f));
        pen.Circle(190, -160, 34, new Rgba(255, 250, 160, 80), Rgba.Transparent);
        pen.Circle(190, -160, 16, new Rgba(255, 250, 170), new Rgba(230, 170, 40), 3f);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            // Eight rays, 45 degrees apart, run from 22 to 32 out from the centre. They begin
            // clear of the bulb and end inside the glow of radius 34.
            pen.Line(190 + MathF.Cos(a) * 22, -160 + MathF.Sin(a) * 22, 190 + MathF.Cos(a) * 32, -160 + MathF.Sin(a) * 32, 2.5f, new Rgba(255, 240, 120));
        }
        pen.Shape(Geometry.Points(0, 80, -30, 140, 40, 100), skin.Darker(0.1f), null, 3f);
    }

    private static void Dolphin(Sketch pen, PageDrawing page, SeededRandom random)
    {
        var blue = new Rgba(110, 150, 190);
        // The scope holds only the animal, so its tilt does not reach the splash and ring, which
        // are placed from the page's width and height.
        using (pen.Place(page.Width / 2f, page.Height * 0.5f, 1f, -24f))
        {
            pen.Shape(Geometry.Points(-160, 0, -220, -50, -200, 0, -220, 50), blue.Darker(0.1f), null, 4f);
            var body = Geometry.Smooth(Geometry.Points(220, 10, 150, -10, 60, -50, -60, -40, -170, 0, -60, 34, 80, 40, 170, 24), closed: true);
            pen.Shape(body, blue, Rgba.Transparent, 0f);
            using (pen.Clip(body))
            {
                pen.Blob(Geometry.Points(200, 20, 80, 22, -60, 20, -150, 6, -100, 60, 220, 60), new Rgba(235, 240, 245), Rgba.Transparent, 0f);
            }
            pen.Line(body, 4f, blue.Darker(0.6f), closed: true);
            pen.Shape(Geometry.Points(0, -44, 10, -110, 60, -46), blue.Darker(0.1f), null, 3.5f);
            pen.Shape(Geometry.Points(60, 30, 20, 90, 100, 36), blue.Darker(0.1f), null, 3.5f);
            Decals.Eye(pen, 130, -8, 9, 282);
            pen.Line(Geometry.Arc(170, 0, 30, 150f, 50f), 3f, blue.Darker(0.6f));
        }
        // The splash it jumped out of, and a ring to aim at.
        var splashAt = new Vector2(page.Width * 0.28f, page.Height * 0.7f);
        for (int i = 0; i < 9; i++)
        {
            // Angles from pi to two pi have a sine of zero or less, so the tips fan out over the
            // water: i = 0 gives (-70, 0), i = 4 gives (0, -60) and i = 8 gives (70, 0).
            float a = MathF.PI + MathF.PI * i / 8f;
            var tip = splashAt + new Vector2(MathF.Cos(a) * 70, MathF.Sin(a) * 60);
            // Each jet is a triangle 16 wide at the foot, and the foot slides right by 2 per jet.
            pen.Shape(Geometry.Points(splashAt.X - 8 + i * 2, splashAt.Y, tip.X, tip.Y, splashAt.X + 8 + i * 2, splashAt.Y), new Rgba(230, 250, 255), new Rgba(90, 170, 220), 2f);
            pen.Circle(tip.X, tip.Y - 8, 5, new Rgba(230, 250, 255), new Rgba(90, 170, 220), 1.5f);
        }
        pen.Ellipse(page.Width * 0.72f, page.Height * 0.36f, 46, 58, Rgba.Transparent, new Rgba(240, 80, 60), 0f, 10f);
        Decals.Rivets(pen, new Vector2(page.Width * 0.72f - 30, page.Height * 0.36f - 70), new Vector2(page.Width * 0.72f + 30, page.Height * 0.36f - 70), 15f, 4f, new Rgba(250, 220, 80));
    }

    private static void Whale(Sketch pen, PageDrawing page, SeededRandom random)
    {
        var blue = new Rgba(70, 100, 160);
        using (pen.Place(page.Width / 2f, page.Height * 0.56f, 1.1f, 0f))
        {
            pen.Shape(Geometry.Points(-200, -10, -270, -70, -250, -10, -280, 40, -200, 14), blue.Darker(0.1f), null, 4f);
            var body = Geometry.Smooth(Geometry.Points(220, -10, 170, -80, 40, -90, -100, -50, -200, 0, -100, 40, 60, 70, 200, 50), closed: true);
            pen.Shape(body, blue, Rgba.Transparent, 0f);
            using (pen.Clip(body))
            {
                pen.Blob(Geometry.Points(220, 20, 100, 20, -40, 20, -200, 10, -100, 90, 220, 90), new Rgba(220, 230, 240), Rgba.Transparent, 0f);
                for (int i = 0; i < 9; i++)
                {
                    float y = 26 + i * 6;
                    // Throat grooves, each 6 lower and starting 6 further forward than the last.
                    // They may overrun the belly's curve because the clip trims them.
                    pen.Line(-40 + i * 6, y, 210, y - 4, 2f, new Rgba(150, 160, 190));
                }
                Patterns.Spots(pen, body, new Box(-200, -90, 420, 100), blue.Lighter(0.25f), 9f, 0.8f, random);
            }
            pen.Line(body, 4f, blue.Darker(0.6f), closed: true);
            pen.Shape(Geometry.Points(20, 40, -20, 110, 70, 56), blue.Darker(0.1f), null, 3.5f);
            Decals.Eye(pen, 140, -8, 10, 329);
            pen.Line(Geometry.Arc(190, -20, 46, 160f, 60f), 3.5f, blue.Darker(0.6f));
            // The spout from the blowhole.
            for (int i = -3; i <= 3; i++)
            {
                // Subtracting a negative product lowers the outer jets: the middle tip is at y =
                // -200 and the outermost, at i = -3 and 3, are at -158, which rounds off the top
                // of the spout.
                var tip = new Vector2(110 + i * 26, -200 - MathF.Abs(i) * -14);
                // The jets share one start at (110, -90) and spread by 8 per step at the middle
                // point, then by 26 at the tip, so they bend outwards.
                pen.Line([new Vector2(110, -90), new Vector2(110 + i * 8, -150), tip], 10f, new Rgba(200, 235, 255));
                pen.Circle(tip.X, tip.Y, 9, new Rgba(230, 248, 255), new Rgba(120, 180, 230), 2f);
            }
        }
    }

    /// <summary>
    /// Draws either a round electric ray or a winged manta around (0, 0), head towards negative y.
    /// The tail is common to both and comes first, so the body covers its root at y = 60.
    /// </summary>
    private static void Ray(Sketch pen, SeededRandom random, bool electric)
    {
        Rgba skin = electric ? new Rgba(200, 160, 110) : new Rgba(60, 70, 100);
        pen.Line(Geometry.Smooth(Geometry.Points(0, 60, 10, 150, -10, 230), closed: false), 8f, skin.Darker(0.3f));
        if (electric)
        {
            var disc = Geometry.Ellipse(0, 0, 150, 120);
            pen.Shape(disc, skin, Rgba.Transparent, 0f);
            using (pen.Clip(disc))
            {
                Patterns.Spots(pen, disc, new Box(-150, -120, 300, 240), skin.Darker(0.35f), 14f, 1.5f, random);
            }
            pen.Line(disc, 4f, skin.Darker(0.6f), closed: true);
            Decals.Eye(pen, -30, -60, 10, 250);
            Decals.Eye(pen, 30, -60, 10, 250);
            pen.Line(Geometry.Arc(0, -40, 24, 120f, 120f), 3f, Decals.Black);
            // Sparks all round it.
            for (int i = 0; i < 10; i++)
            {
                // The jitter of 0.1 radians, about 6 degrees, is well under half the 36 degree
                // spacing, so the sparks look uneven but never change places.
                float a = MathF.Tau * i / 10f + random.Range(-0.1f, 0.1f);
                var from = new Vector2(MathF.Cos(a) * 170, MathF.Sin(a) * 140);
                var n = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 10;
                var out1 = from * 1.12f;
                // The points move outwards while n pushes them to one side and then the other. At
                // an angle of 0 they are (170, 0), (190.4, 10), (204, -10) and (224.4, 0),
                // starting 20 outside the disc's edge at 150.
                pen.Line([from, out1 + n, from * 1.2f - n, from * 1.32f], 5f, new Rgba(255, 220, 40));
            }
        }
        else
        {
            // The wing outline is symmetrical about x = 0 with tips at -240 and 240, matching the
            // width of the spot box below.
            var wings = Geometry.Smooth(Geometry.Points(0, -70, 100, -60, 240, -10, 110, 30, 0, 70, -110, 30, -240, -10, -100, -60), closed: true, 6);
            pen.Shape(wings, skin, Rgba.Transparent, 0f);
            using (pen.Clip(wings))
            {
                pen.Blob(Geometry.Points(-60, -30, 60, -30, 90, 10, 0, 50, -90, 10), skin.Lighter(0.3f), Rgba.Transparent, 0f);
                Patterns.Spots(pen, wings, new Box(-240, -70, 480, 140), new Rgba(230, 235, 245), 10f, 0.7f, random);
            }
            pen.Line(wings, 4f, skin.Darker(0.6f), closed: true);
            pen.Shape(Geometry.Points(-40, -66, -30, -100, -14, -66), skin.Darker(0.1f), null, 3f);
            pen.Shape(Geometry.Points(40, -66, 30, -100, 14, -66), skin.Darker(0.1f), null, 3f);
            Decals.Eye(pen, -36, -52, 8, 290);
            Decals.Eye(pen, 36, -52, 8, 290);
        }
    }

    private static void School(Sketch pen, Vector2 centre, SeededRandom random)
    {
        for (int i = 0; i < 26; i++)
        {
            float a = MathF.Tau * i / 26f;
            float r = random.Range(170f, 250f);
            // Fish are evenly spaced by angle but vary in distance. The factors 1.2 and 0.7
            // flatten the ring to between 204 and 300 across and between 119 and 175 up and down,
            // measured from the centre.
            var p = centre + new Vector2(MathF.Cos(a) * r * 1.2f, MathF.Sin(a) * r * 0.7f);
            SeaProps.SmallFish(pen, p, random.Range(28f, 40f), random);
        }
    }

    private static void Jellyfish(Sketch pen, Vector2 at, SeededRandom random)
    {
        var pink = new Rgba(240, 140, 200);
        using (pen.Place(at.X, at.Y))
        {
            for (int i = 0; i < 7; i++)
            {
                float x = -90 + i * 30;
                var line = new List<Vector2>();
                for (int k = 0; k <= 8; k++)
                {
                    // Each tentacle is a sine wave going down from y = 30 to 238, swaying 16 to
                    // either side of x. Adding i shifts the wave by one radian per tentacle, so
                    // neighbours do not move in parallel.
                    line.Add(new Vector2(x + MathF.Sin(k * 0.9f + i) * 16, 30 + k * 26));
                }
                // Even tentacles are thick and pale, odd ones thin and dark, and those further
                // right overlap those to their left.
                pen.Line(Geometry.Smooth(line, closed: false), i % 2 == 0 ? 8f : 4f, i % 2 == 0 ? pink.Lighter(0.3f) : pink.Darker(0.2f));
            }
            var bell = Geometry.Smooth(Geometry.Points(-130, 40, -120, -50, -60, -110, 0, -124, 60, -110, 120, -50, 130, 40, 90, 30, 50, 46, 0, 32, -50, 46, -90, 30), closed: true, 6);
            // The bell is filled after the tentacles so that it hides their upper ends behind its
            // scalloped lower edge.
            pen.Shape(bell, pink, Rgba.Transparent, 0f);
            using (pen.Clip(bell))
            {
                Patterns.Spots(pen, bell, new Box(-130, -130, 260, 180), pink.Lighter(0.45f), 16f, 1f, random);
                pen.Line(Geometry.Arc(0, 20, 100, -80f, 160f), 4f, pink.Darker(0.3f));
            }
            pen.Line(bell, 4f, pink.Darker(0.55f), closed: true);
            Decals.Eye(pen, -36, -40, 14, 60);
            Decals.Eye(pen, 36, -40, 14, 60);
            pen.Line(Geometry.Arc(0, -20, 26, 120f, 120f), 4f, Decals.Black);
        }
    }
}
