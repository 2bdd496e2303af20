namespace LivePages.Tests;

/// <summary>A test that opens the real window: it needs Xvfb or an X display (CI installs Xvfb, see .ci/run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.Unavailable is { } why) Skip = why;
    }
}
