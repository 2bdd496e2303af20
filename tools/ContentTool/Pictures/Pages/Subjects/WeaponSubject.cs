/*
 * Draws two weapon scenes from fixed shapes: a rifle in front of three targets, or a ballista
 * beside one. Draw puts the targets down first in page coordinates, then opens a local frame in
 * which Rifle or Ballista places its parts around its own origin, with y growing downwards. Later
 * shapes cover earlier ones, so the order of the calls decides what is in front. One random
 * generator serves the whole scene and varies the bullet holes, the flying shells and the wheel
 * spokes.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>The rifle on its range with targets, and the wooden ballista with its bolt and a castle target.</summary>
public sealed class WeaponSubject : IPageSubject
{
    private static readonly Rgba Wood = new(170, 110, 60);
    private static readonly Rgba Steel = new(80, 84, 92);

    public IReadOnlyList<string> Names { get; } = ["rifle", "ballista"];

    /// <summary>
    /// Only "rifle" is tested, in any letter case; every other name draws the ballista, so a third
    /// weapon needs a branch of its own as well as an entry in Names.
    /// </summary>
    public void Draw(PageDrawing page, string name)
    {
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        if (name.Equals("rifle", StringComparison.OrdinalIgnoreCase))
        {
            for (int i = 0; i < 3; i++)
            {
                // The targets stand at 22, 50 and 78 percent of the width, with the middle one 24
                // units higher than its neighbours.
                Target(pen, new Vector2(page.Width * (0.22f + 0.28f * i), page.Height * 0.34f + (i == 1 ? -10 : 14)), 44, random);
            }
            using (pen.Place(page.Width * 0.5f, page.Height * 0.64f, 1f, -3f))
            {
                Rifle(pen, random);
            }
        }
        else
        {
            Target(pen, new Vector2(page.Width * 0.82f, page.Height * 0.5f), 40, random);
            using (pen.Place(page.Width * 0.45f, page.Height * 0.82f, 1f))
            {
                // The frame's origin is on the ground, at 82 percent of the page height, and
                // Ballista builds upwards from there.
                Ballista(pen, random);
            }
        }
    }

    /// <summary>
    /// The point is the centre of the board and r its outer radius; the legs are drawn first so the
    /// board covers their upper ends.
    /// </summary>
    private static void Target(Sketch pen, Vector2 at, float r, SeededRandom random)
    {
        pen.Line(at.X - r * 0.6f, at.Y + r * 0.8f, at.X - r * 0.9f, at.Y + r * 2.2f, 6f, Wood.Darker(0.3f));
        pen.Line(at.X + r * 0.6f, at.Y + r * 0.8f, at.X + r * 0.9f, at.Y + r * 2.2f, 6f, Wood.Darker(0.3f));
        Rgba[] rings = [new(250, 250, 250), new(220, 50, 50), new(250, 250, 250), new(220, 50, 50), new(250, 210, 40)];
        // Rings go from largest to smallest, since each covers the middle of the last. For r = 44
        // the radii are 44, 35.6, 27.3, 18.9 and 10.6. The step of 0.19 suits five rings; a
        // seventh would get a negative radius.
        for (int i = 0; i < rings.Length; i++)
        {
            pen.Circle(at.X, at.Y, r * (1f - i * 0.19f), rings[i], Decals.Ink, 2.5f);
        }
        for (int i = 0; i < 3; i++)
        {
            // With at most 0.6 r on each axis a hole's centre is no more than 0.85 r from the
            // middle, so it stays on the board.
            pen.Circle(at.X + random.Range(-0.6f, 0.6f) * r, at.Y + random.Range(-0.6f, 0.6f) * r, 3.5f, Decals.Ink, Rgba.Transparent);
        }
    }

    /// <summary>
    /// The muzzle points to positive x, and the parts span about -356 to 340 before the flash.
    /// Handguard and receiver come after the barrel because they cover the ends where the parts
    /// join.
    /// </summary>
    private static void Rifle(Sketch pen, SeededRandom random)
    {
        // Barrel, gas tube and front sight; wooden handguard; receiver; curved magazine; grip; wooden stock.
        pen.Rect(60, -16, 250, 10, Steel, null, 2f, 3f);
        pen.Rect(60, -30, 180, 10, Steel.Lighter(0.1f), null, 2f, 3f);
        pen.Shape(Geometry.Points(300, -16, 300, -44, 312, -44, 312, -16), Steel, null, 2.5f);
        pen.Rect(300, -20, 40, 16, Steel.Darker(0.2f), null, 3f, 2.5f);
        var guard = Geometry.RoundRect(-20, -36, 130, 40, 10);
        pen.Shape(guard, Wood, null, 3.5f);
        // The clip cuts the slanted grain at the rounded corners. It must be closed before the
        // receiver is drawn, or that would be cut to the handguard as well.
        using (pen.Clip(guard))
        {
            for (int k = 0; k < 6; k++)
            {
                pen.Line(-10 + k * 22, -36, 0 + k * 22, 4, 2f, Wood.Darker(0.3f));
            }
        }
        pen.Shape(Geometry.Points(-170, -40, -20, -40, -20, 10, -150, 10, -170, -10), Steel, null, 4f);
        Decals.Rivets(pen, new Vector2(-150, -26), new Vector2(-40, -26), 22f, 3f, Steel);
        pen.Line(-120, -40, -60, -40, 4f, Steel.Darker(0.4f));
        var magazine = Geometry.Smooth(Geometry.Points(-90, 10, -40, 10, -20, 80, -10, 150, -60, 160, -80, 80), closed: true, 5);
        pen.Shape(magazine, Steel.Darker(0.1f), null, 4f);
        for (int k = 0; k < 5; k++)
        {
            // The ribs widen and drift right with the curve of the magazine: the first runs from
            // -80 to -44, the last from -72 to -20.
            pen.Line(-80 + k * 2, 30 + k * 24, -44 + k * 6, 30 + k * 24, 2f, Steel.Lighter(0.3f));
        }
        pen.Shape(Geometry.Points(-150, 10, -120, 10, -110, 90, -146, 94), Wood.Darker(0.1f), null, 4f);
        pen.Line(Geometry.Arc(-120, 14, 24, 150f, 120f), 4f, Steel.Darker(0.3f));
        pen.Line(-126, 10, -120, 30, 4f, Decals.Ink);
        var stock = Geometry.Points(-170, -36, -330, -20, -350, 60, -320, 66, -260, 20, -170, 6);
        pen.Shape(stock, Wood, null, 4f);
        using (pen.Clip(stock))
        {
            for (int k = 0; k < 6; k++)
            {
                // Grain lines are 16 apart at the butt and 12 at the receiver, so they close up as
                // the stock narrows.
                pen.Line(-350, -30 + k * 16, -170, -40 + k * 12, 2f, Wood.Darker(0.25f));
            }
        }
        pen.Rect(-356, -24, 14, 92, Decals.Ink, null, 3f);
        // Sling, a star sticker and flying empty shells.
        pen.Line(Geometry.Smooth(Geometry.Points(-300, 20, -200, 90, -60, 110, 60, 10), closed: false), 5f, new Rgba(90, 110, 60));
        pen.Text("AK", -90, -14, 3, new Rgba(250, 250, 245), Decals.Ink);
        for (int i = 0; i < 4; i++)
        {
            // Each shell is drawn around the frame's origin and so spins about its own middle,
            // while the row climbs 18 units per shell.
            using (pen.Place(-60 + i * 26, -90 - i * 18, 1f, random.Range(0f, 180f)))
            {
                pen.Rect(-4, -10, 8, 20, new Rgba(230, 180, 60), new Rgba(140, 100, 30), 2f, 1.5f);
            }
        }
        for (int i = 0; i < 5; i++)
        {
            // Five flash rays fan out at -0.7, -0.35, 0, 0.35 and 0.7 radians, starting 10 units
            // beyond the muzzle at its middle height.
            float a = (i - 2) * 0.35f;
            pen.Line(350, -12, 350 + MathF.Cos(a) * 60, -12 + MathF.Sin(a) * 60, 5f, new Rgba(255, 180, 40));
        }
    }

    private static void Ballista(Sketch pen, SeededRandom random)
    {
        // A wheeled stand, the stock with its rope winch, the bow arms and string, and the bolt ready.
        foreach (float x in new[] { -140f, 120f })
        {
            // Centre height and radius are both 40, so the wheels just touch the ground at y = 0.
            pen.Circle(x, -40, 40, Wood.Darker(0.1f), null, 4f);
            for (int k = 0; k < 6; k++)
            {
                // Each spoke gets its own random shift of up to 0.5 radians. The regular step is
                // about 1.05, so neighbours stay at least 0.54 apart and keep their order.
                float a = random.Range(0f, 0.5f) + MathF.Tau * k / 6f;
                pen.Line(x, -40, x + MathF.Cos(a) * 36, -40 + MathF.Sin(a) * 36, 4f, Wood.Darker(0.35f));
            }
            pen.Circle(x, -40, 10, Steel, null, 3f);
        }
        pen.Shape(Geometry.Points(-200, -80, 200, -80, 180, -50, -180, -50), Wood, null, 4f);
        pen.Shape(Geometry.Points(-60, -80, -30, -170, 30, -170, 60, -80), Wood.Darker(0.1f), null, 4f);
        using (pen.Place(0, -180, 1f, -8f))
        {
            var stock = Geometry.Rect(-250, -14, 420, 28);
            pen.Shape(stock, Wood, null, 4f);
            using (pen.Clip(stock))
            {
                for (int k = 0; k < 20; k++)
                {
                    // The last lines run past the stock's end at 170, the final one from 168 to
                    // 178, and the clip trims them.
                    pen.Line(-250 + k * 22, -14, -240 + k * 22, 14, 2f, Wood.Darker(0.25f));
                }
            }
            Decals.Rivets(pen, new Vector2(-230, 0), new Vector2(150, 0), 30f, 3.5f, Steel);
            pen.Circle(-220, 0, 26, Wood.Lighter(0.1f), null, 4f);
            for (int k = 0; k < 4; k++)
            {
                float a = MathF.Tau * k / 4f + 0.4f;
                // The handles are 44 long on a drum of radius 26, so 18 units stick out.
                pen.Line(-220, 0, -220 + MathF.Cos(a) * 44, MathF.Sin(a) * 44, 6f, Wood.Darker(0.2f));
            }
            // The sign mirrors one arm about the stock's axis. Each string half runs from an arm
            // tip back to x = -120, where the bolt's shaft begins, so the bow looks drawn; move
            // both together.
            foreach (float side in new[] { -1f, 1f })
            {
                var arm = Geometry.Smooth(Geometry.Points(150, side * 10, 130, side * 80, 90, side * 150), closed: false);
                pen.Line(arm, 14f, Wood.Darker(0.4f));
                // The narrower light line over the 14 wide dark one leaves a 2.5 unit border on
                // each side.
                pen.Line(arm, 9f, Wood.Lighter(0.15f));
                pen.Line(new Vector2(90, side * 150), new Vector2(-120, side * 2), 2.5f, new Rgba(240, 230, 200));
            }
            // The steel block covers the roots of both arms, and the bolt follows so that it lies
            // on top of block and string.
            pen.Rect(140, -22, 30, 44, Steel, null, 4f, 3f);
            pen.Line(-120, 0, 260, 0, 7f, new Rgba(120, 80, 40));
            pen.Shape(Geometry.Points(260, -14, 300, 0, 260, 14), Steel.Lighter(0.3f), null, 3f);
            pen.Shape(Geometry.Points(-120, 0, -150, -16, -140, 0, -150, 16), new Rgba(220, 50, 50), null, 2f);
        }
    }
}
