using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// Moves the device camera over the desk from the desktop's mouse and keys:
/// T/G slide forward and back, F/H left and right, R/Y lower and raise, Z/X tilt up and down, C/V turn left and
/// right (the letters the games and joysticks leave free); right-drag slides the desk along with the pointer, Shift
/// with right-drag tilts and turns; Page Down and Page Up jump over the page after and before the one followed (or
/// the one nearest the view's centre), Home straight over the page nearest the view's centre.
/// </summary>
public static class DeskCameraControl
{
    public const float TurnSpeed = 60f;
    public const float DragTurnPerPixel = 0.25f;

    /// <param name="screen">the view's size in pixels, for the drag</param>
    /// <param name="followed">the page the tracker follows now, if any: Page Down and Page Up step from it</param>
    public static void Apply(InputState input, DeskCamera camera, Desk desk, float dt, Vector2 screen, DeskPage? followed = null)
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

        // Motion counts from the press on: where the pointer came from before it is no part of the drag.
        if (input.GetMouseButton(1) && !input.GetMouseButtonDown(1) && input.MouseDelta != Vector2.Zero)
        {
            var d = input.MouseDelta;
            if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift))
            {
                camera.Yaw += d.X * DragTurnPerPixel;
                camera.Pitch -= d.Y * DragTurnPerPixel;
            }
            else if (camera.DeskPointAt(input.MousePosition - d, screen) is { } grabbed && camera.DeskPointAt(input.MousePosition, screen) is { } under)
            {
                // The desk point the pointer held stays under it: the camera slides by the difference, along the desk.
                var slideBy = grabbed - under;
                camera.Position += slideBy with { Y = 0f };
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
            // Home goes over the page nearest the view's centre. Page Down and Page Up step from the page followed
            // while the camera is near enough to recognise it (after a short slide it is still the one whose game
            // shows), else from the page nearest the centre when it could be recognised; from the overview, too far
            // to recognise any page, Page Down starts at the dataset's first page and Page Up at its last.
            if (step == 0) next = current.Index;
            else if (followed is not null && camera.Measure(followed).Near) next = ((followed.Index + step) % n + n) % n;
            else if (TrackingRules.Decide(camera.Measure(current), trackedSinceLost: false) == TargetStatus.Tracked)
                next = ((current.Index + step) % n + n) % n;
            else next = step > 0 ? 0 : n - 1;
            camera.PlaceOver(desk.Pages[next], DeskCamera.ViewingPitch);
        }
    }
}
