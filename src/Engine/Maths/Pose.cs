using System.Numerics;

namespace LivePages.Engine;

/// <summary>A position and a rotation; composing two poses applies the right one inside the frame of the left one.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static readonly Pose Identity = new(Vector3.Zero, Quaternion.Identity);

    /// <summary>The pose <paramref name="local"/>, given in the frame of <paramref name="frame"/>, in the outer frame.</summary>
    public static Pose operator *(Pose frame, Pose local) =>
        new(frame.Position + Vector3.Transform(local.Position, frame.Rotation), Quaternion.Normalize(frame.Rotation * local.Rotation));

    public Pose Inverse()
    {
        var inv = Quaternion.Inverse(Rotation);
        return new Pose(Vector3.Transform(-Position, inv), inv);
    }

    public Vector3 TransformPoint(Vector3 p) => Position + Vector3.Transform(p, Rotation);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p - Position, Quaternion.Inverse(Rotation));

    /// <summary>The world pose of a transform.</summary>
    public static Pose Of(Transform t) => new(t.Position, t.Rotation);
}
