using LivePages.Engine;

namespace LivePages.MiniGames.Transport;

/// <summary>Keeps a visible wheel on its wheel collider's pose: rolling, steering, on its spring.</summary>
public sealed class WheelController : Behaviour
{
    public WheelCollider? wheelCollider;

    protected override void FixedUpdate()
    {
        if (wheelCollider is null) return;
        wheelCollider.GetWorldPose(out var position, out var rotation);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
