using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>The solar system's pinch: bringing two fingers together enlarges <see cref="solar"/>, spreading them
/// shrinks it, never below a thousandth.</summary>
public sealed class SolarScript : PinchScale
{
    public Transform? solar;

    public SolarScript() => perspectiveZoomSpeed = 0.1f;

    protected override Transform? Target => solar;
    protected override bool TogetherEnlarges => true;
    protected override float LowerBound => 0.001f;
}
