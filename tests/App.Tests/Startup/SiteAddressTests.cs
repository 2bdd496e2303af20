/*
 * Follows the site address from its sources to the button that opens it. The first test starts the
 * app through AppHost with parsed options and clicks its way to the help page, recording what the
 * URL opener receives. The other two call StartupSettings.Apply directly with a bad settings file
 * and expect the built-in address and one warning. All of them create the Scratch world before
 * settings are applied, because that call points private storage at the temporary folder.
 */
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

/// <summary>
/// The maker's page that the help screen's site button opens, chosen on the app's own start path: the command line
/// first, then "settings.json" in private storage, then the built-in address.
/// </summary>
public class SiteAddressTests
{
    /// <summary>
    /// The rows give the option alone, the file alone, both, and neither; with both, the option
    /// wins.
    /// </summary>
    [Theory]
    [InlineData("https://option.example/", null, "https://option.example/")]
    [InlineData(null, "https://file.example/", "https://file.example/")]
    [InlineData("https://option.example/", "https://file.example/", "https://option.example/")]
    [InlineData(null, null, StartupSettings.DefaultSiteUrl)]
    public void The_site_button_opens_the_address_from_the_command_line_else_the_settings_file(string? option, string? inFile, string expected)
    {
        using var s = new Scratch();
        StartupRoadTests.RoadPackage(s);
        var content = Path.Combine(s.Root, "content");
        StartupRoadTests.RoadContent(content);
        // The catalogue is written last so that it covers the files placed in the folder just
        // before.
        CatalogBuilder.Write(content);
        if (inFile is not null) s.Write("storage/settings.json", $$"""{ "siteUrl": "{{inFile}}" }""");
        var args = new List<string> { "--headless", "--content-url", content };
        if (option is not null) args.AddRange(new[] { "--site-url", option });
        var options = AppOptions.Parse(args, out var error);
        Assert.True(options is not null, error);

        using var w = s.World();
        var opened = new List<string>();
        // Replaces the opener that does nothing, set by Scratch.World, with one that records each
        // address.
        DeviceServices.Of(w.World).UrlOpener = opened.Add;
        Assert.True(AppHost.Start(w.World, options));
        Assert.True(w.Pump(() => w.World.FindByName("StartCanvas") is not null));
        w.Step(2);
        var canvas = w.World.FindByName("StartCanvas")!.Transform;
        // The order matters: accepting the agreement leads to the start page, whose help button
        // leads to the page with the site button. Two frames after each click let the next screen
        // come up.
        foreach (var button in new[] { "AgreementScreen/AcceptButton", "StartScreen/StartPage/HelpButton", "StartScreen/HelpPage/SiteButton" })
        {
            canvas.Find(button)!.GameObject.GetComponent<Button>()!.Click();
            w.Step(2);
        }
        // Comparing the whole list also fails if the address is opened twice or another button
        // opens one.
        Assert.Equal(new[] { expected }, opened);
    }

    [Theory]
    [InlineData("[ \"https://file.example/\" ]", "holds a list")]
    [InlineData("null", "holds null")]
    [InlineData("42", "holds a number (42)")]
    [InlineData("{ \"siteUrl\": 42 }", "\"siteUrl\" is a number (42)")]
    [InlineData("{ \"siteUrl\": null }", "\"siteUrl\" is null")]
    [InlineData("{ \"siteUrl\": \"ftp://file.example/\" }", "not an http:// or https:// address")]
    [InlineData("{ \"siteUrl\": ", "cannot be read")]
    public void A_settings_file_of_another_shape_is_skipped_with_a_warning_naming_it(string text, string reason)
    {
        using var s = new Scratch();
        var path = s.Write("storage/settings.json", text);
        using var w = s.World();
        StartupSettings.Apply(null);
        Assert.Equal(StartupSettings.DefaultSiteUrl, StartupSettings.SiteUrl);
        // Exactly one warning is allowed, and it must carry both the file's path and the reason,
        // so the user can find what to correct.
        var warning = Assert.Single(w.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(path, warning.Text);
        Assert.Contains(reason, warning.Text);
    }

    [Theory]
    [InlineData("huge")]
    [InlineData("endless")]
    public void A_settings_file_past_its_size_limit_is_refused_unread(string kind)
    {
        using var s = new Scratch();
        // The "huge" file is one byte over the limit; the "endless" one ignores the length, and
        // reading it to its end would never finish.
        var path = s.WriteOversized("storage/settings.json", kind, StartupSettings.MaxSettingsBytes + 1);
        using var w = s.World();
        StartupSettings.Apply(null);
        Assert.Equal(StartupSettings.DefaultSiteUrl, StartupSettings.SiteUrl);
        var warning = Assert.Single(w.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"Settings {path} cannot be read: it is larger than 1 MB", warning.Text);
    }
}
