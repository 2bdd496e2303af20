using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The AI driver: heads for the nearest placed checkpoint (chosen again only when it has none), reversing with the
/// steering mirrored when the checkpoint is behind; stands braked without one. Every <see cref="countCP"/> taken finish.
/// </summary>
public sealed class AICarController : Behaviour
{
    public int countCP = 5;

    private AICarCheckpoint? checkpoint;
    private CarControl? cc;
    private int takeCP;

    protected override void Start() => cc = GetComponent<CarControl>();

    protected override void Update()
    {
        if (cc is null) return;
        if (checkpoint.Alive())
        {
            var audio = GetComponent<AudioSource>();
            if (audio is not null && !audio.IsPlaying) audio.Play();
            var d = Transform.Position - checkpoint.Transform.Position;
            float accel = Angle(d, Transform.Forward) >= 90f ? 1f : -1f;
            float e = Angle(d, Transform.Right) - 90f;
            float rotate = accel * Math.Clamp(e, -cc.maxRotate, cc.maxRotate) / cc.maxRotate;
            cc.UpdateControl(accel, rotate);
            return;
        }
        cc.Break();
        checkpoint = null;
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
