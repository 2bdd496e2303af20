using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// The point-to-point mover every mover class stands on: <see cref="MoveTo"/> turns the model in place towards the
/// point (about a second), then drives it there along a straight line, closing in faster and faster, and lands it
/// exactly on the point; with <see cref="loop"/> it then moves to where it stands, which turns it once more. The
/// progress pair (<see cref="t"/>, <see cref="r"/>) is class-wide: every mover of one concrete class in the world
/// shares it, so movers of a class that turn or move together hasten each other. The classes add their sounds,
/// flag, animation and heading through the hooks.
/// </summary>
public abstract class PointToPointMover : Behaviour
{
    public float maxSpeed = 1f;
    public float acseleration = 0.1f;
    public float tormozAcseleration = 0.01f;
    public float currSpeed;
    private float distToStop;
    public bool loop = true;
    public Vector3 startPos;
    public Vector3 stopPos;
    private bool rotationPlay;
    private float angle_new;
    private float angle_old;
    public bool IsMoving;

    private MoverProgress Progress => World!.Shared<MoverProgressTable>().For(GetType());

    /// <summary>Progress of the current move (class-wide).</summary>
    public float t { get => Progress.t; set => Progress.t = value; }

    /// <summary>Seconds since the current turn began (class-wide).</summary>
    public float r { get => Progress.r; set => Progress.r = value; }

    /// <summary>The heading the present turn aims at, degrees about the vertical axis, before <see cref="TurnTarget"/>.</summary>
    public float TargetHeading => angle_new;

    public bool Turning => rotationPlay;

    /// <summary>The heading a turn ends on for the move's own heading (where the model's nose points).</summary>
    protected virtual float TurnTarget(float moveHeading) => moveHeading;

    /// <summary>A move has begun (before its first turn step).</summary>
    protected virtual void Began() { }

    /// <summary>The turn is over; the drive begins with the next frame.</summary>
    protected virtual void TurnEnded() { }

    /// <summary>After each driving step's speed (before the model is moved).</summary>
    protected virtual void Driven() { }

    /// <summary>The model stands on the end point (before a looping move begins).</summary>
    protected virtual void Arrived() { }

    /// <summary>Starts a move to the destination from wherever the model is: a turn, then the drive.</summary>
    public void MoveTo(Vector3 destination)
    {
        IsMoving = true;
        startPos = Transform.Position;
        stopPos = destination;
        currSpeed = 0f;
        distToStop = 0f;
        rotationPlay = true;
        r = 0f;
        var d = Vec.Normalized(stopPos - startPos);
        // Rounding must not push acos past its domain (NaN would make the model vanish); exact cases are unchanged.
        float a = MathF.Acos(Math.Clamp(d.X, -1f, 1f)) * Angles.Rad2Deg;
        angle_new = d.Z >= 0f ? -a : a;
        angle_old = Transform.EulerAngles.Y;
        Began();
        TurnStep();
    }

    /// <summary>One frame of the turn; true only when no turn was running as the step began.</summary>
    private bool TurnStep()
    {
        if (!rotationPlay) return true;
        var pair = Progress;
        if (pair.r > 1f)
        {
            pair.t = 0f;
            rotationPlay = false;
            TurnEnded();
        }
        pair.r += Time.DeltaTime;
        float heading = angle_old + Angles.DeltaAngle(angle_old, TurnTarget(angle_new)) * Math.Clamp(pair.r, 0f, 1f);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, heading, e.Z);
        return false;
    }

    protected override void Update()
    {
        if (!TurnStep()) return;
        if (Vec.Approximately(startPos, stopPos))
        {
            IsMoving = false;
            return;
        }
        float dt = Time.DeltaTime;
        var pair = Progress;
        var position = Transform.Position;
        if (MoverSpeed.Step(Vector3.Distance(position, stopPos), ref currSpeed, ref distToStop, acseleration, tormozAcseleration, maxSpeed, dt))
        {
            IsMoving = false;
            pair.t = 1.1f;
        }
        pair.t += currSpeed * dt / Vector3.Distance(startPos, stopPos);
        Driven();
        Transform.Position = position + (stopPos - position) * Math.Clamp(pair.t, 0f, 1f);

        if (pair.t > 1f)
        {
            Transform.Position = stopPos;
            startPos = stopPos;
            Arrived();
            if (loop) MoveTo(stopPos);
        }
    }
}
