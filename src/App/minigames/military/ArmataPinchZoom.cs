using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// Two fingers zoom the camera: together widens the view, apart narrows it. It zooms the camera on its own object,
/// or the main camera when its object has none; the main camera is shared by every page, so what it changed is put
/// back by <see cref="Restore"/> (the game's disable) and when it is destroyed.
/// </summary>
public sealed class ArmataPinchZoom : Behaviour
{
    public const float MinFieldOfView = 0.1f;
    public const float MaxFieldOfView = 179.9f;
    public const float MinOrthographicSize = 0.1f;

    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;

    private Camera? zoomed;
    private float originalFieldOfView;
    private float originalOrthographicSize;

    protected override void Update()
    {
        if (!PinchGesture.TryRead(out float d)) return;
        var camera = Target();
        if (camera is null) return;
        if (camera.orthographic) camera.orthographicSize = MathF.Max(camera.orthographicSize + d * orthoZoomSpeed, MinOrthographicSize);
        else camera.fieldOfView = Math.Clamp(camera.fieldOfView + d * perspectiveZoomSpeed, MinFieldOfView, MaxFieldOfView);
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
