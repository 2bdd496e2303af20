/*
 * Runs one entry through the whole painting order and returns the finished canvas. Paint looks up
 * the kind, settles and checks the size, then lays down background, kind and shapes on the same
 * canvas, so each stage covers the one before it.
 */
using System.Text.Json;
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool.Pictures;

/// <summary>Turns one picture description into pixels: size, background, kind, then shapes.</summary>
public static class PicturePainter
{
    public static (int Width, int Height) SizeOf(PictureEntry entry)
    {
        (int w, int h) = PictureKinds.Find(entry.Kind).DefaultSize(entry);
        // Width and height fall back separately, so an entry may set one and keep the kind's
        // default for the other.
        return (entry.Width ?? w, entry.Height ?? h);
    }

    public static Canvas Paint(PictureEntry entry)
    {
        IPictureKind kind = PictureKinds.Find(entry.Kind);
        (int width, int height) = SizeOf(entry);
        // Checked before the canvas is created, so a mistyped size gives a readable error rather
        // than a huge allocation. SizeOf itself does not check.
        if (width < 1 || height < 1 || width > 4096 || height > 4096)
        {
            throw new ContentException($"size {width}x{height} must be within 1..4096");
        }
        var canvas = new Canvas(width, height);
        PaintBackground(canvas, entry.Background);
        kind.Draw(canvas, entry);
        List<ShapeEntry> shapes = entry.Shapes ?? [];
        for (int i = 0; i < shapes.Count; i++)
        {
            // Labels count from 1, so an error about the first listed shape says "shape 1".
            ShapePainter.Draw(canvas, shapes[i], $"shape {i + 1}");
        }
        return canvas;
    }

    private static void PaintBackground(Canvas canvas, JsonElement? background)
    {
        // A missing value and an explicit JSON null both leave the new canvas as it is.
        if (background is not { } value || value.ValueKind == JsonValueKind.Null)
        {
            return;
        }
        if (value.ValueKind == JsonValueKind.String)
        {
            canvas.Clear(Palette.Parse(value.GetString(), "background"));
            return;
        }
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2
            && value[0].ValueKind == JsonValueKind.String && value[1].ValueKind == JsonValueKind.String)
        {
            canvas.Clear(Rgba.Transparent);
            canvas.VerticalGradient(0, 0, canvas.Width, canvas.Height,
                Palette.Parse(value[0].GetString(), "background top"), Palette.Parse(value[1].GetString(), "background bottom"));
            return;
        }
        throw new ContentException("background must be a colour or [top, bottom] colours");
    }
}
