using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// Moves the device camera over the desk from the desktop's mouse and keys:
/// T/G slide forward and back, F/H left and right, R/Y lower and raise, Z/X tilt up and down, C/V turn left and
/// right (the letters the games and joysticks leave free); right-drag slides, Shift with right-drag tilts and turns; Page Down and Page Up jump over the next and the
/// previous page, Home straight over the page nearest the view's centre.
/// </summary>
public static class DeskCameraControl
{
    public const float TurnSpeed = 60f;
    public const float DragTurnPerPixel = 0.25f;

    public static void Apply(InputState input, DeskCamera camera, Desk desk, float dt)
    {
        // Slide faster the higher the camera holds, so the view moves at a similar pace on the screen.
        float slide = MathF.Max(100f, camera.Position.Y) * 1.2f;
        var yaw = Angles.Euler(0f, camera.Yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, yaw);
        var right = Vector3.Transform(Vector3.UnitX, yaw);
        var move = Vector3.Zero;
        if (input.GetKey(Key.T)) move += forward;
        if (input.GetKey(Key.G)) move -= forward;
        if (input.GetKey(Key.H)) move += right;
        if (input.GetKey(Key.F)) move -= right;
        if (input.GetKey(Key.Y)) move += Vector3.UnitY;
        if (input.GetKey(Key.R)) move -= Vector3.UnitY;
        camera.Position += move * slide * dt;
        if (input.GetKey(Key.Z)) camera.Pitch -= TurnSpeed * dt;
        if (input.GetKey(Key.X)) camera.Pitch += TurnSpeed * dt;
        if (input.GetKey(Key.V)) camera.Yaw += TurnSpeed * dt;
        if (input.GetKey(Key.C)) camera.Yaw -= TurnSpeed * dt;

        if (input.GetMouseButton(1) && input.MouseDelta != Vector2.Zero)
        {
            var d = input.MouseDelta;
            if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift))
            {
                camera.Yaw += d.X * DragTurnPerPixel;
                camera.Pitch -= d.Y * DragTurnPerPixel;
            }
            else
            {
                // Dragging pulls the desk along under the pointer.
                float perPixel = camera.Position.Y / 400f;
                camera.Position -= (right * d.X + forward * d.Y) * perPixel;
            }
        }

        camera.Pitch = Math.Clamp(camera.Pitch, 5f, 90f);
        camera.Yaw = Angles.Wrap360(camera.Yaw);
        camera.Position = camera.Position with { Y = MathF.Max(DeskCamera.MinHeight, camera.Position.Y) };

        if (desk.Pages.Count == 0) return;
        int step = input.GetKeyDown(Key.PageDown) ? 1 : input.GetKeyDown(Key.PageUp) ? -1 : 0;
        if (step != 0 || input.GetKeyDown(Key.Home))
        {
            var current = desk.Nearest(camera.LookPoint())!;
            int n = desk.Pages.Count;
            int next;
            // From a view in which no page could be recognised (the overview), Page Down starts at the dataset's first
            // page and Page Up at its last; Home goes over the page nearest the view's centre.
            if (TrackingRules.Decide(camera.Measure(current), trackedSinceLost: false) != TargetStatus.Tracked)
                next = step > 0 ? 0 : step < 0 ? n - 1 : current.Index;
            else next = ((current.Index + step) % n + n) % n;
            camera.PlaceOver(desk.Pages[next], DeskCamera.ViewingPitch);
        }
    }
}
