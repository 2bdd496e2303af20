using System.Runtime.InteropServices;

namespace LivePages.Engine.Backends;

/// <summary>
/// Keeps what native sound libraries print while they look for a device out of the terminal: on a machine without
/// a sound card the ALSA library alone writes some thirty lines to standard error, and raylib one more to standard
/// output, before the app's own one-line warning. From <see cref="Catch"/> to <see cref="Release"/> the process's two
/// outputs go to a scratch file and the app's own lines wait; what was printed is handed back for the log file.
/// </summary>
internal sealed class NativeChatter
{
    private const string LibC = "libc.so.6";
    private const int MaxKept = 64 * 1024;

    private readonly FileStream? sink;
    private readonly int savedOut = -1, savedErr = -1;
    private bool held;

    private NativeChatter()
    {
        if (!OperatingSystem.IsLinux()) return;
        Logger.HoldConsole();
        held = true;
        try
        {
            sink = new FileStream(Path.GetTempFileName(), FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.DeleteOnClose);
            Console.Out.Flush();
            Console.Error.Flush();
            fflush(IntPtr.Zero);
            savedOut = dup(1);
            savedErr = dup(2);
            if (savedOut < 0 || savedErr < 0) return;
            int fd = (int)sink.SafeFileHandle.DangerousGetHandle();
            dup2(fd, 1);
            dup2(fd, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            // Without the C library's calls or a scratch file the libraries simply speak as before.
        }
    }

    /// <summary>Starts catching what native code prints.</summary>
    public static NativeChatter Catch() => new();

    /// <summary>Gives the outputs back; what was printed meanwhile ("" if nothing).</summary>
    public string Release()
    {
        if (savedOut >= 0 && savedErr >= 0)
        {
            // C's stdout is buffered when it is not a terminal: what a library printed must reach the scratch file first.
            fflush(IntPtr.Zero);
            dup2(savedOut, 1);
            dup2(savedErr, 2);
        }
        if (savedOut >= 0) close(savedOut);
        if (savedErr >= 0) close(savedErr);
        if (held)
        {
            held = false;
            Logger.ReleaseConsole();
        }
        if (sink is null) return "";
        using (sink)
        {
            sink.Position = 0;
            var bytes = new byte[(int)Math.Min(sink.Length, MaxKept)];
            sink.ReadExactly(bytes);
            return System.Text.Encoding.UTF8.GetString(bytes).TrimEnd();
        }
    }

    /// <summary>Releases the outputs and puts what was printed, if anything, into the log file.</summary>
    public void ReleaseInto(Logger? log, string what)
    {
        var said = Release();
        if (said.Length > 0) log?.Write(LogLevel.Detail, $"{what}:\n{said}");
    }

    [DllImport(LibC)] private static extern int dup(int fd);
    [DllImport(LibC)] private static extern int dup2(int fd, int fd2);
    [DllImport(LibC)] private static extern int close(int fd);
    [DllImport(LibC)] private static extern int fflush(IntPtr stream);
}
