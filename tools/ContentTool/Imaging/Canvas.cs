/*
 * Rasterises shapes into an in-memory RGBA byte array, where row 0 is the top and pixel centres
 * lie at half coordinates. Apart from Clear, the drawing methods all end in Blend, which drops
 * off-canvas pixels, applies the current clip and composites over what is already there, so call
 * order decides what lies on top. Most curved shapes go through FillDistance, which turns a signed
 * distance (negative inside) into edge coverage, while polygons are scanned row by row by
 * PolygonRows. PushClip and PopClip share a stack of masks and must be paired, because a clip
 * stays in force for later drawing until it is popped.
 */
using System.Numerics;

namespace LivePages.ContentTool.Imaging;

/// <summary>
/// A small RGBA raster with alpha-blended primitives. Curved edges use a signed distance
/// so circles and rounded panels get a one-pixel soft edge for free.
/// </summary>
public sealed class Canvas
{
    /// <summary>
    /// Vertical edge quality of polygons: five samples per row give coverage in steps of 0.2. The
    /// time spent on a polygon grows in proportion.
    /// </summary>
    private const int PolygonSubRows = 5;

    /// <summary>
    /// Both sides must be positive and the area at most 4096 x 4096 pixels. The product is taken as
    /// long because two large ints could wrap round to a small value and pass the test. Within the
    /// limit, the byte count also fits an int. The new array is all zero, so a canvas starts fully
    /// transparent.
    /// </summary>
    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 4096L * 4096L)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"picture size {width}x{height} is out of range");
        }
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Rows run top to bottom with four bytes per pixel in the order R, G, B, A, so pixel (x, y)
    /// starts at (y * Width + x) * 4. Colour is not premultiplied by alpha. This is the live array:
    /// writing to it skips blending and the clip.
    /// </summary>
    public byte[] Pixels { get; }

    /// <summary>Per-pixel coverage every blend is multiplied by, or null to paint everywhere; see <see cref="PushClip"/>.</summary>
    private float[]? clip;
    /// <summary>
    /// Masks put aside by PushClip, innermost on top. An entry is null when nothing was clipped
    /// before that push, so popping it lifts clipping altogether.
    /// </summary>
    private readonly Stack<float[]?> clips = new();

    /// <summary>
    /// The caller must keep x and y inside the canvas. Unlike Blend there is no bounds check, and
    /// an x beyond the row's end would read from the next row.
    /// </summary>
    public Rgba Get(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Replaces every pixel, alpha included (no blending).</summary>
    public void Clear(Rgba colour)
    {
        // Writes straight to the array, so an active clip does not limit it.
        for (int i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = colour.R;
            Pixels[i + 1] = colour.G;
            Pixels[i + 2] = colour.B;
            Pixels[i + 3] = colour.A;
        }
    }

    /// <summary>Source-over blend of one pixel; coverage scales the colour's alpha.</summary>
    public void Blend(int x, int y, Rgba colour, float coverage = 1f)
    {
        // A negative coordinate becomes a huge uint, so one comparison per axis covers both ends.
        // This must come before the clip lookup and the pixel index, and it lets shapes hang over
        // the canvas edge.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }
        float sa = colour.A / 255f * Math.Clamp(coverage, 0f, 1f);
        if (clip is not null)
        {
            sa *= clip[y * Width + x];
        }
        // Besides saving work, this keeps the divisor oa below above zero when both the source and
        // the pixel are fully transparent.
        if (sa <= 0f)
        {
            return;
        }
        int i = (y * Width + x) * 4;
        float da = Pixels[i + 3] / 255f;
        // Weight left to the old pixel. Dividing by oa turns the weighted sum back into plain
        // colour: on a transparent pixel keep is 0, so red 200 at sa 0.5 gives 200 * 0.5 / 0.5 =
        // 200 and only the alpha is halved.
        float keep = da * (1f - sa);
        float oa = sa + keep;
        Pixels[i] = Rgba.ToByte((colour.R * sa + Pixels[i] * keep) / oa);
        Pixels[i + 1] = Rgba.ToByte((colour.G * sa + Pixels[i + 1] * keep) / oa);
        Pixels[i + 2] = Rgba.ToByte((colour.B * sa + Pixels[i + 2] * keep) / oa);
        Pixels[i + 3] = Rgba.ToByte(oa * 255f);
    }

    /// <summary>
    /// Edges snap to whole pixels, so there is no soft edge. The far edge is rounded from x + w
    /// rather than from w alone, which lets neighbours sharing an edge value meet without a gap or
    /// overlap. Halves round to even: x 0.5 with w 1 covers 0 to 2, two pixels.
    /// </summary>
    public void FillRect(float x, float y, float w, float h, Rgba colour)
    {
        int x0 = Math.Max(0, (int)MathF.Round(x));
        int y0 = Math.Max(0, (int)MathF.Round(y));
        int x1 = Math.Min(Width, (int)MathF.Round(x + w));
        int y1 = Math.Min(Height, (int)MathF.Round(y + h));
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                Blend(px, py, colour);
            }
        }
    }

    /// <summary>A frame drawn inside the rectangle's bounds.</summary>
    public void OutlineRect(float x, float y, float w, float h, float thickness, Rgba colour)
    {
        // Half the shorter side is the most a bar can take before opposite bars overlap. A 10 x 4
        // frame of thickness 3 gets t = 2, so the top and bottom bars fill it and the side bars
        // have no height.
        float t = MathF.Min(thickness, MathF.Min(w, h) / 2f);
        FillRect(x, y, w, t, colour);
        FillRect(x, y + h - t, w, t, colour);
        // The side bars start below the top bar and stop above the bottom one, so a translucent
        // colour is not blended twice in the corners.
        FillRect(x, y + t, t, h - 2 * t, colour);
        FillRect(x + w - t, y + t, t, h - 2 * t, colour);
    }

    public void VerticalGradient(float x, float y, float w, float h, Rgba top, Rgba bottom)
    {
        int y0 = Math.Max(0, (int)MathF.Round(y));
        int y1 = Math.Min(Height, (int)MathF.Round(y + h));
        for (int py = y0; py < y1; py++)
        {
            // The colour is taken at the row's centre: with y 0 and h 4 the rows get 0.125, 0.375,
            // 0.625 and 0.875. A height of 1 or less just uses the top colour.
            float t = h <= 1 ? 0f : (py + 0.5f - y) / h;
            FillRect(x, py, w, 1, Rgba.Lerp(top, bottom, t));
        }
    }

    /// <summary>
    /// The box is one pixel larger on each side because the soft edge reaches half a pixel beyond
    /// the outline. FillDistance does not look outside the box it is given.
    /// </summary>
    public void FillRoundRect(float x, float y, float w, float h, float radius, Rgba colour) =>
        FillDistance(x - 1, y - 1, w + 2, h + 2, p => RoundRectDistance(p, x, y, w, h, radius), colour);

    /// <summary>
    /// The private Stroke overload folds the fill distance into a band lying inside the edge. With
    /// thickness 6, distances 0 and -6 both become 0 (the band's two borders) and -3 becomes -3
    /// (its middle).
    /// </summary>
    public void OutlineRoundRect(float x, float y, float w, float h, float radius, float thickness, Rgba colour) =>
        FillDistance(x - 1, y - 1, w + 2, h + 2, p => Stroke(RoundRectDistance(p, x, y, w, h, radius), thickness), colour);

    /// <summary>Vertical gradient clipped to a rounded rectangle, for glossy panels and buttons.</summary>
    public void GradientRoundRect(float x, float y, float w, float h, float radius, Rgba top, Rgba bottom)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(x - 1));
        int y0 = Math.Max(0, (int)MathF.Floor(y - 1));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(x + w + 1));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(y + h + 1));
        for (int py = y0; py < y1; py++)
        {
            // One colour serves the whole row, and the divisor is at least 1 so that a flat panel
            // cannot divide by zero.
            Rgba colour = Rgba.Lerp(top, bottom, (py + 0.5f - y) / MathF.Max(1f, h));
            for (int px = x0; px < x1; px++)
            {
                float d = RoundRectDistance(new Vector2(px + 0.5f, py + 0.5f), x, y, w, h, radius);
                // Pixels well outside give a negative coverage and deep ones give more than 1.
                // Blend clamps both, so no distance test is needed here.
                Blend(px, py, colour, 0.5f - d);
            }
        }
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba colour) =>
        FillDistance(cx - rx - 1, cy - ry - 1, 2 * rx + 2, 2 * ry + 2, p => EllipseDistance(p, cx, cy, rx, ry), colour);

    public void OutlineEllipse(float cx, float cy, float rx, float ry, float thickness, Rgba colour) =>
        FillDistance(cx - rx - 1, cy - ry - 1, 2 * rx + 2, 2 * ry + 2, p => Stroke(EllipseDistance(p, cx, cy, rx, ry), thickness), colour);

    public void FillCircle(float cx, float cy, float r, Rgba colour) => FillEllipse(cx, cy, r, r, colour);

    public void OutlineCircle(float cx, float cy, float r, float thickness, Rgba colour) =>
        OutlineEllipse(cx, cy, r, r, thickness, colour);

    /// <summary>A disc whose colour runs from the centre to the rim; used for glows and fireballs.</summary>
    public void RadialCircle(float cx, float cy, float r, Rgba centre, Rgba rim) =>
        ShadedCircle(cx, cy, r, cx, cy, r, centre, rim);

    /// <summary>A disc shaded by distance from a light point, which may sit off-centre for a domed look.</summary>
    public void ShadedCircle(float cx, float cy, float r, float lightX, float lightY, float reach, Rgba lit, Rgba shade)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(cx - r - 1));
        int y0 = Math.Max(0, (int)MathF.Floor(cy - r - 1));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(cx + r + 1));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(cy + r + 1));
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float d = MathF.Sqrt(Sq(px + 0.5f - cx) + Sq(py + 0.5f - cy));
                // Coverage is r + 0.5 - d, the same half-pixel ramp as FillDistance: for r 10, a
                // pixel centre 10.2 away gets 0.3.
                if (d < r + 0.5f)
                {
                    // Shading is measured from the light, separately from the disc's edge. The
                    // ratio passed to Lerp exceeds 1 for pixels farther from the light than reach,
                    // and the 0.001 floor avoids dividing by a zero reach.
                    float light = MathF.Sqrt(Sq(px + 0.5f - lightX) + Sq(py + 0.5f - lightY));
                    Blend(px, py, Rgba.Lerp(lit, shade, light / MathF.Max(reach, 0.001f)), r + 0.5f - d);
                }
            }
        }
    }

    /// <summary>
    /// Part of a ring, angles in degrees clockwise from "up", with round caps. The alpha can
    /// ramp along the sweep (tailAlpha at the start, full at the end) for spinner tails.
    /// </summary>
    public void Arc(float cx, float cy, float r, float thickness, float startDegrees, float sweepDegrees, Rgba colour, float tailAlpha = 1f)
    {
        // A negative sweep runs anticlockwise. More than one full turn is cut to one.
        float sweep = Math.Clamp(sweepDegrees, -360f, 360f) * MathF.PI / 180f;
        float a0 = startDegrees * MathF.PI / 180f;
        float direction = MathF.Sign(sweep);
        var centre = new Vector2(cx, cy);
        Vector2 capA = centre + r * Direction(a0);
        Vector2 capB = centre + r * Direction(a0 + sweep);
        float half = thickness / 2f;
        // The small tolerance absorbs float error in the degree conversion, so a 360 degree sweep
        // counts as a closed ring without caps.
        bool full = MathF.Abs(sweep) >= MathF.Tau - 1e-4f;
        int x0 = Math.Max(0, (int)MathF.Floor(cx - r - half - 1));
        int y0 = Math.Max(0, (int)MathF.Floor(cy - r - half - 1));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(cx + r + half + 1));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(cy + r + half + 1));
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                var p = new Vector2(px + 0.5f, py + 0.5f);
                Vector2 d = p - centre;
                // Angle travelled from the start along the sweep direction, in 0..2pi.
                float along = (MathF.Atan2(d.X, -d.Y) - a0) * (direction == 0 ? 1 : direction);
                // In C# the remainder keeps the sign of its left side, so one % could leave a
                // negative angle. Adding a turn and reducing again fixes that: -90 degrees becomes
                // 270.
                along = ((along % MathF.Tau) + MathF.Tau) % MathF.Tau;
                float distance;
                float progress;
                if (full || along <= MathF.Abs(sweep))
                {
                    // Inside the sweep the shape is a plain ring, measured from its centre line.
                    // Progress runs from 0 at the start to 1 at the end, but a full ring is held
                    // at 1, so tailAlpha has no effect there.
                    distance = MathF.Abs(d.Length() - r) - half;
                    progress = full ? 1f : along / MathF.Abs(sweep);
                }
                else
                {
                    float toA = Vector2.Distance(p, capA);
                    float toB = Vector2.Distance(p, capB);
                    // Outside the sweep only the two round caps can reach the pixel. It takes the
                    // nearer cap's progress, so each cap matches the alpha of the end it closes.
                    distance = MathF.Min(toA, toB) - half;
                    progress = toB < toA ? 1f : 0f;
                }
                if (distance < 0.5f)
                {
                    // With tailAlpha 0.2, a pixel halfway along the sweep gets 0.2 + 0.8 * 0.5 =
                    // 0.6 of the colour's alpha.
                    float alpha = tailAlpha + (1f - tailAlpha) * progress;
                    Blend(px, py, colour.Fade(alpha), 0.5f - distance);
                }
            }
        }
    }

    /// <summary>Fills everything outside a rounded rectangle: a picture frame with a soft inner edge.</summary>
    public void FillOutsideRoundRect(float x, float y, float w, float h, float radius, Rgba colour) =>
        FillDistance(0, 0, Width, Height, p => -RoundRectDistance(p, x, y, w, h, radius), colour);

    /// <summary>A thick segment with round ends.</summary>
    public void Line(float x1, float y1, float x2, float y2, float thickness, Rgba colour)
    {
        var a = new Vector2(x1, y1);
        var b = new Vector2(x2, y2);
        // A thickness below 1 is drawn as 1, and equal end points give a round dot.
        float half = MathF.Max(thickness, 1f) / 2f;
        float minX = MathF.Min(x1, x2) - half - 1;
        float minY = MathF.Min(y1, y2) - half - 1;
        FillDistance(minX, minY, MathF.Abs(x2 - x1) + 2 * half + 2, MathF.Abs(y2 - y1) + 2 * half + 2,
            p => SegmentDistance(p, a, b) - half, colour);
    }

    public void Polyline(IReadOnlyList<Vector2> points, float thickness, Rgba colour, bool closed)
    {
        // Min and Max below throw on an empty list, so an empty path simply draws nothing.
        if (points.Count == 0)
        {
            return;
        }
        float half = MathF.Max(thickness, 1f) / 2f;
        float minX = points.Min(p => p.X) - half - 1;
        float minY = points.Min(p => p.Y) - half - 1;
        float maxX = points.Max(p => p.X) + half + 1;
        float maxY = points.Max(p => p.Y) + half + 1;
        int segments = closed ? points.Count : points.Count - 1;
        // One distance field for the whole path, so joints don't double-blend translucent strokes.
        FillDistance(minX, minY, maxX - minX, maxY - minY, p =>
        {
            // Starting from the first point lets an open path of one point, which has no segments,
            // still draw a dot. On longer paths that point lies on the line anyway.
            float best = Vector2.Distance(p, points[0]);
            for (int i = 0; i < segments; i++)
            {
                best = MathF.Min(best, SegmentDistance(p, points[i], points[(i + 1) % points.Count]));
            }
            return best - half;
        }, colour);
    }

    /// <summary>
    /// A thick path with round joints, blended once per pixel like <see cref="Polyline"/> but measured segment by
    /// segment, so long outlines of big shapes stay cheap.
    /// </summary>
    public void Stroke(IReadOnlyList<Vector2> points, float thickness, Rgba colour, bool closed)
    {
        if (points.Count == 0)
        {
            return;
        }
        float half = MathF.Max(thickness, 0.5f) / 2f;
        int x0 = Math.Max(0, (int)MathF.Floor(points.Min(p => p.X) - half - 1));
        int y0 = Math.Max(0, (int)MathF.Floor(points.Min(p => p.Y) - half - 1));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(points.Max(p => p.X) + half + 1));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(points.Max(p => p.Y) + half + 1));
        // The path lies wholly off the canvas. Leaving here also keeps negative sizes away from
        // the buffer allocation.
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        int w = x1 - x0;
        var coverage = new float[w * (y1 - y0)];
        // A lone point counts as one segment from itself to itself, which draws a dot. A closed
        // path gets an extra segment from the last point back to the first.
        int segments = points.Count == 1 ? 1 : closed ? points.Count : points.Count - 1;
        for (int i = 0; i < segments; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Count];
            int sx0 = Math.Max(x0, (int)MathF.Floor(MathF.Min(a.X, b.X) - half - 1));
            int sy0 = Math.Max(y0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - half - 1));
            int sx1 = Math.Min(x1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + half + 1));
            int sy1 = Math.Min(y1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + half + 1));
            for (int py = sy0; py < sy1; py++)
            {
                for (int px = sx0; px < sx1; px++)
                {
                    float c = 0.5f - (SegmentDistance(new Vector2(px + 0.5f, py + 0.5f), a, b) - half);
                    int k = (py - y0) * w + (px - x0);
                    // Keeps the strongest coverage instead of adding, so overlapping segments do
                    // not darken a joint. Values may exceed 1 in the middle of a thick line; Blend
                    // clamps them.
                    if (c > coverage[k])
                    {
                        coverage[k] = c;
                    }
                }
            }
        }
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float c = coverage[(py - y0) * w + (px - x0)];
                if (c > 0f)
                {
                    Blend(px, py, colour, c);
                }
            }
        }
    }

    /// <summary>Even-odd polygon fill, sampled on sub-rows with exact horizontal coverage.</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Rgba colour)
    {
        if (points.Count < 3)
        {
            return;
        }
        int x0 = Math.Max(0, (int)MathF.Floor(points.Min(p => p.X)));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(points.Max(p => p.X)) + 1);
        PolygonRows(points, (py, coverage) =>
        {
            for (int px = x0; px < x1; px++)
            {
                if (coverage[px] > 0f)
                {
                    Blend(px, py, colour, coverage[px]);
                }
            }
        });
    }

    /// <summary>
    /// From now on paints only inside the polygon (and inside any clip already set), with soft edges, until
    /// <see cref="PopClip"/>: patterns are laid over a whole area and show through the shape only.
    /// </summary>
    public void PushClip(IReadOnlyList<Vector2> points)
    {
        // The mask starts at zero, so rows the polygon does not touch block painting. With fewer
        // than three points, it all stays zero and nothing is painted until PopClip.
        var mask = new float[Width * Height];
        if (points.Count >= 3)
        {
            PolygonRows(points, (py, coverage) =>
            {
                for (int px = 0; px < Width; px++)
                {
                    // Folding the enclosing clip in now means Blend has to consult only one mask.
                    // Where both are at 0.5, the result is 0.25.
                    float outer = clip is null ? 1f : clip[py * Width + px];
                    mask[py * Width + px] = Math.Min(coverage[px], 1f) * outer;
                }
            });
        }
        // The swap comes after the mask is built, because the callback above still reads the
        // enclosing clip.
        clips.Push(clip);
        clip = mask;
    }

    public void PopClip()
    {
        if (clips.Count == 0)
        {
            throw new InvalidOperationException("no clip to pop");
        }
        clip = clips.Pop();
    }

    /// <summary>Hands each pixel row the polygon touches, with its coverage across the row, to the caller.</summary>
    private void PolygonRows(IReadOnlyList<Vector2> points, Action<int, float[]> row)
    {
        int y0 = Math.Max(0, (int)MathF.Floor(points.Min(p => p.Y)));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(points.Max(p => p.Y)));
        // One coverage array and one crossings list serve all rows. The callback must use the
        // coverage before it returns, since the next row overwrites it. Entries are indexed by
        // canvas x.
        var coverage = new float[Width];
        var crossings = new List<float>();
        for (int py = y0; py < y1; py++)
        {
            PolygonRow(points, py, coverage, crossings);
            row(py, coverage);
        }
    }

    /// <summary>Horizontal coverage of one pixel row by an even-odd polygon, sampled on sub-rows.</summary>
    private void PolygonRow(IReadOnlyList<Vector2> points, int py, float[] coverage, List<float> crossings)
    {
        Array.Clear(coverage);
        for (int s = 0; s < PolygonSubRows; s++)
        {
            float sy = py + (s + 0.5f) / PolygonSubRows;
            crossings.Clear();
            for (int i = 0; i < points.Count; i++)
            {
                Vector2 a = points[i];
                Vector2 b = points[(i + 1) % points.Count];
                // Each edge includes its upper end but not its lower one, so a vertex exactly on
                // the sample line is not counted twice where an outline passes through it.
                // Horizontal edges never match, which keeps the division below from being by zero.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                {
                    crossings.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
                }
            }
            // Sorted crossings pair up as enter and leave: 2, 5, 8, 9 fills 2 to 5 and 8 to 9,
            // leaving the gap as a hole.
            crossings.Sort();
            for (int i = 0; i + 1 < crossings.Count; i += 2)
            {
                AddSpan(coverage, crossings[i], crossings[i + 1], 1f / PolygonSubRows);
            }
        }
    }

    /// <summary>Pastes another canvas with blending, used to lay sprite frames into a sheet.</summary>
    public void Draw(Canvas source, int left, int top)
    {
        // Goes through Blend, so transparent source pixels leave this canvas untouched, parts over
        // the edge are dropped and this canvas's clip applies.
        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < source.Width; x++)
            {
                Blend(left + x, top + y, source.Get(x, y));
            }
        }
    }

    /// <summary>
    /// Adds each pixel's horizontal overlap with the span. From 2.25 to 4.5 at weight 0.2, pixels
    /// 2, 3 and 4 gain 0.15, 0.2 and 0.1. Clamping first reduces a span wholly off the canvas to
    /// nothing.
    /// </summary>
    private void AddSpan(float[] coverage, float xa, float xb, float weight)
    {
        xa = Math.Clamp(xa, 0f, Width);
        xb = Math.Clamp(xb, 0f, Width);
        for (int px = (int)MathF.Floor(xa); px < xb && px < Width; px++)
        {
            float overlap = MathF.Min(xb, px + 1) - MathF.Max(xa, px);
            if (overlap > 0f)
            {
                coverage[px] += overlap * weight;
            }
        }
    }

    /// <summary>
    /// Visits each pixel of the box once and samples the distance at its centre. Coverage is 0.5 -
    /// d: full at -0.5, half on the outline, none from 0.5 outwards. The callback must return pixel
    /// units, negative inside, or the edge loses its one-pixel width.
    /// </summary>
    private void FillDistance(float x, float y, float w, float h, Func<Vector2, float> distance, Rgba colour)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(x));
        int y0 = Math.Max(0, (int)MathF.Floor(y));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(x + w));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(y + h));
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                float d = distance(new Vector2(px + 0.5f, py + 0.5f));
                if (d < 0.5f)
                {
                    Blend(px, py, colour, 0.5f - d);
                }
            }
        }
    }

    /// <summary>Turns a filled shape's distance into a band of the given width just inside its edge.</summary>
    private static float Stroke(float distance, float thickness) =>
        MathF.Abs(distance + thickness / 2f) - thickness / 2f;

    private static float RoundRectDistance(Vector2 p, float x, float y, float w, float h, float radius)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2f);
        var half = new Vector2(w / 2f, h / 2f);
        // Symmetry folds the four corners into one, with q measured from the centre of that
        // corner's arc. For a 100 x 50 panel of radius 10, the middle gives q (-40, -15) and
        // distance -25, while the square corner gives q (10, 10) and about 4.1.
        Vector2 q = Vector2.Abs(p - new Vector2(x, y) - half) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float EllipseDistance(Vector2 p, float cx, float cy, float rx, float ry)
    {
        rx = MathF.Max(rx, 0.01f);
        ry = MathF.Max(ry, 0.01f);
        var d = new Vector2(p.X - cx, p.Y - cy);
        // For equal radii the plain circle distance is exact, and it avoids the estimate below.
        if (MathF.Abs(rx - ry) < 0.001f)
        {
            return d.Length() - rx;
        }
        // First-order estimate: the implicit function divided by its gradient length.
        float k0 = new Vector2(d.X / rx, d.Y / ry).Length();
        float k1 = new Vector2(d.X / (rx * rx), d.Y / (ry * ry)).Length();
        // At the centre the gradient vanishes, so the shorter radius stands in as the depth.
        // Elsewhere, with radii 20 and 10, the point 22 to the right has k0 1.1 and k1 0.055,
        // giving a distance of 2.
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSq = ab.LengthSquared();
        // Clamping t to the segment is what makes the ends round. A segment of almost no length is
        // treated as its start point, which avoids dividing by zero.
        float t = lengthSq < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSq, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Zero points up and angles grow clockwise, as y runs downwards: 90 degrees gives (1, 0).
    /// Arc's Atan2 call uses the same convention, so change them together or the caps will leave
    /// the ring.
    /// </summary>
    private static Vector2 Direction(float radians) => new(MathF.Sin(radians), -MathF.Cos(radians));

    private static float Sq(float v) => v * v;
}
