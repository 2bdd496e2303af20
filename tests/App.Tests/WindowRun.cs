using System.Diagnostics;

namespace LivePages.Tests;

/// <summary>Runs the app's own executable in a real window, each run on a display of its own (<see cref="TestDisplay"/>).</summary>
public static class WindowRun
{
    /// <summary>Runs the app with the arguments and a private data folder; gives its exit code and output.</summary>
    public static (int code, string output) App(params string[] args)
    {
        var data = Path.Combine(Path.GetTempPath(), "livepages-window-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LivePages.dll"));
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(data);
        foreach (var a in args) psi.ArgumentList.Add(a);
        try { return Run(psi, TimeSpan.FromMinutes(1)); }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>Runs a program on a display of its own; gives its exit code and output (standard output, then errors).</summary>
    public static (int code, string output) Run(ProcessStartInfo psi, TimeSpan timeout)
    {
        using var display = TestDisplay.Open();
        display.Apply(psi);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.WorkingDirectory = AppContext.BaseDirectory;
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{psi.FileName} did not finish within {timeout.TotalSeconds:0} s");
        }
        return (p.ExitCode, stdout + stderr.Result);
    }
}
