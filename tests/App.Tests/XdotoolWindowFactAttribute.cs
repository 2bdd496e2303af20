namespace LivePages.Tests;

/// <summary>A window test that drives the window with xdotool: skipped, saying why, when either is missing.</summary>
public sealed class XdotoolWindowFactAttribute : FactAttribute
{
    public XdotoolWindowFactAttribute()
    {
        if (WindowRun.Launcher() is null)
            Skip = "No X display and no xvfb-run: the window smoke tests need one (.ci/run installs Xvfb)";
        else if (Xdotool is null)
            Skip = "No xdotool: the quick-click window test needs it (.ci/run installs it)";
    }

    /// <summary>The xdotool program on the path, or none.</summary>
    public static string? Xdotool => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Where(d => d.Length > 0).Select(d => Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists);
}
