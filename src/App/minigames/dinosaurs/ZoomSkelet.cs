using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>The skeleton's pinch: spreading two fingers enlarges <see cref="dino"/>; it never gets below 0.1 on x.</summary>
public sealed class ZoomSkelet : PinchScale
{
    public Transform? dino;

    protected override Transform? Target => dino;
    protected override bool TogetherEnlarges => false;
    protected override float LowerBound => 0.1f;
}
