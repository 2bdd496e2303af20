using System.Numerics;
using RColor = Raylib_cs.Color;

namespace LivePages.Engine.Backends;

/// <summary>
/// The one place the engine's left-handed world (+z forward, y up) meets raylib's right-handed one: points and
/// directions flip z; a pose matrix is conjugated by that flip, so meshes keep their winding. Screen points flip y
/// (the engine counts from the bottom, raylib from the top).
/// </summary>
internal static class RaylibConvert
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine pose (row-vector matrix) as the matrix raylib multiplies column vectors with.</summary>
    public static Matrix4x4 Pose(Matrix4x4 engine) => Matrix4x4.Transpose(FlipZ * engine * FlipZ);

    /// <summary>As <see cref="Pose"/>, with a mesh-local matrix (raylib space, row-vector) applied first.</summary>
    public static Matrix4x4 Pose(Matrix4x4 local, Matrix4x4 engine) => Matrix4x4.Transpose(local * (FlipZ * engine * FlipZ));

    public static RColor Color(Color c) => new(
        (byte)Math.Clamp(MathF.Round(c.r * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.g * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.b * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.a * 255f), 0f, 255f));

    public static Vector4 Linear(Color c) => new(c.r, c.g, c.b, c.a);
}
