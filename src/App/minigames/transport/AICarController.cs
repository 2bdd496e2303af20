using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The AI driver: heads for the nearest placed checkpoint (chosen again only when it has none), reversing with the
/// steering mirrored when the checkpoint is behind; stands braked without one. Every <see cref="countCP"/> taken finish.
/// </summary>
/// <remarks>
/// Three rules keep the car from sticking. Switching between forward and reverse exactly when the checkpoint is abeam
/// flips the throttle every frame for a checkpoint beside the car, and the brakes then hold it there for good; so the
/// car keeps its way until the checkpoint is <see cref="switchBand"/> degrees past abeam. A car that runs into
/// something (a kerb) drives the other way for <see cref="backOffSeconds"/>. And a car that gets no nearer (circling a
/// checkpoint that lies inside its turning circle) backs off the same way when it has come less than
/// <see cref="minProgress"/> nearer in <see cref="progressSeconds"/>.
/// </remarks>
public sealed class AICarController : Behaviour
{
    public int countCP = 5;
    /// <summary>Degrees past abeam the checkpoint must lie before the car changes between forward and reverse.</summary>
    public float switchBand = 30f;
    /// <summary>Seconds over which the car must come <see cref="minProgress"/> nearer its checkpoint.</summary>
    public float progressSeconds = 4f;
    /// <summary>How much nearer, in units, the car must come in <see cref="progressSeconds"/>.</summary>
    public float minProgress = 2f;
    /// <summary>Seconds the car drives the other way when it runs into something or gets no nearer.</summary>
    public float backOffSeconds = 1.5f;

    private AICarCheckpoint? checkpoint;
    private CarControl? cc;
    private int takeCP;
    private float way;
    private float progressTimer;
    private float lastDistance;
    private float backOffTimer;
    private bool bumped;
    private bool bumpedAhead;

    protected override void Start() => cc = GetComponent<CarControl>();

    protected override void Update()
    {
        if (cc is null) return;
        bool hit = bumped;
        bumped = false;
        if (checkpoint.Alive())
        {
            var audio = GetComponent<AudioSource>();
            if (audio is not null && !audio.IsPlaying) audio.Play();
            var d = Transform.Position - checkpoint.Transform.Position;
            float accel = Way(Angle(d, Transform.Forward), d.Length(), hit, Time.DeltaTime);
            float e = Angle(d, Transform.Right) - 90f;
            float rotate = accel * Math.Clamp(e, -cc.maxRotate, cc.maxRotate) / cc.maxRotate;
            cc.UpdateControl(accel, rotate);
            return;
        }
        cc.Break();
        checkpoint = null;
        way = 0f;
        backOffTimer = 0f;
        float best = float.PositiveInfinity;
        // Only this game's checkpoints: another page in view has its own.
        foreach (var candidate in GameParts.GameRoot(this).GetComponentsInChildren<AICarCheckpoint>())
        {
            float distance = Vector3.Distance(Transform.Position, candidate.Transform.Position);
            if (distance < best)
            {
                best = distance;
                checkpoint = candidate;
            }
        }
    }

    /// <summary>
    /// +1 forward or −1 reverse, from the angle between the car-to-checkpoint line reversed and the car's nose (at
    /// least 90: the checkpoint lies ahead), held through the band round abeam and turned over when the car gets no
    /// nearer.
    /// </summary>
    private float Way(float ahead, float distance, bool hit, float dt)
    {
        if (way == 0f)
        {
            way = ahead >= 90f ? 1f : -1f;
            StartProgress(distance);
        }
        if (backOffTimer > 0f)
        {
            backOffTimer -= dt;
            if (backOffTimer <= 0f) StartProgress(distance);
            return way;
        }
        // Before the start the car stands braked on purpose; that is no lack of progress.
        if (!cc!.Driving) StartProgress(distance);
        progressTimer += dt;
        // Backing off turns over the way the car was going when it stuck, before the checkpoint's side is read.
        if (hit || (progressTimer >= progressSeconds && lastDistance - distance < minProgress))
        {
            BackOff(hit ? (bumpedAhead ? -1f : 1f) : -way, distance);
            return way;
        }
        if (progressTimer >= progressSeconds) StartProgress(distance);
        if (way > 0f && ahead < 90f - switchBand) way = -1f;
        else if (way < 0f && ahead > 90f + switchBand) way = 1f;
        return way;
    }

    private void BackOff(float away, float distance)
    {
        way = away;
        backOffTimer = backOffSeconds;
        StartProgress(distance);
    }

    private void StartProgress(float distance)
    {
        progressTimer = 0f;
        lastDistance = distance;
    }

    // The car's own body touches only what it runs into: the wheels carry it clear of the ground.
    protected override void OnCollisionStay(Collision collision)
    {
        bumped = true;
        if (collision.contactCount > 0)
            bumpedAhead = Vector3.Dot(collision.GetContact(0).point - Transform.Position, Transform.Forward) > 0f;
    }

    public void TakeCheckpoint()
    {
        takeCP++;
        GetComponent<AudioSource>()?.Stop();
        if (takeCP < countCP || cc is null) return;
        GameMessages.ShowFinish(cc.gameEvents, cc.finish_message, cc.finish_message_button);
        takeCP = 0;
    }

    /// <summary>The unsigned angle between two vectors in degrees; 0 when either is (nearly) zero.</summary>
    private static float Angle(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }
}
