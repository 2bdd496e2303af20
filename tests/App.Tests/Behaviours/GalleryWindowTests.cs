/*
 * Runs the real app twice on the behaviours scene, to frame 30 and to frame 150, and compares the
 * two screenshots. A shot counts only if the app exits with code 0 and prints no line starting
 * with "error:".
 */
namespace LivePages.Tests.Behaviours;

/// <summary>The behaviour gallery in the real window: drawn, and moving from one moment to the next.</summary>
public class GalleryWindowTests
{
    private static PngPicture Shot(int frames)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"livepages-{Guid.NewGuid():N}-gallery.png");
        var (code, output) = WindowRun.App("--scene", "behaviours", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);
        Assert.True(code == 0, output);
        Assert.DoesNotContain(output.Split('\n'), l => l.StartsWith("error:", StringComparison.Ordinal));
        var png = PngPicture.Read(shot);
        File.Delete(shot);
        return png;
    }

    [WindowFact]
    public void The_gallery_is_drawn_and_its_behaviours_move_between_two_moments()
    {
        var early = Shot(30);
        var late = Shot(150);
        var desk = late[640, 450];
        Assert.True(desk.r > 180 && desk.g > 160 && desk.b > 120 && desk.r > desk.b, $"desk: {desk}");
        int changed = 0;
        for (int y = 60; y < 720; y += 4)
            for (int x = 0; x < 1280; x += 4)
            {
                var (a, b) = (early[x, y], late[x, y]);
                // The grid holds 320 by 165 points, 52,800 in all. A point counts as changed when
                // its three channel differences add up to more than 60, so slight shading noise is
                // not taken for movement.
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 60) changed++;
            }
        Assert.True(changed > 300, $"only {changed} sampled pixels changed");
    }
}
