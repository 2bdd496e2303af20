using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Drives a model to a point: first it turns in place towards the point (about a second), then it moves there along
/// a straight line, closing in faster and faster, and lands exactly on the point. The progress pair
/// (<see cref="t"/>, <see cref="r"/>) is class-wide, shared by every mover of the class in the world.
/// </summary>
public class MoveModelScript : Behaviour
{
    public const string LunohodName = "lunohod";

    public float maxSpeed = 1f;
    public float acseleration = 0.1f;
    public float tormozAcseleration = 0.01f;
    public float currSpeed;
    [NonSerialized] private float distToStop;
    public bool loop = true;
    public Vector3 startPos;
    public Vector3 stopPos;
    [NonSerialized] private bool rotationPlay;
    [NonSerialized] private float angle_new;
    [NonSerialized] private float angle_old;
    public MoveSoundManager? sound;
    [NonSerialized] private Animator? an;
    public bool IsMoving;
    public GameObject? flag;

    /// <summary>The class-wide pair; a copy class of the mover overrides this with a pair of its own.</summary>
    protected virtual MoverProgress Progress => World.Require.Shared<MoverProgress<MoveModelScript>>();

    /// <summary>Progress of the current move (class-wide).</summary>
    public float t { get => Progress.t; set => Progress.t = value; }

    /// <summary>Seconds since the current turn began (class-wide).</summary>
    public float r { get => Progress.r; set => Progress.r = value; }

    /// <summary>The heading the present turn aims at, degrees about the vertical axis.</summary>
    public float TargetHeading => angle_new;

    protected override void Start()
    {
        an = GetComponentInChildren<Animator>();
        stopPos = Transform.Position;
        MoveTo(Transform.Position);
    }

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
        // Rounding must not push acos past its domain; exact cases are unchanged.
        float a = MathF.Acos(Math.Clamp(d.X, -1f, 1f)) * Angles.Rad2Deg;
        angle_new = d.Z >= 0f ? -a : a;
        angle_old = Transform.EulerAngles.Y;
        if (an is not null)
        {
            an.Play("loop");
            an.speed = 0f;
        }
        sound?.PlaySound(true);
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
            if (sound is not null && Vec.Approximately(startPos, stopPos)) sound.PlaySound(false);
        }
        pair.r += Time.DeltaTime;
        float target = GameObject.Name == LunohodName ? angle_new - 90f : angle_new;
        float heading = angle_old + Angles.DeltaAngle(angle_old, target) * Math.Clamp(pair.r, 0f, 1f);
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
        if (an is not null) an.speed = maxSpeed > 0f ? currSpeed * 2f / maxSpeed : 0f;
        float f = Math.Clamp(pair.t, 0f, 1f);
        Transform.Position = position + (stopPos - position) * f;

        if (pair.t > 1f)
        {
            Transform.Position = stopPos;
            startPos = stopPos;
            flag?.SetActive(false);
            sound?.PlaySound(false);
            if (loop) MoveTo(stopPos);
        }
    }
}
