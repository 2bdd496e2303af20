using System.Diagnostics;

namespace LivePages.Tests;

/// <summary>
/// The X display one window test runs on. With Xvfb installed every test gets a server of its own (the server picks a
/// free display number itself, so tests side by side never race for one), and so no test can see, cover or click into
/// another's window, whatever DISPLAY says. Without Xvfb the desktop's display is used, one window test at a time.
/// </summary>
public sealed class TestDisplay : IDisposable
{
    private static readonly SemaphoreSlim Desktop = new(1, 1);

    private readonly Process? server;
    private bool disposed;

    private TestDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    /// <summary>The display's name for DISPLAY, such as ":3".</summary>
    public string Name { get; }

    /// <summary>Why no window test can run here, or none when they can.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "the window tests run on Linux with X"
        : Xvfb is null && DesktopDisplay is null ? "No Xvfb and no X display (DISPLAY): the window tests need one (.ci/run installs Xvfb)"
        : null;

    private static string? DesktopDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    private static string? Xvfb => OnPath("Xvfb");

    /// <summary>A program on the path, or none.</summary>
    public static string? OnPath(string name) => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
        .Where(d => d.Length > 0).Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    /// <summary>A private Xvfb screen of 1280 × 720, or the desktop's display once no other test holds it.</summary>
    public static TestDisplay Open()
    {
        if (Unavailable is { } why) throw new InvalidOperationException(why);
        if (Xvfb is { } xvfb) return StartServer(xvfb);
        Desktop.Wait();
        return new TestDisplay(DesktopDisplay!, null);
    }

    private static TestDisplay StartServer(string xvfb)
    {
        // -displayfd 1: the server takes the first free number and writes it to standard output once it accepts clients.
        var psi = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        var number = p.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.WaitForExit(5000);
            string said = errors.IsCompleted ? errors.Result : "";
            p.Dispose();
            throw new InvalidOperationException($"Xvfb did not start: {said}");
        }
        return new TestDisplay(":" + number.Result.Trim(), p);
    }

    /// <summary>Sets DISPLAY for a program to be started on this display.</summary>
    public void Apply(ProcessStartInfo psi)
    {
        psi.Environment["DISPLAY"] = Name;
        psi.Environment.Remove("WAYLAND_DISPLAY");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (server is null)
        {
            Desktop.Release();
            return;
        }
        try { server.Kill(); } catch (InvalidOperationException) { }
        server.WaitForExit(5000);
        server.Dispose();
    }
}
