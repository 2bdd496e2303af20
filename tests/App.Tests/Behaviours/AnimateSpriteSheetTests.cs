/*
 * Checks the sprite sheet animation frame by frame: which tile the material's offset selects, and
 * whether the renderer shows it. Sheet builds a world whose step equals one tile's time, Run
 * records one entry per step, and AssertFullPass compares the entries with 36 tiles followed by a
 * hidden frame. Further tests cover settings refused at load and an empty grid made by code.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.Tests.Behaviours;

public class AnimateSpriteSheetTests
{
    /// <summary>A 6 x 6 sheet at 30 frames a second, stepped at 30 frames a second: one tile per frame.</summary>
    private static (TestWorld w, AnimateSpriteSheet sheet, MeshRenderer mesh) Sheet()
    {
        var w = new TestWorld { StepSeconds = 1f / 30f };
        var go = new GameObject("boom");
        // Built while inactive, so the renderer already has its material when activation starts
        // the sheet, which needs one to copy.
        go.SetActive(false);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.sharedMaterial = new Material { Name = "sheet" };
        var sheet = go.AddComponent<AnimateSpriteSheet>();
        go.SetActive(true);
        w.Step();
        return (w, sheet, mesh);
    }

    /// <summary>
    /// Texture offsets count from the bottom, rows here from the top, hence 5 minus the row. Tile 7
    /// is column 1, row 1, and gives (1/6, 4/6).
    /// </summary>
    private static Vector2 Tile(int column, int rowFromTop) => new(column / 6f, (5 - rowFromTop) / 6f);

    private static List<(bool shown, Vector2 offset)> Run(TestWorld w, AnimateSpriteSheet sheet, MeshRenderer mesh, int frames)
    {
        var seen = new List<(bool, Vector2)>();
        for (int k = 0; k < frames; k++)
        {
            w.Step();
            seen.Add((mesh.Enabled, sheet.materialCopy!.mainTextureOffset));
        }
        return seen;
    }

    /// <summary>
    /// Needs at least 37 entries after the start index: 36 visible tiles and the frame in which the
    /// sheet is hidden again.
    /// </summary>
    private static void AssertFullPass(List<(bool shown, Vector2 offset)> seen, int from = 0)
    {
        for (int k = 0; k < 36; k++)
        {
            Assert.True(seen[from + k].shown, $"hidden at tile {k}");
            Assert.Equal(Tile(k % 6, k / 6), seen[from + k].offset);
        }
        Assert.False(seen[from + 36].shown);
    }

    [Fact]
    public void Hidden_until_shown_then_one_pass_of_36_tiles_in_reading_order()
    {
        var (w, sheet, mesh) = Sheet();
        using var _ = w;
        Assert.False(mesh.Enabled);
        Assert.Equal(new Vector2(1f / 6f, 1f / 6f), sheet.materialCopy!.mainTextureScale);
        Assert.Same(mesh.material, sheet.materialCopy);   // the renderer's own copy is the one stepped
        // 36 tiles at 30 a second take 1.2 seconds.
        Assert.Equal(1.2f, sheet.RunTimeInSeconds, 4);
        Assert.DoesNotContain(Run(w, sheet, mesh, 10), s => s.shown);

        sheet.Explose();
        AssertFullPass(Run(w, sheet, mesh, 40));
    }

    [Theory]
    [InlineData(10)]   // mid-pass
    [InlineData(36)]   // during the last tile's wait: the pass's hide must not follow the rewind
    public void Showing_again_restarts_at_the_top_left_and_stays_for_a_whole_pass(int after)
    {
        var (w, sheet, mesh) = Sheet();
        using var _ = w;
        sheet.Explose();
        Run(w, sheet, mesh, after);
        // After 36 steps the last tile is showing and the next step would hide the sheet. The
        // second call has to cancel that, or the new pass would lose its first frame.
        sheet.Explose();
        AssertFullPass(Run(w, sheet, mesh, 40));
    }

    [Fact]
    public void Showing_every_frame_keeps_the_first_tile()
    {
        var (w, sheet, mesh) = Sheet();
        using var _ = w;
        for (int k = 0; k < 5; k++)
        {
            sheet.Explose();
            var s = Run(w, sheet, mesh, 1)[0];
            Assert.True(s.shown);
            Assert.Equal(Tile(0, 0), s.offset);
        }
    }

    /// <summary>
    /// If the routine from before the pause were still running beside the new one, tiles would be
    /// skipped and the full pass would not match.
    /// </summary>
    [Fact]
    public void Re_enabling_leaves_one_routine_stepping_the_sheet()
    {
        var (w, sheet, mesh) = Sheet();
        using var _ = w;
        sheet.Enabled = false;
        w.Step(3);
        sheet.Enabled = true;
        sheet.Explose();
        AssertFullPass(Run(w, sheet, mesh, 40));
    }

    [Fact]
    public void Without_RunOnce_the_frames_loop_visibly()
    {
        var (w, sheet, mesh) = Sheet();
        using var _ = w;
        sheet.RunOnce = false;
        sheet.Explose();
        var seen = Run(w, sheet, mesh, 80);
        Assert.All(seen, s => Assert.True(s.shown));
        // Entries 0 to 35 are the first pass, so entry 36 must be the first tile again, with no
        // hidden frame between.
        Assert.Equal(Tile(0, 0), seen[36].offset);
    }

    /// <summary>
    /// Each row puts one bad field into a small template. The error must name both the object and
    /// the component, as well as the reason.
    /// </summary>
    [Theory]
    [InlineData("\"Rows\": 0", "at least one row")]
    [InlineData("\"Columns\": 0", "at least one row")]
    [InlineData("\"FramesPerSecond\": 0", "FramesPerSecond")]
    [InlineData("\"FramesPerSecond\": -5", "FramesPerSecond")]
    public void Sheets_that_could_hang_or_freeze_are_refused_at_load(string field, string reason)
    {
        using var w = new TestWorld();
        var json = $$"""{ "name": "Boom", "components": [ { "type": "AnimateSpriteSheet", {{field}} } ] }""";
        var e = Assert.Throws<DataException>(() => TemplateFile.Read(w.World, json));
        Assert.Contains("Boom:AnimateSpriteSheet", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public async Task An_empty_grid_made_by_code_does_not_hang_the_frame()
    {
        using var w = new TestWorld();
        var go = new GameObject("empty");
        go.SetActive(false);
        go.AddComponent<MeshRenderer>();
        go.AddComponent<AnimateSpriteSheet>().Rows = 0;
        // Enabled (its routine's first pass runs there) and stepped aside, so a loop that never gives the frame back
        // fails the test instead of stopping the run.
        var frames = Task.Run(() =>
        {
            w.World.MakeCurrent();
            go.SetActive(true);
            w.Step(3);
        });
        // WhenAny returns whichever task ends first, so after 20 seconds of hanging it is the
        // delay and the check fails.
        Assert.Same(frames, await Task.WhenAny(frames, Task.Delay(TimeSpan.FromSeconds(20))));
        // WhenAny does not throw for a failed task; awaiting it here brings out any exception from
        // the frames.
        await frames;
    }
}
