/*
 * Checks which quads of the desk background are picked for drawing through a view cone. The test
 * lays thirty pages, places the device camera over one of them and steps the world, then compares
 * the picked list with the full one. Sees judges the result on its own terms, by testing page
 * corners in the lens's local space.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

public class DeskBackgroundTests
{
    [Fact]
    public void The_drawn_background_keeps_the_desk_top_and_the_pages_in_view_and_leaves_out_those_behind_the_camera()
    {
        var names = Enumerable.Range(0, 30).Select(i => $"P{i}-1").ToList();
        using var f = new ArFixture().WriteDatabase(names);
        f.StartKit();
        f.MakeTargets();
        var page = f.Page("P14-1");
        f.Tracker.Camera.PlaceOver(page, DeskCamera.ViewingPitch);
        f.World.Step();

        var lens = f.Session.GetComponent<Camera>()!;
        // A local function, so that each call takes the lens's pose as it is after the latest
        // step.
        ViewCone Cone() => new(lens.Transform.Position, lens.Transform.Forward, MathF.Tan(lens.fieldOfView * 0.5f * Angles.Deg2Rad),
            f.Tracker.Camera.Aspect);
        var visible = new List<DeskQuad>();
        f.Tracker.VisibleBackground(Cone(), visible);
        var all = f.Tracker.Background;
        // The extra quad is the desk top at index 0, which is why the loop over pages skips one.
        Assert.Equal(all.Count, names.Count + 1);
        Assert.Equal(all[0], visible[0]);
        Assert.All(visible, q => Assert.Contains(q, all));
        // A 240 × 180 page centred on the origin has its corners √(120² + 90²) = 150 away, so 200
        // takes in this page and no neighbour.
        var centre = all.Single(q => q.A.Length() < 200f && q.C.Length() < 200f); // the followed page sits round the origin
        Assert.Contains(centre, visible);
        // Every page with a corner the lens sees is drawn; some pages of the desk are not.
        foreach (var q in all.Skip(1))
            if (new[] { q.A, q.B, q.C, q.D }.Any(p => Sees(lens, f.Tracker.Camera.Aspect, p))) Assert.Contains(q, visible);
        Assert.True(visible.Count < all.Count);

        // Looking up, away from the desk: only the desk top is left.
        f.Tracker.Camera.Pitch = -80f;
        // The cone is built from the lens, so the new pitch has to reach it through a step first.
        f.World.Step();
        // The same list is passed again; one entry afterwards shows that the call replaces its
        // content.
        f.Tracker.VisibleBackground(Cone(), visible);
        Assert.Single(visible);
    }

    private static bool Sees(Camera lens, float aspect, Vector3 p)
    {
        // At depth Z the view reaches Z * tan above and below the axis, and aspect times that to
        // each side. With a 60 degree lens, a point 100 ahead may be 57.7 up or down.
        var local = lens.Transform.InverseTransformPoint(p);
        float tan = MathF.Tan(lens.fieldOfView * 0.5f * Angles.Deg2Rad);
        return local.Z > 0f && MathF.Abs(local.Y) <= local.Z * tan && MathF.Abs(local.X) <= local.Z * tan * aspect;
    }
}
