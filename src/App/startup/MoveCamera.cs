using System.Numerics;
using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// Moves its object (a camera) with the mouse: left button turns, right pans, middle zooms. The offset is measured
/// from the press point, so holding the button away from it keeps the object moving every frame.
/// </summary>
public sealed class MoveCamera : Behaviour
{
    public float turnSpeed = 4f;
    public float panSpeed = 4f;
    public float zoomSpeed = 4f;

    private Vector2 mouseOrigin;
    private bool isPanning, isRotating, isZooming;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) { mouseOrigin = Input.MousePosition; isRotating = true; }
        if (Input.GetMouseButtonDown(1)) { mouseOrigin = Input.MousePosition; isPanning = true; }
        if (Input.GetMouseButtonDown(2)) { mouseOrigin = Input.MousePosition; isZooming = true; }
        if (!Input.GetMouseButton(0)) isRotating = false;
        if (!Input.GetMouseButton(1)) isPanning = false;
        if (!Input.GetMouseButton(2)) isZooming = false;
        if (!isRotating && !isPanning && !isZooming) return;

        var offset = Input.MousePosition - mouseOrigin;
        var camera = Camera.Main;
        var d = camera is not null
            ? camera.ScreenToViewportPoint(new Vector3(offset, 0f))
            : new Vector3(offset.X / Math.Max(1, World!.ScreenWidth), offset.Y / Math.Max(1, World!.ScreenHeight), 0f);

        var t = Transform;
        if (isRotating)
        {
            t.RotateAround(t.Position, t.Right, -d.Y * turnSpeed);
            t.RotateAround(t.Position, Vector3.UnitY, d.X * turnSpeed);
        }
        if (isPanning) t.Translate(new Vector3(d.X * panSpeed, d.Y * panSpeed, 0f), Space.Self);
        if (isZooming) t.Translate(t.Forward * (d.Y * zoomSpeed), Space.World);
    }
}
