using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>Turns its object steadily about its own up axis.</summary>
public sealed class ArmataRotateGameObject : Behaviour
{
    public float speed = 1f;

    protected override void Update() => Transform.Rotate(System.Numerics.Vector3.UnitY, speed * Time.DeltaTime, Space.Self);
}
