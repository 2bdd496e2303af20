using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// A camera looking along its object's +z. Screen points are pixels with the origin at the bottom left, y up, the
/// same convention as input and UI. The main camera is the first enabled camera on an object tagged "MainCamera",
/// else the first enabled camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 10000f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth;

    protected internal override void OnBecameActive() => World?.GetSystem<RenderSystem>().AddCamera(this);
    protected internal override void OnBecameInactive() => World?.GetSystem<RenderSystem>().RemoveCamera(this);

    /// <summary>The main camera, from the cameras that are on, in creation order (asked every frame, so no scene walk).</summary>
    public static Camera? Main => World.Current?.FindSystem<RenderSystem>()?.MainCamera();

    private int ScreenW => World?.ScreenWidth ?? 1280;
    private int ScreenH => World?.ScreenHeight ?? 720;
    public float Aspect => ScreenH == 0 ? 1f : ScreenW / (float)ScreenH;

    /// <summary>The ray from the camera through a screen point (pixels, bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = screen.X / ScreenW * 2f - 1f;
        float ny = screen.Y / ScreenH * 2f - 1f;
        var t = Transform;
        if (orthographic)
        {
            var local = new Vector3(nx * orthographicSize * Aspect, ny * orthographicSize, nearClipPlane);
            return new Ray(t.TransformPoint(local), t.Forward);
        }
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
        var dir = new Vector3(nx * tanHalf * Aspect, ny * tanHalf, 1f);
        return new Ray(t.Position, Vector3.Transform(dir, t.Rotation));
    }

    /// <summary>Screen pixels (bottom-left origin) and the distance along the view axis (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float nx, ny;
        if (orthographic)
        {
            nx = local.X / (orthographicSize * Aspect);
            ny = local.Y / orthographicSize;
        }
        else
        {
            float tanHalf = MathF.Tan(fieldOfView * 0.5f * Angles.Deg2Rad);
            float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * tanHalf * Aspect);
            ny = local.Y / (z * tanHalf);
        }
        return new Vector3((nx + 1f) * 0.5f * ScreenW, (ny + 1f) * 0.5f * ScreenH, local.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / ScreenW, s.Y / ScreenH, s.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / ScreenW, screen.Y / ScreenH, screen.Z);
}
