/*
 * Draws twelve tracked vehicles in side view, each described by one row of a style table that is
 * looked up by name. The public Draw lays a ground shadow, opens a scaled and possibly mirrored
 * frame at the middle of the page, and hands over to a private overload that works from back to
 * front: track and wheels, hull, skirts, turret with gun, emblem. In that frame x = 0 is the
 * vehicle's middle, y = 0 is the ground, up is negative and the front points to positive x. Every
 * painted body part goes through Paint, and one random generator is passed down the whole chain,
 * so adding or moving a random draw changes the details drawn after it.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>
/// Tanks and other tracked vehicles in side view, one <see cref="TankStyle"/> each: running gear with its own
/// number and size of wheels, a hull, the turret and gun of its kind, paint, markings and a waving commander.
/// </summary>
public sealed class TankSubject : IPageSubject
{
    private static readonly Rgba Steel = new(70, 72, 76);
    /// <summary>
    /// Both palettes must stay above Styles: static fields are initialised in textual order, so a
    /// palette declared below the table would still be null when the rows read it.
    /// </summary>
    private static readonly Rgba[] Woodland = [new(60, 80, 40), new(110, 86, 50), new(40, 52, 30)];
    private static readonly Rgba[] Desert = [new(170, 140, 90), new(120, 100, 60), new(60, 70, 40)];

    /// <summary>
    /// The name is the lookup key and must be unique regardless of case, because Draw takes the
    /// first match. A new row also shows up in Names without further work. Whatever a row leaves
    /// out falls back to the defaults in TankStyle, such as a length of 400 and five wheels.
    /// </summary>
    private static readonly TankStyle[] Styles =
    [
        new("tank", new Rgba(104, 136, 62), Turret.Dome) { Camouflage = Camouflage.Blotches, CamouflageColours = Woodland, Emblem = Emblem.Star, Marking = "01" },
        new("t26-tank", new Rgba(116, 130, 74), Turret.Dome) { Length = 330, HullHeight = 40, Wheels = 8, WheelRadius = 15, GunLength = 130, GunWidth = 9, Marking = "26", Emblem = Emblem.Star, Camouflage = Camouflage.Stripes, CamouflageColours = [new(150, 160, 100)], Mirror = true },
        new("m26-tank", new Rgba(90, 100, 62), Turret.Box) { Wheels = 6, WheelRadius = 23, GunLength = 220, MuzzleBrake = true, Emblem = Emblem.Chevron, Marking = "M26", Skirts = false },
        new("su76-gun", new Rgba(96, 118, 58), Turret.Casemate) { Length = 360, HullHeight = 40, Wheels = 6, WheelRadius = 21, GunLength = 200, GunWidth = 10, MuzzleBrake = true, Emblem = Emblem.Star, Marking = "76", Commander = false },
        new("t90-tank", new Rgba(150, 140, 90), Turret.Wedge) { Camouflage = Camouflage.Blotches, CamouflageColours = Desert, Wheels = 6, WheelRadius = 24, Skirts = true, GunLength = 230, Marking = "90", Mirror = true },
        new("bmp-carrier", new Rgba(136, 142, 96), Turret.Small) { Length = 390, HullHeight = 50, Wheels = 6, WheelRadius = 20, GunLength = 120, GunWidth = 7, Camouflage = Camouflage.Pixels, CamouflageColours = [new(100, 110, 70), new(170, 160, 110), new(70, 70, 50)], Marking = "112", Antenna = true },
        new("merkava-tank", new Rgba(184, 174, 132), Turret.Wedge) { Length = 420, Wheels = 6, WheelRadius = 23, Skirts = true, GunLength = 240, Marking = "MK4", Emblem = Emblem.Shield },
        new("kv2-tank", new Rgba(82, 104, 58), Turret.Tall) { Wheels = 6, WheelRadius = 22, GunLength = 110, GunWidth = 24, GunRise = 0, Marking = "KV-2", Emblem = Emblem.Star, Commander = false, Mirror = true },
        new("tiger-tank", new Rgba(204, 176, 104), Turret.Box) { Camouflage = Camouflage.Stripes, CamouflageColours = [new(90, 110, 60), new(120, 80, 50)], Wheels = 8, WheelRadius = 28, GunLength = 230, MuzzleBrake = true, Emblem = Emblem.Roundel, Marking = "131" },
        new("antiaircraft-gun", new Rgba(92, 112, 70), Turret.AntiAir) { Length = 380, Wheels = 6, WheelRadius = 22, Emblem = Emblem.Star, Marking = "23", Commander = false, Antenna = false },
        new("t34-tank", new Rgba(84, 112, 60), Turret.Box) { Wheels = 5, WheelRadius = 31, GunLength = 200, Emblem = Emblem.Star, Marking = "T-34", Mirror = true },
        new("armata-tank", new Rgba(120, 124, 100), Turret.Wedge) { Camouflage = Camouflage.Pixels, CamouflageColours = [new(80, 90, 70), new(170, 160, 130), new(50, 56, 46)], Length = 440, Wheels = 7, WheelRadius = 22, Skirts = true, GunLength = 250, Marking = "14", Commander = false },
    ];

    public IReadOnlyList<string> Names { get; } = Styles.Select(s => s.Name).ToArray();

    /// <summary>
    /// The name must belong to a row of Styles, in any letter case; for an unknown one First throws
    /// InvalidOperationException before anything is drawn.
    /// </summary>
    public void Draw(PageDrawing page, string name)
    {
        TankStyle style = Styles.First(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        float groundY = page.Height * 0.8f;
        // The shadow is drawn before the frame is placed, so it is measured in page units and lies
        // under the tracks.
        pen.Canvas.FillEllipse(page.Width / 2f, groundY, style.Length * 0.6f, 16, new Rgba(0, 0, 0, 60));
        using (pen.Place(page.Width / 2f, groundY, 0.95f * 420f / MathF.Max(style.Length, 380f), 0f, style.Mirror))
        {
            // The scale around this call is 399 divided by the length, with 380 as the smallest
            // divisor. A 440 hull shrinks to about 0.91 and comes out 399 long, while the 330 hull
            // is enlarged only to 1.05, about 347, so small vehicles still look small.
            Draw(pen, style, random);
        }
    }

    private static void Draw(Sketch pen, TankStyle s, SeededRandom random)
    {
        float half = s.Length / 2f;
        float r = s.WheelRadius;
        // The track is one wheel diameter plus 5 units above and below. With a radius of 26 its
        // top is at -62, and a 44 high hull then ends at -106; all higher parts are measured from
        // these two values.
        float trackTop = -(2 * r + 10);
        Rgba paint = s.Paint;

        // Running gear: track, teeth, wheels, sprocket and idler.
        var track = Geometry.RoundRect(-half - 10, trackTop, s.Length + 20, 2 * r + 10, r + 5);
        pen.Shape(track, Steel, new Rgba(30, 30, 34), 4f);
        // One pad on the lower run and one on the upper run every 14 units; a 400 long hull gets
        // 29 pairs, from -200 to 192.
        for (float x = -half; x <= half; x += 14f)
        {
            pen.Rect(x - 3, -6, 7, 6, Steel.Darker(0.45f), Rgba.Transparent);
            pen.Rect(x - 3, trackTop, 7, 5, Steel.Darker(0.45f), Rgba.Transparent);
        }
        float turn = random.Range(0f, 1f);
        // The outer wheel centres stay one radius plus 10 inside the hull ends. For a length of
        // 400, a radius of 26 and five wheels the span is 328 and the centres are -164, -82, 0, 82
        // and 164.
        float wheelSpan = s.Length - 2 * r - 20;
        for (int i = 0; i < s.Wheels; i++)
        {
            // Math.Max keeps a single wheel from dividing zero by zero, which would give NaN; that
            // wheel would stand at the left end of the span. Wheels may overlap: eight of radius
            // 28 are about 46 apart, and each one covers part of the one before.
            float x = -wheelSpan / 2f + wheelSpan * i / Math.Max(1, s.Wheels - 1);
            Decals.Wheel(pen, x, trackTop / 2f, r, paint.Darker(0.15f), turn + i * 0.7f, s.Wheels > 6 ? 4 : 6);
        }
        // The toothed sprocket is at the front end and the smooth idler at the rear.
        pen.Shape(Geometry.Star(half - 4, trackTop / 2f + 2, r * 0.75f, r * 0.55f, 10), paint.Darker(0.35f), null, 2f);
        pen.Circle(-half + 4, trackTop / 2f + 2, r * 0.55f, paint.Darker(0.25f), null, 2f);

        // Hull, with its paint scheme laid inside the outline.
        float hullTop = trackTop - s.HullHeight;
        // The lower edge reaches 6 units below the track top, so the hull hides the upper run and
        // leaves no gap. The nose sticks out furthest, to half + 22, at 30 percent of the hull
        // height.
        var hull = Geometry.Points(-half - 12, trackTop + 6, -half - 2, hullTop, half - 50, hullTop, half + 22, trackTop - s.HullHeight * 0.3f, half + 10, trackTop + 6);
        // The box must enclose the whole outline, since it is the area handed to the camouflage
        // patterns; here it has a margin on all four sides.
        Paint(pen, s, hull, new Box(-half - 20, hullTop - 10, s.Length + 50, s.HullHeight + 30), random);
        Decals.Rivets(pen, new Vector2(-half + 8, hullTop + 7), new Vector2(half - 56, hullTop + 7), 18f, 2.4f, paint);
        pen.Rect(-half + 30, hullTop + 14, 60, 16, paint.Darker(0.2f), null, 3f, 2f);
        pen.Circle(half + 2, hullTop + 14, 7, new Rgba(250, 230, 150), new Rgba(60, 60, 60), 2f);
        if (s.Skirts)
        {
            // Skirts come after the wheels because they hang over them. With a radius of 24 the
            // wheel tops are at -53 and the skirt ends at -36.4, so roughly the upper third of
            // each wheel is hidden.
            var skirt = Geometry.Points(-half - 8, trackTop - 2, half + 14, trackTop - 2, half + 2, trackTop + r * 0.9f, -half + 2, trackTop + r * 0.9f);
            Paint(pen, s, skirt, new Box(-half - 10, trackTop - 4, s.Length + 30, r + 8), random);
            for (float x = -half + 20; x < half; x += 60)
            {
                pen.Line(x, trackTop, x - 4, trackTop + r * 0.85f, 2f, paint.Darker(0.5f));
            }
        }

        // AntiAir has fixed guns and reads only the length, paint, camouflage and marking of the
        // style; the gun, commander and antenna settings take effect only in TurretAndGun.
        if (s.Turret == Turret.AntiAir)
        {
            AntiAir(pen, s, hullTop, random);
        }
        else
        {
            TurretAndGun(pen, s, hullTop, random);
        }
        if (s.Emblem != Emblem.None)
        {
            Decals.Emblem(pen, s.Emblem, half - 90, (hullTop + trackTop) / 2f + 2, 26);
        }
    }

    /// <summary>
    /// Each case of the switch sets the outline and three anchors: gunY for the height of the gun,
    /// front for where it leaves the turret, and top for the roof. Everything after the switch
    /// hangs on these and on tx, so a new turret shape needs only its own case with all four
    /// values.
    /// </summary>
    private static void TurretAndGun(Sketch pen, TankStyle s, float hullTop, SeededRandom random)
    {
        Rgba paint = s.Paint;
        float tx = -s.Length * 0.08f;
        List<Vector2> turret;
        float gunY;
        float front;
        float top;
        switch (s.Turret)
        {
            case Turret.Dome:
                turret = Geometry.Smooth(Geometry.Points(tx - 80, hullTop + 2, tx - 74, hullTop - 34, tx - 20, hullTop - 54, tx + 50, hullTop - 50, tx + 84, hullTop - 22, tx + 86, hullTop + 2), closed: true, 6);
                (gunY, front, top) = (hullTop - 26, tx + 80, hullTop - 52);
                break;
            case Turret.Box:
                turret = Geometry.Points(tx - 90, hullTop + 2, tx - 86, hullTop - 56, tx + 60, hullTop - 56, tx + 92, hullTop - 24, tx + 92, hullTop + 2);
                (gunY, front, top) = (hullTop - 30, tx + 90, hullTop - 56);
                break;
            case Turret.Wedge:
                turret = Geometry.Points(tx - 100, hullTop + 2, tx - 96, hullTop - 40, tx + 30, hullTop - 46, tx + 120, hullTop - 14, tx + 110, hullTop + 2);
                (gunY, front, top) = (hullTop - 26, tx + 100, hullTop - 44);
                break;
            case Turret.Tall:
                turret = Geometry.Points(tx - 80, hullTop + 2, tx - 80, hullTop - 120, tx + 70, hullTop - 120, tx + 84, hullTop - 100, tx + 84, hullTop + 2);
                (gunY, front, top) = (hullTop - 70, tx + 84, hullTop - 120);
                break;
            case Turret.Casemate:
                // The casemate sits further back, and tx is changed before the outline is built so
                // that crew, marking and antenna move with it. For a length of 360 it goes from
                // -28.8 to -64.8.
                tx = -s.Length * 0.18f;
                turret = Geometry.Points(tx - 70, hullTop + 2, tx - 70, hullTop - 50, tx + 40, hullTop - 50, tx + 90, hullTop - 20, tx + 90, hullTop + 2);
                (gunY, front, top) = (hullTop - 28, tx + 86, hullTop - 50);
                break;
            // Takes Turret.Small; AntiAir never gets here because Draw sends it elsewhere.
            default:
                turret = Geometry.Smooth(Geometry.Points(tx - 44, hullTop + 2, tx - 40, hullTop - 28, tx + 10, hullTop - 36, tx + 46, hullTop - 20, tx + 48, hullTop + 2), closed: true, 6);
                (gunY, front, top) = (hullTop - 18, tx + 44, hullTop - 34);
                break;
        }

        // The gun goes in first so the turret's front covers its root.
        using (pen.Place(front - 10, gunY, 1f, -s.GunRise))
        {
            // In this frame the gun's root is the origin and the barrel runs along x. The rise is
            // negated when placing because y grows downwards, so a positive GunRise lifts the
            // muzzle.
            pen.Rect(0, -s.GunWidth / 2f, s.GunLength, s.GunWidth, paint.Darker(0.15f), null, 2f);
            pen.Rect(s.GunLength * 0.45f, -s.GunWidth * 0.7f, 18, s.GunWidth * 1.4f, paint.Darker(0.1f), null, 4f);
            if (s.MuzzleBrake)
            {
                // The brake starts 8 units before the muzzle and ends 18 beyond it, so a 220 gun
                // reaches 238.
                pen.Rect(s.GunLength - 8, -s.GunWidth * 0.9f, 26, s.GunWidth * 1.8f, paint.Darker(0.25f), null, 3f);
                pen.Line(s.GunLength + 4, -s.GunWidth * 0.9f, s.GunLength + 4, s.GunWidth * 0.9f, 2f, paint.Darker(0.6f));
            }
        }
        // One box serves all turret shapes: it runs from tx - 130 to tx + 140, and the widest
        // outline, the wedge, needs tx - 100 to tx + 120.
        Box area = new(tx - 130, top - 10, 270, hullTop - top + 20);
        Paint(pen, s, turret, area, random);
        // The mantlet is drawn after the turret to hide the seam where the gun enters. It follows
        // the gun's width: 24 gives a height of 52.8.
        pen.Rect(front - 22, gunY - s.GunWidth * 1.1f, 26, s.GunWidth * 2.2f, paint.Darker(0.1f), null, 5f);
        if (s.Turret == Turret.Wedge)
        {
            // Armour blocks on the wedge's face.
            for (int i = 0; i < 4; i++)
            {
                for (int k = 0; k < 2; k++)
                {
                    pen.Rect(tx - 60 + i * 30, hullTop - 34 + k * 16, 24, 12, paint.Darker(0.12f), null, 2f, 2f);
                }
            }
            pen.Rect(tx - 70, hullTop - 60, 30, 16, paint.Darker(0.2f), null, 3f, 2f);
            pen.Circle(tx - 55, hullTop - 52, 5, new Rgba(60, 160, 220), new Rgba(30, 40, 50), 2f);
        }
        else if (s.Turret == Turret.Casemate)
        {
            pen.Line(tx - 70, hullTop - 50, tx + 40, hullTop - 50, 4f, paint.Darker(0.5f));
            // This crewman appears whatever Commander says, at the same x as the commander would,
            // which is why the casemate row turns Commander off.
            Decals.Driver(pen, tx - 30, hullTop - 60, 28, paint.Darker(0.3f), random, goggles: false);
        }
        else
        {
            Decals.Rivets(pen, new Vector2(tx - 60, top + 10), new Vector2(tx + 40, top + 10), 16f, 2.2f, paint);
            pen.Rect(tx - 78, top + 22, 14, 10, paint.Darker(0.3f), null, 2f, 1.5f);
        }

        if (s.Marking.Length > 0)
        {
            // Markings longer than three characters get the smaller size: "M26" is drawn at 5,
            // "KV-2" at 4.
            pen.Text(s.Marking, tx + 4, (top + hullTop) / 2f + 8, s.Marking.Length > 3 ? 4 : 5, new Rgba(250, 250, 245), new Rgba(40, 40, 40));
        }
        if (s.Commander)
        {
            pen.Ellipse(tx - 30, top + 2, 22, 6, paint.Darker(0.4f));
            Decals.Driver(pen, tx - 30, top - 14, 30, paint.Darker(0.25f), random);
            // The waving arm is a bent line from shoulder to hand, and the circle after it covers
            // its end.
            pen.Line([new Vector2(tx - 14, top - 8), new Vector2(tx + 4, top - 22), new Vector2(tx + 12, top - 42)], 6f, paint.Darker(0.25f));
            pen.Circle(tx + 12, top - 44, 5, Decals.Skin, null, 1.5f);
        }
        if (s.Antenna)
        {
            // The mast leans to the rear, and the pennant's first point equals the mast tip, so
            // the two must be moved together.
            float ax = tx - 70;
            pen.Line([new Vector2(ax, top), new Vector2(ax - 6, top - 60), new Vector2(ax - 16, top - 110)], 2f, new Rgba(40, 40, 44));
            pen.Shape(Geometry.Points(ax - 16, top - 110, ax + 14, top - 102, ax - 14, top - 92), new Rgba(220, 50, 50), null, 1.5f);
        }
    }

    private static void AntiAir(Sketch pen, TankStyle s, float hullTop, SeededRandom random)
    {
        Rgba paint = s.Paint;
        float tx = -s.Length * 0.05f;
        // Twin guns raised at the sky, then the turret over their roots, then the radar dish on its mast.
        for (int i = 0; i < 2; i++)
        {
            // The second gun is shifted 18 forward and 6 down so both stay visible. Both roots lie
            // below the turret roof at hullTop - 64, so the turret drawn later covers them.
            using (pen.Place(tx + 40 + i * 18, hullTop - 46 + i * 6, 1f, -55f))
            {
                pen.Rect(0, -5, 170, 10, paint.Darker(0.2f), null, 2f);
                pen.Rect(150, -8, 30, 16, paint.Darker(0.35f), null, 3f);
                for (int k = 0; k < 5; k++)
                {
                    pen.Line(30 + k * 22, -5, 30 + k * 22, 5, 1.6f, paint.Darker(0.6f));
                }
            }
        }
        var turret = Geometry.Points(tx - 90, hullTop + 2, tx - 84, hullTop - 64, tx + 70, hullTop - 64, tx + 96, hullTop - 30, tx + 96, hullTop + 2);
        Paint(pen, s, turret, new Box(tx - 100, hullTop - 70, 200, 74), random);
        Decals.Rivets(pen, new Vector2(tx - 70, hullTop - 54), new Vector2(tx + 60, hullTop - 54), 16f, 2.2f, paint);
        pen.Text(s.Marking, tx - 10, hullTop - 28, 5, new Rgba(250, 250, 245), new Rgba(40, 40, 40));
        float mx = tx - 70;
        pen.Line(mx, hullTop - 64, mx, hullTop - 110, 5f, new Rgba(60, 60, 64));
        // The dish's lower edge is 10 below its centre, at about hullTop - 108, and so meets the
        // mast, which ends at hullTop - 110.
        using (pen.Place(mx, hullTop - 118, 1f, -15f))
        {
            pen.Shape(Geometry.Points(-40, -14, 40, -14, 30, 10, -30, 10), paint.Lighter(0.2f), null, 3f);
            for (int k = -30; k <= 30; k += 10)
            {
                // The factor 0.75 matches the dish's taper from 40 to 30 half width, so the ribs
                // lean in with its sides.
                pen.Line(k, -12, k * 0.75f, 8, 1.5f, paint.Darker(0.5f));
            }
        }
        // Spare shells in a rack.
        for (int i = 0; i < 5; i++)
        {
            // The shells stand on the hull roof, starting 14 units ahead of the turret's front
            // edge.
            pen.Rect(tx + 110 + i * 12, hullTop - 18, 8, 18, new Rgba(210, 170, 60), null, 3f, 1.5f);
        }
    }

    /// <summary>
    /// Fills the outline without an edge, adds the camouflage, and draws the edge last so that no
    /// pattern covers it. Plain matches no case and uses no random numbers. An outline must fit
    /// inside the area given with it.
    /// </summary>
    private static void Paint(Sketch pen, TankStyle s, List<Vector2> outline, Box area, SeededRandom random)
    {
        pen.Shape(outline, s.Paint, Rgba.Transparent, 0f);
        switch (s.Camouflage)
        {
            case Camouflage.Blotches:
                Patterns.Blotches(pen, outline, area, s.CamouflageColours, 46f, random);
                break;
            case Camouflage.Stripes:
                foreach (Rgba colour in s.CamouflageColours)
                {
                    // Each colour adds one more layer, with its own random shift of up to 10
                    // around 70 so the layers do not line up. An empty colour list leaves the base
                    // paint.
                    Patterns.Stripes(pen, outline, area, colour, 38f, 12f, 70f + random.Range(-10f, 10f), random);
                }
                break;
            case Camouflage.Pixels:
                Patterns.Pixels(pen, outline, area, s.CamouflageColours, 9f, random);
                break;
        }
        pen.Line(outline, 4f, s.Paint.Darker(0.6f), closed: true);
    }
}
