/*
 * Draws one of ten scenes, mostly about the Earth and nature, chosen by name in Draw. The
 * windmill, oil rig and volcano are drawn in local units round an origin that Draw sets; the other
 * scenes take the page and work out positions from its width and height. Later shapes cover
 * earlier ones, so each method works from back to front, and textured areas follow one pattern:
 * fill, clip, add detail, then ink the edge. Nothing is kept between calls except the list of
 * names.
 */
using System.Globalization;
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures.Pages.Props;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>
/// The Earth pages and the landmark shows: the turning globe by day and night, the polar day, a windmill, an oil
/// rig, the northern lights, a tree stump with its rings, the human body, a waterfall and an undersea volcano,
/// and the tap demo's balloons.
/// </summary>
public sealed class EarthSubject : IPageSubject
{
    /// <summary>
    /// Nine of these names have their own case in Draw, while "party-balloons" is reached through
    /// the default branch. A name added without a case would draw the balloons as well.
    /// </summary>
    public IReadOnlyList<string> Names { get; } =
        ["day-night", "polar-day", "windmill", "oil-rig", "polar-lights", "tree-stump", "human-body", "waterfall", "undersea-volcano", "party-balloons"];

    /// <summary>
    /// Names are compared in lower case under the invariant culture, so capitals do not matter; a
    /// null name throws.
    /// </summary>
    public void Draw(PageDrawing page, string name)
    {
        // Seeds a generator for this drawing from a fork of the page's one; the scene methods take
        // their variation from it.
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        switch (name.ToLowerInvariant())
        {
            case "day-night":
                Globe(pen, page, random, polar: false);
                break;
            case "polar-day":
                Globe(pen, page, random, polar: true);
                break;
            case "windmill":
                // The origin is the middle of the tower's foot, so the windmill's own y values are
                // negative going up.
                using (pen.Place(page.Width * 0.5f, page.Height * 0.84f, 1f))
                {
                    Windmill(pen, random);
                }
                break;
            case "oil-rig":
                // The origin sits higher on the page than for the windmill because the rig's legs
                // go on below it, down to y = 140.
                using (pen.Place(page.Width * 0.5f, page.Height * 0.72f, 1f))
                {
                    OilRig(pen, random);
                }
                break;
            case "polar-lights":
                Aurora(pen, page, random);
                break;
            case "tree-stump":
                TreeStump(pen, page, random);
                break;
            case "human-body":
                HumanBody(pen, page, random);
                break;
            case "waterfall":
                Waterfall(pen, page, random);
                break;
            case "undersea-volcano":
                // The origin is the middle of the cone's foot; the smoke climbs to about 510 units
                // above it.
                using (pen.Place(page.Width * 0.5f, page.Height * 0.8f, 1f))
                {
                    Volcano(pen, random);
                }
                break;
            // Takes "party-balloons" and any name that no case above matches.
            default:
                Balloons(pen, page, random);
                break;
        }
    }

    /// <summary>
    /// One method for both globe pages. The polar flag makes the globe smaller, moves the Sun from
    /// left to right, tilts the axis the other way and swaps the night side, so a change to any
    /// position has to be checked for both.
    /// </summary>
    private static void Globe(Sketch pen, PageDrawing page, SeededRandom random, bool polar)
    {
        var at = new Vector2(page.Width * (polar ? 0.56f : 0.5f), page.Height * (polar ? 0.6f : 0.53f));
        float r = polar ? 118 : 142;
        var sunAt = new Vector2(page.Width * (polar ? 0.84f : 0.14f), page.Height * (polar ? 0.36f : 0.44f));
        SkyProps.Sun(pen, sunAt, polar ? 90 : 116, random);
        if (polar)
        {
            // The Sun's path round the sky over the pole: it circles without setting.
            var path = Geometry.Ellipse(at.X, at.Y - r - 30, r * 1.3f, 34, -23f);
            // Draws one segment out of every three, which makes the path a dashed line. The
            // remainder wraps the last segment back to the first point and keeps the index in
            // range. The globe comes later and covers what lies behind it.
            for (int i = 0; i < path.Count; i += 3)
            {
                pen.Line(path[i], path[(i + 1) % path.Count], 3f, new Rgba(255, 210, 80));
            }
        }
        var disc = Geometry.Circle(at.X, at.Y, r);
        pen.Shape(disc, new Rgba(50, 120, 220), Rgba.Transparent, 0f);
        // Land, ice, shadow and city lights are placed loosely and run over the rim; the clip cuts
        // them to the disc.
        using (pen.Clip(disc))
        {
            for (int i = 0; i < 8; i++)
            {
                pen.Shape(Geometry.Lumpy(at.X + random.Range(-0.8f, 0.8f) * r, at.Y + random.Range(-0.6f, 0.6f) * r, r * random.Range(0.15f, 0.35f), r * random.Range(0.12f, 0.28f), 9, 0.45f, random), new Rgba(90, 180, 80), new Rgba(50, 120, 50), 2f);
            }
            pen.Ellipse(at.X, at.Y - r, r * 0.7f, r * 0.25f, Decals.White, new Rgba(170, 190, 220), 0f, 2f);
            pen.Ellipse(at.X, at.Y + r, r * 0.7f, r * 0.25f, Decals.White, new Rgba(170, 190, 220), 0f, 2f);
            // The night side, away from the Sun, with city lights.
            float side = polar ? -1f : 1f;
            // The shade starts 10 units past the centre and ends 20 past the rim, so for r = 142
            // it runs from 10 to 162. Its alpha of 160 lets land and sea show through.
            pen.Fill(Geometry.Rect(side > 0 ? at.X + 10 : at.X - r - 20, at.Y - r - 10, r + 10, 2 * r + 20), new Rgba(10, 10, 40, 160));
            for (int i = 0; i < 16; i++)
            {
                // Lights start 30 units from the centre, well inside the shaded half. One near the
                // rim can fall outside the disc, as at 130 across and 90 down for r = 142, and is
                // then clipped away.
                pen.Circle(at.X + side * random.Range(30f, r - 10), at.Y + random.Range(-r * 0.7f, r * 0.7f), 2.5f, new Rgba(255, 230, 120), Rgba.Transparent);
            }
            for (int k = -2; k <= 2; k++)
            {
                // Five lines of latitude, 0.35 r apart. Each is a half circle squashed to a fifth
                // of its height about its own centre, so that it curves like a ring on a ball: for
                // r = 142 the bulge is about 28 units. They are as wide as the globe, and the clip
                // shortens those near the poles.
                pen.Line(Geometry.Arc(at.X, at.Y + k * r * 0.35f, r, -90f, 180f).Select(p => new Vector2(p.X, at.Y + k * r * 0.35f + (p.Y - at.Y - k * r * 0.35f) * 0.2f)).ToList(), 1.5f, new Rgba(255, 255, 255, 90));
            }
        }
        // The rim is inked once the clip has ended, over the cut edges of land, ice and shade.
        pen.Line(disc, 4f, new Rgba(20, 50, 110), closed: true);
        // The axis, tilted, and a curved arrow showing the turn.
        using (pen.Place(at.X, at.Y, 1f, polar ? -23f : 23f))
        {
            pen.Line(0, -r - 40, 0, r + 40, 4f, new Rgba(220, 60, 60));
            // An arc of radius 50 above the upper end, flattened to 0.3 of its height so that it
            // looks like a loop round the axis.
            pen.Line(Geometry.Arc(0, -r - 10, 50, -70f, 140f).Select(p => new Vector2(p.X, -r - 10 + (p.Y + r + 10) * 0.3f)).ToList(), 4f, new Rgba(255, 210, 80));
        }
        pen.Text(polar ? "POLAR DAY" : "DAY", sunAt.X, sunAt.Y + 90, 3, new Rgba(255, 240, 200), Decals.Ink);
        pen.Text(polar ? "POLAR NIGHT" : "NIGHT", page.Width * (polar ? 0.16f : 0.84f), page.Height * 0.42f, 3, new Rgba(200, 210, 255), Decals.Ink);
        // The moon and the night label share the same x, on the side of the page away from the
        // Sun.
        var moon = new Vector2(page.Width * (polar ? 0.16f : 0.84f), page.Height * 0.3f);
        pen.Shape(Geometry.Circle(moon.X, moon.Y, 30), new Rgba(240, 230, 180), new Rgba(160, 140, 90), 2.5f);
        // A darker disc over the moon leaves a crescent. It is shifted 16 to the right, so it
        // covers from 10 left of the moon's centre onward, and the lit part is on the left.
        pen.Fill(Geometry.Circle(moon.X + 16, moon.Y - 8, 26), new Rgba(20, 30, 70));
    }

    private static void Windmill(Sketch pen, SeededRandom random)
    {
        var tower = Geometry.Points(-70, 0, -46, -300, 46, -300, 70, 0);
        pen.Shape(tower, new Rgba(240, 226, 196), Rgba.Transparent, 0f);
        using (pen.Clip(tower))
        {
            // Twenty rows of 16 make 320 units, enough to cover the tower's 300. The clip trims
            // them to the sloping walls.
            for (int row = 0; row < 20; row++)
            {
                pen.Line(-80, -row * 16, 80, -row * 16, 1.5f, new Rgba(190, 160, 120));
                for (int k = 0; k < 6; k++)
                {
                    // Odd rows move by 14, half a brick's length of 28, so the upright joints are
                    // staggered as in a real wall.
                    pen.Line(-70 + k * 28 + (row % 2) * 14, -row * 16, -70 + k * 28 + (row % 2) * 14, -row * 16 - 16, 1.5f, new Rgba(190, 160, 120));
                }
            }
        }
        pen.Line(tower, 4f, new Rgba(120, 90, 60), closed: true);
        // The roof is 60 wide to each side against the tower's 46, so it overhangs and hides the
        // top edge.
        pen.Shape(Geometry.Points(-60, -300, 0, -370, 60, -300), new Rgba(190, 70, 50), null, 4f);
        pen.Rect(-22, -70, 44, 70, new Rgba(130, 80, 40), Decals.Ink, 20f, 3f);
        pen.Rect(-18, -200, 36, 36, new Rgba(150, 210, 250), Decals.Ink, 4f, 3f);
        pen.Line(0, -200, 0, -164, 2f, Decals.Ink);
        // Four sails of lattice, turned a little.
        float turn = random.Range(0f, 40f);
        for (int i = 0; i < 4; i++)
        {
            // Each sail is drawn pointing straight up in its own turned frame, with the hub as
            // origin. The arm is 230 long and the hub is at y = -300, so even a sail pointing down
            // stays 70 units above the ground.
            using (pen.Place(0, -300, 1f, turn + i * 90f))
            {
                pen.Line(0, 0, 0, -230, 8f, new Rgba(110, 72, 40));
                var sail = Geometry.Rect(6, -220, 50, 170);
                pen.Shape(sail, new Rgba(250, 246, 232), new Rgba(110, 72, 40), 3f);
                // Cross bars every 34 units; the fifth falls on the sail's lower edge, since 5 ×
                // 34 is its height of 170.
                for (int k = 1; k < 6; k++)
                {
                    pen.Line(6, -220 + k * 34, 56, -220 + k * 34, 2f, new Rgba(110, 72, 40));
                }
                pen.Line(31, -220, 31, -50, 2f, new Rgba(110, 72, 40));
            }
        }
        // The hub comes after the sails to cover the spot where the four arms meet.
        pen.Circle(0, -300, 14, new Rgba(90, 60, 30), Decals.Ink, 3f);
        for (int i = 0; i < 3; i++)
        {
            pen.Line(Geometry.Arc(-150, -240 + i * 20, 30 + i * 10, 20f, 60f), 3f, new Rgba(255, 255, 255));
        }
    }

    private static void OilRig(Sketch pen, SeededRandom random)
    {
        var yellow = new Rgba(250, 190, 40);
        var red = new Rgba(210, 60, 50);
        // The legs run from y = -40 to 140. The deck is drawn after them and its lower edge is at
        // -40, so they seem to carry it.
        foreach (float x in new[] { -160f, -60f, 60f, 160f })
        {
            pen.Rect(x - 12, -40, 24, 180, new Rgba(140, 140, 150), Decals.Ink, 0f, 3f);
        }
        // Three crossed pairs of braces: in each pair one beam falls by 30 from left to right and
        // the other rises by 30, and the next pair is 50 lower.
        for (int k = 0; k < 3; k++)
        {
            pen.Line(-160, -20 + k * 50, 160, 10 + k * 50, 4f, new Rgba(120, 120, 130));
            pen.Line(-160, 10 + k * 50, 160, -20 + k * 50, 4f, new Rgba(120, 120, 130));
        }
        pen.Rect(-200, -80, 400, 40, yellow, null, 2f, 4f);
        for (int k = 0; k < 9; k++)
        {
            // Every third panel is red, starting with the first, so k = 0, 3 and 6. The last one
            // ends at x = 192, just inside the deck's edge at 200.
            pen.Rect(-190 + k * 44, -72, 30, 22, k % 3 == 0 ? red : yellow.Darker(0.15f), null, 2f, 2f);
        }
        pen.Rect(-180, -170, 140, 90, new Rgba(240, 240, 240), null, 3f, 4f);
        for (int row = 0; row < 2; row++)
        {
            for (int k = 0; k < 4; k++)
            {
                pen.Rect(-170 + k * 34, -160 + row * 36, 22, 22, new Rgba(150, 210, 250), Decals.Ink, 2f, 2f);
            }
        }
        // The derrick tower, the crane arm and the flare.
        var a = new Vector2(20, -80);
        var b = new Vector2(120, -80);
        var top = new Vector2(70, -360);
        pen.Line(a, top, 6f, red);
        pen.Line(b, top, 6f, red);
        // Each round adds a level beam and a slanted one up to the next level on the left leg. For
        // k = 1 the beam is at y of about -111 and the slant ends at about -142. The loop stops at
        // 8 because k + 1 then reaches 9, the top.
        for (int k = 1; k < 9; k++)
        {
            var l = Vector2.Lerp(a, top, k / 9f);
            var rr = Vector2.Lerp(b, top, k / 9f);
            var l2 = Vector2.Lerp(a, top, (k + 1) / 9f);
            pen.Line(l, rr, 3f, red);
            pen.Line(rr, l2, 2.5f, red.Darker(0.2f));
        }
        // The crane arm starts at the cabin's upper left corner; a cable drops 80 units from its
        // tip to a small load.
        pen.Line(-180, -170, -300, -260, 8f, yellow.Darker(0.2f));
        pen.Line(-300, -260, -300, -180, 2f, Decals.Ink);
        pen.Rect(-310, -180, 20, 16, Decals.Ink, null, 2f);
        pen.Line(180, -80, 260, -200, 7f, new Rgba(140, 140, 150));
        pen.Shape(Geometry.Lumpy(268, -220, 20, 30, 7, 0.4f, random), new Rgba(255, 150, 40), new Rgba(220, 80, 20), 2.5f);
        // A disc of radius 30 centred at y = -200 just touches the cabin roof at -170, and stands
        // over the middle of the cabin.
        pen.Circle(-110, -200, 30, new Rgba(250, 250, 250), Decals.Ink, 3f);
        pen.Text("H", -110, -200, 5, Decals.Ink, null);
        // Short wave strokes at y = 20 are drawn last, so they pass in front of the legs.
        for (int i = 0; i < 12; i++)
        {
            float x = -260 + i * 46;
            pen.Line(Geometry.Arc(x, 20, 16, -60f, 120f), 3f, new Rgba(240, 250, 255));
        }
    }

    private static void Aurora(Sketch pen, PageDrawing page, SeededRandom random)
    {
        // Curtains of light in green and violet, folded, over the snow.
        Rgba[] colours = [new(80, 250, 160, 120), new(120, 220, 250, 100), new(200, 120, 250, 90)];
        for (int band = 0; band < 4; band++)
        {
            var line = new List<Vector2>();
            float y = page.Height * (0.24f + band * 0.08f);
            // A random phase for each band keeps the waves from running in step.
            float phase = random.Range(0f, 6f);
            for (int k = 0; k <= 16; k++)
            {
                line.Add(new Vector2(page.Inside.X + page.Inside.W * k / 16f, y + MathF.Sin(phase + k * 0.7f) * 30));
            }
            var smooth = Geometry.Smooth(line, closed: false);
            Rgba colour = colours[band % colours.Length];
            // Fills one gap out of two along the line, so the curtain is made of separate strips
            // that look like folds. Stopping before Count - 1 keeps i + 1 inside the list.
            for (int i = 0; i < smooth.Count - 1; i += 2)
            {
                Vector2 p = smooth[i];
                // The strips hang down from the line, between 20 and 100 units long. Adding the
                // band number shifts the long and short folds from one curtain to the next.
                float h = 60 + 40 * MathF.Sin(i * 0.3f + band);
                pen.Fill(Geometry.Points(p.X, p.Y, smooth[i + 1].X, smooth[i + 1].Y, smooth[i + 1].X, smooth[i + 1].Y + h, p.X, p.Y + h), colour.Fade(0.6f));
            }
            // The bright line comes after the strips, so their upper ends are hidden under it.
            pen.Line(smooth, 4f, colour.WithAlpha(0.9f));
        }
        // A little house with a lit window, a snowman and a polar bear looking up.
        float ground = page.Height * 0.76f;
        var house = new Vector2(page.Width * 0.3f, ground + 20);
        pen.Rect(house.X - 50, house.Y - 60, 100, 60, new Rgba(150, 80, 50), Decals.Ink, 0f, 3f);
        // The roof reaches 14 units past the wall on each side, 64 against 50.
        pen.Shape(Geometry.Points(house.X - 64, house.Y - 60, house.X, house.Y - 110, house.X + 64, house.Y - 60), Decals.White, new Rgba(140, 160, 190), 3f);
        pen.Rect(house.X - 30, house.Y - 46, 24, 22, new Rgba(255, 220, 110), Decals.Ink, 2f, 2.5f);
        pen.Rect(house.X + 10, house.Y - 40, 22, 40, new Rgba(90, 50, 30), Decals.Ink, 2f, 2.5f);
        var snowman = new Vector2(page.Width * 0.7f, ground + 30);
        // The lower ball has radius 30 and rests on the snowman's foot point. The head, with
        // radius 22, is centred 80 up, so the two overlap by 2 units and leave no gap.
        pen.Circle(snowman.X, snowman.Y - 30, 30, Decals.White, new Rgba(140, 160, 190), 3f);
        pen.Circle(snowman.X, snowman.Y - 80, 22, Decals.White, new Rgba(140, 160, 190), 3f);
        pen.Circle(snowman.X - 7, snowman.Y - 84, 3, Decals.Ink, Rgba.Transparent);
        pen.Circle(snowman.X + 7, snowman.Y - 84, 3, Decals.Ink, Rgba.Transparent);
        pen.Shape(Geometry.Points(snowman.X, snowman.Y - 78, snowman.X + 22, snowman.Y - 74, snowman.X, snowman.Y - 72), new Rgba(250, 140, 40), null, 1.5f);
        pen.Rect(snowman.X - 18, snowman.Y - 116, 36, 16, Decals.Ink, null, 2f);
        pen.Rect(snowman.X - 26, snowman.Y - 102, 52, 6, Decals.Ink, null, 2f);
        pen.Line(snowman.X - 24, snowman.Y - 62, snowman.X + 24, snowman.Y - 62, 6f, new Rgba(220, 50, 50));
    }

    private static void TreeStump(Sketch pen, PageDrawing page, SeededRandom random)
    {
        var at = new Vector2(page.Width * 0.5f, page.Height * 0.6f);
        var bark = new Rgba(120, 80, 45);
        // The side widens from 170 to 190 and then to 230 at the bottom, which gives the stump its
        // spreading roots.
        pen.Shape(Geometry.Points(at.X - 170, at.Y, at.X - 190, at.Y + 130, at.X - 230, at.Y + 160, at.X + 230, at.Y + 160, at.X + 190, at.Y + 130, at.X + 170, at.Y), bark, null, 4f);
        for (int i = 0; i < 9; i++)
        {
            float x = at.X - 160 + i * 40;
            pen.Line(x, at.Y + 20, x + random.Range(-8f, 8f), at.Y + 150, 3f, bark.Darker(0.4f));
        }
        // The cut face is centred on the trunk's upper edge and is just as wide, 170 to each side,
        // so it covers both that edge and the upper ends of the bark lines.
        var top = Geometry.Ellipse(at.X, at.Y, 170, 70);
        pen.Shape(top, new Rgba(230, 190, 130), null, 4f);
        for (int ring = 1; ring < 9; ring++)
        {
            // Rings shrink by a ninth each time, from about 151 by 62 to 19 by 8; a ninth ring
            // would have no size, so the loop ends at eight. The shifts of up to 3 and 2 units
            // look natural but are too small for neighbouring rings to cross.
            float k = 1f - ring / 9f;
            pen.Line(Geometry.Ellipse(at.X + random.Range(-3f, 3f), at.Y + random.Range(-2f, 2f), 170 * k, 70 * k), 2f, new Rgba(170, 120, 70), closed: true);
        }
        pen.Line(at.X + 10, at.Y - 10, at.X + 120, at.Y - 40, 2.5f, new Rgba(140, 90, 50));
        // The quiz's number cards and mushrooms round the stump.
        string[] numbers = ["7", "16", "45"];
        for (int i = 0; i < 3; i++)
        {
            // The three cards stand at 0.24, 0.5 and 0.76 of the page's width, one for each entry
            // in numbers.
            var card = new Vector2(page.Width * (0.24f + 0.26f * i), page.Height * 0.36f);
            pen.Rect(card.X - 40, card.Y - 34, 80, 68, new Rgba(250, 246, 230), new Rgba(90, 70, 40), 8f, 3f);
            pen.Text(numbers[i], card.X, card.Y, 7, new Rgba(200, 60, 40), Decals.Ink);
        }
        for (int i = 0; i < 5; i++)
        {
            // Two mushrooms go to the left, at -260 and -220, and three to the right, at 180, 210
            // and 240, so that none stands in front of the stump.
            float x = at.X + (i < 2 ? -260 + i * 40 : 180 + (i - 2) * 30);
            LandProps.Mushroom(pen, new Vector2(x, at.Y + 160), random.Range(28f, 44f), random);
        }
        pen.Text("?", at.X + 230, at.Y - 40, 8, new Rgba(250, 200, 40), Decals.Ink);
    }

    private static void HumanBody(Sketch pen, PageDrawing page, SeededRandom random)
    {
        var at = new Vector2(page.Width * 0.5f, page.Height * 0.2f);
        var skin = new Rgba(240, 200, 170);
        // The origin is above the head and y grows downward, so the positions here are positive,
        // from the head at 40 to the feet at about 414.
        using (pen.Place(at.X, at.Y, 1f))
        {
            pen.Circle(0, 40, 40, skin, null, 4f);
            pen.Rect(-14, 76, 28, 20, skin, null, 4f, 3f);
            var body = Geometry.Smooth(Geometry.Points(-70, 100, 70, 100, 60, 240, 40, 260, -40, 260, -60, 240), closed: true, 5);
            pen.Shape(body, skin, null, 4f);
            // The side factor mirrors one set of points, so both arms and both legs stay equal
            // when a number changes.
            foreach (float side in new[] { -1f, 1f })
            {
                // The wide dark stroke lies under a narrower skin stroke, which leaves an outline
                // 3 units wide. This stroke must come first, or it would hide the limb.
                pen.Line([new Vector2(side * 66, 110), new Vector2(side * 96, 190), new Vector2(side * 104, 270)], 26f, skin.Darker(0.4f));
                pen.Line([new Vector2(side * 66, 110), new Vector2(side * 96, 190), new Vector2(side * 104, 270)], 20f, skin);
                pen.Line([new Vector2(side * 28, 256), new Vector2(side * 34, 340), new Vector2(side * 36, 410)], 32f, skin.Darker(0.4f));
                pen.Line([new Vector2(side * 28, 256), new Vector2(side * 34, 340), new Vector2(side * 36, 410)], 26f, skin);
                pen.Ellipse(side * 44, 414, 22, 9, skin, null, 0f, 3f);
            }
            // Organs: lungs, heart, stomach, intestines, brain, with labels and pointer lines.
            pen.Shape(Geometry.Lumpy(0, 30, 30, 22, 10, 0.12f, random), new Rgba(240, 160, 170), null, 2.5f);
            // The lungs go before the heart, which overlaps the right-hand one and must lie on top
            // of it.
            pen.Ellipse(-26, 150, 22, 38, new Rgba(240, 120, 130), null, 0f, 3f);
            pen.Ellipse(26, 150, 22, 38, new Rgba(240, 120, 130), null, 0f, 3f);
            pen.Blob(Geometry.Points(-4, 150, 10, 140, 22, 150, 8, 176), new Rgba(200, 40, 50), null, 2.5f);
            pen.Blob(Geometry.Points(0, 196, 36, 190, 30, 214, 4, 216), new Rgba(230, 170, 90), null, 2.5f);
            var gut = new List<Vector2>();
            for (int k = 0; k < 12; k++)
            {
                // The points jump between x = -30 and 30 while y creeps down by 3.5, and smoothing
                // turns this zigzag into loops. The last point is at y = 250.5, still inside the
                // body, which ends at 260.
                gut.Add(new Vector2(-30 + (k % 2) * 60, 212 + k * 3.5f));
            }
            pen.Line(Geometry.Smooth(gut, closed: false), 8f, new Rgba(230, 140, 120));
            (string Name, Vector2 Organ, Vector2 Label)[] labels =
            [
                ("BRAIN", new(0, 24), new(-230, 20)),
                ("LUNGS", new(-30, 150), new(-230, 150)),
                ("HEART", new(10, 156), new(230, 120)),
                ("STOMACH", new(20, 204), new(230, 210)),
                ("BONES", new(34, 340), new(230, 320)),
                ("MUSCLES", new(-96, 190), new(-230, 280)),
            ];
            foreach (var (text, organ, label) in labels)
            {
                // The pointer runs to the middle of the label; the box drawn after it hides the
                // end, so the line seems to stop at the border.
                pen.Line(organ, label, 2f, Decals.Ink);
                pen.Circle(organ.X, organ.Y, 4, Decals.Ink, Rgba.Transparent);
                pen.Rect(label.X - 56, label.Y - 14, 112, 28, new Rgba(250, 246, 230), new Rgba(60, 100, 160), 8f, 2.5f);
                pen.Text(text, label.X, label.Y, 2, Decals.Ink, null);
            }
        }
    }

    private static void Waterfall(Sketch pen, PageDrawing page, SeededRandom random)
    {
        var rock = new Rgba(130, 120, 120);
        float top = page.Height * 0.32f;
        float bottom = page.Height * 0.76f;
        float x0 = page.Width * 0.38f;
        float x1 = page.Width * 0.62f;
        // Cliffs either side, the falling water, the pool and its splash, a rainbow over it.
        foreach (float side in new[] { -1f, 1f })
        {
            float edge = side < 0 ? x0 : x1;
            float outer = side < 0 ? page.Width * 0.17f : page.Width * 0.83f;
            var cliff = Geometry.Points(edge, top - 10, outer, top + 10, outer, bottom + 20, edge, bottom + 20);
            pen.Shape(cliff, rock, null, 4f);
            using (pen.Clip(cliff))
            {
                for (int i = 0; i < 14; i++)
                {
                    // On the left the edge lies to the right of outer, so Min and Max are needed
                    // to pass the range from low to high on both sides.
                    LandProps.Rock(pen, new Vector2(random.Range(MathF.Min(edge, outer), MathF.Max(edge, outer)), random.Range(top + 30, bottom + 30)), random.Range(30f, 60f), random, rock.Lighter(0.1f));
                }
            }
            // The outline is inked a second time because the clipped rocks have covered its inner
            // half.
            pen.Line(cliff, 4f, rock.Darker(0.5f), closed: true);
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector2(random.Range(MathF.Min(edge, outer), MathF.Max(edge, outer)), top + random.Range(6f, 18f));
                // Bushes and flowers take turns, two of each per cliff, along the top edge.
                if (i % 2 == 0)
                {
                    LandProps.Bush(pen, at, random.Range(24f, 40f), random);
                }
                else
                {
                    LandProps.Flower(pen, at, random.Range(20f, 30f), random);
                }
            }
            LandProps.Palm(pen, new Vector2(outer + side * 10, top + 30), random.Range(90f, 120f), random);
        }
        // The water is 4 units wider than the gap at the top and 10 at the bottom. As it comes
        // after the cliffs, it covers their inner edges and leaves no slit.
        var water = Geometry.Points(x0 - 4, top - 10, x1 + 4, top - 10, x1 + 10, bottom, x0 - 10, bottom);
        pen.Shape(water, new Rgba(90, 180, 240), Rgba.Transparent, 0f);
        using (pen.Clip(water))
        {
            for (int i = 0; i < 14; i++)
            {
                // Dividing by 13 for fourteen streaks puts the first right at x0 and the last at
                // x1.
                float x = x0 + (x1 - x0) * i / 13f;
                pen.Line(x + random.Range(-4f, 4f), top - 10, x + random.Range(-6f, 6f), bottom, random.Range(3f, 7f), new Rgba(230, 248, 255, 220));
            }
        }
        pen.Line(water, 3f, new Rgba(40, 110, 170), closed: true);
        // The pool covers the foot of the fall, as its upper edge is 10 units above bottom; the
        // clouds of spray then hide the seam between them.
        pen.Ellipse(page.Width * 0.5f, bottom + 30, 200, 40, new Rgba(60, 150, 220), new Rgba(30, 90, 150), 0f, 3f);
        for (int i = 0; i < 12; i++)
        {
            SkyProps.Cloud(pen, new Vector2(x0 + (x1 - x0) * random.Next(), bottom + random.Range(-10f, 10f)), random.Range(30f, 50f), random, new Rgba(245, 252, 255));
        }
        Rgba[] bands = [new(230, 60, 60), new(250, 150, 40), new(250, 220, 60), new(80, 190, 80), new(60, 130, 230), new(140, 90, 210)];
        for (int i = 0; i < bands.Length; i++)
        {
            // Each band's radius is 7 smaller than the one before, the same as the line width, so
            // the six bands touch without gaps, from 230 down to 195.
            pen.Line(Geometry.Arc(page.Width * 0.46f, bottom + 40, 230 - i * 7, -64f, 120f), 7f, bands[i].WithAlpha(0.7f));
        }
        // A fish leaping from the pool, and stones round its edge.
        using (pen.Place(page.Width * 0.62f, bottom - 10, 1.2f, -35f))
        {
            SeaProps.SmallFish(pen, Vector2.Zero, 44, random);
        }
        for (int i = 0; i < 9; i++)
        {
            // Angles from 18 to 162 degrees have a positive sine, which is down the page, so the
            // stones lie only along the front of the pool. Their oval of 205 by 42 is slightly
            // larger than the pool's 200 by 40.
            float a = MathF.PI * (0.1f + 0.8f * i / 8f);
            LandProps.Pebble(pen, new Vector2(page.Width * 0.5f + MathF.Cos(a) * 205, bottom + 36 + MathF.Sin(a) * 42), random.Range(16f, 26f), random, new Rgba(140, 140, 150));
        }
    }

    private static void Volcano(Sketch pen, SeededRandom random)
    {
        var rock = new Rgba(90, 80, 90);
        var cone = Geometry.Points(-260, 0, -60, -240, 60, -240, 260, 0);
        pen.Shape(cone, rock, Rgba.Transparent, 0f);
        using (pen.Clip(cone))
        {
            for (int i = 0; i < 24; i++)
            {
                LandProps.Rock(pen, new Vector2(random.Range(-240f, 240f), random.Range(-220f, 10f)), random.Range(24f, 48f), random, rock.Lighter(0.15f));
            }
            // Rivers of lava running down.
            for (int i = 0; i < 3; i++)
            {
                float x = -40 + i * 40;
                var line = new List<Vector2>();
                for (int k = 0; k <= 6; k++)
                {
                    // The three streams start at x = -40, 0 and 40 and spread as they fall: the
                    // right one ends near 140 while the middle one only wobbles. The last point is
                    // at y = 12, past the foot, so the clip ends the lava cleanly.
                    line.Add(new Vector2(x + (x * 2.5f) * k / 6f + MathF.Sin(k + i) * 12, -240 + k * 42));
                }
                // A wide orange stroke with a thin yellow one over it makes the middle of the
                // stream glow. Both smooth the same points, so they stay aligned.
                pen.Line(Geometry.Smooth(line, closed: false), 16f, new Rgba(255, 120, 30));
                pen.Line(Geometry.Smooth(line, closed: false), 7f, new Rgba(255, 220, 80));
            }
        }
        pen.Line(cone, 4f, rock.Darker(0.5f), closed: true);
        // The crater is 62 wide to each side against the cone's 60, and is drawn after the ink, so
        // it hides the flat upper edge.
        pen.Ellipse(0, -240, 62, 14, new Rgba(255, 100, 30), new Rgba(150, 40, 20), 0f, 3f);
        // Smoke and hot bubbles rising, with glowing rocks flying out.
        for (int i = 0; i < 7; i++)
        {
            float x = random.Range(-60f, 60f) + i * 8;
            float y = -270 - i * 40;
            SeaProps.Bubbles(pen, new Vector2(x, y), 30 + i * 4, random);
            pen.Shape(Geometry.Lumpy(x - 30 + random.Range(-20f, 20f), y, 30 + i * 5, 22 + i * 3, 8, 0.35f, random), new Rgba(120, 110, 120, 170), new Rgba(80, 70, 80, 200), 2f);
        }
        for (int i = 0; i < 6; i++)
        {
            // Six rocks from -150 to -30 degrees in steps of 24, an even fan above the crater. The
            // first and last are both at y = -300, about 147 units to the left and right.
            float a = (-150 + i * 24) * MathF.PI / 180f;
            pen.Circle(MathF.Cos(a) * 170, -240 + MathF.Sin(a) * 120, 9, new Rgba(255, 160, 40), new Rgba(160, 50, 20), 2.5f);
        }
    }

    private static void Balloons(Sketch pen, PageDrawing page, SeededRandom random)
    {
        // The balloon loop reads one colour per balloon by index, so raising its count beyond five
        // needs more entries here, or the lookup throws.
        Rgba[] colours = [new(230, 60, 60), new(60, 130, 230), new(250, 200, 40), new(80, 190, 90), new(200, 90, 210)];
        var pump = new Vector2(page.Width * 0.5f, page.Height * 0.82f);
        pen.Rect(pump.X - 30, pump.Y - 120, 60, 120, new Rgba(220, 60, 60), null, 8f, 4f);
        pen.Rect(pump.X - 60, pump.Y - 12, 120, 16, new Rgba(90, 90, 100), null, 4f, 3f);
        pen.Line(pump.X, pump.Y - 120, pump.X, pump.Y - 170, 8f, new Rgba(120, 120, 130));
        pen.Rect(pump.X - 50, pump.Y - 180, 100, 14, new Rgba(60, 60, 70), null, 6f, 3f);
        pen.Text("PUMP", pump.X, pump.Y - 64, 3, Decals.White, Decals.Ink);
        for (int i = 0; i < 5; i++)
        {
            float x = page.Width * (0.18f + i * 0.16f);
            float y = page.Height * (0.32f + (i % 2) * 0.1f);
            // The remainder is taken before the multiplication, so the radii are 40, 50, 60, 40
            // and 50.
            float r = 40 + i % 3 * 10;
            // The string ends at 30% of the balloon's sideways distance from the pump, which
            // gathers the strings towards it. It is drawn before the balloon and its knot, and
            // they cover the upper end.
            pen.Line(Geometry.Smooth(Geometry.Points(x, y + r, x + random.Range(-20f, 20f), y + r + 60, pump.X + (x - pump.X) * 0.3f, pump.Y - 100), closed: false), 2f, Decals.Ink);
            pen.Ellipse(x, y, r * 0.85f, r, colours[i], null, random.Range(-10f, 10f), 3.5f);
            pen.Ellipse(x - r * 0.3f, y - r * 0.4f, r * 0.15f, r * 0.25f, Decals.White.WithAlpha(0.8f), Rgba.Transparent, -20f);
            // The knot's tip reaches 2 units into the balloon, whose lower end is at y + r, so no
            // gap shows between them.
            pen.Shape(Geometry.Points(x - 6, y + r + 8, x, y + r - 2, x + 6, y + r + 8), colours[i].Darker(0.2f), null, 2f);
            pen.Text((i + 1).ToString(CultureInfo.InvariantCulture), x, y + 6, 4, Decals.White, Decals.Ink);
        }
    }
}
