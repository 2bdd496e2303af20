/*
 * Draws one machine scene on a page, chosen by name, out of lines, rectangles and polygons. Draw
 * seeds its own random generator from the page, finds the ground line and hands the pen to one
 * drawing method. The crane and the excavator are drawn inside a Place scope, in local units where
 * y = 0 is the ground and negative y is above it. The train method mixes page coordinates with a
 * scope it opens itself. Later shapes cover earlier ones, so the order of calls decides what
 * stands in front.
 */
using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>Big machines of lattice and steel: a tower crane with its load, a bucket-wheel excavator and a train.</summary>
public sealed class MachineSubject : IPageSubject
{
    private static readonly Rgba Yellow = new(250, 190, 30);

    /// <summary>
    /// These must stay in step with the cases in Draw: train has no case and is reached through the
    /// default branch, so a name added here alone would also draw a train.
    /// </summary>
    public IReadOnlyList<string> Names { get; } = ["tower-crane", "bucket-wheel-excavator", "train"];

    /// <summary>
    /// Matching ignores case by lowering the name with the invariant culture, so the result does
    /// not depend on the machine's language. A null name throws here, and an unknown one draws the
    /// train.
    /// </summary>
    public void Draw(PageDrawing page, string name)
    {
        var random = new SeededRandom(page.Random.Fork());
        Sketch pen = page.Pen;
        float ground = page.Height * 0.82f;
        switch (name.ToLowerInvariant())
        {
            case "tower-crane":
                using (pen.Place(page.Width * 0.42f, ground, 1f))
                {
                    Crane(pen, random);
                }
                break;
            case "bucket-wheel-excavator":
                // The excavator is built with its bucket wheel on the right, at x = 310, and
                // mirroring puts the wheel on the left of the page.
                using (pen.Place(page.Width / 2f, ground, 0.95f, 0f, mirror: true))
                {
                    Excavator(pen, random);
                }
                break;
            default:
                // No Place scope is opened here, because the sleepers, rails and signal are
                // positioned from the page's own width and ground line.
                Train(pen, page, ground, random);
                break;
        }
    }

    /// <summary>A lattice girder between two points: two chords and zigzag bracing, the detail cameras like.</summary>
    private static void Lattice(Sketch pen, Vector2 a, Vector2 b, float depth, Rgba colour, float step)
    {
        Vector2 along = b - a;
        float length = along.Length();
        // The normal has length depth and sets the side of the second chord. For the crane's mast,
        // from (-20, -30) up to (-20, -330) with depth 40, it is (40, 0), so that chord stands to
        // the right at x = 20. Swapping a and b moves it to the other side. The two points must
        // differ, since the length is a divisor.
        Vector2 n = new Vector2(-along.Y, along.X) / length * depth;
        pen.Line(a, b, 5f, colour);
        pen.Line(a + n, b + n, 5f, colour);
        // The cast rounds down, so bays are at least as long as step: 300 / 26 gives 11. The
        // minimum of 1 keeps a girder shorter than one step from dividing by zero below.
        int count = Math.Max(1, (int)(length / step));
        var zig = new List<Vector2>();
        for (int i = 0; i <= count; i++)
        {
            // Even points lie on the first chord and odd ones on the second, which makes the
            // zigzag. With 11 bays it ends on the second chord.
            zig.Add(Vector2.Lerp(a, b, i / (float)count) + (i % 2 == 0 ? Vector2.Zero : n));
        }
        pen.Line(zig, 3f, colour.Darker(0.2f));
    }

    private static void Crane(Sketch pen, SeededRandom random)
    {
        pen.Rect(-60, -30, 120, 30, new Rgba(140, 140, 150), null, 2f, 3f);
        Lattice(pen, new Vector2(-20, -30), new Vector2(-20, -330), 40, Yellow, 26);
        var cab = Geometry.Points(-30, -330, 40, -330, 40, -370, -30, -370);
        pen.Shape(cab, Yellow, null, 3f);
        pen.Rect(-20, -364, 30, 24, Decals.Glass, Decals.Ink, 3f, 2f);
        Decals.Driver(pen, -5, -352, 16, new Rgba(250, 250, 250), random, goggles: false);
        // The jib runs left to right, so its second chord hangs 26 below, at y = -344. It comes
        // after the cab and driver, and its bracing crosses in front of them.
        Lattice(pen, new Vector2(-140, -370), new Vector2(330, -370), 26, Yellow, 24);
        pen.Line(0, -370, 0, -420, 6f, Yellow.Darker(0.3f));
        pen.Line(0, -420, -140, -396, 2f, Decals.Ink);
        pen.Line(0, -420, 320, -396, 2f, Decals.Ink);
        pen.Rect(-150, -364, 50, 40, new Rgba(130, 130, 140), null, 3f, 3f);
        // The trolley, hook and load of bricks.
        float hx = 220;
        // The trolley ends at y = -344, level with the jib's lower chord. The ropes start there,
        // and the hook and slings continue down to y = -110, the top of the bricks, so these
        // heights must move together.
        pen.Rect(hx - 14, -356, 28, 12, Decals.Ink, null, 3f);
        pen.Line(hx - 4, -344, hx - 4, -180, 2f, Decals.Ink);
        pen.Line(hx + 4, -344, hx + 4, -180, 2f, Decals.Ink);
        pen.Shape(Geometry.Points(hx - 10, -180, hx + 10, -180, hx + 6, -160, hx - 6, -160), Decals.Ink);
        pen.Line(Geometry.Arc(hx, -150, 10, 90f, 270f), 4f, Decals.Ink);
        pen.Line(hx, -140, hx - 50, -110, 2f, Decals.Ink);
        pen.Line(hx, -140, hx + 50, -110, 2f, Decals.Ink);
        for (int row = 0; row < 3; row++)
        {
            for (int k = 0; k < 4; k++)
            {
                // Bricks are 26 apart, and the odd row shifts by 13, half of that, so its joints
                // fall between those of its neighbours.
                pen.Rect(hx - 52 + k * 26 + (row % 2) * 13, -110 + row * 16, 24, 14, new Rgba(200, 80, 50), new Rgba(120, 40, 30), 1f, 1.6f);
            }
        }
        // A house being built beside it.
        float bx = -190;
        pen.Rect(bx - 70, -140, 140, 140, new Rgba(220, 190, 150), null, 0f, 3f);
        for (int row = 0; row < 9; row++)
        {
            pen.Line(bx - 70, -140 + row * 16, bx + 70, -140 + row * 16, 1.5f, new Rgba(160, 120, 90));
        }
        // Windows and door follow the wall's lines so that they cover them.
        pen.Rect(bx - 40, -110, 30, 30, Decals.Glass, Decals.Ink, 0f, 3f);
        pen.Rect(bx + 10, -110, 30, 30, Decals.Glass, Decals.Ink, 0f, 3f);
        pen.Rect(bx - 15, -50, 30, 50, new Rgba(130, 80, 40), Decals.Ink, 2f, 3f);
        for (int k = 0; k < 6; k++)
        {
            pen.Line(bx - 70 + k * 28, -140, bx - 70 + k * 28, -170, 3f, new Rgba(120, 120, 120));
        }
        pen.Line(bx - 74, -170, bx + 74, -170, 3f, new Rgba(120, 120, 120));
    }

    private static void Excavator(Sketch pen, SeededRandom random)
    {
        // Crawlers, the turning body, the long boom with its bucket wheel, and a conveyor trailing behind.
        for (int i = 0; i < 2; i++)
        {
            float x = -160 + i * 200;
            pen.Rect(x - 70, -40, 140, 40, new Rgba(70, 72, 76), new Rgba(30, 30, 34), 18f, 4f);
            for (int k = 0; k < 5; k++)
            {
                // Five wheels at offsets -52 to 52 sit within the 140 wide track, centred at half
                // its height of 40.
                Decals.Wheel(pen, x - 52 + k * 26, -20, 12, new Rgba(140, 140, 150), k, 4);
            }
        }
        pen.Rect(-230, -120, 320, 80, Yellow, null, 6f, 4f);
        for (int k = 0; k < 6; k++)
        {
            pen.Rect(-210 + k * 50, -104, 30, 20, Decals.Glass, Decals.Ink, 2f, 2f);
        }
        pen.Text("B-288", -70, -64, 4, Decals.Ink, null);
        pen.Rect(-120, -180, 110, 60, Yellow.Darker(0.08f), null, 4f, 4f);
        pen.Rect(-104, -168, 40, 30, Decals.Glass, Decals.Ink, 3f, 2f);
        Decals.Driver(pen, -84, -152, 18, new Rgba(250, 250, 250), random, goggles: false);
        Lattice(pen, new Vector2(60, -110), new Vector2(300, -250), 30, Yellow, 26);
        Lattice(pen, new Vector2(-40, -180), new Vector2(-40, -300), 24, Yellow, 24);
        // Both stay cables start at x = -28, midway between the mast's chords at -40 and -16.
        pen.Line(-28, -300, 290, -262, 2.5f, Decals.Ink);
        pen.Line(-28, -300, -260, -170, 2.5f, Decals.Ink);
        var hub = new Vector2(310, -250);
        float r = 90;
        int buckets = 10;
        // One random start angle turns the whole wheel, while the buckets keep their even spacing
        // of 36 degrees.
        float turn = random.Range(0f, 1f);
        pen.Circle(hub.X, hub.Y, r, Rgba.Transparent, Yellow.Darker(0.2f), 10f);
        for (int i = 0; i < buckets; i++)
        {
            float a = turn + MathF.Tau * i / buckets;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pen.Line(hub, hub + dir * r, 5f, Yellow.Darker(0.3f));
            // Place takes degrees where Cos and Sin take radians, hence the conversion. The added
            // quarter turn lays the bucket's width along the rim instead of along its spoke.
            using (pen.Place(hub.X + dir.X * r, hub.Y + dir.Y * r, 1f, a * 180f / MathF.PI + 90f))
            {
                pen.Shape(Geometry.Points(-18, -6, 18, -6, 12, 22, -12, 22), new Rgba(150, 150, 160), null, 3f);
                pen.Line(-10, 22, -10, 28, 3f, Decals.Ink);
                pen.Line(0, 22, 0, 28, 3f, Decals.Ink);
                pen.Line(10, 22, 10, 28, 3f, Decals.Ink);
            }
        }
        // Drawn after the spokes to hide where they meet.
        pen.Circle(hub.X, hub.Y, 20, Yellow, null, 4f);
        Lattice(pen, new Vector2(-230, -80), new Vector2(-380, -40), 20, Yellow, 22);
        for (int i = 0; i < 5; i++)
        {
            // The lumps drop 7 for every 26 sideways, close to the conveyor's slope of 40 in 150,
            // so they stay between its chords.
            pen.Circle(-260 - i * 26, -82 + i * 7, 8, new Rgba(120, 90, 60), null, 2f);
        }
    }

    private static void Train(Sketch pen, PageDrawing page, float ground, SeededRandom random)
    {
        // Rails across the page, then the engine and its wagons standing on them.
        float x0 = page.Inside.X;
        float x1 = page.Inside.Right;
        for (float x = x0 + 4; x < x1; x += 22)
        {
            pen.Rect(x, ground - 4, 12, 14, new Rgba(120, 80, 50), null, 1f, 2f);
        }
        pen.Line(x0, ground - 2, x1, ground - 2, 4f, new Rgba(90, 90, 100));
        pen.Line(x0, ground + 6, x1, ground + 6, 4f, new Rgba(90, 90, 100));
        // Local y = 0 lies 8 above the ground line to set the wheels on the rail. The big ones
        // reach y = -22 + 26 = 4, which at scale 0.9 is about ground - 4.4, the upper rail's top
        // edge.
        using (pen.Place(page.Width * 0.62f, ground - 8, 0.9f))
        {
            var red = new Rgba(220, 50, 50);
            pen.Rect(-120, -110, 220, 80, new Rgba(40, 110, 60), null, 8f, 4f);
            pen.Rect(-130, -200, 110, 100, red, null, 6f, 4f);
            pen.Rect(-112, -184, 74, 50, Decals.Glass, Decals.Ink, 6f, 3f);
            Decals.Driver(pen, -76, -160, 32, new Rgba(40, 60, 140), random, goggles: false);
            pen.Rect(-140, -210, 130, 16, Decals.Ink, null, 3f);
            pen.Rect(20, -170, 34, 60, Decals.Ink, null, 4f);
            pen.Rect(12, -186, 50, 18, red, null, 4f, 3f);
            for (int i = 0; i < 3; i++)
            {
                // Each puff is higher, further forward and larger than the last, with radii 14, 20
                // and 26.
                pen.Circle(40 + i * 26, -204 - i * 30, 14 + i * 6, new Rgba(230, 230, 236, 220), new Rgba(150, 150, 160), 2f);
            }
            Decals.Rivets(pen, new Vector2(-100, -96), new Vector2(90, -96), 18f, 3f, new Rgba(40, 110, 60));
            pen.Shape(Geometry.Points(100, -30, 140, -30, 160, 0, 100, 0), red, null, 3f);
            pen.Circle(96, -80, 12, new Rgba(255, 240, 160), Decals.Ink, 3f);
            Decals.Wheel(pen, -80, -22, 26, red, random.Range(0f, 1f), 6);
            Decals.Wheel(pen, -16, -22, 26, red, random.Range(0f, 1f), 6);
            Decals.Wheel(pen, 50, -18, 20, red, random.Range(0f, 1f), 6);
            pen.Line(-80, -22, 50, -18, 5f, new Rgba(150, 150, 160));
            // Two wagons behind: one of logs, one for people.
            for (int w = 0; w < 2; w++)
            {
                float wx = -400 + w * 140;
                // The coupling spans the 20 unit gap between bodies and runs 10 further. The next
                // wagon hides that end, but at the engine, already drawn, it stays on top.
                pen.Line(wx + 120, -30, wx + 150, -30, 5f, Decals.Ink);
                Rgba colour = w == 0 ? new Rgba(60, 120, 210) : new Rgba(250, 190, 40);
                pen.Rect(wx, -110, 120, 80, colour, null, 6f, 4f);
                // The rear wagon, at x = -400, gets the windows, and the one next to the engine
                // gets the logs, stacked from y = -136 so that they rise above its side at -110.
                if (w == 0)
                {
                    for (int k = 0; k < 3; k++)
                    {
                        pen.Rect(wx + 10 + k * 36, -96, 26, 30, Decals.Glass, Decals.Ink, 4f, 2.5f);
                    }
                }
                else
                {
                    for (int k = 0; k < 3; k++)
                    {
                        pen.Rect(wx + 6, -136 + k * 16, 108, 16, new Rgba(160, 110, 60), null, 8f, 2f);
                        pen.Circle(wx + 110, -128 + k * 16, 7, new Rgba(230, 200, 150), new Rgba(120, 80, 40), 2f);
                    }
                }
                pen.Text(w == 0 ? "LP" : "42", wx + 60, -52, 3, new Rgba(250, 250, 250), Decals.Ink);
                Decals.Wheel(pen, wx + 28, -20, 18, colour.Darker(0.2f), random.Range(0f, 1f));
                Decals.Wheel(pen, wx + 92, -20, 18, colour.Darker(0.2f), random.Range(0f, 1f));
            }
        }
        // A signal with its points lever.
        float sx = page.Width * 0.9f;
        // Back in page coordinates, since the train's scope has closed; the signal therefore keeps
        // its full size, without the 0.9 scale.
        pen.Line(sx, ground - 10, sx, ground - 150, 6f, Decals.Ink);
        pen.Rect(sx - 16, ground - 200, 32, 64, Decals.Ink, null, 6f);
        pen.Circle(sx, ground - 184, 10, new Rgba(230, 50, 50), null, 2f);
        pen.Circle(sx, ground - 154, 10, new Rgba(60, 200, 80), null, 2f);
    }
}
