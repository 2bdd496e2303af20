using System.Diagnostics;

namespace LivePages.Tests;

/// <summary>Runs the app's own executable in a real window, on the display or under a fresh Xvfb server.</summary>
public static class WindowRun
{
    /// <summary>How to start a windowed program here: directly (a display is set), through xvfb-run, or not at all.</summary>
    public static string[]? Launcher()
    {
        if (!OperatingSystem.IsLinux()) return Array.Empty<string>();
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Array.Empty<string>();
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run")))
                return new[] { "xvfb-run", "-a", "-s", "-screen 0 1280x720x24" };
        return null;
    }

    /// <summary>Runs the app with the arguments and a private data folder; gives its exit code and output.</summary>
    public static (int code, string output) App(params string[] args)
    {
        var launcher = Launcher() ?? throw new InvalidOperationException("no display");
        var app = Path.Combine(AppContext.BaseDirectory, "LivePages.dll");
        var data = Path.Combine(Path.GetTempPath(), "livepages-window-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo(launcher.Length > 0 ? launcher[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in launcher.Skip(1)) psi.ArgumentList.Add(a);
        if (launcher.Length > 0) psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(app);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the app did not finish within a minute");
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        return (p.ExitCode, stdout + stderr.Result);
    }
}
