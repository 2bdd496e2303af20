using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>The page's show, the solar-system viewer: a minute's look round the Sun and its planets; the finish comes 60 seconds after each OK.</summary>
public sealed class AllSolar : TimedShow
{
    protected override float FinishSeconds => 60f;
}
