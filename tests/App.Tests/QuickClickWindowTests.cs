using System.Diagnostics;

namespace LivePages.Tests;

/// <summary>
/// The real window driven by a desktop tool's own quick click and key tap (press and release a few milliseconds
/// apart, both between two frames): the start-up road must still see them.
/// </summary>
public class QuickClickWindowTests
{
    private static bool Green((byte r, byte g, byte b, byte a) p) => p.g > p.r + 40 && p.g > p.b + 40;

    [XdotoolWindowFact]
    public void A_quick_click_on_the_agreement_button_and_a_quick_enter_tap_are_seen()
    {
        var xdotool = XdotoolWindowFactAttribute.Xdotool!;
        var dir = Path.Combine(Path.GetTempPath(), "livepages-quick-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string data = Path.Combine(dir, "data"), shot = Path.Combine(dir, "shot.png"), record = Path.Combine(dir, "input.txt");
        var script = Path.Combine(dir, "drive.sh");
        // The agreement button's centre in a 1280 x 720 window (top-left pixels, as the tool counts). The window is the
        // app's own, found by its process, on a display of its own; the click and the key are real device events
        // (not sent to the window), as a tool's quick click is.
        File.WriteAllText(script, $"""
            #!/bin/bash
            dotnet "{Path.Combine(AppContext.BaseDirectory, "LivePages.dll")}" --data-dir "{data}" --frames 400 --screenshot "{shot}" --record "{record}" &
            app=$!
            window=$(timeout 30 "{xdotool}" search --sync --onlyvisible --pid "$app" | head -1)
            if [ -z "$window" ]; then echo "no window of process $app"; kill $app; exit 3; fi
            sleep 1.5
            "{xdotool}" mousemove --sync --window "$window" 640 605
            sleep 0.3
            "{xdotool}" click 1
            sleep 0.5
            "{xdotool}" key Return
            wait $app
            """.Replace("\r", ""));
        var psi = new ProcessStartInfo("bash");
        psi.ArgumentList.Add(script);
        try
        {
            var (code, output) = WindowRun.Run(psi, TimeSpan.FromSeconds(90));
            Assert.True(code == 0, output);

            var input = File.ReadAllLines(record);
            Assert.Contains(input, l => l.Contains(" down ", StringComparison.Ordinal));
            Assert.Contains(input, l => l.EndsWith(" key Enter", StringComparison.Ordinal));
            // The click reached the agreement button: its marker is written and the start screen shows.
            Assert.True(File.Exists(Path.Combine(data, "agree.sav")), output);
            var png = PngPicture.Read(shot);
            Assert.True(Green(png[505, 455]), $"the start screen's START button: {png[505, 455]}");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [XdotoolWindowFact]
    public void A_double_press_of_the_back_key_between_two_frames_quits()
    {
        var xdotool = XdotoolWindowFactAttribute.Xdotool!;
        var dir = Path.Combine(Path.GetTempPath(), "livepages-quick-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "drive.sh");
        // Two presses 5 ms apart: both land between two frames, and each is a back event (the second one quits).
        File.WriteAllText(script, $"""
            #!/bin/bash
            dotnet "{Path.Combine(AppContext.BaseDirectory, "LivePages.dll")}" --data-dir "{Path.Combine(dir, "data")}" --frames 1500 &
            app=$!
            window=$(timeout 30 "{xdotool}" search --sync --onlyvisible --pid "$app" | head -1)
            if [ -z "$window" ]; then echo "no window of process $app"; kill $app; exit 3; fi
            sleep 2
            "{xdotool}" mousemove --sync --window "$window" 600 300
            "{xdotool}" key --delay 5 Escape Escape
            wait $app
            """.Replace("\r", ""));
        var psi = new ProcessStartInfo("bash");
        psi.ArgumentList.Add(script);
        try
        {
            var (code, output) = WindowRun.Run(psi, TimeSpan.FromSeconds(90));
            Assert.True(code == 0, output);
            Assert.Contains("\nQuit\n", output.Replace("\r", ""));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
