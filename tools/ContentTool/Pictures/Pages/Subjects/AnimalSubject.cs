/*
 * Paints one animal scene per call, picked by name, on the page's pen. Draw places the pen's frame
 * and calls one routine per animal; the walking animals have their origin on the ground under
 * them, so their bodies lie at negative y, while the monkey, spider and eagle hang or float around
 * their own origin. Later paint covers earlier paint, so routines work from the far side to the
 * near one: far legs, body, near legs, head, face. Where a body carries a pattern it is filled
 * bare, patterned inside a clip and outlined last. One random generator is passed through a whole
 * scene, so the order of the calls that read it is part of the picture.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>
/// The animal pages' animals, side on and facing right, each with its own build, coat and features: the bear's
/// round ears, the lion's mane, the stag's antlers, the zebra's stripes, the crocodile's scutes.
/// </summary>
public sealed class AnimalSubject : IPageSubject
{
    /// <summary>
    /// The eagle has no label of its own in Draw and is reached through the default branch, as any
    /// unknown name is. Labels are compared with the lower-cased name, so a new one must be lower
    /// case.
    /// </summary>
    public IReadOnlyList<string> Names { get; } = ["bear", "crocodile", "rhino-elephant", "hippo", "lion", "stag", "zebra", "monkey", "spider", "eagle"];

    public void Draw(PageDrawing page, string name)
    {
        // A separate generator keeps the many draws made for coats and tufts from using up numbers
        // of page.Random.
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        float ground = page.Height * 0.8f;
        float cx = page.Width / 2f;
        switch (name.ToLowerInvariant())
        {
            case "bear":
                Standing(pen, cx, ground, 200, 1f, mirror: false, () => Bear(pen, random));
                break;
            case "crocodile":
                Standing(pen, cx, ground, 260, 1f, mirror: true, () => Crocodile(pen, random));
                break;
            case "rhino-elephant":
                // The elephant goes down first, on the right and turned to face left. The rhino
                // then stands 10 lower on the page and overlaps it, which puts it in front.
                using (pen.Place(cx + 150, ground, 0.9f, 0f, mirror: true))
                {
                    Elephant(pen, random);
                }
                using (pen.Place(cx - 120, ground + 10, 0.85f))
                {
                    Rhino(pen, random, hippo: false);
                }
                break;
            case "hippo":
                Standing(pen, cx, ground, 210, 1f, mirror: true, () => Rhino(pen, random, hippo: true));
                break;
            case "lion":
                Standing(pen, cx, ground, 200, 1f, mirror: false, () => Lion(pen, random));
                break;
            case "stag":
                Standing(pen, cx, ground, 170, 0.8f, mirror: true, () => Stag(pen, random));
                break;
            case "zebra":
                // A herd of two, facing each other, leaving the middle to the game's own zebra.
                Standing(pen, page.Width * 0.27f, ground + 6, 110, 0.62f, mirror: false, () => Zebra(pen, random));
                // Both zebras read the same generator one after the other, so their stripes
                // differ, and the left one must stay first to keep the picture a seed gives.
                Standing(pen, page.Width * 0.75f, ground - 10, 100, 0.56f, mirror: true, () => Zebra(pen, random));
                break;
            case "monkey":
                using (pen.Place(cx, page.Height * 0.3f, 1f))
                {
                    Monkey(pen, random);
                }
                break;
            case "spider":
                // The web is laid out in page coordinates, before any frame is placed; the spider
                // then goes on top, a little off the web's centre and turned by 12 degrees.
                Web(pen, new Vector2(cx, page.Height * 0.5f), 230, random);
                using (pen.Place(cx + 20, page.Height * 0.55f, 1f, 12f))
                {
                    Spider(pen, random);
                }
                break;
            default:
                using (pen.Place(cx, page.Height * 0.48f, 1f, -6f))
                {
                    Eagle(pen, random);
                }
                break;
        }
    }

    /// <summary>An animal standing on the ground at x, its shadow under it, drawn at a scale and facing a way.</summary>
    private static void Standing(Sketch pen, float x, float ground, float shadow, float scale, bool mirror, Action draw)
    {
        // The shadow must go down before the animal, and it ignores scale: its width is given in
        // canvas pixels, which is why the smaller zebras are passed smaller values.
        Shadow(pen, x, ground, shadow);
        using (pen.Place(x, ground, scale, 0f, mirror))
        {
            // The callback runs while the frame is still placed, so its drawing takes the
            // position, scale and mirroring given here. Mirroring flips x about the animal's
            // origin, which makes a figure drawn facing right face left.
            draw();
        }
    }

    /// <summary>
    /// This paints straight on the canvas and bypasses the pen's transform, so x and y have to be
    /// page coordinates. The height is fixed at 14 whatever the animal.
    /// </summary>
    private static void Shadow(Sketch pen, float x, float y, float rx) =>
        pen.Canvas.FillEllipse(x, y, rx, 14, new Rgba(0, 0, 0, 50));

    /// <summary>A leg from the hip down to the ground, with a hoof or paw of the given colour.</summary>
    private static void Leg(Sketch pen, float x, float top, float width, Rgba colour, Rgba foot, float bend = 0f)
    {
        // The leg bends only at the middle: for top = -120 the points are (x, -120), (x + bend,
        // -60) and (x, -12), so hip and foot stay in line. It relies on the ground being y = 0,
        // with top well above the foot.
        var leg = Geometry.Ribbon(Geometry.Smooth(Geometry.Points(x, top, x + bend, top * 0.5f, x, -12), closed: false), width, width * 0.75f);
        pen.Shape(leg, colour, null, 3.5f);
        // The foot spans y = -14 to 0 and overlaps the leg's end at -12, hiding the join. At 0.9
        // of the width it is a little wider than the narrow end of the leg, 0.75.
        pen.Rect(x - width * 0.45f, -14, width * 0.9f, 14, foot, null, 4f, 3f);
    }

    private static void Bear(Sketch pen, SeededRandom random)
    {
        var brown = new Rgba(140, 90, 50);
        var far = brown.Darker(0.2f);
        // The far pair is darker and drawn before the body, which hides the hips. The near pair
        // follows after the body's outline and so stands in front of it.
        Leg(pen, -90, -120, 44, far, far.Darker(0.3f));
        Leg(pen, 80, -120, 44, far, far.Darker(0.3f));
        var body = Geometry.Smooth(Geometry.Points(-150, -110, -120, -200, 20, -220, 130, -190, 160, -110, 100, -70, -100, -70), closed: true);
        pen.Shape(body, brown, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            // The box is about 10 larger than the body on each side, so the fur reaches the edge
            // everywhere; the clip drops what falls outside.
            Fur(pen, new Box(-160, -230, 330, 170), brown.Darker(0.3f), random);
        }
        pen.Line(body, 4f, brown.Darker(0.6f), closed: true);
        Leg(pen, -110, -110, 48, brown, brown.Darker(0.4f));
        Leg(pen, 100, -110, 48, brown, brown.Darker(0.4f), 6f);
        // Head with round ears and a pale muzzle.
        pen.Circle(150, -250, 22, brown, null, 4f);
        pen.Circle(150, -250, 11, new Rgba(220, 170, 130), Rgba.Transparent);
        pen.Circle(230, -246, 22, brown, null, 4f);
        pen.Circle(230, -246, 11, new Rgba(220, 170, 130), Rgba.Transparent);
        // The head covers the lower parts of both ears, so it has to follow them. Its uneven edge
        // draws from random after the fur has, so a change to the fur also reshapes the head.
        pen.Shape(Geometry.Lumpy(190, -200, 70, 60, 12, 0.08f, random), brown, null, 4f);
        pen.Ellipse(230, -180, 40, 28, new Rgba(220, 170, 130), null, 0f, 3f);
        pen.Ellipse(256, -190, 13, 10, Decals.Black, Rgba.Transparent);
        pen.Line(Geometry.Arc(236, -172, 16, 100f, 120f), 3f, Decals.Black);
        Decals.Eye(pen, 200, -222, 10, 47);
        pen.Shape(Geometry.Points(-150, -140, -176, -150, -160, -124), brown.Darker(0.1f), null, 3f);
    }

    /// <summary>
    /// Scatters 70 small V-shaped ticks whose start points fall inside the area. A tick runs 10 to
    /// the right and 7 down from its start and can leave the area, so the caller sets a clip first.
    /// The count is fixed, so a larger area gets thinner fur.
    /// </summary>
    private static void Fur(Sketch pen, Box area, Rgba colour, SeededRandom random)
    {
        for (int i = 0; i < 70; i++)
        {
            float x = random.Range(area.X, area.Right);
            float y = random.Range(area.Y, area.Bottom);
            pen.Line([new Vector2(x, y), new Vector2(x + 5, y + 7), new Vector2(x + 10, y)], 2f, colour);
        }
    }

    private static void Crocodile(Sketch pen, SeededRandom random)
    {
        var green = new Rgba(80, 140, 60);
        Leg(pen, -110, -60, 30, green.Darker(0.2f), green.Darker(0.45f), -10);
        Leg(pen, 90, -60, 30, green.Darker(0.2f), green.Darker(0.45f), 10);
        // Tail tip at x = -340, snout at 330. The scutes, teeth and eye below are placed by hand
        // against this outline and have to move with it.
        var body = Geometry.Smooth(Geometry.Points(-340, -40, -200, -70, -40, -100, 120, -96, 200, -80, 320, -70, 330, -50, 200, -40, 100, -30, -100, -30, -250, -30), closed: true, 6);
        pen.Shape(body, green, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            pen.Rect(-360, -50, 720, 40, new Rgba(200, 210, 120), Rgba.Transparent);
            // The scales' box ends at y = -40 and the pale belly begins at -50, so the two overlap
            // by 10 and no plain green strip is left between them.
            Patterns.Scales(pen, body, new Box(-360, -110, 720, 70), green.Darker(0.35f), 20f, random);
        }
        pen.Line(body, 4f, green.Darker(0.6f), closed: true);
        // Scutes along the back and tail.
        for (float x = -300; x < 120; x += 22)
        {
            // The row follows the arch of the back: y is -58 at the tail end, x = -300, rises to
            // about -97 near x = -40 and is back at about -74 for the last scute, x = 118. The
            // maximum with 0 keeps y from sinking below the -58 base when x is more than 260 from
            // the peak.
            float y = -58 - 40 * MathF.Max(0f, 1f - MathF.Abs(x + 40) / 260f);
            // The base lies 4 below the back line, so the triangle is rooted in the body and its
            // tip stands 12 clear.
            pen.Shape(Geometry.Points(x - 8, y + 4, x, y - 12, x + 8, y + 4), green.Darker(0.15f), null, 2f);
        }
        Leg(pen, -80, -50, 30, green, green.Darker(0.45f), -14);
        Leg(pen, 120, -50, 30, green, green.Darker(0.45f), 14);
        // Teeth along the long jaws, an eye on top.
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth from x = 190 to 302 point down from y = -66. The mouth line drawn next
            // at about -64 runs across their roots.
            float x = 190 + i * 16;
            pen.Shape(Geometry.Points(x, -66, x + 8, -66, x + 4, -52), Decals.White, Decals.Black, 1.2f);
        }
        pen.Line(180, -64, 330, -62, 3f, green.Darker(0.6f));
        // This raised bump goes over the body's outline to lift the eye above the skull, so it
        // must come before the eye.
        pen.Ellipse(170, -104, 20, 16, green, null, 0f, 3f);
        Decals.Eye(pen, 172, -106, 10, 94);
        pen.Circle(310, -82, 4, Decals.Black, Rgba.Transparent);
    }

    /// <summary>
    /// Paints either of two animals on one body: the flag picks the skin colour, the markings and
    /// the whole head, while legs, belly and tail are shared. A change to the shared outline
    /// therefore shows in both, and both heads must still meet it near x = 130 to 160.
    /// </summary>
    private static void Rhino(Sketch pen, SeededRandom random, bool hippo)
    {
        Rgba skin = hippo ? new Rgba(150, 120, 150) : new Rgba(150, 150, 150);
        Rgba far = skin.Darker(0.2f);
        Leg(pen, -90, -100, 46, far, far.Darker(0.3f));
        Leg(pen, 90, -100, 46, far, far.Darker(0.3f));
        var body = Geometry.Smooth(Geometry.Points(-170, -110, -140, -210, 20, -230, 140, -200, 180, -120, 120, -70, -120, -70), closed: true);
        pen.Shape(body, skin, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            pen.Rect(-180, -110, 380, 50, skin.Lighter(0.15f), Rgba.Transparent);
            if (!hippo)
            {
                for (int i = 0; i < 6; i++)
                {
                    // Six skin folds, centred 50 apart from x = -100 to 150. They pass the body's
                    // edge in places and depend on the clip.
                    pen.Line(Geometry.Arc(-100 + i * 50, -130, 60, -30f, 60f), 3f, skin.Darker(0.35f));
                }
            }
            else
            {
                Patterns.Spots(pen, body, new Box(-180, -240, 380, 180), skin.Lighter(0.25f), 12f, 0.7f, random);
            }
        }
        pen.Line(body, 4f, skin.Darker(0.6f), closed: true);
        Leg(pen, -110, -90, 50, skin, skin.Darker(0.4f));
        Leg(pen, 110, -90, 50, skin, skin.Darker(0.4f), 6f);
        if (hippo)
        {
            var head = Geometry.Smooth(Geometry.Points(130, -200, 200, -220, 280, -190, 300, -130, 250, -100, 160, -110), closed: true);
            // The head is painted over the finished body and near legs, and its fill hides the
            // body's outline where the neck would be. The ear, muzzle and eye then sit on top of
            // it.
            pen.Shape(head, skin, null, 4f);
            pen.Circle(160, -224, 14, skin, null, 3f);
            pen.Ellipse(280, -150, 34, 42, skin.Lighter(0.15f), null, 0f, 3f);
            pen.Ellipse(286, -172, 6, 5, Decals.Black, Rgba.Transparent);
            pen.Line(Geometry.Arc(270, -140, 28, 100f, 110f), 3f, Decals.Black);
            pen.Shape(Geometry.Points(262, -118, 270, -118, 266, -104), Decals.White, Decals.Black, 1.2f);
            Decals.Eye(pen, 210, -200, 11, 141);
        }
        else
        {
            var head = Geometry.Smooth(Geometry.Points(130, -190, 200, -200, 290, -150, 300, -110, 240, -90, 160, -110), closed: true);
            pen.Shape(head, skin, null, 4f);
            // The larger front horn and the smaller one behind it come after the head, so their
            // bases cover its outline.
            pen.Shape(Geometry.Points(250, -150, 290, -230, 290, -140), new Rgba(230, 220, 200), null, 3f);
            pen.Shape(Geometry.Points(215, -170, 230, -205, 240, -165), new Rgba(230, 220, 200), null, 3f);
            pen.Shape(Geometry.Points(150, -190, 150, -230, 172, -196), skin, null, 3f);
            Decals.Eye(pen, 200, -160, 8, 188);
            pen.Line(Geometry.Arc(280, -112, 14, 110f, 100f), 3f, Decals.Black);
        }
        pen.Line([new Vector2(-168, -140), new Vector2(-190, -120), new Vector2(-186, -100)], 4f, skin.Darker(0.5f));
    }

    private static void Elephant(Sketch pen, SeededRandom random)
    {
        var grey = new Rgba(160, 164, 176);
        Leg(pen, -80, -130, 54, grey.Darker(0.2f), grey.Darker(0.5f));
        Leg(pen, 80, -130, 54, grey.Darker(0.2f), grey.Darker(0.5f));
        var body = Geometry.Smooth(Geometry.Points(-160, -150, -120, -270, 40, -290, 150, -250, 170, -150, 110, -110, -110, -110), closed: true);
        // No pattern follows on this body, so fill and outline can be done in one call.
        pen.Shape(body, grey, null, 4f);
        Leg(pen, -100, -120, 58, grey, grey.Darker(0.45f));
        Leg(pen, 100, -120, 58, grey, grey.Darker(0.45f));
        var head = Geometry.Smooth(Geometry.Points(130, -300, 210, -300, 250, -230, 230, -180, 160, -190), closed: true);
        pen.Shape(head, grey, null, 4f);
        // A line has no outline of its own, so the trunk is drawn twice along the same points: 26
        // wide in dark, then 19 wide in grey, which leaves a rim of 3.5 on either side. Both calls
        // need identical points, or the rim turns uneven.
        pen.Line(Geometry.Smooth(Geometry.Points(236, -210, 270, -160, 270, -100, 300, -80), closed: false), 26f, grey.Darker(0.55f));
        pen.Line(Geometry.Smooth(Geometry.Points(236, -210, 270, -160, 270, -100, 300, -80), closed: false), 19f, grey);
        for (int i = 0; i < 5; i++)
        {
            // Wrinkles 20 apart, each shifted 2 to the right of the one above to follow the
            // trunk's lean.
            pen.Line(258 + i * 2, -170 + i * 20, 280 + i * 2, -170 + i * 20, 2f, grey.Darker(0.4f));
        }
        var ear = Geometry.Smooth(Geometry.Points(120, -290, 180, -280, 190, -200, 150, -170, 110, -210), closed: true);
        // The ear is drawn after the head and body so that it lies across the place where they
        // meet.
        pen.Shape(ear, grey.Lighter(0.1f), null, 4f);
        pen.Shape(Geometry.Points(230, -190, 270, -180, 236, -176), Decals.White, Decals.Black, 1.5f);
        Decals.Eye(pen, 216, -250, 9, 235);
        pen.Line([new Vector2(-158, -180), new Vector2(-180, -150), new Vector2(-176, -120)], 4f, grey.Darker(0.5f));
    }

    private static void Lion(Sketch pen, SeededRandom random)
    {
        var gold = new Rgba(230, 170, 70);
        var far = gold.Darker(0.15f);
        Leg(pen, -100, -120, 34, far, far.Darker(0.3f));
        Leg(pen, 70, -120, 34, far, far.Darker(0.3f));
        var body = Geometry.Smooth(Geometry.Points(-150, -120, -120, -190, 40, -200, 130, -170, 140, -110, 80, -90, -110, -90), closed: true);
        pen.Shape(body, gold, null, 4f);
        Leg(pen, -120, -110, 36, gold, gold.Darker(0.35f));
        Leg(pen, 90, -110, 36, gold, gold.Darker(0.35f), 6f);
        pen.Line(Geometry.Smooth(Geometry.Points(-150, -150, -200, -170, -230, -220, -210, -250), closed: false), 8f, gold.Darker(0.3f));
        // The tuft is centred near the tail's last point, (-210, -250), and hides its end.
        pen.Shape(Geometry.Lumpy(-210, -256, 16, 20, 8, 0.35f, random), new Rgba(150, 80, 30), null, 3f);
        // The mane: two rings of tufts round the face.
        var face = new Vector2(170, -210);
        for (int ring = 0; ring < 2; ring++)
        {
            int tufts = 14;
            float r = ring == 0 ? 86 : 66;
            Rgba mane = ring == 0 ? new Rgba(170, 90, 30) : new Rgba(200, 120, 40);
            for (int i = 0; i < tufts; i++)
            {
                // Half a step of offset on the second ring puts its tufts in the gaps of the
                // first: with 14 tufts a step is about 25.7 degrees, so the second ring is turned
                // by about 12.9.
                float a = MathF.Tau * (i + ring * 0.5f) / tufts;
                // Only 0.7 of r is used, so tuft centres lie about 60 and 46 from the middle. With
                // tufts about 30 in radius the rings reach roughly 90 and 76. The outer ring is
                // painted first, and the inner one overlaps it.
                pen.Shape(Geometry.Lumpy(face.X + MathF.Cos(a) * r * 0.7f, face.Y + MathF.Sin(a) * r * 0.7f, 30, 30, 7, 0.3f, random), mane, null, 3f);
            }
        }
        // The face disc, 54 in radius, covers the inner ends of the tufts and has to follow both
        // rings.
        pen.Circle(face.X, face.Y, 54, gold, null, 4f);
        pen.Ellipse(face.X + 10, face.Y + 24, 30, 22, new Rgba(250, 220, 170), null, 0f, 3f);
        pen.Shape(Geometry.Points(face.X, face.Y + 8, face.X + 22, face.Y + 8, face.X + 11, face.Y + 20), Decals.Black);
        pen.Line(Geometry.Arc(face.X + 11, face.Y + 26, 12, 110f, 140f), 3f, Decals.Black);
        for (int i = -1; i <= 1; i++)
        {
            // Whiskers fan out: they start 6 apart beside the muzzle and end 10 apart, 30 further
            // to the right.
            pen.Line(face.X + 32, face.Y + 22 + i * 6, face.X + 62, face.Y + 18 + i * 10, 1.6f, Decals.Black);
        }
        Decals.Eye(pen, face.X - 14, face.Y - 14, 9, 20);
        Decals.Eye(pen, face.X + 24, face.Y - 14, 9, 20);
    }

    private static void Stag(Sketch pen, SeededRandom random)
    {
        var brown = new Rgba(170, 110, 60);
        var far = brown.Darker(0.2f);
        Leg(pen, -90, -150, 24, far, far.Darker(0.4f));
        Leg(pen, 80, -150, 24, far, far.Darker(0.4f));
        var body = Geometry.Smooth(Geometry.Points(-130, -160, -100, -220, 60, -230, 130, -200, 130, -150, 70, -130, -100, -130), closed: true);
        pen.Shape(body, brown, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            pen.Rect(-140, -158, 280, 40, new Rgba(240, 220, 190), Rgba.Transparent);
            // The spots are confined to the upper back, y = -230 to -170, so they stay clear of
            // the pale belly that begins at -158.
            Patterns.Spots(pen, body, new Box(-130, -230, 260, 60), new Rgba(240, 220, 190), 8f, 0.7f, random);
        }
        pen.Line(body, 4f, brown.Darker(0.6f), closed: true);
        Leg(pen, -110, -140, 26, brown, Decals.Black);
        Leg(pen, 100, -140, 26, brown, Decals.Black, 6f);
        // The neck overlaps the body's finished outline to join the two, and the head drawn next
        // covers the neck's upper end in the same way.
        pen.Shape(Geometry.Points(90, -210, 130, -300, 170, -290, 150, -190), brown, null, 4f);
        var head = Geometry.Smooth(Geometry.Points(130, -300, 180, -320, 240, -290, 240, -270, 170, -270), closed: true);
        pen.Shape(head, brown, null, 4f);
        pen.Ellipse(140, -320, 24, 10, brown.Lighter(0.1f), null, -30f, 3f);
        Decals.Eye(pen, 178, -300, 8, 16);
        pen.Circle(238, -282, 6, Decals.Black, Rgba.Transparent);
        // Branching antlers.
        var antler = new Rgba(230, 210, 170);
        // One pass per antler; side mirrors the x offsets about x = 165, so the bases are at 157
        // and 173 and the branches spread outwards.
        foreach (float side in new[] { -1f, 1f })
        {
            var baseP = new Vector2(165 + side * 8, -320);
            var stem = Geometry.Smooth(Geometry.Points(baseP.X, baseP.Y, baseP.X + side * 30, -380, baseP.X + side * 20, -440, baseP.X + side * 50, -480), closed: false);
            // Dark under light again: 9 under 6 for the stem and 7 under 4 for the tines both
            // leave an edge of 1.5.
            pen.Line(stem, 9f, antler.Darker(0.4f));
            pen.Line(stem, 6f, antler);
            for (int k = 1; k < 4; k++)
            {
                // The tines sprout a quarter, a half and three quarters of the way along the
                // stem's list of points; with 24 points these are indices 6, 12 and 18. The
                // minimum keeps the index on the list.
                Vector2 p = stem[Math.Min(stem.Count - 1, k * stem.Count / 4)];
                // Tines go 36 outwards and rise 26, 32 and 38, so the higher ones are steeper.
                pen.Line(p, p + new Vector2(side * 36, -20 - k * 6), 7f, antler.Darker(0.4f));
                pen.Line(p, p + new Vector2(side * 36, -20 - k * 6), 4f, antler);
            }
        }
        pen.Shape(Geometry.Points(-128, -190, -150, -180, -130, -170), Decals.White, null, 2f);
    }

    /// <summary>
    /// Every large part is kept as a closed outline, because the stripe pattern needs one to work
    /// on. That is why the legs are built here and not by Leg, which paints at once. The four legs
    /// all go down before the body, unlike those of the other walking animals.
    /// </summary>
    private static void Zebra(Sketch pen, SeededRandom random)
    {
        var body = Geometry.Smooth(Geometry.Points(-140, -150, -110, -210, 50, -220, 120, -190, 130, -140, 70, -120, -110, -120), closed: true);
        var neck = Geometry.Points(80, -200, 130, -300, 180, -290, 150, -170);
        var head = Geometry.Smooth(Geometry.Points(130, -300, 180, -320, 250, -260, 240, -236, 160, -270), closed: true);
        var legs = new List<List<Vector2>>();
        foreach ((float x, float bend) in new[] { (-90f, 0f), (80f, 0f), (-110f, 0f), (100f, 6f) })
        {
            legs.Add(Geometry.Ribbon(Geometry.Smooth(Geometry.Points(x, -140, x + bend, -70, x, -12), closed: false), 26, 20));
        }
        // The order makes the body cover the tops of the legs, the neck the body, and the head the
        // neck.
        foreach (List<Vector2> part in legs.Concat([body, neck, head]))
        {
            pen.Shape(part, Decals.White, Rgba.Transparent, 0f);
            // One box around the whole figure serves all parts. Each part turns its stripes by its
            // own random angle, 72 to 88, so the direction breaks slightly at the joints. The
            // angle is drawn before the pattern starts reading random.
            Patterns.Stripes(pen, part, new Box(-160, -340, 420, 340), Decals.Black, 26f, 11f, 80f + random.Range(-8f, 8f), random);
            pen.Line(part, 4f, Decals.Black, closed: true);
        }
        // These are the x positions of the legs above and must be kept equal to them. Each hoof is
        // 24 wide and reaches from y = -14 to the ground, over the leg's end at -12.
        foreach (float x in new[] { -90f, 80f, -110f, 100f })
        {
            pen.Rect(x - 12, -14, 24, 14, Decals.Black, null, 4f);
        }
        for (int i = 0; i < 9; i++)
        {
            // Each block moves 7 across and 12 down but measures 12 by 14, so neighbours overlap
            // and the mane has no gaps.
            pen.Rect(116 + i * 7, -312 + i * 12, 12, 14, Decals.Black, Rgba.Transparent, 3f);
        }
        pen.Ellipse(230, -250, 22, 16, new Rgba(60, 60, 60), null, -30f, 3f);
        pen.Ellipse(150, -318, 18, 8, Decals.White, Decals.Black, -50f, 3f);
        Decals.Eye(pen, 184, -288, 9, 63);
        pen.Line([new Vector2(-138, -170), new Vector2(-160, -140), new Vector2(-158, -100)], 4f, Decals.Black);
        pen.Shape(Geometry.Lumpy(-158, -96, 8, 14, 6, 0.3f, random), Decals.Black);
    }

    private static void Monkey(Sketch pen, SeededRandom random)
    {
        var brown = new Rgba(140, 90, 50);
        var face = new Rgba(240, 200, 160);
        // A branch across the page with leaves, and the monkey hanging from it by one arm.
        pen.Line(Geometry.Smooth(Geometry.Points(-360, -40, -100, -10, 120, -30, 360, 0), closed: false), 22f, new Rgba(110, 72, 40));
        for (int i = 0; i < 12; i++)
        {
            float x = -340 + i * 60;
            // Leaves 60 apart from x = -340 to 320. Each draws its height first and its tilt
            // second.
            pen.Ellipse(x, -30 + random.Range(-24f, 24f), 26, 11, new Rgba(70, 150, 60), null, random.Range(-40f, 40f), 2.5f);
        }
        // The arm is painted after the branch, so the hand lies over the wood, and before the
        // body, which hides the shoulder. The tail below it is tucked under the body in the same
        // way.
        pen.Line(Geometry.Smooth(Geometry.Points(-40, -14, -50, 50, -20, 120), closed: false), 18f, brown.Darker(0.2f));
        pen.Line(Geometry.Smooth(Geometry.Points(-30, 230, -120, 260, -160, 200, -130, 160), closed: false), 9f, brown.Darker(0.2f));
        var body = Geometry.Smooth(Geometry.Points(-60, 120, 20, 110, 60, 180, 30, 260, -50, 260, -80, 180), closed: true);
        pen.Shape(body, brown, null, 4f);
        pen.Ellipse(-10, 200, 34, 46, face, null, 0f, 3f);
        pen.Line(Geometry.Smooth(Geometry.Points(40, 150, 90, 180, 110, 230), closed: false), 16f, brown.Darker(0.2f));
        pen.Shape(Geometry.Points(100, 230, 140, 220, 150, 240, 110, 250), new Rgba(250, 220, 60), new Rgba(160, 120, 20), 2.5f);
        pen.Line(-40, 250, -50, 300, 16f, brown.Darker(0.2f));
        pen.Line(20, 250, 30, 300, 16f, brown.Darker(0.2f));
        pen.Circle(-55, 60, 22, brown, null, 3f);
        pen.Circle(55, 60, 22, brown, null, 3f);
        pen.Circle(-55, 60, 11, face, Rgba.Transparent);
        pen.Circle(55, 60, 11, face, Rgba.Transparent);
        // The head's disc cuts off the inner side of both ears; its radius of 52 leaves them
        // showing out to x = 77 on either side.
        pen.Circle(0, 70, 52, brown, null, 4f);
        pen.Blob(Geometry.Points(-36, 60, 0, 44, 36, 60, 40, 100, 0, 116, -40, 100), face, null, 3f);
        Decals.Eye(pen, -16, 66, 9, 70);
        Decals.Eye(pen, 16, 66, 9, 70);
        pen.Line(Geometry.Arc(0, 90, 16, 110f, 140f), 3f, Decals.Black);
        pen.Circle(-6, 86, 2.5f, Decals.Black, Rgba.Transparent);
        pen.Circle(6, 86, 2.5f, Decals.Black, Rgba.Transparent);
    }

    private static void Spider(Sketch pen, SeededRandom random)
    {
        var body = new Rgba(60, 50, 70);
        for (int i = 0; i < 4; i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The four leg pairs fan out at -60, -25, 10 and 45 degrees.
                float a = (-60 + i * 35) * MathF.PI / 180f;
                // Multiplying x by side mirrors the leg. The knee always lies above the foot: for
                // the first pair they are at about (80, -109) and (135, -64), for the last at
                // about (97, 17) and (166, 125).
                var knee = new Vector2(side * (40 + MathF.Cos(a) * 80), MathF.Sin(a) * 80 - 40);
                var foot = new Vector2(side * (60 + MathF.Cos(a) * 150), MathF.Sin(a) * 120 + 40);
                // The legs start 20 from the middle, under the front body disc that is painted
                // later and hides their roots.
                pen.Line([new Vector2(side * 20, 0), knee, foot], 9f, body.Darker(0.2f));
                pen.Circle(knee.X, knee.Y, 6, new Rgba(250, 150, 40), Rgba.Transparent);
            }
        }
        var abdomen = Geometry.Ellipse(0, 90, 70, 80);
        pen.Shape(abdomen, body, null, 4f);
        using (pen.Clip(abdomen))
        {
            Patterns.Stripes(pen, abdomen, new Box(-70, 10, 140, 160), new Rgba(250, 150, 40), 30f, 8f, 0f, random);
            pen.Shape(Geometry.Star(0, 80, 22, 10, 6), new Rgba(250, 230, 80), Rgba.Transparent, 0f);
        }
        // The outline is stroked a second time because the stripes and the star are painted after
        // the first one and can cover its inner half.
        pen.Line(abdomen, 4f, Decals.Black, closed: true);
        pen.Circle(0, -10, 44, body, null, 4f);
        for (int i = 0; i < 4; i++)
        {
            // The row of eyes is arched: the inner two sit at y = -19, the outer two at -13.
            Decals.Eye(pen, -27 + i * 18, -22 + MathF.Abs(i - 1.5f) * 6, 8, 60 + i * 10);
        }
        pen.Line(Geometry.Arc(0, 6, 14, 110f, 140f), 3f, new Rgba(250, 250, 250));
    }

    private static void Web(Sketch pen, Vector2 centre, float r, SeededRandom random)
    {
        var silk = new Rgba(250, 250, 255, 220);
        int spokes = 12;
        for (int i = 0; i < spokes; i++)
        {
            // The web is an ellipse, 1.5 times as wide as high. The offset of 0.1 radians keeps
            // the twelve spokes, 30 degrees apart, from lying exactly level or upright.
            float a = MathF.Tau * i / spokes + 0.1f;
            pen.Line(centre, centre + new Vector2(MathF.Cos(a) * r * 1.5f, MathF.Sin(a) * r), 2f, silk);
        }
        for (int ring = 1; ring <= 7; ring++)
        {
            var loop = new List<Vector2>();
            for (int i = 0; i < spokes; i++)
            {
                // This must be the same angle as in the spoke loop, or the threads no longer meet
                // the spokes.
                float a = MathF.Tau * i / spokes + 0.1f;
                // Each knot is pulled in or out at random, yet on a spoke the rings keep their
                // order: ring 6 reaches at most 6.3 sevenths of the way, and ring 7 begins at
                // 6.44. More rings or a wider range could let the loops cross.
                float k = ring / 7f * random.Range(0.92f, 1.05f);
                loop.Add(centre + new Vector2(MathF.Cos(a) * r * 1.5f * k, MathF.Sin(a) * r * k));
            }
            pen.Line(loop, 1.8f, silk, closed: true);
        }
        // The flag the spider walks to.
        var flagAt = centre + new Vector2(r * 1.3f, r * 0.5f);
        pen.Line(flagAt, flagAt - new Vector2(0, 100), 5f, Decals.Black);
        pen.Shape(Geometry.Points(flagAt.X, flagAt.Y - 100, flagAt.X + 60, flagAt.Y - 86, flagAt.X, flagAt.Y - 70), new Rgba(230, 50, 50), null, 3f);
    }

    private static void Eagle(Sketch pen, SeededRandom random)
    {
        var brown = new Rgba(110, 70, 40);
        // Spread wings: a broad shape per side, fingered primaries at the tip, rows of feathers along the edge.
        foreach (float side in new[] { -1f, 1f })
        {
            // The wing is written once, for the right side, and the frame is mirrored for the
            // left. This frame is combined with the tilt set in Draw, so both wings lean with the
            // body. The scales read random afresh on each side.
            using (pen.Place(0, 0, 1f, 0f, mirror: side < 0))
            {
                for (int i = 0; i < 6; i++)
                {
                    float a = (-30 + i * 11) * MathF.PI / 180f;
                    var root = new Vector2(250 - i * 12, -90 + i * 14);
                    var tip = root + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (90 - i * 6);
                    // The primaries fan from -30 to 25 degrees and shorten from 90 to 60 towards
                    // the body. They precede the wing so that it covers their roots; lifting the
                    // midpoint by 4 gives each a slight curve.
                    pen.Shape(Geometry.Ribbon(Geometry.Smooth([root, Vector2.Lerp(root, tip, 0.5f) + new Vector2(0, -4), tip], closed: false, 4), 22, 8), brown.Darker(0.25f), null, 2.5f);
                }
                var wing = Geometry.Smooth(Geometry.Points(30, -70, 130, -120, 250, -110, 270, -60, 200, 10, 100, 40, 30, 40), closed: true);
                pen.Shape(wing, brown, Rgba.Transparent, 0f);
                using (pen.Clip(wing))
                {
                    Patterns.Scales(pen, wing, new Box(20, -130, 260, 180), brown.Darker(0.4f), 26f, random);
                    // The lighter band replaces the scales along the leading edge, above y = -90,
                    // so it must follow them.
                    pen.Rect(20, -130, 260, 40, brown.Lighter(0.15f), Rgba.Transparent);
                }
                pen.Line(wing, 4f, brown.Darker(0.6f), closed: true);
                for (int i = 0; i < 6; i++)
                {
                    float x = 60 + i * 30;
                    // These trailing feathers come after the wing's outline and hide part of it.
                    // Their tips rise from y = 70 near the body to 50 at the outermost.
                    pen.Shape(Geometry.Smooth(Geometry.Points(x - 14, 20, x, 70 - i * 4, x + 14, 20), closed: true, 4), brown.Darker(0.15f), null, 2.5f);
                }
            }
        }
        var body = Geometry.Smooth(Geometry.Points(0, -80, 50, -40, 50, 60, 0, 110, -50, 60, -50, -40), closed: true);
        // The body is 100 wide and covers the inner edges of both wings, which begin 30 from the
        // middle.
        pen.Shape(body, brown, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            Patterns.Scales(pen, body, new Box(-60, -80, 120, 200), brown.Darker(0.35f), 22f, random);
        }
        pen.Line(body, 4f, brown.Darker(0.6f), closed: true);
        // The tail is painted over the body's lower end, starting 10 above its lowest point so
        // that the two join.
        pen.Shape(Geometry.Points(-30, 100, 0, 170, 30, 100), brown.Darker(0.1f), null, 3f);
        for (int i = -1; i <= 1; i++)
        {
            pen.Line(i * 10, 110, i * 14, 160, 2f, brown.Darker(0.5f));
        }
        // The head gets an explicit grey outline in place of the darkened white it would have by
        // default, and its disc overlaps the top of the body.
        pen.Circle(0, -100, 44, Decals.White, new Rgba(160, 160, 170), 4f);
        pen.Shape(Geometry.Points(20, -110, 64, -100, 50, -74, 30, -84), new Rgba(250, 190, 30), new Rgba(160, 110, 20), 3f);
        Decals.Eye(pen, 10, -116, 9, 251);
        pen.Line(-4, -130, 24, -126, 4f, Decals.Black);
        foreach (float side in new[] { -1f, 1f })
        {
            pen.Line(side * 20, 80, side * 26, 120, 6f, new Rgba(250, 190, 30));
            for (int k = -1; k <= 1; k++)
            {
                // Three claws spread from the end of each leg, 10 apart at their tips.
                pen.Line(side * 26, 120, side * 26 + k * 10, 134, 3.5f, Decals.Black);
            }
        }
    }
}
