using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>The apatosaurus page: the model stands and moves by itself; the finish picture comes a minute after OK.</summary>
public sealed class ApatosaurScript : TimedShow
{
    protected override float FinishSeconds => 60f;
}
