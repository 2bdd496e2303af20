/*
 * Starts the built app as a separate process through WindowRun.App and judges it by what it leaves
 * behind: exit code, console text and a screenshot read as single pixels. App returns only once
 * the process has ended, so the files named in the arguments are complete when the tests read
 * them. The colour predicates are loose bands, so small shading differences do not fail a test.
 */
namespace LivePages.Tests;

/// <summary>The real window under a display: the fixture scene drawn, then played through a replayed click.</summary>
public class WindowSmokeTests
{
    private static string TempFile(string name) => Path.Combine(Path.GetTempPath(), $"livepages-{Guid.NewGuid():N}-{name}");

    /// <summary>
    /// Green is not looked at: (80, 120, 200) passes because 200 &gt; 150 and 200 &gt; 80 + 60.
    /// </summary>
    private static bool Blue((byte r, byte g, byte b, byte a) p) => p.b > 150 && p.b > p.r + 60;
    private static bool Cream((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 200 && p.b > 190;
    private static bool Green((byte r, byte g, byte b, byte a) p) => p.g > p.r + 40 && p.g > p.b + 40;
    private static bool Dark((byte r, byte g, byte b, byte a) p) => p.r < 90 && p.g < 90 && p.b < 90;

    [WindowFact]
    public void The_start_message_and_its_ok_button_are_drawn_over_the_page()
    {
        var shot = TempFile("start.png");
        var (code, output) = WindowRun.App("--scene", "WindowFixture", "--frames", "20", "--screenshot", shot);
        // Checked before the picture is read, so a failed run shows its own output instead of a
        // missing-file error.
        Assert.True(code == 0, output);
        var png = PngPicture.Read(shot);
        File.Delete(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(Blue(png[440, 185]), $"message header: {png[440, 185]}");
        Assert.True(Cream(png[400, 400]), $"message body: {png[400, 400]}");
        Assert.True(Green(png[560, 530]), $"OK button: {png[560, 530]}");
        Assert.True(Dark(png[100, 650]), $"background: {png[100, 650]}");
        Assert.Contains("Run Enable", output);
        Assert.Contains("First frame drawn", output);
        // Without a sound device the native sound libraries' own complaints stay in the log file, off the terminal.
        Assert.DoesNotContain("ALSA lib", output);
        Assert.DoesNotContain("WARNING: AUDIO", output);
    }

    [WindowFact]
    public void A_replayed_click_on_ok_closes_the_message_and_shows_the_lit_cube()
    {
        var input = TempFile("click.txt");
        var shot = TempFile("play.png");
        var record = TempFile("record.txt");
        // The click's y counts from the bottom and picture rows from the top: 720 - 190 = 530, the
        // row where the other test finds the OK button.
        File.WriteAllText(input, "5 move 640 190\n6 down 640 190\n8 up 640 190\n");
        var (code, output) = WindowRun.App("--scene", "WindowFixture", "--frames", "30", "--screenshot", shot, "--input", input, "--record", record);
        Assert.True(code == 0, output);
        var png = PngPicture.Read(shot);
        var recorded = File.ReadAllText(record);
        foreach (var f in new[] { shot, input, record }) File.Delete(f);
        Assert.Contains("Run StartGame", output);
        var centre = png[640, 360];
        // An orange test: (200, 140, 100) passes, since red leads green by 60 and green leads blue
        // by 40.
        Assert.True(centre.r > 150 && centre.r > centre.g + 40 && centre.g > centre.b + 20, $"cube: {centre}");
        // The other test finds the blue header at this same pixel; no colour can be both Blue (b >
        // 150) and Dark (b < 90).
        Assert.True(Dark(png[440, 185]), $"message gone: {png[440, 185]}");
        Assert.Contains("6 down 640 190", recorded);
        Assert.Contains("8 up 640 190", recorded);
    }
}
