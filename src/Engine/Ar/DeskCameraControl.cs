using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// Moves the device camera over the desk from the desktop's mouse and keys:
/// I/K slide forward and back, J/L left and right, U/O lower and raise, Y/H tilt up and down, N/M turn left and
/// right; right-drag slides, Shift with right-drag tilts and turns; Page Down and Page Up jump over the next and the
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
        if (input.GetKey(Key.I)) move += forward;
        if (input.GetKey(Key.K)) move -= forward;
        if (input.GetKey(Key.L)) move += right;
        if (input.GetKey(Key.J)) move -= right;
        if (input.GetKey(Key.O)) move += Vector3.UnitY;
        if (input.GetKey(Key.U)) move -= Vector3.UnitY;
        camera.Position += move * slide * dt;
        if (input.GetKey(Key.Y)) camera.Pitch -= TurnSpeed * dt;
        if (input.GetKey(Key.H)) camera.Pitch += TurnSpeed * dt;
        if (input.GetKey(Key.M)) camera.Yaw += TurnSpeed * dt;
        if (input.GetKey(Key.N)) camera.Yaw -= TurnSpeed * dt;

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
            // From a view of no page in full, the first jump goes over the page nearest the view's centre.
            if (!camera.Measure(current).Whole) step = 0;
            int i = current.Index;
            int next = ((i + step) % desk.Pages.Count + desk.Pages.Count) % desk.Pages.Count;
            camera.PlaceOver(desk.Pages[next]);
        }
    }
}
