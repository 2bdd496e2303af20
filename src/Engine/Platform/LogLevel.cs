namespace LivePages.Engine;

public enum LogLevel
{
    /// <summary>Kept for a reader of the log file (a native library's own messages); not shown in the terminal.</summary>
    Detail,
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);
