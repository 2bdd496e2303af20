using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>The analytics slot's type. No instance is ever made, so every call site skips its report.</summary>
public sealed class AnalyticsHook : Component
{
    public void StartSession() => throw new NotImplementedException();
    public void StopSession() => throw new NotImplementedException();
    public void LogScreen(string screen) => throw new NotImplementedException();
    public void LogEvent(string category, string action, string label, long value) => throw new NotImplementedException();
    public void LogException(string message, bool fatal) => throw new NotImplementedException();
}
