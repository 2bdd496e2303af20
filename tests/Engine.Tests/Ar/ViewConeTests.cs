/*
 * Tries by random views whether the cone test that rules pages out agrees with the camera's own
 * measure of what it sees. The rule runs one way: the cone may keep a page that is out of sight,
 * but must not pass over one that shows. Each seed gives 400 views of 30 pages, 12,000 pairs, and
 * is fixed so that a failure can be repeated.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class ViewConeTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_view_cone_never_passes_over_a_page_of_which_the_camera_sees_any_point(int seed)
    {
        var desk = new Desk();
        var sizes = new[] { new Vector2(240, 170), new Vector2(170, 240), new Vector2(400, 300) };
        for (int i = 0; i < 30; i++) desk.AddPage(new ImageTargetInfo($"P{i}", sizes[i % 3], Array.Empty<byte>()));
        var rng = new Random(seed);
        var camera = new DeskCamera();
        int seen = 0, skipped = 0;
        for (int k = 0; k < 400; k++)
        {
            var b = desk.Bounds(200f);
            // X and Y of the bounds are the low X and Z of the desk, Z and W the high ones. The
            // camera's height runs from 20 to 1520.
            camera.Position = new Vector3(b.X + (b.Z - b.X) * rng.NextSingle(), 20f + 1500f * rng.NextSingle(), b.Y + (b.W - b.Y) * rng.NextSingle());
            camera.Pitch = -10f + 100f * rng.NextSingle();
            camera.Yaw = 360f * rng.NextSingle();
            camera.FieldOfView = 30f + 60f * rng.NextSingle();
            camera.Aspect = 0.5f + 2f * rng.NextSingle();
            var cone = camera.Cone();
            foreach (var page in desk.Pages)
            {
                bool may = cone.MayHold(page.Pose.Position, page.Radius);
                // A page that is kept but not seen is allowed and counts towards neither total.
                if (camera.Measure(page).Fraction > 0f)
                {
                    seen++;
                    Assert.True(may, $"page {page.Name} seen but passed over at {camera.Position} pitch {camera.Pitch} yaw {camera.Yaw}");
                }
                else if (!may) skipped++;
            }
        }
        // The test means something only when both kinds occur often.
        Assert.True(seen > 100 && skipped > 1000, $"seen {seen}, skipped {skipped}");
    }
}
