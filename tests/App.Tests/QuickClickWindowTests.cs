using System.Diagnostics;

namespace LivePages.Tests;

/// <summary>
/// The real window driven by a desktop tool's own quick clicks and key taps (press and release a few milliseconds
/// apart, both between two frames): the app must still see each of them.
/// </summary>
public class QuickClickWindowTests
{
    private static bool Green((byte r, byte g, byte b, byte a) p) => p.g > p.r + 40 && p.g > p.b + 40;

    /// <summary>
    /// Runs the app with <paramref name="appArgs"/> and a data folder in <paramref name="dir"/>, finds its window by
    /// its process, on a display of its own, and plays the xdotool lines (with $window set) at it. The clicks and keys
    /// are real device events, not events sent to the window, as a tool's quick click is.
    /// </summary>
    private static (int code, string output) Drive(string dir, string appArgs, string actions)
    {
        var xdotool = XdotoolWindowFactAttribute.Xdotool!;
        var script = Path.Combine(dir, "drive.sh");
        File.WriteAllText(script, $"""
            #!/bin/bash
            xdotool() {"{"} "{xdotool}" "$@"; {"}"}
            dotnet "{Path.Combine(AppContext.BaseDirectory, "LivePages.dll")}" --data-dir "{Path.Combine(dir, "data")}" {appArgs} &
            app=$!
            window=$(timeout 30 xdotool search --sync --onlyvisible --pid "$app" | head -1)
            if [ -z "$window" ]; then echo "no window of process $app"; kill $app; exit 3; fi
            {actions}
            wait $app
            """.Replace("\r", ""));
        var psi = new ProcessStartInfo("bash");
        psi.ArgumentList.Add(script);
        return WindowRun.Run(psi, TimeSpan.FromSeconds(90));
    }

    private static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "livepages-quick-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static void Remove(string dir)
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [XdotoolWindowFact]
    public void A_quick_click_on_the_agreement_button_and_a_quick_enter_tap_are_seen()
    {
        var dir = TempDir();
        string shot = Path.Combine(dir, "shot.png"), record = Path.Combine(dir, "input.txt");
        try
        {
            // The agreement button's centre in a 1280 x 720 window (top-left pixels, as the tool counts).
            var (code, output) = Drive(dir, $"--frames 400 --screenshot \"{shot}\" --record \"{record}\"", """
                sleep 1.5
                xdotool mousemove --sync --window "$window" 640 605
                sleep 0.3
                xdotool click 1
                sleep 0.5
                xdotool key Return
                """);
            Assert.True(code == 0, output);

            var input = File.ReadAllLines(record);
            Assert.Contains(input, l => l.Contains(" down ", StringComparison.Ordinal));
            Assert.Contains(input, l => l.EndsWith(" key Enter", StringComparison.Ordinal));
            // The click reached the agreement button: its marker is written and the start screen shows.
            Assert.True(File.Exists(Path.Combine(dir, "data", "agree.sav")), output);
            var png = PngPicture.Read(shot);
            Assert.True(Green(png[505, 455]), $"the start screen's START button: {png[505, 455]}");
        }
        finally { Remove(dir); }
    }

    [XdotoolWindowFact]
    public void A_double_press_of_the_back_key_between_two_frames_quits()
    {
        var dir = TempDir();
        try
        {
            // Two presses 5 ms apart: both land between two frames, and each is a back event (the second one quits).
            var (code, output) = Drive(dir, "--frames 1500", """
                sleep 2
                xdotool mousemove --sync --window "$window" 600 300
                xdotool key --delay 5 Escape Escape
                """);
            Assert.True(code == 0, output);
            Assert.Contains("\nQuit\n", output.Replace("\r", ""));
        }
        finally { Remove(dir); }
    }
}
