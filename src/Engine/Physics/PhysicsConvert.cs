/*
 * Copies vectors and quaternions component by component between the two libraries, with no change
 * of axes, sign or length; a rotation matrix is made by way of the converted quaternion.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace LivePages.Engine;

/// <summary>Conversions between System.Numerics and Jitter2's maths types.</summary>
internal static class PhysicsConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToN(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToN(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJMatrix(Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());
}
