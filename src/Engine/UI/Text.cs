namespace LivePages.Engine;

/// <summary>A text element.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 24;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    public Text() { raycastTarget = false; }
}
