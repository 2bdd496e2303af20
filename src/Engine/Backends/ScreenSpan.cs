using System.Numerics;

namespace LivePages.Engine.Backends;

/// <summary>
/// How many pixels a length near a point spans on the screen, seen through a camera; and so the detail a round
/// primitive is drawn with there (see <see cref="RaylibMeshes.DetailFor"/>).
/// </summary>
internal readonly struct ScreenSpan
{
    private readonly Vector3 eye, forward;
    // Perspective: the pixels a unit spans at depth 1; orthographic: at any depth.
    private readonly float pixelsPerUnit;
    private readonly bool orthographic;

    public ScreenSpan(Camera cam, int screenHeight)
    {
        eye = cam.Transform.Position;
        forward = cam.Transform.Forward;
        orthographic = cam.orthographic;
        pixelsPerUnit = orthographic
            ? screenHeight / (2f * Math.Max(cam.orthographicSize, 1e-6f))
            : screenHeight / (2f * MathF.Tan(cam.fieldOfView * 0.5f * Angles.Deg2Rad));
    }

    /// <summary>
    /// The most pixels a length spans anywhere within <paramref name="reach"/> of the point: at the nearest depth there,
    /// and stretched, as a perspective picture is away from its middle, by the distance over the depth.
    /// </summary>
    public float Pixels(float length, Vector3 point, float reach)
    {
        if (orthographic) return length * pixelsPerUnit;
        var to = point - eye;
        float depth = Vector3.Dot(to, forward) - reach;
        if (depth <= 1e-3f) return float.PositiveInfinity;
        return length * pixelsPerUnit * to.Length() / (depth * depth);
    }

    /// <summary>The detail a round primitive placed by this matrix is drawn with.</summary>
    public int Detail(PrimitiveType primitive, Matrix4x4 localToWorld)
    {
        var m = localToWorld;
        float x = new Vector3(m.M11, m.M12, m.M13).Length(), y = new Vector3(m.M21, m.M22, m.M23).Length(), z = new Vector3(m.M31, m.M32, m.M33).Length();
        float largest = Math.Max(x, Math.Max(y, z));
        // A tube's and a cone's slices run round their axis (y) only; a sphere's, and a capsule's ends, bend every way.
        float radius = 0.5f * (primitive is PrimitiveType.Cylinder or PrimitiveType.Cone ? Math.Max(x, z) : largest);
        // The unit shape's farthest point from its centre.
        float reach = largest * primitive switch
        {
            PrimitiveType.Sphere => 0.5f,
            PrimitiveType.Capsule => 1f,
            PrimitiveType.Cylinder => 1.12f,
            _ => 0.71f,
        };
        return RaylibMeshes.DetailFor(Pixels(radius, m.Translation, reach));
    }
}
