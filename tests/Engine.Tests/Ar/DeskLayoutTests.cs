/*
 * Checks where the desk puts a database's pages and what the overview camera sees of them. Each
 * test writes a database, starts the kit and makes the targets, in that order, then looks pages up
 * by name on the tracker's desk. Positions are compared with steps measured from the pages
 * themselves and with Desk.Columns, so the tests do not depend on a particular gap or row width.
 * The key tests share the Overview helper, whose names come back in database order.
 */
namespace LivePages.Engine.Tests;

/// <summary>The pages of a database lie on the desk in a grid: rows of a fixed width, left to right, each row behind the last.</summary>
public class DeskLayoutTests
{
    [Fact]
    public void Pages_are_laid_in_rows_and_columns_of_one_spacing_without_touching()
    {
        using var f = new ArFixture();
        // Two full rows and three pages more, so pages[Desk.Columns] exists as the first page of
        // the second row.
        var names = Enumerable.Range(0, 2 * Desk.Columns + 3).Select(i => $"Page-{i}").ToList();
        f.WriteDatabase(names, "240 180").StartKit();
        f.MakeTargets();

        var pages = names.Select(f.Page).ToList();
        var first = pages[0].Pose.Position;
        var stepX = pages[1].Pose.Position.X - first.X;
        // Taken as first minus second, so a positive step means that rows advance towards smaller
        // Z.
        var stepZ = first.Z - pages[Desk.Columns].Pose.Position.Z;
        // Neighbours leave a gap; the next row lies behind (further from the viewer's side of the desk).
        Assert.True(stepX > 240f, $"column step {stepX}");
        Assert.True(stepZ > 180f, $"row step {stepZ}");
        for (int i = 0; i < pages.Count; i++)
        {
            // The index alone fixes the cell: page Columns + 1 falls in column 1, row 1, and is
            // expected one step along X and one step down in Z.
            int col = i % Desk.Columns, row = i / Desk.Columns;
            var p = pages[i].Pose.Position;
            Assert.Equal(first.X + col * stepX, p.X, 2);
            Assert.Equal(first.Z - row * stepZ, p.Z, 2);
            Assert.Equal(0f, p.Y, 4);
        }
    }

    [Fact]
    public void Uneven_pages_never_overlap_and_the_overview_shows_every_page_within_the_far_plane()
    {
        using var f = new ArFixture();
        var sizes = new[] { "240 180", "2000 400", "300 2400", "100 100", "4000 3000", "240 180", "500 50", "1200 1200" };
        var names = Enumerable.Range(0, 3 * Desk.Columns + 4).Select(i => $"Page-{i}").ToList();
        f.WriteDatabase(names).StartKit();
        // MakeTargets reads this second description, with sizes repeating every eight pages. The
        // earlier WriteDatabase call is still needed for the zip of pictures under the same names.
        File.WriteAllText(f.XmlPath, "<TargetDatabase>" + string.Concat(names.Select((n, i) => $"<ImageTarget name=\"{n}\" size=\"{sizes[i % sizes.Length]}\"/>")) + "</TargetDatabase>");
        f.MakeTargets();
        f.World.Step(2);

        var pages = names.Select(f.Page).ToList();
        for (int a = 0; a < pages.Count; a++)
            for (int b = a + 1; b < pages.Count; b++)
            {
                var d = System.Numerics.Vector3.Abs(pages[a].Pose.Position - pages[b].Pose.Position);
                // Pages overlap only when their centres are closer than half the summed sizes on
                // both axes. Widths 240 and 2000 give a reach of 1120 along X; the printed height,
                // Y, is measured along the desk's Z.
                var reach = (pages[a].PrintedSize + pages[b].PrintedSize) * 0.5f;
                Assert.False(d.X < reach.X && d.Z < reach.Y, $"{pages[a].Name} overlaps {pages[b].Name}");
            }
        AssertOverviewShowsAll(f, pages);
    }

    /// <summary>
    /// Moves the points at 0 and 1 of each page side into camera space, where local.Z * tanH and
    /// local.Z * tanV are half the view's width and height at that depth. The factor 0.9 keeps a
    /// tenth of each half free. A point behind the camera fails too, as its negative Z makes the
    /// limit negative.
    /// </summary>
    private static void AssertOverviewShowsAll(ArFixture f, List<DeskPage> pages)
    {
        var camera = f.Tracker.Camera;
        var far = f.Session.GetComponent<Camera>()!.farClipPlane;
        float tanV = MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad), tanH = tanV * camera.Aspect;
        foreach (var p in pages)
            for (int i = 0; i <= 1; i++)
                for (int j = 0; j <= 1; j++)
                {
                    // Inside the view with room to spare at its edges, where the screen's frame lies.
                    var local = camera.Pose.InverseTransformPoint(p.PointAt(i, j));
                    Assert.True(MathF.Abs(local.X) <= local.Z * tanH * 0.9f && MathF.Abs(local.Y) <= local.Z * tanV * 0.9f, $"{p.Name} is not well inside the overview");
                    Assert.True(local.Length() < far, $"{p.Name} lies past the far plane");
                }
    }

    /// <summary>Three rows of pages seen from the overview, the keys live.</summary>
    private static ArFixture Overview(out List<string> names)
    {
        var f = new ArFixture();
        names = Enumerable.Range(0, 2 * Desk.Columns + 3).Select(i => $"Page-{i}").ToList();
        f.WriteDatabase(names).StartKit();
        // StartKit switches UserControl off, so it has to be switched on after that call.
        f.Tracker.UserControl = true;
        f.MakeTargets();
        f.World.Step(2);
        return f;
    }

    [Fact]
    public void The_overview_shows_every_page_and_page_down_from_it_goes_to_the_first_page_and_page_up_to_the_last()
    {
        using var f = Overview(out var names);
        AssertOverviewShowsAll(f, names.Select(f.Page).ToList());
        var overview = f.Tracker.Camera.Position;
        f.World.TapKey(Key.PageDown);
        Assert.Equal("Page-0", f.Tracker.Desk.Nearest(f.Tracker.Camera.LookPoint())!.Name);
        f.World.TapKey(Key.PageDown);
        Assert.Equal("Page-1", f.Tracker.Desk.Nearest(f.Tracker.Camera.LookPoint())!.Name);
        // The two taps have moved the camera to Page-1, so the overview is put back by hand;
        // otherwise page up would start from that page rather than from the overview.
        f.Tracker.Camera.Position = overview;
        f.Tracker.Camera.Pitch = 90f;
        f.Tracker.Camera.Yaw = 0f;
        f.World.TapKey(Key.PageUp);
        Assert.Equal(names[^1], f.Tracker.Desk.Nearest(f.Tracker.Camera.LookPoint())!.Name);
    }

    [Fact]
    public void Home_from_the_overview_goes_over_the_page_nearest_the_views_centre()
    {
        using var f = Overview(out var names);
        var nearest = f.Tracker.Desk.Nearest(f.Tracker.Camera.LookPoint())!.Name;
        // With the nearest page at neither end of the list, a Home key that merely went to the
        // first or last page would fail below.
        Assert.NotEqual(names[0], nearest);
        Assert.NotEqual(names[^1], nearest);
        f.World.TapKey(Key.Home);
        Assert.Equal(nearest, f.Tracker.Targets.Single(t => t.Status == TargetStatus.Tracked).targetName);
    }
}
