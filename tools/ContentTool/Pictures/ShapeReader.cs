/*
 * Gives ShapePainter checked access to one shape for one drawing pass. Shadow and normal passes
 * differ just in the offset and flat colour handed to the constructor, and errors carry the
 * shape's label and type.
 */
using System.Numerics;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures;

/// <summary>Reads a shape's fields with clear errors, applying the shadow offset and flat colour.</summary>
public sealed class ShapeReader(ShapeEntry shape, string where, Vector2 offset, Rgba? flat)
{
    public bool IsFlat => flat is not null;

    public float X => Need(shape.X, "x") + offset.X;

    public float Y => Need(shape.Y, "y") + offset.Y;

    /// <summary>
    /// Returns the value without the offset, which suits sizes and radii; a coordinate read through
    /// it needs the offset added by the caller.
    /// </summary>
    public float Need(float? value, string field) =>
        value ?? throw Error($"'{field}' is missing");

    /// <summary>
    /// A flat colour wins before the text is looked at, so a missing or malformed colour goes
    /// unreported in that pass.
    /// </summary>
    public Rgba Colour(string? text, string field) =>
        flat ?? Palette.Parse(text, $"{where} ({shape.Type}) '{field}'");

    public List<Vector2> Points()
    {
        if (shape.Points is null || shape.Points.Length == 0)
        {
            throw Error("'points' is missing");
        }
        var result = new List<Vector2>(shape.Points.Length);
        foreach (float[] pair in shape.Points)
        {
            if (pair.Length != 2)
            {
                throw Error("each point must be [x, y]");
            }
            result.Add(new Vector2(pair[0], pair[1]) + offset);
        }
        return result;
    }

    public ContentException Error(string message) => new($"{where} ({shape.Type}): {message}");
}
