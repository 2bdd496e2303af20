namespace LivePages.ContentTool.Pictures.Pages.Scenes;

/// <summary>The small marks that texture a land backdrop's ground.</summary>
public enum GroundMarks
{
    Tufts,
    Pebbles,
    Ripples,
    Sparkles,
    Clods,
}
