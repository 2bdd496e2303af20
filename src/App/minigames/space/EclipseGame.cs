using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// What the lunar and the solar eclipse share: the four turning bodies with their target speeds, the spin-up and
/// spin-down each physics step (both count the run's timer down), and the scene light, off while the game runs and
/// back on with the finish.
/// </summary>
public abstract class EclipseGame : FinishAtDisable
{
    public RotateEarthMoon? Earth;
    public RotateEarthMoon? Moon;
    public RotateEarthMoon? Spot;
    public RotateEarthMoon? Spotlight;

    public float EarthSpeedRotation = 15f;
    public float MoonSpeedRotation = 30f;
    public float SpotSpeedRotation = 30f;
    public float SpotlightSpeedRotation = -6f;
    public float EarthGlobalPlanetRotation = 10f;
    public float MoonGlobalPlanetRotation = 1f;
    public float SpotGlobalPlanetRotation = 1f;
    public float SpotlightGlobalPlanetRotation = 5f;

    public bool RotatePlanet;
    public bool RotatePlanetStop;
    public float timerStop;
    public float shadowDistance;

    protected override void FixedUpdate()
    {
        if (RotatePlanet) StartPlanet();
        if (RotatePlanetStop) StopPlanet();
    }

    private RotateEarthMoon?[] Bodies => new[] { Earth, Moon, Spot, Spotlight };

    public void StartPlanet()
    {
        timerStop -= Time.FixedDeltaTime;
        EclipseModel.SpinUp(Bodies,
            new[] { EarthSpeedRotation, MoonSpeedRotation, SpotSpeedRotation, SpotlightSpeedRotation },
            new[] { EarthGlobalPlanetRotation, MoonGlobalPlanetRotation, SpotGlobalPlanetRotation, SpotlightGlobalPlanetRotation },
            Time.FixedDeltaTime);
    }

    public void StopPlanet()
    {
        timerStop -= Time.FixedDeltaTime;
        EclipseModel.SpinDown(Bodies, Time.FixedDeltaTime);
    }

    /// <summary>
    /// The scene light off while the eclipse plays, held for as long as the game lives, so the lighting watcher of a
    /// day-and-night page just left does not switch it back on.
    /// </summary>
    protected void Darken()
    {
        MainLight.Switch(false);
        SceneLightHolds.Current.Take(GameObject, SceneLightPart.MainLight);
    }

    protected override void OnFinishShown() => MainLight.Switch(true);

    protected override void OnStartGame() => Darken();
}
