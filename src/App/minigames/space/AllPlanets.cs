using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>The page's show, the planet row: forty seconds of swiping and pinching the row; the finish comes 40 seconds after each OK.</summary>
public sealed class AllPlanets : TimedShow
{
    protected override float FinishSeconds => 40f;
}
