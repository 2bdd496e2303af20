namespace LivePages.ContentTool.Pictures.Pages;

/// <summary>What a page shows in its middle: its animal, vehicle or scene, drawn over the backdrop.</summary>
public interface IPageSubject
{
    /// <summary>The names descriptions use (one class may draw several kin, such as every tank).</summary>
    IReadOnlyList<string> Names { get; }

    void Draw(PageDrawing page, string name);
}
