using System.Numerics;
using LivePages.ContentTool.Common;
using LivePages.ContentTool.Imaging;

namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>
/// Coats and paint schemes laid inside an outline: camouflage, stripes, spots, scales. Each is drawn from the
/// caller's random source, so the same scheme never lands the same way twice.
/// </summary>
public static class Patterns
{
    /// <summary>Soft blotches in the given colours (woodland camouflage, giraffe-ish patches, cow spots).</summary>
    public static void Blotches(Sketch pen, IReadOnlyList<Vector2> outline, Box area, IReadOnlyList<Rgba> colours, float size, SeededRandom random)
    {
        using (pen.Clip(outline))
        {
            int count = (int)(area.W * area.H / (size * size) * 0.9f) + 3;
            for (int i = 0; i < count; i++)
            {
                var c = new Vector2(random.Range(area.X, area.Right), random.Range(area.Y, area.Bottom));
                Rgba colour = colours[i % colours.Count];
                pen.Shape(Geometry.Lumpy(c.X, c.Y, size * random.Range(0.4f, 0.8f), size * random.Range(0.25f, 0.5f), 7, 0.45f, random), colour, colour.Darker(0.35f), 1.5f);
            }
        }
    }

    /// <summary>Wavy bands across the area at an angle (zebra, tiger, winter camouflage).</summary>
    public static void Stripes(Sketch pen, IReadOnlyList<Vector2> outline, Box area, Rgba colour, float spacing, float width, float degrees, SeededRandom random)
    {
        using (pen.Clip(outline))
        {
            Vector2 centre = area.Centre;
            float reach = MathF.Sqrt(area.W * area.W + area.H * area.H) / 2f + spacing;
            (float sin, float cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            var along = new Vector2(cos, sin);
            var across = new Vector2(-sin, cos);
            for (float d = -reach; d <= reach; d += spacing * random.Range(0.8f, 1.2f))
            {
                var centreLine = new List<Vector2>();
                float phase = random.Range(0f, MathF.Tau);
                for (int k = 0; k <= 12; k++)
                {
                    float t = -reach + 2 * reach * k / 12f;
                    centreLine.Add(centre + along * t + across * (d + MathF.Sin(phase + k * 0.9f) * spacing * 0.2f));
                }
                float w = width * random.Range(0.6f, 1.2f);
                pen.Shape(Geometry.Ribbon(Geometry.Smooth(centreLine, closed: false), w, w * random.Range(0.3f, 1f)), colour, Rgba.Transparent, 0f);
            }
        }
    }

    /// <summary>Small squares on a grid, some left out (modern digital camouflage, pixel art).</summary>
    public static void Pixels(Sketch pen, IReadOnlyList<Vector2> outline, Box area, IReadOnlyList<Rgba> colours, float cell, SeededRandom random)
    {
        using (pen.Clip(outline))
        {
            for (float y = area.Y; y < area.Bottom; y += cell)
            {
                for (float x = area.X; x < area.Right; x += cell)
                {
                    if (random.Chance(0.45f))
                    {
                        pen.Rect(x, y, cell * random.Range(1f, 2.2f), cell, colours[random.Below(colours.Count)], Rgba.Transparent);
                    }
                }
            }
        }
    }

    /// <summary>Round spots of varied size (leopard, giraffe, dinosaur skin, toadstools).</summary>
    public static void Spots(Sketch pen, IReadOnlyList<Vector2> outline, Box area, Rgba colour, float size, float density, SeededRandom random)
    {
        using (pen.Clip(outline))
        {
            int count = (int)(area.W * area.H / (size * size * 6f) * density) + 2;
            for (int i = 0; i < count; i++)
            {
                float r = size * random.Range(0.35f, 0.7f);
                pen.Ellipse(random.Range(area.X, area.Right), random.Range(area.Y, area.Bottom), r, r * random.Range(0.7f, 1f), colour, colour.Darker(0.3f), random.Range(0f, 180f), 1.2f);
            }
        }
    }

    /// <summary>
    /// Overlapping arcs in rows, like scales or roof tiles, each a little out of line and of its own size: a
    /// perfectly regular grid would look the same everywhere, and a camera could not tell one part from another.
    /// </summary>
    public static void Scales(Sketch pen, IReadOnlyList<Vector2> outline, Box area, Rgba colour, float size, SeededRandom random)
    {
        using (pen.Clip(outline))
        {
            int row = 0;
            for (float y = area.Y; y < area.Bottom + size; y += size * 0.6f, row++)
            {
                float offset = row % 2 == 0 ? 0f : size / 2f;
                for (float x = area.X - size + offset; x < area.Right + size; x += size)
                {
                    if (random.Chance(0.12f))
                    {
                        continue;
                    }
                    float r = size / 2f * random.Range(0.75f, 1.2f);
                    pen.Line(Geometry.Arc(x + random.Range(-0.2f, 0.2f) * size, y + random.Range(-0.15f, 0.15f) * size, r, 90f, 180f), MathF.Max(2f, size * 0.16f), colour);
                }
            }
        }
    }
}
