/*
 * Draws one of four cars standing on a road, chosen by name. Draw paints the road across the page
 * first, then moves the pen's origin to the middle of the page just above the road's centre line
 * and calls the matching car method. The cars use fixed coordinates around that origin, with
 * negative y upwards, and are painted back to front, with patterns clipped to the body. Road and
 * car draw from the same generator, road first.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>Cars on a road: a low racing car, a family car, a muddy rally car and a toy car at a flag.</summary>
public sealed class CarSubject : IPageSubject
{
    public IReadOnlyList<string> Names { get; } = ["race-car", "road-car", "rally-car", "toy-car"];

    public void Draw(PageDrawing page, string name)
    {
        // Shared by the road and the car. The dirt road takes forty values and the paved one a
        // single value, so a change to the road also changes wheel angles and patterns on the car.
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        float ground = page.Height * 0.78f;
        Road(pen, page, ground, random, dirt: name == "rally-car");
        // The road-car is drawn with its headlight on the right like the others, and only the
        // mirroring turns it round.
        using (pen.Place(page.Width / 2f, ground - 6, 1f, 0f, mirror: name == "road-car"))
        {
            switch (name.ToLowerInvariant())
            {
                case "race-car":
                    RaceCar(pen, random);
                    break;
                case "road-car":
                    RoadCar(pen, random);
                    break;
                case "rally-car":
                    RallyCar(pen, random);
                    break;
                // Catches "toy-car" and any name without a case, so an unknown name draws the toy
                // car.
                default:
                    ToyCar(pen, random);
                    break;
            }
        }
    }

    private static void Road(Sketch pen, PageDrawing page, float ground, SeededRandom random, bool dirt)
    {
        Rgba surface = dirt ? new Rgba(160, 120, 80) : new Rgba(90, 94, 100);
        float x0 = page.Inside.X;
        float x1 = page.Inside.Right;
        // The strip is 80 high, centred on ground, and runs 5 past the inner area on both sides so
        // that its end outlines fall outside that area.
        pen.Rect(x0 - 5, ground - 40, x1 - x0 + 10, 80, surface, surface.Darker(0.5f), 0f, 3f);
        if (dirt)
        {
            for (int i = 0; i < 10; i++)
            {
                float x = random.Range(x0, x1);
                pen.Ellipse(x, ground + random.Range(-20f, 24f), random.Range(20f, 44f), random.Range(6f, 11f), new Rgba(90, 140, 190), new Rgba(60, 90, 120), 0f, 2f);
            }
        }
        else
        {
            // Dashes of 32 with gaps of 28. The random start of up to 30 varies where the pattern
            // begins, and the last dash may run past x1, since only its left edge is tested.
            for (float x = x0 + random.Range(0f, 30f); x < x1; x += 60)
            {
                pen.Rect(x, ground - 3, 32, 7, new Rgba(250, 250, 250), Rgba.Transparent);
            }
            // Kerbs in red and white along the edge.
            for (float x = x0; x < x1; x += 24)
            {
                // The block's index picks the colour: at x0 + 48 it is 2, even, so red; at x0 + 72
                // it is 3, so white. The blocks straddle the road's lower edge at ground + 40.
                pen.Rect(x, ground + 36, 24, 10, ((int)((x - x0) / 24)) % 2 == 0 ? new Rgba(220, 50, 50) : new Rgba(250, 250, 250), Rgba.Transparent);
            }
        }
    }

    private static void RaceCar(Sketch pen, SeededRandom random)
    {
        var red = new Rgba(220, 40, 40);
        var body = Geometry.Points(-200, -30, -190, -70, -120, -70, -90, -56, 60, -56, 200, -36, 210, -18, -200, -12);
        pen.Shape(body, red, null, 4f);
        // The white stripe is longer than the car, and the clip cuts it to the slanted nose and
        // tail.
        using (pen.Clip(body))
        {
            pen.Rect(-210, -44, 430, 8, new Rgba(250, 250, 250), Rgba.Transparent);
        }
        pen.Rect(-230, -110, 70, 14, red.Darker(0.2f), null, 3f, 3f);
        // The strut joins the rear wing, whose underside is at -96, to the body top at -70,
        // overlapping both so no gap shows.
        pen.Rect(-200, -98, 10, 34, Decals.Ink, Rgba.Transparent);
        pen.Rect(190, -30, 50, 10, red.Darker(0.25f), null, 2f, 2.5f);
        pen.Circle(-20, -56, 26, new Rgba(250, 250, 250), Decals.Ink, 2.5f);
        pen.Text("7", -20, -56, 5, Decals.Ink, null);
        Decals.Driver(pen, -60, -78, 32, new Rgba(250, 200, 40), random);
        Decals.Wheel(pen, -140, -10, 42, new Rgba(220, 220, 225), random.Range(0f, 1f));
        Decals.Wheel(pen, 140, -6, 36, new Rgba(220, 220, 225), random.Range(0f, 1f));
        for (int i = 0; i < 3; i++)
        {
            // Each speed line starts further back and is longer than the one above: 40, then 54,
            // then 68.
            pen.Line(-260 - i * 16, -60 + i * 18, -300 - i * 30, -60 + i * 18, 4f, new Rgba(250, 250, 250, 200));
        }
    }

    private static void RoadCar(Sketch pen, SeededRandom random)
    {
        var blue = new Rgba(60, 120, 210);
        var body = Geometry.Smooth(Geometry.Points(-210, -24, -200, -74, -120, -84, -80, -140, 70, -140, 120, -88, 200, -76, 214, -24), closed: true, 5);
        pen.Shape(body, blue, null, 4f);
        // The two panes stop at -6 and 6, leaving 12 of body colour between them as the door
        // pillar.
        pen.Shape(Geometry.Points(-68, -128, -6, -128, -6, -88, -104, -88), Decals.Glass, Decals.Ink, 3f);
        pen.Shape(Geometry.Points(6, -128, 62, -128, 100, -88, 6, -88), Decals.Glass, Decals.Ink, 3f);
        Decals.Driver(pen, 40, -104, 28, new Rgba(120, 70, 40), random, goggles: false);
        pen.Line(-10, -84, -10, -30, 2.5f, blue.Darker(0.5f));
        pen.Rect(-40, -74, 20, 5, blue.Darker(0.5f), Rgba.Transparent, 2f);
        pen.Rect(30, -74, 20, 5, blue.Darker(0.5f), Rgba.Transparent, 2f);
        pen.Rect(190, -70, 20, 14, new Rgba(255, 240, 160), Decals.Ink, 3f, 2f);
        pen.Rect(-210, -68, 12, 16, new Rgba(230, 60, 50), Decals.Ink, 3f, 2f);
        pen.Rect(-60, -44, 70, 18, new Rgba(250, 250, 240), Decals.Ink, 2f, 2f);
        pen.Text("LP 21", -25, -35, 2, Decals.Ink, null);
        Decals.Wheel(pen, -120, -12, 34, new Rgba(200, 200, 210), random.Range(0f, 1f));
        Decals.Wheel(pen, 130, -12, 34, new Rgba(200, 200, 210), random.Range(0f, 1f));
    }

    private static void RallyCar(Sketch pen, SeededRandom random)
    {
        var green = new Rgba(80, 180, 70);
        var body = Geometry.Smooth(Geometry.Points(-190, -30, -186, -100, -120, -150, 60, -150, 120, -100, 196, -84, 206, -30), closed: true, 4);
        // Only the fill is painted here; the outline waits until the stripes and mud are done, as
        // they would cover its inner half.
        pen.Shape(body, green, Rgba.Transparent, 0f);
        using (pen.Clip(body))
        {
            Patterns.Stripes(pen, body, new Box(-210, -160, 420, 140), new Rgba(250, 220, 40), 70f, 18f, -70f, random);
            // The box covers just the lower part of the body, from -70 to -20, so the mud stays
            // low. It comes after the stripes in order to lie over them.
            Patterns.Blotches(pen, body, new Box(-210, -70, 420, 50), [new Rgba(130, 90, 50), new Rgba(110, 80, 40)], 30f, random);
        }
        pen.Line(body, 4f, green.Darker(0.6f), closed: true);
        pen.Shape(Geometry.Points(-100, -140, 10, -140, 10, -100, -150, -100), Decals.Glass, Decals.Ink, 3f);
        pen.Shape(Geometry.Points(24, -140, 54, -140, 104, -100, 24, -100), Decals.Glass, Decals.Ink, 3f);
        Decals.Driver(pen, -40, -116, 28, new Rgba(250, 250, 250), random);
        pen.Circle(-60, -60, 24, new Rgba(250, 250, 250), Decals.Ink, 2.5f);
        pen.Text("12", -60, -60, 4, Decals.Ink, null);
        pen.Rect(-120, -166, 160, 14, Decals.Ink, null, 3f);
        for (int i = 0; i < 4; i++)
        {
            pen.Circle(-100 + i * 40, -170, 9, new Rgba(255, 240, 170), Decals.Ink, 2f);
        }
        Decals.Wheel(pen, -110, -14, 38, new Rgba(250, 250, 250), random.Range(0f, 1f), 6);
        Decals.Wheel(pen, 130, -14, 38, new Rgba(250, 250, 250), random.Range(0f, 1f), 6);
        for (int i = 0; i < 8; i++)
        {
            // Angles just past half a turn have a negative cosine and sine, so the mud flies
            // backwards and up. At pi + 1.2 with distances 90 and 60 a clod lands near (-213,
            // -66). The two distances are drawn separately, which makes the spray wider than it is
            // high.
            float a = MathF.PI + random.Range(0.1f, 1.2f);
            pen.Circle(-180 + MathF.Cos(a) * random.Range(40f, 90f), -10 + MathF.Sin(a) * random.Range(10f, 60f), random.Range(4f, 9f), new Rgba(130, 90, 50), null, 1.5f);
        }
    }

    private static void ToyCar(Sketch pen, SeededRandom random)
    {
        var orange = new Rgba(250, 140, 30);
        var body = Geometry.RoundRect(-150, -110, 300, 80, 30);
        pen.Shape(body, orange, null, 4f);
        // The cabin reaches down to -100, 10 into the body whose top is at -110, so the two join
        // without a gap.
        pen.Rect(-80, -170, 150, 70, orange.Lighter(0.1f), null, 26f, 4f);
        pen.Rect(-64, -158, 56, 44, Decals.Glass, Decals.Ink, 10f, 3f);
        pen.Rect(2, -158, 56, 44, Decals.Glass, Decals.Ink, 10f, 3f);
        using (pen.Clip(body))
        {
            Patterns.Spots(pen, body, new Box(-150, -110, 300, 80), new Rgba(250, 250, 250), 14f, 0.9f, random);
        }
        // Drawn a second time because the cabin and the spots have covered parts of the first
        // outline.
        pen.Line(body, 4f, orange.Darker(0.6f), closed: true);
        Decals.Wheel(pen, -90, -24, 34, new Rgba(60, 160, 230), random.Range(0f, 1f));
        Decals.Wheel(pen, 90, -24, 34, new Rgba(60, 160, 230), random.Range(0f, 1f));
        // The flag it drives to.
        pen.Line(250, 0, 250, -210, 6f, Decals.Ink);
        var flag = Geometry.Points(250, -210, 340, -190, 250, -160);
        pen.Shape(flag, new Rgba(250, 250, 250), Decals.Ink, 3f);
        using (pen.Clip(flag))
        {
            // Nine by five squares of 10 fill the flag's bounds, 250 to 340 and -210 to -160. The
            // clip cuts them to the triangle, so a larger flag needs more squares.
            for (int y = 0; y < 5; y++)
            {
                for (int x = 0; x < 9; x++)
                {
                    // Squares with an even sum are inked and the others keep the white fill: (0,
                    // 0) is black, (1, 0) white and (1, 1) black again.
                    if ((x + y) % 2 == 0)
                    {
                        pen.Rect(250 + x * 10, -210 + y * 10, 10, 10, Decals.Ink, Rgba.Transparent);
                    }
                }
            }
        }
    }
}
