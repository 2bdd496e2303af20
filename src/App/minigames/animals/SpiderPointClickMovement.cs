using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Animals;

/// <summary>
/// The spider walks to each tapped point: a press on anything but the ignore-raycast layer moves its flag there and
/// gives it the target; within <see cref="TapWalker.targetBuffer"/> it stops at once and counts the arrival. It
/// never moves up or down. The goal of 5000 arrivals is free play in practice.
/// </summary>
public sealed class SpiderPointClickMovement : TapWalker
{
    public const int ArrivalsGoal = 5000;

    [DataField] private GameObject? flagObject = null;

    public SpiderPointClickMovement()
    {
        targetBuffer = 50f;
        minFall = 0f;
    }

    public GameObject? FlagObject => flagObject;

    protected override int ArrivalsToFinish => ArrivalsGoal;

    protected override void OnFinish()
    {
        var game = GetComponentInParent<SpiderGameManager>();
        if (game is not null) GameMessages.ShowFinish(game.events, game.finish_message, game.finish_message_button);
    }

    /// <summary>One tap per press, from the frame the button goes down; taps over the controls count too.</summary>
    protected override bool TakeTap()
    {
        if (!Input.GetMouseButtonDown(0)) return true;
        var camera = Camera.Main;
        if (camera is null) return true;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, Layers.DefaultRaycastMask)) return true;
        SetTarget(hit.point);
        if (flagObject is not null) flagObject.Transform.Position = hit.point;
        return true;
    }

    /// <summary>Within the buffer the arrival is immediate: no braking.</summary>
    protected override bool Walk(ref System.Numerics.Vector3 move)
    {
        if (System.Numerics.Vector3.Distance(Transform.Position, _targetPos) < targetBuffer)
        {
            Arrive();
            return false;
        }
        TurnToTarget();
        move = Transform.Forward * _curSpeed;
        return true;
    }

    public void Disable() => Log.Info("Run Disable");

    private void OnEnabledSpider() => Enabled = true;
}
