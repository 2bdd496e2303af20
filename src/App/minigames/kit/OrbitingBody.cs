using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// What the turning bodies of the space scenes share: their centre, the light that looks at them from the start,
/// and the orbit figures a page sets. Each body gives its own frame turn (see <see cref="RotateAround.Turn"/>).
/// </summary>
public abstract class OrbitingBody : Behaviour, IDataValidator
{
    public GameObject? centerMass;
    public GameObject? revealingLight;
    public float rotationAroundPlanetSpeed = 1f;
    public float rotationAroundSunDays = 1f;
    public float defaultEarthYear = 365.25f;
    public float satelliteOrbitDistance = 1.8f;
    public float planetSunDistance = 100f;
    /// <summary>Spin, degrees a second before the speed factor.</summary>
    public float planetSpeedRotation = 1f;

    /// <summary>A zero orbit period would make every pose of the body undefined.</summary>
    public string? Validate() => rotationAroundSunDays != 0f ? null
        : "a body's rotationAroundSunDays must not be 0, since the orbit divides by it";

    protected override void Start()
    {
        rotationAroundPlanetSpeed = rotationAroundSunDays / defaultEarthYear;
        if (revealingLight is not null) revealingLight.Transform.LookAt(Transform.Position);
    }
}
