using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Turns its object about the pivot <see cref="center"/> and the axis <see cref="axis"/> from its previous target
/// angle to a new one in one second. Every frame of a turn sets the absolute angle afresh from an unrotated pose.
/// The axis is given in the object's own frame at rest (its parent's frame), so a part on a turned parent turns
/// about the parent's axis.
/// </summary>
public sealed class RotateAroundScript : Behaviour
{
    public GameObject? center;
    public float angle_new;
    public float angle_old;
    public float t;
    public Vector3 axis;
    public bool RotationInProcess;

    /// <summary>Starts a one-second turn from the previous target to <paramref name="angle"/>.</summary>
    public void Rotate(float angle)
    {
        angle_old = angle_new;
        angle_new = angle;
        t = 0f;
        RotationInProcess = true;
    }

    protected override void Update()
    {
        if (t >= 1f)
        {
            RotationInProcess = false;
            return;
        }
        float dt = Time.DeltaTime;
        Transform.LocalRotation = Quaternion.Identity;
        t = 1f - t <= dt ? 1f : t + dt;
        // The axis is in the part's own frame at rest, which turns with its parent: a barrel on a turned turret
        // rises about the turret's axis, not the world's.
        var turnAxis = Transform.TransformDirection(axis);
        float angle = angle_old + Angles.DeltaAngle(angle_old, angle_new) * t;
        var pivot = center is null ? Transform.Position : center.Transform.Position;
        Transform.RotateAround(pivot, turnAxis, angle);
    }
}
