namespace LivePages.Tests;

/// <summary>The drawing fixture in a real window: material overlays, the night side, a map on a globe, additive sparks and clipped text.</summary>
public class WindowDrawingTests
{
    private static bool Mud((byte r, byte g, byte b, byte a) p) => p.r is > 70 and < 120 && p.g is > 45 and < 90 && p.b < 60;
    private static bool White((byte r, byte g, byte b, byte a) p) => p.r > 220 && p.g > 220 && p.b > 220;
    private static bool Sky((byte r, byte g, byte b, byte a) p) => p.b > 200 && p.b > p.r + 50;
    private static bool NightBlue((byte r, byte g, byte b, byte a) p) => p.r < 40 && p.g < 40 && p.b is > 20 and < 90;
    private static bool Background((byte r, byte g, byte b, byte a) p) => p.r < 30 && p.g < 30 && p.b < 30;
    private static bool Red((byte r, byte g, byte b, byte a) p) => p.r > 180 && p.g < 80 && p.b < 80;
    private static bool Blue((byte r, byte g, byte b, byte a) p) => p.b > 180 && p.r < 80;
    private static bool Green((byte r, byte g, byte b, byte a) p) => p.g > 150 && p.r < 80 && p.b < 100;
    private static bool Glow((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 90 && p.b < p.g;

    /// <summary>The last frame of the scene run in the window with these options.</summary>
    private static PngPicture Shot(string scene, params string[] options)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"livepages-{Guid.NewGuid():N}-{scene}.png");
        var (code, output) = WindowRun.App(["--scene", scene, .. options, "--screenshot", shot]);
        Assert.True(code == 0, output);
        var png = PngPicture.Read(shot);
        File.Delete(shot);
        return png;
    }

    [WindowFact]
    public void Overlay_night_side_sparks_and_clipped_text_are_drawn()
    {
        var png = Shot("DrawFixture", "--frames", "40", "--seed", "1");

        Assert.True(Mud(png[411, 277]), $"mud overlay: {png[411, 277]}");
        Assert.True(White(png[330, 355]), $"main texture beside the mud: {png[330, 355]}");
        Assert.True(NightBlue(png[640, 300]), $"night side: {png[640, 300]}");
        Assert.True(Sky(png[790, 275]), $"day side: {png[790, 275]}");
        // A map on a globe has its top at the north pole and its edges on a meridian: the red half above, the blue
        // below, the green band from pole to pole (on its side the band would ring a pole).
        Assert.True(Red(png[80, 80]), $"northern half: {png[80, 80]}");
        Assert.True(Blue(png[90, 150]), $"southern half: {png[90, 150]}");
        Assert.True(Green(png[170, 130]), $"meridian band: {png[170, 130]}");
        bool glow = false;
        for (int x = 330; x < 780 && !glow; x += 2)
            for (int y = 470; y < 545 && !glow; y += 2)
                glow = Glow(png[x, y]);
        Assert.True(glow, "no spark glow under the globe");
        for (int x = 900; x < 1240; x += 4)
            Assert.True(Background(png[x, 530]), $"text below the panel at {x}: {png[x, 530]}");
    }

    [WindowFact]
    public void Shapes_under_a_static_batch_look_as_they_do_alone()
    {
        var png = Shot("BatchFixture", "--frames", "5");
        // The batched set stands 64 units (640 pixels) right of the loose one; the hidden cube shows in neither.
        int shapes = 0, differ = 0;
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < 640; x += 2)
            {
                var (a, b) = (png[x, y], png[x + 640, y]);
                if (!Background(a)) shapes++;
                if (Math.Abs(a.r - b.r) > 8 || Math.Abs(a.g - b.g) > 8 || Math.Abs(a.b - b.b) > 8) differ++;
            }
        Assert.True(shapes > 5000, $"only {shapes} shape pixels on the left");
        Assert.True(differ < shapes / 200, $"{differ} of {shapes} shape pixels differ between the loose and the batched set");
        Assert.True(Background(png[320, 500]) && Background(png[960, 500]), "the hidden cube is drawn");
    }

    /// <summary>
    /// Round shapes drawn more coarsely the smaller they are must keep their outline within a pixel of the true round
    /// one: every pixel whose centre lies more than a pixel inside the round is covered, none outside it is.
    /// </summary>
    [WindowFact]
    public void Round_shapes_keep_their_outline_within_a_pixel_at_every_size()
    {
        var png = Shot("RoundFixture", "--frames", "5");
        // The fixture's columns (x -48 to 48, 24 apart: spheres upright and on their side, cylinders, cones, capsules
        // along x) and rows (z 20, 0, -20), at 10 pixels a unit round the middle of the picture; a capsule's round ends
        // stand a radius either side of its middle.
        float[] radii = { 29f, 13f, 7.4f };
        var wrong = new List<string>();
        for (int column = 0; column < 5; column++)
            for (int row = 0; row < radii.Length; row++)
            {
                float r = radii[row], cx = 640 + 10 * (-48 + 24 * column), cy = 360 - 10 * (20 - 20 * row);
                float half = column == 4 ? r : 0f;
                int covered = 0, outside = 0, missing = 0;
                for (int y = (int)(cy - 2 * r); y <= cy + 2 * r; y++)
                    for (int x = (int)(cx - half - 2 * r); x <= cx + half + 2 * r; x++)
                    {
                        float along = Math.Clamp(x + 0.5f - cx, -half, half);
                        float d = MathF.Sqrt(MathF.Pow(x + 0.5f - cx - along, 2) + MathF.Pow(y + 0.5f - cy, 2));
                        bool drawn = png[x, y].r > 128;
                        if (drawn) covered++;
                        if (drawn && d > r + 0.25f) outside++;
                        if (!drawn && d < r - 1f - 0.1f) missing++;
                    }
                if (covered == 0 || outside > 0 || missing > 0)
                    wrong.Add($"column {column}, radius {r}: {covered} pixels drawn, {outside} outside the round, {missing} missing inside it");
            }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }
}
