namespace LivePages.Engine;

/// <summary>The log of the world running on this thread (a process-wide one outside any world).</summary>
public static class Log
{
    private static readonly Logger fallback = new();

    public static Logger Current => World.Current?.Log ?? fallback;

    public static void Info(string text) => Current.Info(text);
    public static void Warning(string text) => Current.Warning(text);
    public static void Error(string text) => Current.Error(text);
    public static void Exception(Exception e, string context) => Current.Exception(e, context);
}
