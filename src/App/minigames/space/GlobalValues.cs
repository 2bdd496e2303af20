using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>The space scenes' common speed factor, class-wide (kept per world).</summary>
public sealed class GlobalValues : Behaviour
{
    private float factor = RotateAround.SpeedFactor;

    public static float globalPlanetRotationAroundSun
    {
        get => World.Require.Shared<GlobalValues>().factor;
        set => World.Require.Shared<GlobalValues>().factor = value;
    }
}
