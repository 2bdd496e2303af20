/*
 * Paints one frame of UI straight to the window, later things over earlier ones. Draw takes each
 * active element's rectangle through its canvas into window pixels, applies its clip and any
 * button look, and hands it to DrawPicture or DrawWrapped by type. The open dropdown's rows and
 * the GUI labels follow, as single lines through DrawAligned. Nothing is kept between frames but
 * the texture store.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RRect = Raylib_cs.Rectangle;

namespace LivePages.Engine.Backends;

/// <summary>Draws the canvases (in the UI system's order), an open dropdown list, then the GUI pass's labels.</summary>
internal sealed class RaylibUiDrawer
{
    private readonly RaylibTextures textures;

    public RaylibUiDrawer(RaylibTextures textures) { this.textures = textures; }

    public void Draw(World world, int screenH)
    {
        var ui = world.GetSystem<UiSystem>();
        foreach (var element in ui.Elements)
        {
            var (canvas, g, _) = element;
            if (!g.IsActiveAndEnabled || g.Transform is not RectTransform rt) continue;
            var k = canvas.ScaleFactor;
            bool clipped = element.ClipRect is { } clip;
            if (clipped)
            {
                var c = ToWindow(canvas.ToScreen(element.ClipRect!.Value), screenH);
                // An empty clip hides the element. Leaving here, before the scissor begins, keeps
                // each BeginScissorMode paired with the EndScissorMode below.
                if (c.Width <= 0 || c.Height <= 0) continue;
                BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            // ToWindow turns the y axis over: on a screen 600 high, a rectangle at y 100 and 50
            // high gets its top at 600 - 100 - 50 = 450.
            var px = ToWindow(canvas.ToScreen(rt.GetRect()), screenH);
            var tint = g.color;
            var button = g.GetComponent<Button>();
            Sprite? swap = null;
            // A button's look goes only to the graphic it names as its target; another graphic on
            // the same object keeps its own colour and sprite.
            if (button is not null && ReferenceEquals(button.Target, g))
            {
                tint *= button.LookColor;
                swap = button.LookSprite;
            }
            switch (g)
            {
                case RawImage ri:
                    DrawPicture(ri.texture, null, px, tint);
                    break;
                case Image im:
                    // The button's sprite wins over the image's own; with neither, the box is
                    // filled with the tint alone.
                    var sprite = swap ?? im.sprite;
                    if (sprite is null) DrawRectangleRec(px, RaylibConvert.Color(tint));
                    else DrawPicture(sprite.Texture, sprite.Rect, px, tint);
                    break;
                case Text tx:
                    DrawWrapped(tx.text, px, tx.fontSize * k, tint, tx.alignment);
                    break;
            }
            if (clipped) EndScissorMode();
        }
        // Comes after the loop so that the list covers every element, and outside any scissor, so
        // no element's clip cuts it.
        if (ui.OpenDropdown is { } d && d.IsActiveAndEnabled && d.GameObject.GetComponentInParent<Canvas>() is { } dc)
        {
            for (int i = 0; i < d.options.Count; i++)
            {
                var row = ToWindow(dc.ToScreen(d.OptionRect(i)), screenH);
                DrawRectangleRec(row, i == d.value ? new Raylib_cs.Color(200, 220, 255, 255) : new Raylib_cs.Color(240, 240, 240, 255));
                DrawRectangleLinesEx(row, 1f, new Raylib_cs.Color(120, 120, 120, 255));
                var text = ToWindow(dc.ToScreen(d.OptionTextRect(i)), screenH);
                // Text is half the row's height on screen: an itemHeight of 30 at scale 2 gives 30
                // pixels.
                DrawAligned(d.options[i], text, d.itemHeight * dc.ScaleFactor * 0.5f, Color.Black, TextAnchor.MiddleLeft);
            }
        }
        // Has to run before Labels is read. Label positions already count from the top left, so
        // they skip ToWindow.
        world.RunGuiPass();
        foreach (var label in world.GetSystem<GuiSystem>().Labels)
        {
            var p = label.Position;
            DrawAligned(label.Text, new RRect(p.x, p.y, p.width, p.height), label.FontSize, label.Color, label.Alignment);
        }
    }

    /// <summary>A bottom-left-origin pixel rectangle as raylib's top-left one.</summary>
    private static RRect ToWindow(Rect r, int screenH) => new(r.x, screenH - r.y - r.height, r.width, r.height);

    private void DrawPicture(Texture2D? texture, Rect? part, RRect dest, Color tint)
    {
        // A missing texture gives the white one, drawn whole, so the result is a plain tinted
        // rectangle. A part's y counts from the bottom and is turned over: in a texture 64 high, a
        // part at y 0 and 16 high starts at row 48.
        var t = textures.Get(texture);
        var src = part is { } s && texture is not null
            ? new RRect(s.x, texture.Height - s.y - s.height, s.width, s.height)
            : new RRect(0, 0, t.Width, t.Height);
        DrawTexturePro(t, src, dest, Vector2.Zero, 0f, RaylibConvert.Color(tint));
    }

    /// <summary>A text element: wrapped to its box with tab stops, the block placed by the anchor.</summary>
    private static void DrawWrapped(string text, RRect box, float size, Color color, TextAnchor anchor)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var font = GetFontDefault();
        float spacing = size / 10f;
        // Measured with the same font, size and spacing as the drawing below, so that line breaks
        // and widths match what appears.
        var layout = TextLayout.Of(text, size, box.Width, s => MeasureTextEx(font, s, size, spacing).X);
        float lineH = size * TextLayout.LineHeightEms;
        float blockH = layout.LineCount * lineH;
        // The anchor counts through a grid of three columns, row by row from the top: 5 gives
        // column 2 and row 1, the right edge at middle height.
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float top = box.Y + row switch { 0 => 0f, 1 => (box.Height - blockH) / 2f, _ => box.Height - blockH };
        var tint = RaylibConvert.Color(color);
        foreach (var run in layout.Runs)
        {
            // Each line is aligned by its own width, and a run then sits at its offset within that
            // line.
            float w = layout.LineWidths[run.Line];
            float left = box.X + col switch { 0 => 0f, 1 => (box.Width - w) / 2f, _ => box.Width - w };
            // Rounded to whole pixels, so glyphs do not start between two.
            DrawTextEx(font, run.Text, new Vector2(MathF.Round(left + run.X), MathF.Round(top + run.Line * lineH)), size, spacing, tint);
        }
    }

    /// <summary>
    /// Places the text as one unwrapped block. Text larger than the box is not cut: 140 pixels
    /// centred in 100 start 20 to the left of it.
    /// </summary>
    private static void DrawAligned(string text, RRect box, float size, Color color, TextAnchor anchor)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        var font = GetFontDefault();
        float spacing = size / 10f;
        var m = MeasureTextEx(font, text, size, spacing);
        int col = (int)anchor % 3, row = (int)anchor / 3;
        float x = box.X + col switch { 0 => 0f, 1 => (box.Width - m.X) / 2f, _ => box.Width - m.X };
        float y = box.Y + row switch { 0 => 0f, 1 => (box.Height - m.Y) / 2f, _ => box.Height - m.Y };
        DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, RaylibConvert.Color(color));
    }
}
