namespace LivePages.Tests;

/// <summary>A test that opens the real window: it needs an X display or xvfb-run (CI installs it, see .ci/run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.Launcher() is null)
            Skip = "No X display and no xvfb-run: the window smoke tests need one (.ci/run installs Xvfb)";
    }
}
