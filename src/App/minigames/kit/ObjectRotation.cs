using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// A body's steady spin about its own vertical axis, after every other per-frame update, so a speed a game writes
/// this frame shows from the next. A positive speed carries its +z toward -x.
/// </summary>
public sealed class ObjectRotation : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float planetSpeedRotation = 1f;

    protected override void LateUpdate() =>
        Transform.Rotate(Vector3.UnitY, -planetSpeedRotation * Time.DeltaTime, Space.Self);
}
