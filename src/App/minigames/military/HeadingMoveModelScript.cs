using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The tap-driven tanks' point-to-point mover: turns the model toward the destination over about a second, then
/// drives it there with a growing speed, braking near the end when <see cref="tormozAcseleration"/> is negative.
/// Unlike the shared mover it stands still until its first <see cref="MoveTo"/>, has no sound, flag or animation,
/// and aims the model's heading at the destination's heading plus a fixed offset (where the model's nose points).
/// </summary>
public abstract class HeadingMoveModelScript : Behaviour
{
    public float maxSpeed = 1f;
    public float acseleration = 0.1f;
    public float tormozAcseleration = 0.01f;
    public float currSpeed;
    public bool loop = true;
    public Vector3 startPos;
    public Vector3 stopPos;
    public float angle_new;
    public bool IsMoving;

    [NonSerialized] private float distToStop;
    [NonSerialized] private bool rotationPlay;
    [NonSerialized] private float angle_old;

    /// <summary>Degrees added to the destination's heading.</summary>
    protected abstract float HeadingOffset { get; }

    /// <summary>The pair shared by every mover of the concrete class (and by no other class).</summary>
    private MoverProgress Progress => World!.Shared<MoverProgressTable>().For(GetType());

    public float t { get => Progress.t; set => Progress.t = value; }
    public float r { get => Progress.r; set => Progress.r = value; }

    public bool Turning => rotationPlay;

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
        // Rounding can push a normalised component just past 1; acos would give NaN and the model would vanish.
        float turn = MathF.Acos(Math.Clamp(d.X, -1f, 1f)) * Angles.Rad2Deg;
        angle_new = d.Z >= 0f ? -turn : turn;
        angle_old = Angles.Wrap360(Transform.EulerAngles.Y);
        TurnStep();
    }

    /// <summary>One step of the turn; answers whether no turn was under way when it began.</summary>
    private bool TurnStep()
    {
        if (!rotationPlay) return true;
        if (r > 1f)
        {
            t = 0f;
            rotationPlay = false;
        }
        r += Time.DeltaTime;
        float target = angle_new + HeadingOffset;
        float heading = angle_old + Angles.DeltaAngle(angle_old, target) * Math.Clamp(r, 0f, 1f);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, heading, e.Z);
        return false;
    }

    protected override void Update()
    {
        if (!TurnStep()) return;
        if (Vector3.DistanceSquared(startPos, stopPos) < 1e-10f)
        {
            IsMoving = false;
            return;
        }
        float dt = Time.DeltaTime;
        var position = Transform.Position;
        if (MoverSpeed.Step(Vector3.Distance(position, stopPos), ref currSpeed, ref distToStop, acseleration, tormozAcseleration, maxSpeed, dt))
        {
            IsMoving = false;
            t = 1.1f;
        }
        t += currSpeed * dt / Vector3.Distance(startPos, stopPos);
        position += (stopPos - position) * Math.Clamp(t, 0f, 1f);
        Transform.Position = position;
        if (t > 1f)
        {
            Transform.Position = stopPos;
            startPos = stopPos;
            if (loop) MoveTo(stopPos);
        }
    }
}
