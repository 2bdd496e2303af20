/*
 * Checks the page table against the bundled templates, then takes each built page through two
 * rounds of loading and losing. The table supplies the theory's keys, while PageFixture opens the
 * page, moves the camera on and off it and remembers which objects existed before each find.
 * AssertLoaded is shared by both rounds, so a reload must reach the same state as the first load.
 */
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests.Pages;

/// <summary>Every built page of the page table, found, played to its start and lost again through the real host.</summary>
public class EveryPageTests
{
    public static TheoryData<string> BuiltPages()
    {
        var data = new TheoryData<string>();
        foreach (var row in PageRow.All.Where(r => r.Built)) data.Add(row.Key);
        return data;
    }

    [Fact]
    public void The_table_names_every_page_template_and_every_target_once()
    {
        var templates = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "templates"), "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)).Order().ToList();
        // Both lists are sorted, so file order is irrelevant, but a missing, extra or repeated key
        // fails, as does a template whose row is not marked built.
        Assert.Equal(templates, PageRow.All.Where(r => r.Built).Select(r => r.Key).Order().ToList());
        Assert.Equal(PageRow.All.Count, PageRow.All.Select(r => r.Target).Distinct().Count());
        Assert.Equal(PageRow.All.Count, PageRow.All.Select(r => r.Key).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(BuiltPages))]
    public void A_page_loads_stands_on_its_marker_shows_its_start_and_leaves_nothing_when_lost(string key)
    {
        using var p = PageFixture.Of(key);
        var row = p.Row;
        Assert.DoesNotContain(p.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(p.Log.Lines, l => l.Text.StartsWith($"Page {key}", StringComparison.Ordinal));
        AssertLoaded(p, row);

        // Whatever the game made (itself, its controls, an overlay, a marker) goes with the page.
        p.Lose();
        Assert.Empty(p.LeftSinceFind());
        Assert.Null(p.Message);

        // Finding again takes a new snapshot of the world, so the second leftover check covers
        // this round only.
        p.Find();
        AssertLoaded(p, row);
        p.Lose();
        Assert.Empty(p.LeftSinceFind());
        Assert.DoesNotContain(p.Log.Lines, l => l.Level == LogLevel.Error);
    }

    private static void AssertLoaded(PageFixture p, PageRow row)
    {
        var game = Assert.Single(p.World.FindAllWithTag(MiniGameLoader.PlayerTag));
        Assert.Equal(row.Target, game.Transform.Parent?.GetComponent<ImageTarget>()?.targetName);
        // Inactive children are included, so a controller on a hidden part still counts.
        var types = game.GetComponentsInChildren<Component>(includeInactive: true).Select(c => c.GetType().Name).ToHashSet();
        Assert.All(row.Controllers, c => Assert.Contains(c, types));
        Assert.Equal(row.Start, p.Message);
        // Equality tests both ways: a control the row does not list must be absent or inactive.
        Assert.Equal(row.Plays("joystick"), Shown(p, Joystick.Find("move")?.GameObject));
        Assert.Equal(row.Plays("button"), Shown(p, p.World.FindByName("ButtonMaster")));
        Assert.Equal(row.Plays("second button"), Shown(p, p.World.FindByName("ButtonSecond")));
    }

    private static bool Shown(PageFixture p, GameObject? control) => control is not null && control.ActiveInHierarchy;
}
