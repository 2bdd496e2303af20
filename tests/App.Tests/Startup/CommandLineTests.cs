/*
 * Tests what the app does with its command line: which options AppOptions.Parse accepts or
 * refuses, and how PageChoice turns the page a user asked for into one on the desk. The last two
 * tests start the real executable through RunApp and check its exit code and output, which other
 * test classes can use as well.
 */
using System.Diagnostics;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class CommandLineTests
{
    /// <summary>
    /// A refusal is a null result plus an error text, of which only a telling part is compared.
    /// Ports 0 and 99999 fall just outside and far outside 1 to 65535, and the [::1] case shows
    /// that the colons inside an IPv6 address are not taken for the port's.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir")]
    [InlineData(new[] { "--content-url", "ftp://host/content/" }, "http:// or https://")]
    [InlineData(new[] { "--content-url", "file:///tmp" }, "local content folder")]
    [InlineData(new[] { "--content-url", "garbage-that-is-no-folder" }, "neither")]
    [InlineData(new[] { "--content-url", "http://127.0.0.1:99999/" }, "has the port 99999; a port is a number from 1 to 65535")]
    [InlineData(new[] { "--content-url", "http://127.0.0.1:0/" }, "has the port 0; a port is a number from 1 to 65535")]
    [InlineData(new[] { "--content-url", "https://host:80a/content/" }, "has the port \"80a\", which is not a number")]
    [InlineData(new[] { "--content-url", "http://[::1]:70000/" }, "has the port 70000")]
    [InlineData(new[] { "--content-url", "http://:8080/" }, "has no host name")]
    [InlineData(new[] { "--screenshot", "x.png" }, "--frames")]
    public void Bad_combinations_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/")]
    [InlineData("https://example.org/content/")]
    public void Server_addresses_and_folders_are_accepted(string url)
    {
        // A server address comes back unchanged, while a folder comes back as a full path.
        Assert.Equal(url, AppOptions.Parse(new[] { "--content-url", url }, out _)!.ContentUrl);
        var folder = Path.GetTempPath();
        Assert.Equal(Path.GetFullPath(folder), AppOptions.Parse(new[] { "--content-url", folder }, out _)!.ContentUrl);
    }

    private static readonly string[] DeskNames = { "Tank_new-2", "T26-1", "T34-A", "AK47-1", "CruiseShip-1", "Car_AI-1" };

    /// <summary>
    /// A key is the part before the hyphen, in any case, so "tank-1" is read as "tank" and finds
    /// Tank_new-2. "T-34" gives the key "t", which no page has, so it is read again as a title,
    /// "t34". "tan" finds nothing, because the start of a key is not enough.
    /// </summary>
    [Theory]
    [InlineData("Tank", "Tank_new-2")]
    [InlineData("tank-1", "Tank_new-2")]
    [InlineData("tank_new", "Tank_new-2")]
    [InlineData("T34", "T34-A")]
    [InlineData("car_ai", "Car_AI-1")]
    [InlineData("T-34", "T34-A")] // the titles printed on the pages
    [InlineData("AK-47", "AK47-1")]
    [InlineData("Cruise Ship", "CruiseShip-1")]
    [InlineData("tan", null)]
    [InlineData("T-35", null)]
    public void A_page_is_chosen_by_its_key_as_the_host_makes_keys_else_by_its_printed_title(string asked, string? target) =>
        Assert.Equal(target, PageChoice.Choose(asked, DeskNames));

    [Fact]
    public void An_unknown_page_key_lists_the_nearest_keys()
    {
        // The 3 limits how many keys are listed, so of these seven the unlike "volcano" must drop
        // out.
        var message = PageChoice.Missing("tnak", new[] { "Volcano-3", "Tank-1", "T34-A", "Armata-1", "Bear-1", "Eagle-1", "Spider-1" }, 3);
        Assert.Contains("\"tnak\"", message);
        Assert.Contains("nearest keys: tank, ", message);
        Assert.DoesNotContain("volcano", message);
    }

    [Fact]
    public void A_title_that_names_no_page_says_both_readings_and_the_nearest_keys()
    {
        // Cut at the hyphen the request is "t"; with the hyphen removed it is "t35". The nearest
        // keys are measured from the second reading: t34 differs in one character, t26 in two.
        var message = PageChoice.Missing("T-35", DeskNames, 2);
        Assert.Contains("no page has the key \"t\" (nor \"t35\", read as a printed title)", message);
        Assert.Contains("nearest keys: t34, t26", message);
    }

    [Fact]
    public void Help_lists_the_options_names_both_default_folders_and_ends_its_last_line()
    {
        var (code, output) = RunApp("--help");
        Assert.Equal(0, code);
        Assert.EndsWith("\n", output);
        Assert.Contains("$XDG_DATA_HOME/LivePages", output);
        Assert.Contains("~/.local/share/LivePages", output);
        Assert.Contains("livepages.log", output);
    }

    [Fact]
    public void Without_a_display_the_window_is_refused_with_a_message_before_it_opens()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A new folder name for each run keeps the test out of the user's own data folder.
        var (code, output) = RunApp("--frames", "2", "--data-dir", Path.Combine(Path.GetTempPath(), "livepages-nodisplay-" + Guid.NewGuid().ToString("N")));
        Assert.Equal(1, code);
        Assert.Contains("No window: there is no display", output);
    }

    /// <summary>The app's executable with these arguments and no display: its exit code and output.</summary>
    internal static (int code, string output) RunApp(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LivePages.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits the environment of the test run, so both variables must go: either
        // one could lead it to a display.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        // Standard error is read in the background while standard output is read to its end. Read
        // one after the other, a full error pipe could block the app and the test with it.
        var stderr = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        return (p.ExitCode, output + stderr.Result);
    }
}
