using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>The page's show, the satellites round the Earth: half a minute's watch; the finish comes 30 seconds after each OK.</summary>
public sealed class AllSputnik : TimedShow
{
    protected override float FinishSeconds => 30f;
}
