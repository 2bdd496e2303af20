using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>The desktop's keys and mouse over the desk, as a person moves the device camera with them.</summary>
public class DeskCameraControlTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>Three pages in a row, the camera over the middle one as a person holds it, the keys and mouse live.</summary>
    private static ArFixture OverBeta(float yaw = 0f)
    {
        var f = new ArFixture().WriteDatabase();
        f.StartKit();
        f.Tracker.UserControl = true;
        f.MakeTargets();
        f.Tracker.Camera.PlaceOver(f.Page("Beta-1"), DeskCamera.ViewingPitch);
        f.Tracker.Camera.Yaw = yaw;
        f.World.Step(2);
        return f;
    }

    /// <summary>Where the device camera sees a desk point, in pixels from the bottom-left corner (a pinhole).</summary>
    private static Vector2 PixelOf(DeskCamera camera, Vector3 point)
    {
        var local = camera.Pose.InverseTransformPoint(point);
        float tanV = MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad), tanH = tanV * camera.Aspect;
        return new Vector2((local.X / local.Z / tanH + 1f) * 0.5f * Screen.X, (local.Y / local.Z / tanV + 1f) * 0.5f * Screen.Y);
    }

    private static string Followed(ArFixture f) => f.Tracker.Targets.Single(t => t.TargetState.HasPose).targetName;

    [Theory]
    [InlineData(Key.T, 0f, 0f, 1f)]    // forward, along the camera's heading on the desk
    [InlineData(Key.G, 0f, 0f, -1f)]
    [InlineData(Key.H, 1f, 0f, 0f)]    // right
    [InlineData(Key.F, -1f, 0f, 0f)]
    [InlineData(Key.Y, 0f, 1f, 0f)]    // up
    [InlineData(Key.R, 0f, -1f, 0f)]
    public void Each_slide_key_moves_the_camera_its_way_while_held_and_not_at_all_once_let_go(Key key, float right, float up, float forward)
    {
        using var f = OverBeta(yaw: 30f);
        var cam = f.Tracker.Camera;
        var heading = Angles.Euler(0f, 30f, 0f);
        var expected = Vector3.Transform(new Vector3(right, 0f, forward), heading) + new Vector3(0f, up, 0f);
        var before = cam.Position;
        f.World.Step(5);
        Assert.Equal(before, cam.Position);   // nothing held, nothing moves

        f.World.Backend.PressKey(key);
        f.World.Step(20);
        var moved = cam.Position - before;
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), expected) > 0.999f, $"{key} moved the camera by {moved}");
        f.World.Backend.ReleaseKey(key);
        f.World.Step();
        var stopped = cam.Position;
        f.World.Step(20);
        Assert.Equal(stopped, cam.Position);
    }

    [Theory]
    [InlineData(Key.Z, -1f, 0f)]   // tilt up
    [InlineData(Key.X, 1f, 0f)]    // tilt down
    [InlineData(Key.V, 0f, 1f)]    // turn right
    [InlineData(Key.C, 0f, -1f)]
    public void Each_turn_key_turns_the_camera_its_way_while_held(Key key, float pitch, float yaw)
    {
        using var f = OverBeta();
        var cam = f.Tracker.Camera;
        f.World.Backend.PressKey(key);
        f.World.Step(10);
        f.World.Backend.ReleaseKey(key);
        f.World.Step();
        Assert.Equal(DeskCamera.ViewingPitch + pitch * 10f, cam.Pitch, 1);
        Assert.Equal(yaw * 10f, Angles.DeltaAngle(0f, cam.Yaw), 1);
        float after = cam.Pitch;
        f.World.Step(10);
        Assert.Equal(after, cam.Pitch);
    }

    [Theory]
    [InlineData(60f, 100f, 60f)]     // held as a person holds the device over a page
    [InlineData(60f, -140f, 30f)]
    [InlineData(90f, 100f, -80f)]    // looking straight down
    public void A_right_drag_moves_the_desk_with_the_pointer(float pitch, float dx, float dy)
    {
        using var f = OverBeta();
        var cam = f.Tracker.Camera;
        cam.Pitch = pitch;
        f.World.Step();
        var point = f.Page("Beta-1").Pose.Position;
        var from = PixelOf(cam, point);
        f.World.Backend.MoveMouse(from);
        f.World.Backend.PressMouse(1);
        f.World.Step();
        for (int i = 1; i <= 10; i++)
        {
            f.World.Backend.MoveMouse(from + new Vector2(dx, dy) * (i / 10f));
            f.World.Step();
        }
        f.World.Backend.ReleaseMouse(1);
        f.World.Step();
        // The desk point that was under the pointer is under it still.
        var to = PixelOf(cam, point);
        Assert.True(Vector2.Distance(from + new Vector2(dx, dy), to) < 1f, $"the point went from {from} to {to}, the pointer by ({dx}, {dy})");
    }

    [Theory]
    [InlineData(Key.T)]
    [InlineData(Key.G)]
    [InlineData(Key.F)]
    [InlineData(Key.H)]
    [InlineData(Key.R)]
    public void Page_down_after_a_short_slide_goes_to_the_next_page(Key slide)
    {
        using var f = OverBeta();
        f.World.Backend.PressKey(slide);
        f.World.StepSecondsOf(0.25f);
        f.World.Backend.ReleaseKey(slide);
        f.World.Step();
        Assert.Equal("Beta-1", Followed(f));   // still followed, though (but after G) no longer whole in view
        f.World.TapKey(Key.PageDown);
        Assert.Equal("Gamma_new-2", Followed(f));
        f.World.TapKey(Key.PageUp);
        Assert.Equal("Beta-1", Followed(f));
    }
}
