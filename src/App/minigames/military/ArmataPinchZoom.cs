using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// Two fingers zoom the camera: together widens the view, apart narrows it. It zooms the camera on its own object,
/// or the main camera when its object has none; the main camera is shared by every page, so what it changed is put
/// back by <see cref="Restore"/> (the game's disable) and when it is destroyed. The field of view stays within
/// <see cref="minFieldOfView"/> and <see cref="maxFieldOfView"/>, which the page narrows so the model stays in view.
/// </summary>
public sealed class ArmataPinchZoom : Behaviour
{
    public const float MinOrthographicSize = 0.1f;

    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;
    public float minFieldOfView = 0.1f;
    public float maxFieldOfView = 179.9f;

    private Camera? zoomed;
    private float originalFieldOfView;
    private float originalOrthographicSize;

    protected override void Update()
    {
        if (!PinchGesture.TryRead(out float d)) return;
        var camera = Target();
        if (camera is null) return;
        if (camera.orthographic) camera.orthographicSize = MathF.Max(camera.orthographicSize + d * orthoZoomSpeed, MinOrthographicSize);
        else camera.fieldOfView = Math.Clamp(camera.fieldOfView + d * perspectiveZoomSpeed, minFieldOfView, maxFieldOfView);
    }

    private Camera? Target()
    {
        if (zoomed.Alive()) return zoomed;
        zoomed = GetComponent<Camera>() ?? Camera.Main;
        if (zoomed is not null)
        {
            originalFieldOfView = zoomed.fieldOfView;
            originalOrthographicSize = zoomed.orthographicSize;
        }
        return zoomed;
    }

    /// <summary>Puts back the view of the camera this component zoomed.</summary>
    public void Restore()
    {
        if (!zoomed.Alive()) return;
        zoomed.fieldOfView = originalFieldOfView;
        zoomed.orthographicSize = originalOrthographicSize;
        zoomed = null;
    }

    protected override void OnDestroy() => Restore();
}
