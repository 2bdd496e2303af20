namespace LivePages.Engine.Tests;

/// <summary>The pages of a database lie on the desk in a grid: rows of a fixed width, left to right, each row behind the last.</summary>
public class DeskLayoutTests
{
    [Fact]
    public void Pages_are_laid_in_rows_and_columns_of_one_spacing_without_touching()
    {
        using var f = new ArFixture();
        var names = Enumerable.Range(0, 2 * Desk.Columns + 3).Select(i => $"Page-{i}").ToList();
        f.WriteDatabase(names, "240 180").StartKit();
        f.MakeTargets();

        var pages = names.Select(f.Page).ToList();
        var first = pages[0].Pose.Position;
        var stepX = pages[1].Pose.Position.X - first.X;
        var stepZ = first.Z - pages[Desk.Columns].Pose.Position.Z;
        // Neighbours leave a gap; the next row lies behind (further from the viewer's side of the desk).
        Assert.True(stepX > 240f, $"column step {stepX}");
        Assert.True(stepZ > 180f, $"row step {stepZ}");
        for (int i = 0; i < pages.Count; i++)
        {
            int col = i % Desk.Columns, row = i / Desk.Columns;
            var p = pages[i].Pose.Position;
            Assert.Equal(first.X + col * stepX, p.X, 2);
            Assert.Equal(first.Z - row * stepZ, p.Z, 2);
            Assert.Equal(0f, p.Y, 4);
        }
    }
}
