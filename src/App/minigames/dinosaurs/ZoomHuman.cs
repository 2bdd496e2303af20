using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>The human body's pinch: spreading two fingers enlarges <see cref="human"/>; it never gets below 0.1 on x.</summary>
public sealed class ZoomHuman : PinchScale
{
    public Transform? human;

    protected override Transform? Target => human;
    protected override bool TogetherEnlarges => false;
    protected override float LowerBound => 0.1f;
}
