/*
 * Draws one shape entry at a time, as called by PicturePainter in list order. Draw checks the type
 * and runs DrawOne once, or twice when there is a shadow: first shifted and in the shadow's flat
 * colour, then in place with the shape's own colours. DrawOne wraps the entry in a ShapeReader,
 * which supplies required fields, offset positions and colours, so the drawing code is the same
 * for both passes.
 */
using System.Numerics;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures;

/// <summary>Draws the shapes listed in a description onto a canvas.</summary>
public static class ShapePainter
{
    /// <summary>
    /// Must agree with the switch in DrawOne: a name listed here without a case there would pass
    /// the check and draw nothing.
    /// </summary>
    public static readonly string[] Types =
        ["rect", "gradient", "circle", "ellipse", "radial", "line", "lines", "polygon", "arc", "text"];

    public static void Draw(Canvas canvas, ShapeEntry shape, string where)
    {
        string type = shape.Type.Trim().ToLowerInvariant();
        if (!Types.Contains(type))
        {
            throw new ContentException($"{where}: unknown shape type '{shape.Type}' (known: {string.Join(", ", Types)})");
        }
        // The shadow goes first so the real shape covers it. Its flat colour replaces the shape's
        // own, which means a bad colour in the shape is not noticed until the second pass.
        if (shape.Shadow is { } shadow)
        {
            Rgba shade = Palette.Parse(shadow.Color, $"{where} shadow");
            DrawOne(canvas, type, shape, where, new Vector2(shadow.Dx, shadow.Dy), shade);
        }
        DrawOne(canvas, type, shape, where, Vector2.Zero, null);
    }

    /// <summary>With a flat colour given, every part of the shape uses it: that is how shadows are cast.</summary>
    private static void DrawOne(Canvas canvas, string type, ShapeEntry s, string where, Vector2 offset, Rgba? flat)
    {
        var p = new ShapeReader(s, where, offset, flat);
        switch (type)
        {
            case "rect":
                DrawRect(canvas, p, s);
                break;
            case "gradient":
                // Under a shadow both ends of the gradient come back as the flat colour, giving an
                // even silhouette.
                canvas.GradientRoundRect(p.X, p.Y, p.Need(s.W, "w"), p.Need(s.H, "h"), s.R ?? 0,
                    p.Colour(s.Top, "top"), p.Colour(s.Bottom, "bottom"));
                break;
            case "circle":
                DrawEllipse(canvas, p, s, p.Need(s.R, "r"), p.Need(s.R, "r"));
                break;
            case "ellipse":
                DrawEllipse(canvas, p, s, p.Need(s.Rx, "rx"), p.Need(s.Ry, "ry"));
                break;
            case "radial":
                Rgba centre = p.Colour(s.Color, "color");
                // Without a rim the centre colour fades to its own transparent version, so the hue
                // holds while the opacity falls. In the shadow pass the rim is the flat colour
                // too, which makes a uniform disc instead of a fade.
                canvas.RadialCircle(p.X, p.Y, p.Need(s.R, "r"), centre, s.Rim is null && flat is null ? centre.WithAlpha(0) : p.Colour(s.Rim, "rim"));
                break;
            case "line":
                // p.X and p.Y already include the shadow offset, but Need returns the raw field,
                // so the end point has to add it here or the shadow line would slant.
                canvas.Line(p.X, p.Y, p.Need(s.X2, "x2") + offset.X, p.Need(s.Y2, "y2") + offset.Y,
                    s.Thickness ?? 4, p.Colour(s.Color, "color"));
                break;
            case "lines":
                canvas.Polyline(p.Points(), s.Thickness ?? 4, p.Colour(s.Color, "color"), s.Closed);
                break;
            case "polygon":
                DrawPolygon(canvas, p, s);
                break;
            case "arc":
                canvas.Arc(p.X, p.Y, p.Need(s.R, "r"), s.Thickness ?? 8, s.Start ?? 0, p.Need(s.Sweep, "sweep"),
                    p.Colour(s.Color, "color"));
                break;
            case "text":
                DrawText(canvas, p, s, where);
                break;
        }
    }

    private static void DrawRect(Canvas canvas, ShapeReader p, ShapeEntry s)
    {
        float w = p.Need(s.W, "w");
        float h = p.Need(s.H, "h");
        float r = s.R ?? 0;
        // Fill and outline are independent: either may be left out, and with neither nothing is
        // drawn. The outline follows the fill so that it stays visible on top.
        if (s.Color is not null)
        {
            Rgba fill = p.Colour(s.Color, "color");
            if (r > 0)
            {
                canvas.FillRoundRect(p.X, p.Y, w, h, r, fill);
            }
            else
            {
                canvas.FillRect(p.X, p.Y, w, h, fill);
            }
        }
        if (s.Outline is not null)
        {
            Rgba line = p.Colour(s.Outline, "outline");
            if (r > 0)
            {
                canvas.OutlineRoundRect(p.X, p.Y, w, h, r, s.Thickness ?? 4, line);
            }
            else
            {
                canvas.OutlineRect(p.X, p.Y, w, h, s.Thickness ?? 4, line);
            }
        }
    }

    /// <summary>
    /// Circles come through here as well, with r passed for both radii. As with rectangles, a shape
    /// with neither colour nor outline draws nothing.
    /// </summary>
    private static void DrawEllipse(Canvas canvas, ShapeReader p, ShapeEntry s, float rx, float ry)
    {
        if (s.Color is not null)
        {
            canvas.FillEllipse(p.X, p.Y, rx, ry, p.Colour(s.Color, "color"));
        }
        if (s.Outline is not null)
        {
            canvas.OutlineEllipse(p.X, p.Y, rx, ry, s.Thickness ?? 4, p.Colour(s.Outline, "outline"));
        }
    }

    private static void DrawPolygon(Canvas canvas, ShapeReader p, ShapeEntry s)
    {
        List<Vector2> points = p.Points();
        // An empty or missing list has already thrown in Points; this catches one or two points,
        // which enclose no area.
        if (points.Count < 3)
        {
            throw p.Error("a polygon needs at least three points");
        }
        if (s.Color is not null)
        {
            canvas.FillPolygon(points, p.Colour(s.Color, "color"));
        }
        if (s.Outline is not null)
        {
            // Closing the polyline adds the edge from the last point back to the first, which the
            // description need not repeat.
            canvas.Polyline(points, s.Thickness ?? 4, p.Colour(s.Outline, "outline"), closed: true);
        }
    }

    private static void DrawText(Canvas canvas, ShapeReader p, ShapeEntry s, string where)
    {
        if (string.IsNullOrEmpty(s.Text))
        {
            throw p.Error("'text' is missing");
        }
        // Colour defaults to the house "ink" rather than being required. The outline is dropped in
        // the shadow pass, so the shadow is cast by the letters alone.
        var style = new TextStyle(s.Scale ?? 4, p.Colour(s.Color ?? "ink", "color"))
        {
            Align = ParseAlign(s.Align, where),
            Outline = s.Outline is null || p.IsFlat ? null : p.Colour(s.Outline, "outline"),
            OutlineWidth = (int)(s.Thickness ?? 2),
            Bold = s.Bold,
        };
        // Without a width the box runs to the right canvas edge, so x = 100 on an 800 wide canvas
        // gives 700. Without a height it gets the measured height of one line at this scale.
        float w = s.W ?? canvas.Width - p.X;
        float h = s.H ?? TextPainter.MeasureHeight(1, style.Scale);
        TextPainter.DrawBox(canvas, style, s.Text, (int)p.X, (int)p.Y, (int)w, (int)h);
    }

    /// <summary>
    /// Case is ignored and both spellings of centre are accepted. Leaving the field out means
    /// centred, while an empty string is an error.
    /// </summary>
    private static TextAlign ParseAlign(string? align, string where) => align?.ToLowerInvariant() switch
    {
        null or "centre" or "center" => TextAlign.Centre,
        "left" => TextAlign.Left,
        "right" => TextAlign.Right,
        _ => throw new ContentException($"{where}: align '{align}' must be left, centre or right"),
    };
}
