namespace LivePages.Engine;

/// <summary>A text element: wrapped inside its rectangle, with tab stops (see <see cref="TextLayout"/>).</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    public Text() { raycastTarget = false; }

    /// <summary>The lines in canvas units, measured as the window's font roughly measures.</summary>
    public TextLayout Layout() =>
        TextLayout.Of(text, fontSize, Rect.GetRect().width, s => TextLayout.ApproximateWidth(s, fontSize));
}
