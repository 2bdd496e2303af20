/*
 * Paints the on-screen controls picked by entry.Icon. PictureKinds finds this kind by Name,
 * PicturePainter sizes the canvas with DefaultSize unless the entry gives its own size, and Draw
 * hands over to one private painter per icon with the entry's colours or a default for that icon.
 * The painters derive their measures from the canvas size, so an icon scales with the picture.
 * They paint back to front, since later strokes cover or blend over earlier ones.
 */
using System.Numerics;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures;

/// <summary>The on-screen controls and overlays: joystick parts, spinner, screen border, home button.</summary>
public sealed class IconKind : IPictureKind
{
    /// <summary>
    /// Feeds the error message in Draw, while the switch there decides what is drawn, so a new icon
    /// needs an entry here and a case there.
    /// </summary>
    public static readonly string[] Icons = ["joystick_base", "joystick_knob", "spinner", "border", "home"];

    public string Name => "icon";

    /// <summary>
    /// An unknown or missing icon gets 256x256 here without complaint; the error comes later, from
    /// Draw.
    /// </summary>
    public (int Width, int Height) DefaultSize(PictureEntry entry) => entry.Icon switch
    {
        "border" => (1280, 720),
        "joystick_knob" or "home" => (128, 128),
        _ => (256, 256),
    };

    public void Draw(Canvas canvas, PictureEntry entry)
    {
        // Matching is exact and case-sensitive, so "Home" or a null icon ends in the default
        // branch and throws.
        switch (entry.Icon)
        {
            case "joystick_base":
                JoystickBase(canvas, Palette.ParseOr(entry.Color, Rgba.White, "color"));
                break;
            case "joystick_knob":
                JoystickKnob(canvas, Palette.ParseOr(entry.Color, new Rgba(236, 240, 246), "color"));
                break;
            case "spinner":
                Spinner(canvas, Palette.ParseOr(entry.Color, new Rgba(58, 141, 222), "color"));
                break;
            case "border":
                Border(canvas, Palette.ParseOr(entry.Color, new Rgba(44, 52, 64), "color"),
                    Palette.ParseOr(entry.Accent, new Rgba(240, 138, 36), "accent"));
                break;
            case "home":
                Home(canvas, Palette.ParseOr(entry.Color, new Rgba(240, 138, 36), "color"), entry.Lit);
                break;
            default:
                throw new ContentException($"icon '{entry.Icon}' is unknown (known: {string.Join(", ", Icons)})");
        }
    }

    private static void JoystickBase(Canvas canvas, Rgba colour)
    {
        float cx = canvas.Width / 2f;
        float cy = canvas.Height / 2f;
        // The 4 pixel inset keeps the rim off the canvas edge: 256x256 gives r = 124.
        float r = MathF.Min(cx, cy) - 4f;
        canvas.RadialCircle(cx, cy, r, new Rgba(0, 0, 0, 40), new Rgba(0, 0, 0, 110));
        canvas.OutlineCircle(cx, cy, r, r * 0.05f, colour.WithAlpha(0.6f));
        canvas.OutlineCircle(cx, cy, r * 0.58f, r * 0.02f, colour.WithAlpha(0.25f));
        for (int i = 0; i < 4; i++)
        {
            // Direction arrows at 12, 3, 6 and 9 o'clock.
            float angle = i * MathF.PI / 2f;
            // Y grows downwards, hence the minus: i = 0 gives (0, -1), pointing up, and i = 1
            // gives (1, 0), pointing right. The perpendicular side vector then spreads the arrow's
            // base evenly about that direction.
            var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            var side = new Vector2(-dir.Y, dir.X);
            var centre = new Vector2(cx, cy);
            Vector2 tip = centre + dir * r * 0.86f;
            Vector2 back = centre + dir * r * 0.7f;
            canvas.FillPolygon([tip, back + side * r * 0.12f, back - side * r * 0.12f], colour.WithAlpha(0.55f));
        }
    }

    private static void JoystickKnob(Canvas canvas, Rgba colour)
    {
        float cx = canvas.Width / 2f;
        float cy = canvas.Height / 2f;
        // At 128x128 this gives a radius of about 55, leaving some 9 pixels around the knob for
        // the shadow painted first beneath it.
        float r = MathF.Min(cx, cy) * 0.86f;
        Effects.SoftCircleShadow(canvas, cx, cy + r * 0.06f, r, new Rgba(0, 0, 0, 90), (int)(r * 0.12f));
        // The highlight centre sits up and to the left of the disc's own centre, which makes the
        // flat circle read as a ball lit from that side.
        canvas.ShadedCircle(cx, cy, r, cx - r * 0.3f, cy - r * 0.35f, r * 1.7f, colour.Lighter(0.5f).WithAlpha(0.95f), colour.Darker(0.3f).WithAlpha(0.9f));
        canvas.OutlineCircle(cx, cy, r, r * 0.05f, Rgba.White.WithAlpha(0.85f));
        canvas.OutlineCircle(cx, cy, r * 0.55f, r * 0.04f, colour.Darker(0.2f).WithAlpha(0.5f));
        canvas.FillEllipse(cx - r * 0.25f, cy - r * 0.45f, r * 0.38f, r * 0.2f, Rgba.White.WithAlpha(0.45f));
    }

    private static void Spinner(Canvas canvas, Rgba colour)
    {
        float cx = canvas.Width / 2f;
        float cy = canvas.Height / 2f;
        float thickness = MathF.Min(cx, cy) * 0.2f;
        // Half the stroke and 4 more pixels come off the radius so the thick arc fits the canvas:
        // at 256x256 the thickness is 25.6 and r is 128 - 12.8 - 4 = 111.2.
        float r = MathF.Min(cx, cy) - thickness / 2f - 4f;
        canvas.Arc(cx, cy, r, thickness, 40, 280, colour, tailAlpha: 0.15f);
    }

    private static void Border(Canvas canvas, Rgba colour, Rgba accent)
    {
        // The frame's measures hang on the height alone: 1280x720 gives a band of 24, a corner
        // radius of 38.4 and an opening of 1232x672.
        float band = canvas.Height / 30f;
        float radius = band * 1.6f;
        float x = band;
        float y = band;
        float w = canvas.Width - 2 * band;
        float h = canvas.Height - 2 * band;
        // Inner shadow first, so it falls on the picture side of the opening.
        for (int i = 0; i < 10; i++)
        {
            // Ten rings step inwards a pixel at a time while alpha drops from 60 to 6, which fakes
            // a soft shadow without a blur. The radius shrinks with the step so the corners stay
            // concentric.
            canvas.OutlineRoundRect(x + i, y + i, w - 2 * i, h - 2 * i, radius - i, 1.5f, new Rgba(0, 0, 0, (byte)(60 - i * 6)));
        }
        // Painting outside the opening leaves its middle untouched, so whatever lies behind the
        // overlay shows through.
        canvas.FillOutsideRoundRect(x, y, w, h, radius, colour);
        // A second, larger opening limits this lighter tint to the outermost strip, 10.8 pixels
        // wide at a band of 24. It must follow the main fill, which would otherwise cover it.
        canvas.FillOutsideRoundRect(band * 0.45f, band * 0.45f, canvas.Width - band * 0.9f, canvas.Height - band * 0.9f, radius * 1.3f, colour.Lighter(0.12f).Fade(0.6f));
        // The rectangle moves out by 0.2 band and grows by twice that, so it stays centred on the
        // opening and the accent line runs along the frame's inner edge.
        canvas.OutlineRoundRect(x - band * 0.2f, y - band * 0.2f, w + band * 0.4f, h + band * 0.4f, radius + band * 0.2f, band * 0.25f, accent);
    }

    private static void Home(Canvas canvas, Rgba colour, bool lit)
    {
        (float cx, float cy, float r) = ButtonPainter.RoundFace(canvas, colour, lit);
        Rgba symbol = Rgba.White;
        Rgba edge = colour.Darker(0.5f).WithAlpha(0.7f);
        float s = r * 0.5f;
        var roof = new Vector2[]
        {
            new(cx, cy - s * 1.05f),
            new(cx + s * 1.05f, cy - s * 0.05f),
            new(cx - s * 1.05f, cy - s * 0.05f),
        };
        // Both passes draw the same roof, walls and chimney, differing in offset and ink; a radius
        // of 60 shifts the shadow by 3 pixels, and small buttons still get 2.
        for (int pass = 0; pass < 2; pass++)
        {
            // First pass is a drop shadow, second the white symbol.
            float o = pass == 0 ? MathF.Max(2f, r / 20f) : 0f;
            Rgba ink = pass == 0 ? edge : symbol;
            canvas.FillPolygon(roof.Select(p => p + new Vector2(o, o)).ToArray(), ink);
            canvas.FillRect(cx - s * 0.7f + o, cy - s * 0.1f + o, s * 1.4f, s * 0.95f, ink);
            canvas.FillRect(cx + s * 0.4f + o, cy - s * 0.85f + o, s * 0.22f, s * 0.5f, ink);
        }
        // The door goes on last, in a darker button colour, so it looks like a hole cut in the
        // white house.
        canvas.FillRoundRect(cx - s * 0.2f, cy + s * 0.25f, s * 0.4f, s * 0.6f, s * 0.08f, colour.Darker(0.15f));
    }
}
