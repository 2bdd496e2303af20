/*
 * Draws single landscape objects onto a Sketch from filled shapes and lines, with positions and
 * widths given mostly as fractions of size. Y grows downwards, so subtracting from at.Y moves up
 * from the ground point. Later shapes cover earlier ones, so the order of the pen calls decides
 * what hides a joint or an end. The methods keep no state and stand alone, except that SnowyPine
 * builds on Pine. Random values are taken from the caller's source as drawing proceeds, so adding,
 * removing or reordering a draw changes what follows for the same seed.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Props;

/// <summary>
/// Things that stand on the ground of a land backdrop. Each is drawn standing on a point (x, y) and about
/// <c>size</c> pixels tall, with its own random source for the small differences that keep no two alike.
/// </summary>
public static class LandProps
{
    /// <summary>
    /// Shared by the trunks of Tree, Pine and Acacia, the pole of Tent and the body of Log, so a
    /// change here recolours them all.
    /// </summary>
    private static readonly Rgba Bark = new(110, 72, 40);

    /// <summary>
    /// The crown is centred at 0.66 of the size with a vertical radius of 0.32, so it nominally
    /// spans heights 0.34 to 0.98. It is drawn after the trunk and branch to hide their upper ends.
    /// </summary>
    public static void Tree(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba leaves = Rgba.Lerp(new Rgba(64, 150, 60), new Rgba(120, 178, 52), r.Next());
        // This is half the width at the foot: the trunk spans at.X minus and plus this value,
        // narrowing to 0.6 of it at the top.
        float trunk = size * 0.12f;
        pen.Shape(Geometry.Points(at.X - trunk, at.Y, at.X - trunk * 0.6f, at.Y - size * 0.5f, at.X + trunk * 0.6f, at.Y - size * 0.5f, at.X + trunk, at.Y), Bark);
        pen.Line(at.X, at.Y - size * 0.35f, at.X + size * 0.18f, at.Y - size * 0.55f, trunk * 0.6f, Bark.Darker(0.2f));
        float cy = at.Y - size * 0.66f;
        pen.Shape(Geometry.Lumpy(at.X, cy, size * 0.36f, size * 0.32f, 9, 0.25f, r), leaves);
        // Dots scatter round the crown's centre, at most 0.25 of the size sideways and 0.2
        // vertically, which is inside its nominal radii of 0.36 and 0.32. About three in ten are
        // red, the rest a lighter leaf colour.
        for (int i = 0; i < 7; i++)
        {
            float a = r.Range(0f, MathF.Tau);
            float d = r.Range(0f, size * 0.25f);
            pen.Circle(at.X + MathF.Cos(a) * d, cy + MathF.Sin(a) * d * 0.8f, size * r.Range(0.03f, 0.05f),
                r.Chance(0.3f) ? new Rgba(220, 60, 50) : leaves.Lighter(0.35f), Rgba.Transparent);
        }
    }

    public static void Pine(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba green = Rgba.Lerp(new Rgba(30, 100, 62), new Rgba(52, 128, 70), r.Next());
        pen.Rect(at.X - size * 0.05f, at.Y - size * 0.2f, size * 0.1f, size * 0.2f, Bark);
        // Gives 3 or 4 tiers, as the upper bound of Below is exclusive.
        int tiers = 3 + r.Below(2);
        for (int i = 0; i < tiers; i++)
        {
            // The cast prevents integer division, which would make t zero for each tier. With
            // three tiers t is 0, 1/3 and 2/3, so the bases sit at 0.15, 0.40 and 0.65 of the size
            // and the top tip reaches 1.03. Working upwards lets each tier overlap the one below.
            float t = i / (float)tiers;
            float baseY = at.Y - size * (0.15f + 0.75f * t);
            float half = size * (0.34f - 0.22f * t);
            pen.Shape(Geometry.Points(at.X - half, baseY, at.X, baseY - size * 0.38f, at.X + half, baseY, at.X + half * 0.5f, baseY - size * 0.04f, at.X, baseY + size * 0.02f, at.X - half * 0.5f, baseY - size * 0.04f), green);
        }
    }

    public static void SnowyPine(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        // The tree has to come first, because the snow is painted over it.
        Pine(pen, at, size, r);
        var snow = new Rgba(250, 252, 255);
        // The caps sit at fixed heights of 0.5, 0.75 and 1.0 of the size, with half-widths of 0.2,
        // 0.15 and 0.1, whatever number of tiers Pine chose. The last one covers the tip.
        for (int i = 0; i < 3; i++)
        {
            float y = at.Y - size * (0.5f + 0.25f * i);
            float half = size * (0.2f - 0.05f * i);
            pen.Shape(Geometry.Points(at.X - half, y, at.X, y - size * 0.12f, at.X + half, y, at.X + half * 0.3f, y - size * 0.03f), snow, new Rgba(150, 170, 200), 1.5f);
        }
    }

    public static void Palm(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        float lean = r.Range(-0.25f, 0.25f) * size;
        var trunk = new List<Vector2>();
        for (int i = 0; i <= 6; i++)
        {
            float t = i / 6f;
            // Squaring t makes the trunk leave the ground upright and bend more towards the top:
            // halfway up it has moved only a quarter of the full lean.
            trunk.Add(new Vector2(at.X + lean * t * t, at.Y - size * 0.75f * t));
        }
        pen.Shape(Geometry.Ribbon(trunk, size * 0.1f, size * 0.06f), new Rgba(150, 104, 58));
        // Bark rings skip the first and last trunk points, which are the foot and the crown joint.
        for (int i = 1; i < 6; i++)
        {
            Vector2 p = trunk[i];
            pen.Line(p.X - size * 0.04f, p.Y, p.X + size * 0.04f, p.Y + size * 0.02f, 1.5f, new Rgba(90, 60, 30));
        }
        Vector2 top = trunk[^1];
        int fronds = 5 + r.Below(3);
        for (int i = 0; i < fronds; i++)
        {
            // Angles from pi to two pi point upwards here. The half step centres each frond in its
            // slice, so five fronds start from 198, 234, 270, 306 and 342 degrees before the
            // jitter.
            float a = MathF.PI + MathF.PI * (i + 0.5f) / fronds + r.Range(-0.15f, 0.15f);
            float len = size * r.Range(0.35f, 0.5f);
            // Adding 0.35 makes the outer fronds droop: at 198 degrees the tip lies about 0.16 of
            // its length below the crown, while at 270 degrees it is 0.25 above.
            Vector2 tip = top + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.6f + 0.35f) * len;
            Vector2 mid = (top + tip) / 2f + new Vector2(0, -len * 0.2f);
            pen.Blob([top, mid + new Vector2(0, -len * 0.12f), tip, mid + new Vector2(0, len * 0.1f)], new Rgba(60, 150, 64));
        }
        // The two nuts go on last to cover the point where the fronds meet. Their offsets are in
        // pixels and do not scale with size.
        pen.Circle(top.X - 4, top.Y + 4, size * 0.05f, new Rgba(120, 80, 40));
        pen.Circle(top.X + 5, top.Y + 5, size * 0.05f, new Rgba(120, 80, 40));
    }

    public static void Bush(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba green = Rgba.Lerp(new Rgba(70, 140, 56), new Rgba(40, 112, 66), r.Next());
        pen.Shape(Geometry.Lumpy(at.X, at.Y - size * 0.4f, size * 0.6f, size * 0.42f, 8, 0.3f, r), green);
        // Gives 0 to 4 berries. The colour below is drawn from the random source even when there
        // are none.
        int berries = r.Below(5);
        Rgba berry = r.Pick(new[] { new Rgba(214, 48, 60), new Rgba(250, 210, 60), new Rgba(120, 80, 200) });
        for (int i = 0; i < berries; i++)
        {
            pen.Circle(at.X + r.Range(-0.4f, 0.4f) * size, at.Y - size * r.Range(0.2f, 0.6f), size * 0.06f, berry);
        }
    }

    public static void Flower(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba petal = r.Pick(new[] { new Rgba(240, 80, 90), new Rgba(250, 200, 50), new Rgba(170, 90, 220), new Rgba(255, 255, 255), new Rgba(255, 140, 40) });
        float head = size * 0.3f;
        Vector2 top = at + new Vector2(r.Range(-0.2f, 0.2f) * size, -size * 0.75f);
        pen.Line(at.X, at.Y, top.X, top.Y, MathF.Max(1.5f, size * 0.06f), new Rgba(50, 120, 50));
        pen.Ellipse(at.X + size * 0.12f, at.Y - size * 0.3f, size * 0.14f, size * 0.06f, new Rgba(70, 150, 60), null, -30f, 1f);
        // Gives 5 to 7 petals, evenly spaced on a ring of 0.6 head. Each has a radius of 0.45
        // head, so neighbours overlap even with five.
        int petals = 5 + r.Below(3);
        for (int i = 0; i < petals; i++)
        {
            float a = MathF.Tau * i / petals;
            pen.Circle(top.X + MathF.Cos(a) * head * 0.6f, top.Y + MathF.Sin(a) * head * 0.6f, head * 0.45f, petal, null, 1.2f);
        }
        // Petals reach in to 0.15 head from the centre, so this disc of 0.38 head must come after
        // them to cover their inner ends.
        pen.Circle(top.X, top.Y, head * 0.38f, new Rgba(250, 190, 40), new Rgba(140, 80, 20), 1.2f);
    }

    public static void Tuft(Sketch pen, Vector2 at, float size, SeededRandom r, Rgba colour)
    {
        int blades = 3 + r.Below(3);
        for (int i = 0; i < blades; i++)
        {
            // Centres the blades on the point: three blades stand at -0.18, 0 and 0.18 of the
            // size.
            float dx = (i - (blades - 1) / 2f) * size * 0.18f;
            // Adding part of dx makes the outer blades tend to lean outwards, so the tuft fans
            // open.
            float lean = r.Range(-0.35f, 0.35f) * size + dx * 0.8f;
            pen.Line([at + new Vector2(dx, 0), at + new Vector2(dx + lean * 0.5f, -size * 0.55f), at + new Vector2(dx + lean, -size * r.Range(0.7f, 1f))], MathF.Max(2.2f, size * 0.12f), colour);
        }
    }

    public static void Rock(Sketch pen, Vector2 at, float size, SeededRandom r, Rgba stone)
    {
        int corners = 6 + r.Below(3);
        var points = new List<Vector2>();
        for (int i = 0; i < corners; i++)
        {
            // Dividing by corners - 1 puts the first corner at the far left and the last at the
            // far right, both at ground level, so the closing edge is a flat base. Six corners
            // fall at 180, 216, 252, 288, 324 and 360 degrees.
            float a = MathF.PI + MathF.PI * i / (corners - 1);
            // Pulls each corner towards the ground point by up to 30 percent, which makes the
            // outline uneven.
            float k = r.Range(0.7f, 1f);
            points.Add(at + new Vector2(MathF.Cos(a) * size * 0.6f * k, MathF.Sin(a) * size * 0.7f * k));
        }
        pen.Shape(points, stone);
        // Facets: a lit face and a crack or two.
        pen.Fill([points[1], points[2], at + new Vector2(-size * 0.1f, -size * 0.25f)], stone.Lighter(0.3f));
        pen.Line(at.X + size * 0.1f, at.Y - size * 0.45f, at.X + size * 0.2f, at.Y - size * 0.15f, 1.5f, stone.Darker(0.5f));
    }

    public static void Mushroom(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba cap = r.Chance(0.6f) ? new Rgba(214, 50, 44) : new Rgba(180, 120, 60);
        pen.Rect(at.X - size * 0.12f, at.Y - size * 0.5f, size * 0.24f, size * 0.5f, new Rgba(245, 235, 215), null, size * 0.08f, 1.5f);
        // The cap starts at 0.45 of the size while the stem reaches 0.5, so it hides the stem's
        // top.
        pen.Shape(Geometry.Points(at.X - size * 0.45f, at.Y - size * 0.45f, at.X - size * 0.3f, at.Y - size * 0.85f, at.X, at.Y - size, at.X + size * 0.3f, at.Y - size * 0.85f, at.X + size * 0.45f, at.Y - size * 0.45f), cap);
        for (int i = 0; i < 3; i++)
        {
            pen.Circle(at.X + r.Range(-0.25f, 0.25f) * size, at.Y - size * r.Range(0.6f, 0.85f), size * 0.07f, new Rgba(255, 250, 240), Rgba.Transparent);
        }
    }

    public static void Fern(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba green = new(58, 140, 70);
        int fronds = 4 + r.Below(3);
        for (int i = 0; i < fronds; i++)
        {
            // Minus half pi is straight up, and fronds spread from it in steps of 0.45 radians.
            // Even with six, the outermost lean at most 1.225 radians with jitter, so they stay
            // above the ground.
            float a = -MathF.PI / 2f + (i - (fronds - 1) / 2f) * 0.45f + r.Range(-0.1f, 0.1f);
            Vector2 tip = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * size;
            pen.Line(at.X, at.Y, tip.X, tip.Y, 2f, green.Darker(0.3f));
            for (int k = 1; k < 6; k++)
            {
                Vector2 p = Vector2.Lerp(at, tip, k / 6f);
                // A vector at right angles to the frond, used both ways to place leaflets in
                // pairs. It shrinks from 6/7 to 2/7 of its full length, so the frond narrows
                // towards the tip.
                Vector2 n = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * size * 0.14f * (1f - k / 7f);
                // The tilt is passed in degrees, so the angle in radians is converted first.
                pen.Ellipse(p.X + n.X, p.Y + n.Y, size * 0.07f, size * 0.03f, green, null, a * 180f / MathF.PI + 40f, 1f);
                pen.Ellipse(p.X - n.X, p.Y - n.Y, size * 0.07f, size * 0.03f, green, null, a * 180f / MathF.PI - 40f, 1f);
            }
        }
    }

    public static void Cactus(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba green = new(70, 150, 80);
        float w = size * 0.2f;
        pen.Rect(at.X - w / 2f, at.Y - size, w, size, green, null, w / 2f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each arm appears with a chance of 0.8 on its own, so a cactus may have two, one or
            // none.
            if (!r.Chance(0.8f))
            {
                continue;
            }
            float y = at.Y - size * r.Range(0.4f, 0.6f);
            // Rect takes the left edge, so the left arm is moved back by its own width. The arms
            // span -1.5w to -0.4w and 0.4w to 1.5w, each running 0.1w into the trunk to leave no
            // gap.
            pen.Rect(at.X + side * w * 0.4f - (side < 0 ? w * 1.1f : 0f), y, w * 1.1f, w * 0.6f, green, null, w * 0.3f);
            // The upright part shares the arm's outer edge at 1.5w and reaches down past y to
            // cover the elbow.
            pen.Rect(at.X + side * w * 1.2f - w * 0.3f, y - size * 0.3f, w * 0.6f, size * 0.3f + w * 0.5f, green, null, w * 0.3f);
        }
        for (int i = 0; i < 6; i++)
        {
            pen.Line(at.X - w * 0.2f, at.Y - size * (0.15f + 0.13f * i), at.X - w * 0.2f, at.Y - size * (0.2f + 0.13f * i), 1.2f, green.Darker(0.5f));
        }
        if (r.Chance(0.5f))
        {
            pen.Circle(at.X, at.Y - size, w * 0.4f, new Rgba(240, 80, 130));
        }
    }

    /// <summary>
    /// The trunk forks at 0.45 of the size. Both limbs end at about 0.7, inside the flat crown that
    /// is painted over them, whose lower edge is nominally at 0.64.
    /// </summary>
    public static void Acacia(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        pen.Line([at, at + new Vector2(size * 0.05f, -size * 0.45f), at + new Vector2(-size * 0.2f, -size * 0.7f)], size * 0.07f, Bark);
        pen.Line(at.X + size * 0.05f, at.Y - size * 0.45f, at.X + size * 0.25f, at.Y - size * 0.72f, size * 0.06f, Bark);
        float top = at.Y - size * 0.78f;
        pen.Shape(Geometry.Lumpy(at.X, top, size * 0.6f, size * 0.14f, 11, 0.3f, r), new Rgba(96, 138, 52));
    }

    public static void House(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba wall = r.Pick(new[] { new Rgba(240, 220, 170), new Rgba(230, 150, 110), new Rgba(250, 250, 240), new Rgba(170, 200, 230) });
        Rgba roof = r.Pick(new[] { new Rgba(190, 60, 50), new Rgba(90, 90, 110), new Rgba(150, 90, 50) });
        float w = size * r.Range(0.8f, 1.1f);
        float h = size * 0.55f;
        pen.Rect(at.X - w / 2f, at.Y - h, w, h, wall);
        // The eaves overhang the walls by 0.1w on each side, and the ridge is at the full size.
        pen.Shape(Geometry.Points(at.X - w * 0.6f, at.Y - h, at.X, at.Y - size, at.X + w * 0.6f, at.Y - h), roof);
        pen.Rect(at.X - w * 0.12f, at.Y - h * 0.55f, w * 0.24f, h * 0.55f, new Rgba(120, 70, 40));
        // Windows cover 0.22w to 0.42w from the middle, which keeps them clear of the door edge at
        // 0.12w and the wall edge at 0.5w.
        foreach (float side in new[] { -0.32f, 0.32f })
        {
            pen.Rect(at.X + side * w - w * 0.1f, at.Y - h * 0.8f, w * 0.2f, h * 0.3f, new Rgba(120, 190, 240));
            pen.Line(at.X + side * w, at.Y - h * 0.8f, at.X + side * w, at.Y - h * 0.5f, 1.2f, new Rgba(40, 60, 90));
        }
    }

    public static void Fence(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba wood = new(200, 160, 110);
        int posts = 3 + r.Below(3);
        float step = size * 0.35f;
        // Centres the row on the point: with three posts they stand at -0.35, 0 and 0.35 of the
        // size.
        float x0 = at.X - step * (posts - 1) / 2f;
        // Rails go on before the posts so the posts cover them, and they run 4 pixels past the
        // outer post centres.
        pen.Rect(x0 - 4, at.Y - size * 0.65f, step * (posts - 1) + 8, size * 0.1f, wood);
        pen.Rect(x0 - 4, at.Y - size * 0.35f, step * (posts - 1) + 8, size * 0.1f, wood);
        for (int i = 0; i < posts; i++)
        {
            float x = x0 + i * step;
            pen.Shape(Geometry.Points(x - size * 0.07f, at.Y, x - size * 0.07f, at.Y - size * 0.8f, x, at.Y - size * 0.92f, x + size * 0.07f, at.Y - size * 0.8f, x + size * 0.07f, at.Y), wood);
        }
    }

    public static void Haystack(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba hay = new(232, 190, 80);
        pen.Shape(Geometry.Points(at.X - size * 0.6f, at.Y, at.X - size * 0.5f, at.Y - size * 0.6f, at.X, at.Y - size, at.X + size * 0.5f, at.Y - size * 0.6f, at.X + size * 0.6f, at.Y), hay);
        for (int i = 0; i < 7; i++)
        {
            float x = at.X + r.Range(-0.45f, 0.45f) * size;
            float y = at.Y - r.Range(0.1f, 0.7f) * size;
            // The sideways slant is in pixels, while the drop of each straw scales with size.
            pen.Line(x, y, x + r.Range(-6f, 6f), y + size * 0.15f, 1.3f, hay.Darker(0.45f));
        }
    }

    public static void Cone(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        var orange = new Rgba(250, 120, 30);
        pen.Rect(at.X - size * 0.4f, at.Y - size * 0.1f, size * 0.8f, size * 0.1f, orange.Darker(0.2f));
        pen.Shape(Geometry.Points(at.X - size * 0.3f, at.Y - size * 0.1f, at.X - size * 0.06f, at.Y - size, at.X + size * 0.06f, at.Y - size, at.X + size * 0.3f, at.Y - size * 0.1f), orange);
        // The band tapers with the cone: the sides are about 0.22 and 0.16 of the size from the
        // middle at these heights, and the band uses 0.2 and 0.13.
        pen.Shape(Geometry.Points(at.X - size * 0.2f, at.Y - size * 0.4f, at.X - size * 0.13f, at.Y - size * 0.62f, at.X + size * 0.13f, at.Y - size * 0.62f, at.X + size * 0.2f, at.Y - size * 0.4f), new Rgba(255, 255, 255), new Rgba(120, 120, 120), 1f);
    }

    public static void Crate(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba wood = Rgba.Lerp(new Rgba(190, 140, 80), new Rgba(150, 110, 60), r.Next());
        // The crate is a square of 0.8 of the size, so it stands lower than the size suggests.
        float s = size * 0.8f;
        pen.Rect(at.X - s / 2f, at.Y - s, s, s, wood);
        pen.Line(at.X - s / 2f + 3, at.Y - s + 3, at.X + s / 2f - 3, at.Y - 3, 2.5f, wood.Darker(0.45f));
        pen.Line(at.X + s / 2f - 3, at.Y - s + 3, at.X - s / 2f + 3, at.Y - 3, 2.5f, wood.Darker(0.45f));
        // The insets are fixed in pixels, so this inner frame has a positive width only while size
        // is above 10.
        pen.Line(Geometry.Rect(at.X - s / 2f + 4, at.Y - s + 4, s - 8, s - 8), 2f, wood.Darker(0.4f), closed: true);
    }

    public static void Barrel(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba paint = r.Pick(new[] { new Rgba(200, 60, 50), new Rgba(60, 110, 190), new Rgba(90, 140, 60), new Rgba(230, 180, 40) });
        float w = size * 0.6f;
        pen.Rect(at.X - w / 2f, at.Y - size, w, size, paint, null, w * 0.15f);
        pen.Line(at.X - w / 2f, at.Y - size * 0.3f, at.X + w / 2f, at.Y - size * 0.3f, 2.5f, paint.Darker(0.5f));
        pen.Line(at.X - w / 2f, at.Y - size * 0.7f, at.X + w / 2f, at.Y - size * 0.7f, 2.5f, paint.Darker(0.5f));
        // The highlight runs from 0.38 to 0.62 of the height, between the hoops at 0.3 and 0.7.
        pen.Rect(at.X - w * 0.3f, at.Y - size * 0.62f, w * 0.12f, size * 0.24f, paint.Lighter(0.4f), Rgba.Transparent);
    }

    public static void Tent(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        Rgba cloth = r.Pick(new[] { new Rgba(110, 130, 70), new Rgba(200, 170, 110), new Rgba(90, 110, 90) });
        pen.Shape(Geometry.Points(at.X - size * 0.7f, at.Y, at.X, at.Y - size * 0.8f, at.X + size * 0.7f, at.Y), cloth);
        pen.Shape(Geometry.Points(at.X - size * 0.18f, at.Y, at.X, at.Y - size * 0.5f, at.X + size * 0.18f, at.Y), cloth.Darker(0.5f));
        // The cloth peaks at 0.8 of the size, and the pole and flag fill the rest.
        pen.Line(at.X, at.Y - size * 0.8f, at.X, at.Y - size, 2f, Bark);
        pen.Shape(Geometry.Points(at.X, at.Y - size, at.X + size * 0.25f, at.Y - size * 0.93f, at.X, at.Y - size * 0.86f), new Rgba(220, 50, 50), null, 1f);
    }

    /// <summary>
    /// Here size sets the scale rather than the height: the log lies flat, 0.35 of the size high
    /// and 1.2 to 1.8 long.
    /// </summary>
    public static void Log(Sketch pen, Vector2 at, float size, SeededRandom r)
    {
        float len = size * r.Range(1.2f, 1.8f);
        float h = size * 0.35f;
        pen.Rect(at.X - len / 2f, at.Y - h, len, h, Bark.Lighter(0.1f), null, h / 2f);
        // The cut face is set in by its own horizontal radius, so it ends flush with the log's
        // right end.
        pen.Ellipse(at.X + len / 2f - h * 0.3f, at.Y - h / 2f, h * 0.3f, h / 2f, new Rgba(220, 180, 120));
        pen.Ellipse(at.X + len / 2f - h * 0.3f, at.Y - h / 2f, h * 0.14f, h * 0.24f, new Rgba(220, 180, 120));
        pen.Line(at.X - len * 0.3f, at.Y - h * 0.6f, at.X + len * 0.1f, at.Y - h * 0.55f, 1.5f, Bark.Darker(0.5f));
    }

    /// <summary>
    /// The ellipse is centred on the point, so about half of the pebble lies below it, unlike the
    /// props that stand on theirs.
    /// </summary>
    public static void Pebble(Sketch pen, Vector2 at, float size, SeededRandom r, Rgba stone) =>
        pen.Ellipse(at.X, at.Y, size * r.Range(0.4f, 0.6f), size * r.Range(0.25f, 0.35f), Rgba.Lerp(stone, stone.Lighter(0.4f), r.Next()), null, r.Range(-20f, 20f), 1.5f);
}
