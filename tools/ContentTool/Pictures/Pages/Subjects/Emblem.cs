namespace LivePages.ContentTool.Pictures.Pages.Subjects;

/// <summary>A sign painted on a vehicle's side.</summary>
public enum Emblem
{
    None,
    Star,
    Roundel,
    Shield,
    Chevron,
}
