namespace LivePages.Engine;

/// <summary>
/// A world's log: plain lines with a level, sent to its sinks. The app adds standard output and a file in private
/// storage; tests read <see cref="Lines"/>. Numbers in lines are formatted by callers with the invariant culture.
/// </summary>
public sealed class Logger
{
    private readonly List<LogLine> lines = new();
    private readonly List<Action<LogLine>> sinks = new();
    private readonly HashSet<string> onceKeys = new();

    /// <summary>How many lines the in-memory record keeps (the oldest go first).</summary>
    public int Capacity { get; set; } = 20000;

    public IReadOnlyList<LogLine> Lines => lines;

    public void AddSink(Action<LogLine> sink) => sinks.Add(sink);

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes a line only the first time this key is seen (a missing device, say).</summary>
    public void Once(string key, LogLevel level, string text)
    {
        if (onceKeys.Add(key)) Write(level, text);
    }

    public void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (lines.Count >= Capacity) lines.RemoveRange(0, Capacity / 10);
        lines.Add(line);
        foreach (var s in sinks)
        {
            try { s(line); }
            catch (IOException) { /* a full disk must not stop the app; the other sinks still get it */ }
        }
    }

    public bool Contains(string text) => lines.Exists(l => l.Text.Contains(text, StringComparison.Ordinal));

    public int Count(string exact) => lines.Count(l => l.Text == exact);

    public void Clear() => lines.Clear();

    /// <summary>Standard output: info lines as they are, warnings and errors with their level in front, no details.</summary>
    public static void ToConsole(LogLine line)
    {
        if (line.Level == LogLevel.Detail) return;
        var text = line.Level switch
        {
            LogLevel.Warning => "warning: " + line.Text,
            LogLevel.Error => "error: " + line.Text,
            _ => line.Text,
        };
        lock (consoleGate)
        {
            if (consoleHolds > 0) waiting.Add(text);
            else Console.Out.WriteLine(text);
        }
    }

    // While the native libraries' own output is caught (the sound device opens beside the window, on another
    // thread), the process's standard output goes to a scratch file: the app's lines wait, so none is caught with it.
    private static readonly object consoleGate = new();
    private static int consoleHolds;
    private static readonly List<string> waiting = new();

    internal static void HoldConsole()
    {
        lock (consoleGate)
        {
            consoleHolds++;
            Console.Out.Flush();
        }
    }

    internal static void ReleaseConsole()
    {
        lock (consoleGate)
        {
            if (--consoleHolds > 0) return;
            foreach (var text in waiting) Console.Out.WriteLine(text);
            waiting.Clear();
        }
    }
}
