/*
 * Draws one side-on dinosaur, facing right, on a picture page. Draw picks a scale from the name,
 * moves the pen's origin to the middle of the ground line and calls one method per animal, which
 * then works in local units: x = 0 at the centre, y = 0 on the ground, negative y upward. Later
 * shapes cover earlier ones, so the order of calls inside an animal method decides what stands in
 * front. Body, Leg and Teeth are the shared builders, fed with hand-placed points and one random
 * generator per drawing. The object holds nothing but its list of names.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>
/// The dinosaurs, each its own animal side on and facing right: long necks and short, two legs or four, plates,
/// sails, horns, crests, clubs and claws, and a skin pattern of its own. The skeleton page gets bones.
/// </summary>
public sealed class DinosaurSubject : IPageSubject
{
    /// <summary>
    /// Nine of these names have their own case in Draw; "dinosaur-skeleton" is reached through the
    /// default branch. A name added here without a case would also come out as the skeleton, and at
    /// scale 1 unless the scale switch lists it too.
    /// </summary>
    public IReadOnlyList<string> Names { get; } =
        ["apatosaurus", "dilophosaurus", "parasaurolophus", "raptor", "stegosaurus", "tyrannosaurus", "ankylosaurus", "spinosaurus", "triceratops", "dinosaur-skeleton"];

    public void Draw(PageDrawing page, string name)
    {
        // The drawing gets its own generator, seeded from a fork, so the draws made by the animal
        // methods come from it and not from page.Random directly.
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        float ground = page.Height * 0.82f;
        float cx = page.Width / 2f;
        // The shadow is drawn in page units, before the origin moves, so it keeps its size
        // whatever scale the animal gets, and the feet later land on top of it.
        pen.Canvas.FillEllipse(cx, ground, 230, 16, new Rgba(0, 0, 0, 50));
        // Tall ones are drawn smaller so heads and crests stay clear of the title.
        float scale = name.ToLowerInvariant() switch
        {
            "apatosaurus" => 0.82f,
            "parasaurolophus" => 0.76f,
            "tyrannosaurus" or "spinosaurus" or "dinosaur-skeleton" => 0.86f,
            "dilophosaurus" or "stegosaurus" => 0.9f,
            _ => 1f,
        };
        // Inside this block the scale shrinks towards the ground point, so the feet stay on the
        // ground line. The tallest case is parasaurolophus, whose notes reach y = -516: at 0.76
        // that is about 392 page units above the ground.
        using (pen.Place(cx, ground, scale))
        {
            switch (name.ToLowerInvariant())
            {
                case "apatosaurus":
                    Apatosaurus(pen, random);
                    break;
                case "dilophosaurus":
                    Dilophosaurus(pen, random);
                    break;
                case "parasaurolophus":
                    Parasaurolophus(pen, random);
                    break;
                case "raptor":
                    Raptor(pen, random);
                    break;
                case "stegosaurus":
                    Stegosaurus(pen, random);
                    break;
                case "tyrannosaurus":
                    Tyrannosaurus(pen, random);
                    break;
                case "ankylosaurus":
                    Ankylosaurus(pen, random);
                    break;
                case "spinosaurus":
                    Spinosaurus(pen, random);
                    break;
                case "triceratops":
                    Triceratops(pen, random);
                    break;
                // Takes "dinosaur-skeleton" and any name that no case above matches.
                default:
                    Skeleton(pen, random);
                    break;
            }
        }
    }

    /// <summary>A leg from hip to foot with three claws; thigh and shin meet at the knee.</summary>
    private static void Leg(Sketch pen, Vector2 hip, Vector2 knee, Vector2 foot, float width, Rgba skin, SeededRandom random)
    {
        // The ribbon narrows from the full width at the hip to 55% at the foot, so a width of 44
        // ends at about 24. Smoothing the three joints turns the knee into a bend instead of a
        // corner.
        pen.Shape(Geometry.Ribbon(Geometry.Smooth([hip, knee, foot], closed: false, 6), width, width * 0.55f), skin, null, 3.5f);
        // Runs over -1, 0 and 1 to put one claw behind, one under and one ahead of the foot point,
        // a quarter of the leg's width apart: 11 units for a width of 44.
        for (int i = -1; i <= 1; i++)
        {
            float x = foot.X + i * width * 0.25f;
            float claw = width * random.Range(0.2f, 0.4f);
            // The tip lies to the right of x because the animals face right. Callers put the foot
            // at y = -6, so the claw's lowest corner, foot.Y + 6, comes out at 0, right on the
            // ground line.
            pen.Shape(Geometry.Points(x - 4, foot.Y - 4, x + claw, foot.Y + random.Range(0f, 4f), x - 2, foot.Y + 6), new Rgba(240, 230, 210), Decals.Black, 1.5f);
        }
    }

    /// <summary>Fills a body outline, lays its skin pattern inside, then inks the edge.</summary>
    private static void Body(Sketch pen, List<Vector2> outline, Rgba skin, SeededRandom random, int pattern, Rgba mark)
    {
        // Markings must differ from the skin in lightness, not only in hue, or a camera sees none of them.
        mark = Rgba.Lerp(mark, skin.Darker(0.65f), 0.6f);
        // Filled without an edge at first. The ink has to wait until the pattern is down, or the
        // markings would cover the inner half of the line.
        pen.Shape(outline, skin, Rgba.Transparent, 0f);
        // The bounding box of the outline, which places the belly and is handed to the pattern
        // methods. Min and Max throw on an empty list, so the outline needs at least one point.
        var area = new Box(outline.Min(p => p.X), outline.Min(p => p.Y), outline.Max(p => p.X) - outline.Min(p => p.X), outline.Max(p => p.Y) - outline.Min(p => p.Y));
        // The belly ellipse and the markings reach past the body's curved edge; the clip cuts them
        // off there, and it must end before the edge is inked.
        using (pen.Clip(outline))
        {
            // A paler belly along the underside.
            pen.Ellipse(area.Centre.X, area.Bottom, area.W * 0.45f, area.H * 0.28f, skin.Lighter(0.35f), Rgba.Transparent);
            // Pattern 0 gives spots, 1 gives stripes and any other number gives scales; the
            // callers pass 2 for scales.
            switch (pattern)
            {
                case 0:
                    Patterns.Spots(pen, outline, area, mark, 14f, 0.8f, random);
                    break;
                case 1:
                    Patterns.Stripes(pen, outline, area, mark, 34f, 10f, 80f, random);
                    break;
                default:
                    Patterns.Scales(pen, outline, area, mark, 20f, random);
                    break;
            }
        }
        // Inked outside the clip, so the full line width shows and covers the cut ends of the
        // markings.
        pen.Line(outline, 4f, skin.Darker(0.6f), closed: true);
    }

    /// <summary>
    /// Sets a row of triangular teeth along a gum line. They point down the page unless up is true,
    /// which flips the sign of the tip's offset. The base of a tooth stays level even where the gum
    /// line slopes.
    /// </summary>
    private static void Teeth(Sketch pen, Vector2 from, Vector2 to, int count, float size, bool up = false)
    {
        for (int i = 0; i < count; i++)
        {
            // The half step centres each tooth in its own slot, so none sits right on an end of
            // the line: four teeth land at 0.125, 0.375, 0.625 and 0.875 of the way. A count of
            // zero skips the loop and never divides.
            Vector2 p = Vector2.Lerp(from, to, (i + 0.5f) / count);
            float dy = up ? -size : size;
            pen.Shape(Geometry.Points(p.X - size * 0.4f, p.Y, p.X + size * 0.4f, p.Y, p.X, p.Y + dy), Decals.White, Decals.Black, 1.2f);
        }
    }

    /// <summary>
    /// Far legs in darker skin come first, then the body parts, then the near legs in full colour,
    /// which gives the depth. The head has no outline of its own: it is the far end of the neck
    /// shape, so eye, mouth and nostril must move along with the neck's points.
    /// </summary>
    private static void Apatosaurus(Sketch pen, SeededRandom random)
    {
        var skin = new Rgba(120, 160, 90);
        var far = skin.Darker(0.2f);
        Leg(pen, new(-90, -140), new(-96, -70), new(-90, -6), 44, far, random);
        Leg(pen, 60, -140, far, random);
        var neck = Geometry.Smooth(Geometry.Points(80, -200, 150, -270, 190, -360, 240, -410, 290, -420, 300, -390, 250, -370, 220, -310, 200, -220, 160, -150), closed: true);
        var tail = Geometry.Smooth(Geometry.Points(-130, -200, -250, -170, -330, -110, -360, -60, -300, -90, -220, -120, -140, -130), closed: true);
        var body = Geometry.Smooth(Geometry.Points(-160, -160, -120, -250, 20, -270, 140, -220, 170, -150, 100, -100, -120, -100), closed: true);
        // The body comes last so that its fill hides the inked roots of tail and neck, whose inner
        // points lie inside it.
        foreach (List<Vector2> part in new[] { tail, neck, body })
        {
            Body(pen, part, skin, random, 0, skin.Darker(0.25f));
        }
        Leg(pen, new(-110, -130), new(-118, -60), new(-110, -6), 48, skin, random);
        Leg(pen, 80, -130, skin, random);
        Decals.Eye(pen, 270, -402, 8, -1, slit: true);
        pen.Line(Geometry.Arc(290, -396, 12, 110f, 80f), 2.5f, Decals.Black);
        pen.Circle(300, -404, 2.5f, Decals.Black, Rgba.Transparent);
        // A leaf at the mouth, drawn after the head so that it lies over the lips.
        pen.Ellipse(300, -380, 18, 6, new Rgba(80, 150, 60), null, 20f, 2f);
    }

    /// <summary>
    /// A near upright leg for the heavy four-legged animals: the foot is straight below the hip at
    /// y = -6 and the knee is halfway down, pushed 8 units forward. With x = 60 and top = -140 the
    /// knee is at (68, -73). The top must be negative, as up is negative here.
    /// </summary>
    private static void Leg(Sketch pen, float x, float top, Rgba skin, SeededRandom random) =>
        Leg(pen, new Vector2(x, top), new Vector2(x + 8, (top - 6) / 2f), new Vector2(x, -6), 46, skin, random);

    private static void Dilophosaurus(Sketch pen, SeededRandom random)
    {
        var skin = new Rgba(200, 170, 80);
        var mark = new Rgba(120, 90, 50);
        Leg(pen, new(-20, -170), new(-50, -90), new(-90, -6), 34, skin.Darker(0.2f), random);
        var tail = Geometry.Smooth(Geometry.Points(-60, -230, -200, -220, -340, -160, -330, -140, -200, -180, -60, -170), closed: true);
        var body = Geometry.Smooth(Geometry.Points(-90, -200, -30, -260, 80, -270, 120, -220, 100, -160, 0, -140, -80, -160), closed: true);
        var neck = Geometry.Smooth(Geometry.Points(70, -260, 130, -320, 170, -320, 160, -270, 110, -220), closed: true);
        // Tail, body and neck go down before the frill and the head, so the frill covers the neck
        // and the head covers the frill.
        foreach (List<Vector2> part in new[] { tail, body, neck })
        {
            Body(pen, part, skin, random, 1, mark);
        }
        // The neck frill opened like an umbrella, then the head with its two crests.
        var frill = new List<Vector2>();
        // Eleven rim points from -40 to 180 degrees in steps of 22, on an oval of 70 by 60 round
        // (150, -300). As y grows downward, the fan starts at the upper right, passes below the
        // hub and ends level with it on the left, which leaves the top open for the head.
        for (int i = 0; i <= 10; i++)
        {
            float a = (-40 + 220 * i / 10f) * MathF.PI / 180f;
            frill.Add(new Vector2(150 + MathF.Cos(a) * 70, -300 + MathF.Sin(a) * 60));
        }
        // The hub is added as the last point, which turns the rim into a closed fan and not a
        // cut-off oval.
        frill.Add(new Vector2(150, -300));
        pen.Shape(frill, new Rgba(230, 90, 60), null, 3f);
        // Spokes from the hub to rim points 0 to 9. Point 10 is skipped here, since the line from
        // it to the hub is already a side of the fan.
        for (int i = 0; i < 10; i++)
        {
            pen.Line(new Vector2(150, -300), frill[i], 2f, new Rgba(140, 40, 30));
        }
        var head = Geometry.Smooth(Geometry.Points(140, -330, 200, -350, 260, -330, 262, -310, 190, -300), closed: true);
        Body(pen, head, skin, random, 1, mark);
        // The same crest is drawn twice, the second one 22 units to the right and over the first,
        // so that it reads as a pair.
        foreach (float dx in new[] { 0f, 22f })
        {
            pen.Shape(Geometry.Smooth(Geometry.Points(160 + dx, -340, 180 + dx, -390, 230 + dx, -360, 220 + dx, -344), closed: true, 5), new Rgba(230, 90, 60), null, 3f);
        }
        Teeth(pen, new(200, -308), new(256, -312), 4, 8);
        Decals.Eye(pen, 200, -332, 8, 28, slit: true);
        // The arm is drawn over the finished body, then the near leg after it, so the leg stays
        // the front layer.
        pen.Line([new Vector2(80, -220), new Vector2(120, -200), new Vector2(134, -180)], 10f, skin.Darker(0.2f));
        Leg(pen, new(0, -160), new(40, -90), new(10, -6), 38, skin, random);
        // A spit drop flying off.
        pen.Shape(Geometry.Smooth(Geometry.Points(290, -320, 310, -330, 320, -316, 304, -306), closed: true, 4), new Rgba(170, 230, 90), new Rgba(80, 140, 40), 2f);
    }

    private static void Parasaurolophus(Sketch pen, SeededRandom random)
    {
        var skin = new Rgba(110, 150, 200);
        var mark = new Rgba(60, 90, 150);
        Leg(pen, new(-60, -160), new(-100, -80), new(-140, -6), 44, skin.Darker(0.2f), random);
        // The slim forelegs are plain strokes, not Leg ribbons. This one is the far leg, so it
        // goes down before the body; its near twin is stroked at the end, 20 units further right
        // and a little thicker.
        pen.Line([new Vector2(110, -190), new Vector2(140, -120), new Vector2(130, -8)], 20f, skin.Darker(0.2f));
        var tail = Geometry.Smooth(Geometry.Points(-120, -230, -260, -200, -360, -130, -350, -110, -240, -150, -120, -160), closed: true);
        var body = Geometry.Smooth(Geometry.Points(-140, -190, -80, -270, 60, -280, 150, -230, 140, -170, 20, -140, -110, -150), closed: true);
        var neck = Geometry.Smooth(Geometry.Points(110, -260, 170, -330, 210, -320, 180, -250, 140, -200), closed: true);
        foreach (List<Vector2> part in new[] { tail, body, neck })
        {
            Body(pen, part, skin, random, 2, mark);
        }
        // The long tube crest sweeping back from the head.
        var crest = Geometry.Ribbon(Geometry.Smooth(Geometry.Points(200, -350, 150, -400, 80, -440, 40, -450), closed: false), 28, 18);
        // The crest goes down before the head, whose fill then hides the crest's root at (200,
        // -350).
        pen.Shape(crest, new Rgba(240, 140, 60), null, 3.5f);
        // Four cross bands at 0.2, 0.4, 0.6 and 0.8 of a straight line that runs close to the
        // curved crest; the first is at (172, -369). They do not follow the crest's own points, so
        // moving the crest means moving these two ends as well.
        for (int i = 1; i < 5; i++)
        {
            Vector2 p = Vector2.Lerp(new(200, -350), new(60, -445), i / 5f);
            pen.Line(p.X - 6, p.Y - 10, p.X + 6, p.Y + 10, 2f, new Rgba(150, 70, 30));
        }
        var head = Geometry.Smooth(Geometry.Points(170, -350, 230, -360, 290, -330, 296, -310, 210, -310), closed: true);
        Body(pen, head, skin, random, 2, mark);
        pen.Ellipse(286, -318, 16, 8, new Rgba(240, 200, 120), null, 10f, 2.5f);
        Decals.Eye(pen, 224, -340, 8, -3, slit: true);
        Leg(pen, new(-40, -150), new(-10, -80), new(-40, -6), 48, skin, random);
        pen.Line([new Vector2(130, -190), new Vector2(160, -120), new Vector2(150, -8)], 22f, skin);
        // Musical notes for its call.
        for (int i = 0; i < 3; i++)
        {
            float x = 40 - i * 60;
            float y = -480 + i * 22;
            pen.Circle(x, y, 10, Decals.Black, Rgba.Transparent);
            pen.Line(x + 8, y, x + 8, y - 36, 3f, Decals.Black);
            pen.Line(x + 8, y - 36, x + 22, y - 28, 3f, Decals.Black);
        }
    }

    private static void Raptor(Sketch pen, SeededRandom random)
    {
        var skin = new Rgba(180, 110, 60);
        var mark = new Rgba(90, 50, 30);
        Leg(pen, new(-10, -160), new(-40, -90), new(-80, -6), 32, skin.Darker(0.2f), random);
        var tail = Geometry.Smooth(Geometry.Points(-60, -210, -220, -230, -360, -240, -360, -226, -220, -200, -60, -170), closed: true);
        var body = Geometry.Smooth(Geometry.Points(-80, -190, -30, -240, 70, -250, 130, -220, 110, -170, 20, -150, -70, -160), closed: true);
        var neck = Geometry.Smooth(Geometry.Points(100, -240, 150, -300, 190, -300, 170, -240, 130, -200), closed: true);
        var head = Geometry.Smooth(Geometry.Points(150, -310, 210, -326, 280, -300, 282, -284, 200, -276), closed: true);
        // With no frill in between, the head can join the list, and coming last it covers the top
        // of the neck.
        foreach (List<Vector2> part in new[] { tail, body, neck, head })
        {
            Body(pen, part, skin, random, 1, mark);
        }
        // Feathers along the back and arms.
        for (int i = 0; i < 10; i++)
        {
            float x = -40 + i * 22;
            // The feathers follow a shallow arch over the back. From the eighth on, each gains 16
            // more units of height to climb the neck: i = 6 is at about y = -255, i = 7 at about
            // -268 and i = 9 at -294.
            float y = -246 - MathF.Sin(i / 9f * MathF.PI) * 10 - (i > 6 ? (i - 6) * 16 : 0);
            pen.Shape(Geometry.Points(x - 8, y + 6, x, y - 18, x + 8, y + 6), new Rgba(60, 120, 160), null, 2f);
        }
        pen.Line([new Vector2(100, -210), new Vector2(150, -190), new Vector2(170, -160)], 12f, skin.Darker(0.15f));
        for (int k = 0; k < 3; k++)
        {
            pen.Line(170, -160, 176 + k * 6, -146, 3f, Decals.Black);
        }
        Teeth(pen, new(200, -282), new(276, -290), 6, 9);
        Decals.Eye(pen, 214, -306, 9, 26, slit: true);
        Leg(pen, new(10, -150), new(60, -90), new(20, -6), 34, skin, random);
        // The large claw sits just ahead of the near foot at (20, -6), and is drawn after the leg
        // so that it is not covered.
        pen.Shape(Geometry.Points(28, -10, 50, -34, 46, -6), Decals.White, Decals.Black, 2f);
    }

    private static void Stegosaurus(Sketch pen, SeededRandom random)
    {
        var skin = new Rgba(120, 140, 70);
        var mark = new Rgba(70, 90, 40);
        // Plates first (they stand behind the outline's edge), then the body over their roots.
        var backLine = new List<Vector2>();
        // Eleven points along a half sine arch from x = -250 to 150, highest at y = -300 in the
        // middle. It only guides the plates and is never drawn itself.
        for (int i = 0; i < 11; i++)
        {
            float t = i / 10f;
            backLine.Add(new Vector2(-250 + t * 400, -150 - MathF.Sin(t * MathF.PI) * 150));
        }
        // The two ends of the arch get no plate. Heights follow the same sine, so the row swells
        // to the middle: about 59 at i = 1, 100 at i = 5 and 59 again at i = 9.
        for (int i = 1; i < 10; i++)
        {
            Vector2 p = backLine[i];
            float h = 40 + MathF.Sin(i / 10f * MathF.PI) * 60;
            var plate = Geometry.Smooth(Geometry.Points(p.X - h * 0.35f, p.Y + 20, p.X - h * 0.25f, p.Y - h * 0.6f, p.X, p.Y - h, p.X + h * 0.3f, p.Y - h * 0.55f, p.X + h * 0.35f, p.Y + 20), closed: true, 5);
            // Even and odd plates take two colours, so that neighbours stay apart where they
            // overlap.
            Rgba colour = i % 2 == 0 ? new Rgba(230, 120, 60) : new Rgba(240, 170, 60);
            pen.Shape(plate, colour, null, 3f);
            pen.Line(p.X, p.Y + 10, p.X, p.Y - h * 0.7f, 2f, colour.Darker(0.4f));
        }
        // Far legs after the plates and before the body, whose fill hides their hips; the near
        // pair follows the body.
        Leg(pen, -130, -130, skin.Darker(0.2f), random);
        Leg(pen, 30, -120, skin.Darker(0.2f), random);
        // One outline holds the tail on the left, the body and the small head on the right, which
        // is why the eye and mouth further down are placed by hand near x = 230.
        var body = Geometry.Smooth(Geometry.Points(-260, -140, -100, -280, 60, -270, 160, -170, 240, -140, 250, -110, 160, -110, 40, -90, -200, -100, -330, -110), closed: true);
        Body(pen, body, skin, random, 0, mark);
        Leg(pen, -150, -120, skin, random);
        Leg(pen, 50, -110, skin, random);
        // Tail spikes and the small head.
        for (int i = 0; i < 4; i++)
        {
            float x = -330 + i * 24;
            pen.Shape(Geometry.Points(x, -112, x - 24 + i * 4, -180 + i * 8, x + 10, -116), new Rgba(240, 230, 200), Decals.Black, 2f);
        }
        Decals.Eye(pen, 226, -136, 7, -5, slit: true);
        pen.Line(Geometry.Arc(240, -126, 10, 110f, 90f), 2.5f, Decals.Black);
    }

    private static void Tyrannosaurus(Sketch pen, SeededRandom random)
    {
        var skin = new Rgba(100, 140, 80);
        var mark = new Rgba(60, 90, 50);
        Leg(pen, new(-40, -190), new(-70, -100), new(-120, -6), 54, skin.Darker(0.2f), random);
        var tail = Geometry.Smooth(Geometry.Points(-100, -260, -250, -240, -370, -180, -360, -160, -240, -190, -100, -180), closed: true);
        var body = Geometry.Smooth(Geometry.Points(-130, -220, -60, -300, 70, -320, 150, -280, 150, -210, 40, -170, -100, -180), closed: true);
        Body(pen, tail, skin, random, 1, mark);
        Body(pen, body, skin, random, 1, mark);
        // The big head with its toothy jaws open.
        var jaw = Geometry.Smooth(Geometry.Points(140, -300, 300, -290, 310, -270, 160, -250), closed: true, 5);
        pen.Shape(jaw, skin, null, 4f);
        pen.Shape(Geometry.Points(160, -320, 300, -318, 296, -300, 170, -296), new Rgba(180, 50, 50), Rgba.Transparent, 0f);
        var head = Geometry.Smooth(Geometry.Points(120, -330, 170, -390, 290, -380, 330, -350, 320, -320, 170, -310), closed: true, 6);
        Body(pen, head, skin, random, 1, mark);
        // Upper teeth hang 12 units from y = -318 and lower ones rise 10 from -296, so at the back
        // both rows meet near -306. The two gum lines part towards the snout, which opens a gap of
        // up to 8 units there.
        Teeth(pen, new(180, -318), new(318, -322), 8, 12);
        Teeth(pen, new(180, -296), new(300, -292), 7, 10, up: true);
        Decals.Eye(pen, 220, -360, 11, 24, slit: true);
        pen.Line(196, -374, 240, -370, 5f, skin.Darker(0.5f));
        pen.Circle(314, -352, 3, Decals.Black, Rgba.Transparent);
        pen.Line([new Vector2(120, -240), new Vector2(150, -226), new Vector2(160, -206)], 10f, skin.Darker(0.15f));
        for (int k = 0; k < 2; k++)
        {
            pen.Line(160, -206, 166 + k * 6, -196, 3f, Decals.Black);
        }
        Leg(pen, new(-10, -180), new(40, -100), new(0, -6), 58, skin, random);
    }

    private static void Ankylosaurus(Sketch pen, SeededRandom random)
    {
        var skin = new Rgba(160, 130, 90);
        var armour = new Rgba(120, 100, 70);
        Leg(pen, new(-90, -90), new(-86, -50), new(-90, -6), 40, skin.Darker(0.2f), random);
        Leg(pen, new(90, -90), new(94, -50), new(90, -6), 40, skin.Darker(0.2f), random);
        var tail = Geometry.Smooth(Geometry.Points(-150, -120, -260, -110, -330, -80, -320, -66, -250, -86, -150, -90), closed: true);
        Body(pen, tail, skin, random, 2, armour);
        pen.Shape(Geometry.Lumpy(-340, -76, 34, 26, 7, 0.2f, random), armour, null, 4f);
        var shell = Geometry.Smooth(Geometry.Points(-180, -90, -150, -170, -20, -210, 120, -190, 190, -110, 170, -80, -160, -80), closed: true);
        // The shell does not go through Body, as it needs rows of plates and no belly, but it
        // keeps the same order: fill, clipped detail, then ink.
        pen.Shape(shell, armour, Rgba.Transparent, 0f);
        using (pen.Clip(shell))
        {
            for (int row = 0; row < 4; row++)
            {
                for (int i = 0; i < 9; i++)
                {
                    // Odd rows shift by 20, half the spacing of 40, so the plates sit in staggered
                    // rows. The grid is larger than the domed shell, and the clip trims the plates
                    // that cross its edge.
                    float x = -160 + i * 40 + (row % 2) * 20;
                    float y = -190 + row * 30;
                    pen.Shape(Geometry.Regular(x, y, 15, 6, 30f), armour.Lighter(0.15f), null, 2.5f);
                    pen.Circle(x, y, 4, armour.Darker(0.3f), Rgba.Transparent);
                }
            }
        }
        pen.Line(shell, 4f, armour.Darker(0.6f), closed: true);
        // Spikes hang from the shell's lower edge, from y = -86 to -60, over the inked line. The
        // near legs are drawn last and so pass in front of them.
        for (int i = 0; i < 7; i++)
        {
            float x = -150 + i * 50;
            pen.Shape(Geometry.Points(x - 10, -86, x, -60, x + 10, -86), new Rgba(240, 230, 200), Decals.Black, 2f);
        }
        var head = Geometry.Smooth(Geometry.Points(170, -150, 230, -160, 280, -120, 270, -90, 190, -90), closed: true);
        Body(pen, head, skin, random, 2, armour);
        pen.Shape(Geometry.Points(200, -156, 206, -184, 222, -158), new Rgba(240, 230, 200), Decals.Black, 2f);
        Decals.Eye(pen, 236, -130, 8, -7, slit: true);
        pen.Line(Geometry.Arc(262, -108, 12, 110f, 90f), 2.5f, Decals.Black);
        Leg(pen, new(-70, -84), new(-66, -44), new(-70, -6), 42, skin, random);
        Leg(pen, new(110, -84), new(114, -44), new(110, -6), 42, skin, random);
    }

    private static void Spinosaurus(Sketch pen, SeededRandom random)
    {
        var skin = new Rgba(90, 130, 140);
        var mark = new Rgba(50, 80, 90);
        // The sail on its back: ribs fanned out with skin between them.
        var sail = new List<Vector2>();
        // Indices 0 to 12 are the curved rim, rising from y = -250 to -420 in the middle. The two
        // points added after the loop close the base at y = -230; the rib loop further down relies
        // on this order.
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            sail.Add(new Vector2(-160 + t * 280, -250 - MathF.Sin(t * MathF.PI) * 170));
        }
        sail.Add(new Vector2(120, -230));
        sail.Add(new Vector2(-160, -230));
        // The fill, the clip and the ink line smooth the sail with the same arguments. They have
        // to match, or the markings would spill over the edge or stop short of it.
        pen.Shape(Geometry.Smooth(sail, closed: true, 4), new Rgba(230, 110, 70), Rgba.Transparent, 0f);
        using (pen.Clip(Geometry.Smooth(sail, closed: true, 4)))
        {
            // The box is written out by hand: x from -170 to 130 and y from -430 to -220, ten
            // units past the sail's points on each side. A larger sail needs a larger box here and
            // in the next call.
            Patterns.Stripes(pen, sail, new Box(-170, -430, 300, 210), new Rgba(120, 40, 30), 44f, 12f, 10f, random);
            Patterns.Spots(pen, sail, new Box(-170, -430, 300, 210), new Rgba(255, 220, 120), 12f, 0.8f, random);
        }
        pen.Line(Geometry.Smooth(sail, closed: true, 4), 4f, new Rgba(130, 50, 30), closed: true);
        // Six ribs, from the odd rim points down to the base, each foot moved by up to 10 units so
        // that they do not stand like a fence. Tail and body come later and cover the feet.
        for (int i = 1; i < 12; i += 2)
        {
            pen.Line(sail[i], new Vector2(sail[i].X + random.Range(-10f, 10f), -230), 3.5f, new Rgba(90, 30, 20));
        }
        Leg(pen, new(-40, -170), new(-80, -90), new(-120, -6), 44, skin.Darker(0.2f), random);
        var tail = Geometry.Smooth(Geometry.Points(-120, -250, -260, -230, -370, -160, -360, -140, -240, -190, -120, -180), closed: true);
        var body = Geometry.Smooth(Geometry.Points(-150, -200, -90, -270, 80, -280, 150, -230, 140, -170, 20, -150, -120, -160), closed: true);
        var neck = Geometry.Smooth(Geometry.Points(110, -260, 170, -300, 200, -290, 170, -220, 130, -200), closed: true);
        var head = Geometry.Smooth(Geometry.Points(160, -310, 230, -320, 340, -290, 340, -276, 220, -270), closed: true, 6);
        foreach (List<Vector2> part in new[] { tail, body, neck, head })
        {
            Body(pen, part, skin, random, 2, mark);
        }
        Teeth(pen, new(230, -276), new(336, -282), 8, 8);
        Decals.Eye(pen, 210, -300, 8, 22, slit: true);
        pen.Line([new Vector2(120, -210), new Vector2(160, -180), new Vector2(176, -150)], 12f, skin.Darker(0.15f));
        Leg(pen, new(-20, -160), new(20, -90), new(-10, -6), 46, skin, random);
        // A fish it caught.
        pen.Shape(Geometry.Points(340, -282, 380, -296, 400, -282, 380, -268), new Rgba(200, 210, 230), Decals.Black, 2f);
        pen.Shape(Geometry.Points(400, -282, 416, -294, 416, -270), new Rgba(200, 210, 230), Decals.Black, 2f);
    }

    private static void Triceratops(Sketch pen, SeededRandom random)
    {
        var skin = new Rgba(200, 120, 80);
        var mark = new Rgba(130, 70, 50);
        // The four legs use the short Leg overload, the far pair before the body and the near pair
        // after it. The frill and head follow, and so overlap the front legs.
        Leg(pen, -60, -120, skin.Darker(0.2f), random);
        Leg(pen, 110, -120, skin.Darker(0.2f), random);
        var tail = Geometry.Smooth(Geometry.Points(-150, -190, -280, -150, -340, -90, -320, -80, -250, -120, -150, -130), closed: true);
        var body = Geometry.Smooth(Geometry.Points(-170, -150, -120, -250, 40, -260, 150, -210, 170, -140, 100, -100, -140, -100), closed: true);
        Body(pen, tail, skin, random, 0, mark);
        Body(pen, body, skin, random, 0, mark);
        Leg(pen, -80, -110, skin, random);
        Leg(pen, 130, -110, skin, random);
        // The great frill with its scalloped edge, then the face, beak and three horns.
        var frill = new List<Vector2>();
        // The fan runs from -200 to 0 degrees round (170, -220), over the top and a little below
        // the centre at the back. Even points lie at radius 120 and odd ones at 106, which makes
        // the scallops; x is squeezed to 0.8 so that the frill looks turned.
        for (int i = 0; i <= 14; i++)
        {
            float a = (-200 + 200 * i / 14f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? 120 : 106;
            frill.Add(new Vector2(170 + MathF.Cos(a) * r * 0.8f, -220 + MathF.Sin(a) * r));
        }
        pen.Shape(frill, new Rgba(240, 180, 70), null, 4f);
        // A stud for each odd rim point, pulled in to three quarters of its distance from the
        // centre. For i = 7 the rim point is near (155, -324) and the stud near (159, -298).
        for (int i = 1; i < 14; i += 2)
        {
            pen.Circle(170 + (frill[i].X - 170) * 0.75f, -220 + (frill[i].Y + 220) * 0.75f, 8, new Rgba(200, 80, 60), null, 2f);
        }
        var head = Geometry.Smooth(Geometry.Points(150, -240, 240, -250, 310, -190, 300, -160, 200, -150, 150, -180), closed: true);
        Body(pen, head, skin, random, 0, mark);
        pen.Shape(Geometry.Points(290, -200, 330, -176, 296, -160), new Rgba(90, 70, 60), null, 3f);
        pen.Shape(Geometry.Points(270, -206, 300, -250, 286, -200), new Rgba(245, 235, 210), Decals.Black, 2.5f);
        // The two brow horns are one triangle drawn twice, 30 units apart, after the head so that
        // their roots lie on the face.
        foreach (float dx in new[] { 0f, 30f })
        {
            pen.Shape(Geometry.Points(190 + dx, -240, 250 + dx, -330, 214 + dx, -236), new Rgba(245, 235, 210), Decals.Black, 2.5f);
        }
        Decals.Eye(pen, 222, -214, 9, -9, slit: true);
    }

    private static void Skeleton(Sketch pen, SeededRandom random)
    {
        var bone = new Rgba(245, 238, 220);
        var ink = new Rgba(120, 100, 80);
        // A stand, then the spine from tail to neck with ribs, then the skull.
        pen.Rect(-260, -16, 520, 16, new Rgba(120, 80, 50), null, 3f, 3f);
        pen.Line(-140, -16, -140, -150, 5f, new Rgba(90, 90, 100));
        pen.Line(120, -16, 120, -230, 5f, new Rgba(90, 90, 100));
        // The ribs, legs and arm below pick points from this curve by fixed index, up to 46, so it
        // must hold at least 47 points. Fewer control points or a coarser smoothing would make
        // those lookups throw, or shift the bones along the back.
        var spine = Geometry.Smooth(Geometry.Points(-380, -180, -250, -210, -100, -250, 60, -270, 160, -300, 210, -350), closed: false, 10);
        for (int i = 0; i < spine.Count; i += 3)
        {
            Vector2 p = spine[i];
            // A bone at every third point, swelling from a radius of 7 at the tail to about 12 in
            // the middle and shrinking again at the neck. The cast to float matters: integer
            // division would give 0 throughout.
            float r = 7 + 5 * MathF.Sin(i / (float)spine.Count * MathF.PI);
            pen.Ellipse(p.X, p.Y, r * 1.3f, r, bone, ink, -10f, 2f);
            pen.Line(p.X, p.Y - r, p.X - 4, p.Y - r - 10, 4f, bone.Darker(0.1f));
        }
        for (int i = 0; i < 8; i++)
        {
            Vector2 p = spine[18 + i * 4];
            // Ribs hang from points 18, 22 and so on to 46, and their drop shrinks by 6 each time,
            // from 120 to 78, so the chest narrows towards the neck.
            var rib = Geometry.Smooth([p, p + new Vector2(20, 60), p + new Vector2(0, 120 - i * 6)], closed: false, 5);
            // A wide ink stroke under a narrower bone stroke gives an outlined line: 8 against 5
            // leaves 1.5 units of ink on each side. The legs do the same with 14 and 10.
            pen.Line(rib, 8f, ink);
            pen.Line(rib, 5f, bone);
        }
        foreach ((Vector2 hip, float x) in new[] { (spine[20], -90f), (spine[22], -70f) })
        {
            var leg = Geometry.Points(hip.X, hip.Y + 10, x + 40, -120, x, -20);
            pen.Line(leg, 14f, ink);
            pen.Line(leg, 10f, bone);
            pen.Circle(x + 40, -120, 9, bone, ink, 2f);
            for (int k = -1; k <= 1; k++)
            {
                pen.Line(x, -20, x + 16 + k * 8, -8, 5f, bone.Darker(0.1f));
            }
        }
        pen.Line([spine[44], new Vector2(170, -220), new Vector2(186, -200)], 6f, bone.Darker(0.1f));
        var skull = Geometry.Smooth(Geometry.Points(180, -360, 230, -410, 330, -400, 360, -360, 350, -330, 200, -320), closed: true, 6);
        pen.Shape(skull, bone, ink, 3f);
        pen.Circle(240, -372, 14, new Rgba(60, 50, 50), ink, 2f);
        pen.Ellipse(290, -376, 18, 10, new Rgba(60, 50, 50), ink, 0f, 2f);
        pen.Circle(338, -362, 5, new Rgba(60, 50, 50), Rgba.Transparent);
        // The lower jaw goes over the bottom of the skull, and the teeth go over both, hanging
        // from the line where they meet.
        pen.Shape(Geometry.Points(200, -320, 350, -330, 340, -300, 210, -296), bone.Darker(0.05f), ink, 3f);
        Teeth(pen, new(210, -328), new(346, -332), 9, 10);
        // A label on the stand, like in a museum.
        pen.Rect(-90, -70, 180, 40, new Rgba(250, 246, 230), ink, 4f, 2.5f);
        pen.Text("T. REX", 0, -50, 3, Decals.Black, null);
    }
}
