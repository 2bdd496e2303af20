/*
 * Pairs a severity with its text in one immutable value, compared by content.
 */
namespace LivePages.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Text);
