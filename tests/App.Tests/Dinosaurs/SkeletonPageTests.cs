using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Dinosaurs;
using LivePages.Tests.Pages;

namespace LivePages.Tests.Dinosaurs;

public class SkeletonPageTests
{
    private static readonly Vector2 Below = -Vector2.UnitY;

    private static readonly IEqualityComparer<Vector3> Near =
        EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-3f, _ => 0);

    [Fact]
    public void Skeleton_turns_by_drag_sizes_by_pinch_and_finishes_a_minute_after_each_ok()
    {
        using var p = PageFixture.Of("skeleton");
        var bones = p.Game<RotateSkelet>().Transform;
        Assert.Equal("skeleton_start", p.Message);
        p.PressOk();
        Assert.Null(p.Message);

        // A drag to the right that begins on the bones turns them by minus 5 degrees a unit of "Mouse X": the
        // front (+z) swings toward -x, the head (+x) away from the viewer.
        var onBones = PageSteps.ScreenOf(bones.Position + new Vector3(0, 45, 0));
        p.Drag(onBones, new Vector2(60, 0));
        Assert.True(bones.Right.Z > 0.3f, $"not turned: {bones.Right}");
        var turned = bones.Rotation;

        // Spreading two fingers 100 pixels enlarges every component by 100 x 0.035 x 0.035; the pinch is made below
        // the bones, since one begun on them would turn them too.
        p.Pinch(300f, 400f, side: Below);
        Assert.Equal(new Vector3(1.1225f), bones.LocalScale, Near);
        p.Pinch(500f, 450f, side: Below);
        Assert.Equal(new Vector3(1.06125f), bones.LocalScale, Near);

        p.FinishComesAfter(60f, "skeleton_finish");
        p.PressOk();
        Assert.Null(p.Message);
        // The replay keeps what the gestures changed.
        Assert.Equal(turned, bones.Rotation);
        Assert.Equal(new Vector3(1.06125f), bones.LocalScale, Near);
        p.FinishComesAfter(60f, "skeleton_finish");
    }

    [Fact]
    public void A_drag_that_begins_beside_the_bones_does_not_turn_them_and_pinching_stops_at_half_size()
    {
        using var p = PageFixture.Of("skeleton");
        var bones = p.Game<RotateSkelet>().Transform;
        p.PressOk();
        var start = bones.Rotation;
        // From above the bones, down across them and on.
        var above = PageSteps.ScreenOf(bones.Position + new Vector3(0, 110, 0));
        p.Drag(above, new Vector2(0, -150));
        p.Drag(above, new Vector2(300, -100));
        Assert.Equal(start, bones.Rotation);

        p.Pinch(800f, 0f, side: Below);   // 1 - 0.98: the page keeps the skeleton at half its size at least
        Assert.Equal(new Vector3(0.5f), bones.LocalScale, Near);
    }
}
