using System.Numerics;

namespace LivePages.Engine;

/// <summary>
/// The device camera held over the desk: a position in desk coordinates, a turn about the desk's up (yaw) and a
/// tilt (pitch: 90 looks straight down, 0 looks level), with a pinhole lens.
/// </summary>
public sealed class DeskCamera
{
    public const float MinHeight = 20f;
    public const float NearPlane = 1f;
    /// <summary>Share of the view a page fills when the camera is placed over it.</summary>
    public const float PlacementFill = 0.8f;
    /// <summary>Sample points per side of a page when measuring how much of it is in view.</summary>
    public const int Samples = 9;

    public Vector3 Position = new(0f, 400f, -400f);
    public float Yaw;
    public float Pitch = 60f;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    /// <summary>Width over height of the view.</summary>
    public float Aspect = 16f / 9f;

    public Pose Pose => new(Position, Angles.Euler(Pitch, Yaw, 0f));

    private float TanV => MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
    private float TanH => TanV * Aspect;

    /// <summary>The tilt the desktop's page jumps use: looking down at the page from in front, as one holds a phone.</summary>
    public const float ViewingPitch = 60f;

    /// <summary>
    /// Over the page's centre, with the page's top at the top of the view and the page filling most of it: straight
    /// down by default, or tilted to <paramref name="pitch"/> and drawn back until the whole page is in view.
    /// </summary>
    public void PlaceOver(DeskPage page, float pitch = 90f)
    {
        var half = page.PrintedSize * 0.5f;
        float h = MathF.Max(half.Y / TanV, half.X / TanH) / PlacementFill;
        Position = page.Pose.Position + new Vector3(0f, h, 0f);
        Yaw = Angles.ToEuler(page.Pose.Rotation).Y;
        Pitch = 90f;
        if (pitch >= 90f) return;
        Pitch = pitch;
        var forward = Vector3.Transform(Vector3.UnitZ, Pose.Rotation);
        float d = h;
        for (int i = 0; i < 60; i++)
        {
            Position = page.Pose.Position - forward * d;
            if (Measure(page).Whole) return;
            d *= 1.05f;
        }
    }

    /// <summary>The cone round this camera's view, a little wider than the lens (the edge slack of <see cref="Sees"/>).</summary>
    public ViewCone Cone() => new(Position, Vector3.Transform(Vector3.UnitZ, Pose.Rotation), TanV * 1.001f, Aspect);

    /// <summary>Whether a desk point lies inside the view (in front of the camera, within the lens's angles).</summary>
    public bool Sees(Vector3 point)
    {
        var local = Pose.InverseTransformPoint(point);
        if (local.Z <= NearPlane) return false;
        const float slack = 1e-4f; // points exactly on the view's edge count as inside
        return MathF.Abs(local.X) <= local.Z * TanH * (1f + slack) && MathF.Abs(local.Y) <= local.Z * TanV * (1f + slack);
    }

    /// <summary>How the page appears from here.</summary>
    public ViewMeasure Measure(DeskPage page)
    {
        int inside = 0;
        if (!WhollyOutside(page))
        {
            for (int i = 0; i < Samples; i++)
                for (int j = 0; j < Samples; j++)
                    if (Sees(page.PointAt(i / (Samples - 1f), j / (Samples - 1f)))) inside++;
        }
        float fraction = inside / (float)(Samples * Samples);
        var toCamera = Position - page.Pose.Position;
        float distance = toCamera.Length();
        var up = Vector3.Transform(Vector3.UnitY, page.Pose.Rotation);
        bool facing = distance > 0f && Vector3.Dot(up, toCamera / distance) >= MathF.Cos(TrackingRules.MaxFacingAngle * Angles.Deg2Rad);
        bool near = distance <= TrackingRules.MaxDistanceInPageLengths * MathF.Max(page.PrintedSize.X, page.PrintedSize.Y);
        return new ViewMeasure(fraction, facing, near);
    }

    /// <summary>
    /// Where the ray through a pixel of the view (from the bottom-left corner of a <paramref name="screen"/> of that
    /// size, y up) meets the desk top; none when it looks above the horizon.
    /// </summary>
    public Vector3? DeskPointAt(Vector2 pixel, Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f) return null;
        var local = new Vector3((pixel.X / screen.X * 2f - 1f) * TanH, (pixel.Y / screen.Y * 2f - 1f) * TanV, 1f);
        var ray = Vector3.Transform(local, Pose.Rotation);
        if (ray.Y > -1e-4f) return null;
        return Position + ray * (-Position.Y / ray.Y);
    }

    /// <summary>
    /// Whether the page's four corners all lie beyond one side of the view (behind the near plane, or past one edge):
    /// then no point of the flat page is in view, and its sample points need no test.
    /// </summary>
    private bool WhollyOutside(DeskPage page)
    {
        var pose = Pose;
        int behind = 0, left = 0, right = 0, below = 0, above = 0;
        for (int c = 0; c < 4; c++)
        {
            var local = pose.InverseTransformPoint(page.PointAt(c & 1, c >> 1));
            float h = local.Z * TanH * (1f + 1e-4f), v = local.Z * TanV * (1f + 1e-4f);
            if (local.Z <= NearPlane) behind++;
            if (local.X < -h) left++;
            if (local.X > h) right++;
            if (local.Y < -v) below++;
            if (local.Y > v) above++;
        }
        return behind == 4 || left == 4 || right == 4 || below == 4 || above == 4;
    }

    /// <summary>Where the view's centre line meets the desk top, or the point below the camera when it looks up.</summary>
    public Vector3 LookPoint()
    {
        var p = Pose;
        var forward = Vector3.Transform(Vector3.UnitZ, p.Rotation);
        if (forward.Y > -1e-3f) return new Vector3(Position.X, 0f, Position.Z);
        float t = -Position.Y / forward.Y;
        return Position + forward * t;
    }
}
