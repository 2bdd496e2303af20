/*
 * Follows one marker of bundled content through found, lost and found again, counting "Run Enable"
 * lines to see in which frame the game starts and comparing Template instances to see that the
 * second load parses nothing anew.
 */
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests;

public class PageLoadFramesTests
{
    [Fact]
    public void A_found_page_of_bundled_content_is_enabled_in_its_second_frame_and_reuses_its_parsed_template_when_found_again()
    {
        using var f = new HostFixture();
        var loader = f.Marker("Tank_new-2");
        f.Settle(); // the silent first unload
        f.Report("Tank_new-2", TargetStatus.Tracked); // the found frame
        Assert.Equal(0, f.Log.Count("Run Enable"));
        f.World.Step();
        Assert.Equal(1, f.Log.Count("Run Enable"));
        // Single also fails if two templates were loaded for the same address.
        var template = f.World.World.Assets.Loaded.OfType<Template>().Single(t => t.Address == loader.Address);

        f.Report("Tank_new-2", TargetStatus.NoPose);
        f.Settle(); // the unload's sweep has run
        f.Report("Tank_new-2", TargetStatus.Tracked);
        f.Settle();
        Assert.Equal(2, f.Log.Count("Run Enable"));
        Assert.Same(template, f.World.World.Assets.Loaded.OfType<Template>().Single(t => t.Address == loader.Address));
    }
}
