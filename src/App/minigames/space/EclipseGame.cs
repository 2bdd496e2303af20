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

    // Filled from the fields at every step (a page may change them while it runs), without new arrays each step.
    private readonly RotateEarthMoon?[] bodies = new RotateEarthMoon?[4];
    private readonly float[] spinTargets = new float[4], orbitTargets = new float[4];

    private RotateEarthMoon?[] Bodies
    {
        get
        {
            (bodies[0], bodies[1], bodies[2], bodies[3]) = (Earth, Moon, Spot, Spotlight);
            return bodies;
        }
    }

    public void StartPlanet()
    {
        timerStop -= Time.FixedDeltaTime;
        (spinTargets[0], spinTargets[1], spinTargets[2], spinTargets[3]) = (EarthSpeedRotation, MoonSpeedRotation, SpotSpeedRotation, SpotlightSpeedRotation);
        (orbitTargets[0], orbitTargets[1], orbitTargets[2], orbitTargets[3]) =
            (EarthGlobalPlanetRotation, MoonGlobalPlanetRotation, SpotGlobalPlanetRotation, SpotlightGlobalPlanetRotation);
        EclipseModel.SpinUp(Bodies, spinTargets, orbitTargets, Time.FixedDeltaTime);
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
