using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>
/// A pen over a canvas with a movable frame of reference: a figure is drawn once in its own coordinates and then
/// placed, scaled, turned or mirrored on the page. Shapes are filled and outlined in one call, the way a picture
/// book is inked; the outline is the fill darkened unless a colour is given.
/// </summary>
public sealed class Sketch(Canvas canvas, SeededRandom letters)
{
    private readonly Stack<Matrix3x2> saved = new();

    public Canvas Canvas { get; } = canvas;

    public Matrix3x2 Transform { get; private set; } = Matrix3x2.Identity;

    /// <summary>Outline width in figure units: it grows and shrinks with the figure.</summary>
    public float Ink { get; set; } = 3f;

    /// <summary>How much darker than its fill a shape's outline is (0 the fill itself, 1 black).</summary>
    public float InkDarkness { get; set; } = 0.6f;

    /// <summary>Moves the frame of reference until the returned scope is disposed.</summary>
    public Scope Place(float x, float y, float scale = 1f, float degrees = 0f, bool mirror = false)
    {
        var local = Matrix3x2.CreateScale(mirror ? -scale : scale, scale)
            * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(x, y);
        saved.Push(Transform);
        Transform = local * Transform;
        return new Scope(this, clip: false);
    }

    /// <summary>Paints only inside the outline until the returned scope is disposed.</summary>
    public Scope Clip(IReadOnlyList<Vector2> outline)
    {
        Canvas.PushClip(ToCanvas(outline));
        return new Scope(this, clip: true);
    }

    public float Scale => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));

    public Vector2 ToCanvas(Vector2 p) => Vector2.Transform(p, Transform);

    public List<Vector2> ToCanvas(IReadOnlyList<Vector2> points)
    {
        var result = new List<Vector2>(points.Count);
        foreach (Vector2 p in points)
        {
            result.Add(Vector2.Transform(p, Transform));
        }
        return result;
    }

    /// <summary>Fills and outlines a shape; a transparent outline draws none.</summary>
    public void Shape(IReadOnlyList<Vector2> outline, Rgba fill, Rgba? ink = null, float? width = null)
    {
        List<Vector2> points = ToCanvas(outline);
        Canvas.FillPolygon(points, fill);
        Rgba line = ink ?? fill.Darker(InkDarkness);
        if (line.A > 0 && (width ?? Ink) > 0f)
        {
            Canvas.Stroke(points, (width ?? Ink) * Scale, line, closed: true);
        }
    }

    public void Fill(IReadOnlyList<Vector2> outline, Rgba fill) => Canvas.FillPolygon(ToCanvas(outline), fill);

    /// <summary>A line through the points, its width in figure units.</summary>
    public void Line(IReadOnlyList<Vector2> points, float width, Rgba colour, bool closed = false) =>
        Canvas.Stroke(ToCanvas(points), width * Scale, colour, closed);

    public void Line(Vector2 a, Vector2 b, float width, Rgba colour) => Line([a, b], width, colour);

    public void Line(float x1, float y1, float x2, float y2, float width, Rgba colour) =>
        Line([new Vector2(x1, y1), new Vector2(x2, y2)], width, colour);

    public void Ellipse(float cx, float cy, float rx, float ry, Rgba fill, Rgba? ink = null, float degrees = 0f, float? width = null) =>
        Shape(Geometry.Ellipse(cx, cy, rx, ry, degrees), fill, ink, width);

    public void Circle(float cx, float cy, float r, Rgba fill, Rgba? ink = null, float? width = null) =>
        Shape(Geometry.Circle(cx, cy, r), fill, ink, width);

    public void Rect(float x, float y, float w, float h, Rgba fill, Rgba? ink = null, float radius = 0f, float? width = null) =>
        Shape(Geometry.RoundRect(x, y, w, h, radius), fill, ink, width);

    /// <summary>A smooth shape through the given points.</summary>
    public void Blob(IReadOnlyList<Vector2> points, Rgba fill, Rgba? ink = null, float? width = null) =>
        Shape(Geometry.Smooth(points, closed: true), fill, ink, width);

    /// <summary>
    /// Pixel-font text centred on a point of the figure, at a size in canvas pixels per font cell. Letters bounce a
    /// little, each page its own way, so a word two pages share never matches between them.
    /// </summary>
    public void Text(string text, float cx, float cy, int scale, Rgba colour, Rgba? outline = null)
    {
        Vector2 at = ToCanvas(new Vector2(cx, cy));
        int w = TextPainter.MeasureWidth(text, scale) + 2 * scale;
        int h = TextPainter.MeasureHeight(1, scale) + 4 * scale;
        var style = new TextStyle(scale, colour) { Outline = outline, OutlineWidth = Math.Max(1, scale / 2), Bounce = scale, BounceFrom = letters };
        TextPainter.DrawBox(Canvas, style, text, (int)MathF.Round(at.X - w / 2f), (int)MathF.Round(at.Y - h / 2f), w, h);
    }

    /// <summary>Restores the frame of reference or the clip when disposed.</summary>
    public readonly struct Scope(Sketch owner, bool clip) : IDisposable
    {
        public void Dispose()
        {
            if (clip)
            {
                owner.Canvas.PopClip();
            }
            else
            {
                owner.Transform = owner.saved.Pop();
            }
        }
    }
}
