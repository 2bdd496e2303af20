using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace LivePages.Bench;

/// <summary>
/// The app's launch against a minimal Raylib-cs window, each a fresh process started the same way (the dotnet host
/// with a Release build): the time from starting it to the line each writes when its first frame is drawn (the app
/// logs "First frame drawn"; the reference opens its window, draws one frame and says so), and the peak memory
/// (largest resident set) of a run up to the first frame that shows the desk (the agreement given, START pressed)
/// against the reference's. Run under xvfb-run; the rounds alternate the two. The app's start-up profile is the one a
/// whole earlier run left (see <see cref="JitProfile"/>).
/// </summary>
public static class LaunchRounds
{
    public const string ReferenceMode = "minimal-window";

    /// <summary>The reference: what any Raylib-cs program does to show its first frame.</summary>
    public static int MinimalWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bench");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.DrawText("one frame", 40, 40, 20, Color.White);
        Raylib.EndDrawing();
        Console.WriteLine(AppHost.FirstFrameText);
        Raylib.CloseWindow();
        return 0;
    }

    public static int Run(int rounds)
    {
        var dir = AppContext.BaseDirectory;
        var app = Path.Combine(dir, "LivePages.dll");
        var bench = Path.Combine(dir, "LivePages.Bench.dll");
        var data = Path.Combine(Path.GetTempPath(), "livepages-bench-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(data);
            // The user has agreed before; START is pressed well after the start screen is up (the bundled main scene
            // comes some ten frames after the first), and the run ends a few frames after the desk has been drawn.
            File.WriteAllBytes(Path.Combine(data, "agree.sav"), new byte[] { 0xAA, 0xBB, 0xCC, 0xDD });
            var input = Path.Combine(data, "start.txt");
            File.WriteAllText(input, "38 move 640 280\n39 down 640 280\n41 up 640 280\n");
            string[] appFirst = { app, "--data-dir", data, "--frames", "1" };
            string[] appDesk = { app, "--data-dir", data, "--input", input, "--frames", "48" };
            string[] reference = { bench, ReferenceMode };
            // The app starts as after a user's earlier run: its start-up profile holds what the first ten seconds of
            // a whole run compiled (the shorter runs below keep it).
            Launch(new[] { app, "--data-dir", data, "--input", input, "--frames", "720" }, Startup.HelpScreenScript.ClosedText);
            var first = Ratios.InTurns(rounds, () => Launch(appFirst).firstFrame, () => Launch(reference).firstFrame, warmUp: 1);
            var memory = Ratios.InTurns(rounds, () => Launch(appDesk, Startup.HelpScreenScript.ClosedText).peakKiB, () => Launch(reference).peakKiB);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// launch to the first drawn frame: app {first.FigureMedian * 1000:0} ms, minimal window {first.ReferenceMedian * 1000:0} ms, ratio {first}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// peak memory to the first desk view: app {memory.FigureMedian / 1024:0} MiB, minimal window {memory.ReferenceMedian / 1024:0} MiB, ratio {memory}"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Runs a program under the dotnet host through GNU time: the seconds from its start to its first output line
    /// that tells of the first frame, and its peak resident KiB. A run whose output lacks <paramref name="mustSay"/>
    /// did not get where it was sent (the desk, say) and is refused.
    /// </summary>
    private static (double firstFrame, double peakKiB) Launch(string[] args, string? mustSay = null)
    {
        var report = Path.GetTempFileName();
        var start = new ProcessStartInfo("/usr/bin/time") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-o", report, "-f", "%M", "dotnet" }.Concat(args)) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = new System.Text.StringBuilder();
        double firstFrame = double.NaN;
        for (string? line; (line = p.StandardOutput.ReadLine()) is not null;)
        {
            if (double.IsNaN(firstFrame) && line.Contains(AppHost.FirstFrameText, StringComparison.Ordinal)) firstFrame = clock.Elapsed.TotalSeconds;
            output.AppendLine(line);
        }
        p.WaitForExit();
        if (p.ExitCode != 0 || double.IsNaN(firstFrame) || (mustSay is not null && !output.ToString().Contains(mustSay, StringComparison.Ordinal)))
            throw new InvalidOperationException($"{string.Join(' ', args)} exited with {p.ExitCode} (first frame {(double.IsNaN(firstFrame) ? "not told" : "told")}): {output}{errors.Result}");
        double kib = double.Parse(File.ReadAllText(report).Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
        File.Delete(report);
        return (firstFrame, kib);
    }
}
