namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>A page's backdrop: fills the whole area inside the frame with detail (sky, land, sea or space).</summary>
public interface IPageScene
{
    /// <summary>The names descriptions use for this backdrop's looks (one class may draw several).</summary>
    IReadOnlyList<string> Names { get; }

    void Draw(PageDrawing page, string name);
}
