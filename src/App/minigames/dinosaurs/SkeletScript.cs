using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>The skeleton page: a minute's show around the drag and pinch, which work on their own.</summary>
public sealed class SkeletScript : TimedShow
{
    protected override float FinishSeconds => 60f;
}
