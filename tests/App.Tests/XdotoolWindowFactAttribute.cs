namespace LivePages.Tests;

/// <summary>A window test that drives the window with xdotool: skipped, saying why, when either is missing.</summary>
public sealed class XdotoolWindowFactAttribute : FactAttribute
{
    public XdotoolWindowFactAttribute()
    {
        if (TestDisplay.Unavailable is { } why)
            Skip = why;
        else if (Xdotool is null)
            Skip = "No xdotool: the quick-click window test needs it (.ci/run installs it)";
    }

    /// <summary>The xdotool program on the path, or none.</summary>
    public static string? Xdotool => TestDisplay.OnPath("xdotool");
}
