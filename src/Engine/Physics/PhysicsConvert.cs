/*
 * Copies vectors and quaternions component by component between System.Numerics and Jitter2, in
 * both directions.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>Conversions between our maths types and the physics library's.</summary>
internal static class PhysicsConvert
{
    public static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Each column is a unit axis turned by q, so an identity quaternion gives the identity matrix.
    /// </summary>
    public static JMatrix Rotation(Quaternion q) => JMatrix.FromColumns(
        ToJitter(Vector3.Transform(Vector3.UnitX, q)),
        ToJitter(Vector3.Transform(Vector3.UnitY, q)),
        ToJitter(Vector3.Transform(Vector3.UnitZ, q)));
}
