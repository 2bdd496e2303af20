/*
 * Checks what the app does with its command line: which options AppOptions.Parse accepts, how
 * PageChoice finds a page, and how the program ends without a display. The first two are called
 * directly. The last runs LivePages.dll in a child process and judges it by exit code and output.
 */
using System.Diagnostics;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir")]
    [InlineData(new[] { "--content-url", "ftp://host/content/" }, "http:// or https://")]
    [InlineData(new[] { "--content-url", "file:///tmp" }, "local content folder")]
    [InlineData(new[] { "--content-url", "garbage-that-is-no-folder" }, "neither")]
    [InlineData(new[] { "--screenshot", "x.png" }, "--frames")]
    public void Bad_combinations_are_refused_with_a_reason(string[] args, string reason)
    {
        // A refusal is a null result together with an error text, which must contain the given
        // fragment.
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("http://127.0.0.1:8080/")]
    [InlineData("https://example.org/content/")]
    public void Server_addresses_and_folders_are_accepted(string url)
    {
        Assert.Equal(url, AppOptions.Parse(new[] { "--content-url", url }, out _)!.ContentUrl);
        var folder = Path.GetTempPath();
        Assert.Equal(Path.GetFullPath(folder), AppOptions.Parse(new[] { "--content-url", folder }, out _)!.ContentUrl);
    }

    /// <summary>
    /// Case and the target's suffix do not count, and an ending such as "_new" on the asked key is
    /// tolerated. A mere beginning is not enough: "tan" does not match "Tank-1".
    /// </summary>
    [Theory]
    [InlineData("Tank", "Tank-1", true)]
    [InlineData("T34", "T34-A", true)]
    [InlineData("tank_new", "Tank-1", true)]
    [InlineData("tan", "Tank-1", false)]
    public void A_page_key_is_matched_as_the_host_names_pages(string asked, string target, bool matches) =>
        Assert.Equal(matches, PageChoice.Matches(asked, target));

    [Fact]
    public void An_unknown_page_key_lists_the_nearest_keys()
    {
        // Keys are shown in lower case without their suffix, nearest first: "tnak" is "tank" with
        // two letters swapped, so "tank" leads and "volcano" is left out.
        var message = PageChoice.Missing("tnak", new[] { "Volcano-3", "Tank-1", "T34-A", "Armata-1", "Bear-1", "Eagle-1", "Spider-1" }, 3);
        Assert.Contains("\"tnak\"", message);
        Assert.Contains("nearest keys: tank, ", message);
        Assert.DoesNotContain("volcano", message);
    }

    [Fact]
    public void Without_a_display_the_window_is_refused_with_a_message_before_it_opens()
    {
        if (!OperatingSystem.IsLinux()) return;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LivePages.dll"));
        foreach (var a in new[] { "--frames", "2", "--data-dir", Path.Combine(Path.GetTempPath(), "livepages-nodisplay-" + Guid.NewGuid().ToString("N")) })
            psi.ArgumentList.Add(a);
        // The child would otherwise inherit the display of the machine running the tests and could
        // open a window.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("No window: there is no display", output);
    }
}
