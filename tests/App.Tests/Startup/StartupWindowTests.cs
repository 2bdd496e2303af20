namespace LivePages.Tests.Startup;

/// <summary>The start-up road in the real window, with the main scene served by a local HTTP server.</summary>
public class StartupWindowTests
{
    private static string TempFile(string name) => Path.Combine(Path.GetTempPath(), $"livepages-{Guid.NewGuid():N}-{name}");

    private static ContentServer RoadServer(Scratch s) => new(s, folder =>
    {
        ContentServer.CopyStartScreens(folder);
        ContentServer.WriteFile(folder, "scenes/MainScene.json",
            """{ "objects": [ { "template": "templates/ui/StartScreens.json" } ] }""");
    });

    private static bool Orange((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 90 && p.g < 200 && p.b < 100;
    private static bool Green((byte r, byte g, byte b, byte a) p) => p.g > p.r + 40 && p.g > p.b + 40;

    [WindowFact]
    public void Accepting_and_starting_leads_to_the_camera_view_with_its_border()
    {
        using var s = new Scratch();
        using var content = RoadServer(s);
        var input = TempFile("road.txt");
        var shot = TempFile("road.png");
        File.WriteAllText(input, "40 move 640 110\n41 down 640 110\n43 up 640 110\n" +
                                 "55 move 640 280\n56 down 640 280\n58 up 640 280\n");
        var (code, output) = WindowRun.App("--content-url", content.Server.BaseUrl, "--frames", "70", "--screenshot", shot, "--input", input);
        Assert.True(code == 0, output);
        var png = PngPicture.Read(shot);
        foreach (var f in new[] { input, shot }) File.Delete(f);
        Assert.Contains("Downloading 'MainScene' Succeeded", output);
        Assert.True(Enumerable.Range(5, 30).Any(x => Orange(png[x, 360])), "no border at the left edge");
        Assert.False(Green(png[640, 440]), $"the start button is still up: {png[640, 440]}");
    }

    [WindowFact]
    public void Escape_twice_within_two_seconds_quits_with_exit_code_zero()
    {
        using var s = new Scratch();
        using var content = RoadServer(s);
        var input = TempFile("quit.txt");
        // Pairs of presses half a second apart, each pair far more than two seconds after the last: on a loaded
        // machine the first pair may come before the quit script is up, and a later pair still shows the rule.
        File.WriteAllText(input, string.Concat(new[] { 30, 230, 430 }.Select(f =>
            $"{f} key Escape\n{f + 2} keyup Escape\n{f + 30} key Escape\n{f + 32} keyup Escape\n")));
        var (code, output) = WindowRun.App("--content-url", content.Server.BaseUrl, "--frames", "600", "--input", input);
        File.Delete(input);
        Assert.True(code == 0, output);
        Assert.Contains("\nQuit\n", output.Replace("\r", ""));
    }
}
