using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// One body of the eclipse models: every frame it orbits <see cref="centerMass"/> about the world up axis and spins
/// about its own vertical axis, both scaled by <see cref="globalPlanetRotationAroundSun"/>; the eclipse controllers
/// ramp that factor and the spin speed. The orbit's angle takes the frame's time step squared, so its speed follows
/// the frame rate (the app runs at 60 frames a second). The centre and the light's aim are world positions, so the
/// model keeps its shape wherever its page lies.
/// </summary>
public sealed class RotateEarthMoon : Behaviour, IDataValidator
{
    public GameObject? centerMass;
    public GameObject? revealingLight;
    public float rotationAroundPlanetSpeed = 1f;
    public float rotationAroundSunDays = 1f;
    public float defaultEarthYear = 365.25f;
    public float satelliteOrbitDistance = 1.8f;
    public float planetSunDistance = 100f;
    /// <summary>Spin, degrees a second before the orbit factor.</summary>
    public float planetSpeedRotation = 1f;
    /// <summary>The orbit factor; it scales the orbit and the spin alike.</summary>
    public float globalPlanetRotationAroundSun = 1f;

    /// <summary>A zero orbit period would make every pose of the body undefined.</summary>
    public string? Validate() => rotationAroundSunDays != 0f ? null
        : "a body's rotationAroundSunDays must not be 0, since the orbit divides by it";

    protected override void Start()
    {
        rotationAroundPlanetSpeed = rotationAroundSunDays / defaultEarthYear;
        if (revealingLight is not null) revealingLight.Transform.LookAt(Transform.Position);
    }

    protected override void Update() =>
        RotateAround.Turn(Transform, centerMass, globalPlanetRotationAroundSun, defaultEarthYear / rotationAroundSunDays, planetSpeedRotation);
}
