using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// A body that orbits <see cref="centerMass"/> about the world up axis and spins about its own vertical axis,
/// both scaled by <see cref="SpeedFactor"/>. The orbit's angle takes the frame's time step squared, so its speed
/// follows the frame rate (the app runs at 60 frames a second).
/// </summary>
public sealed class RotateAround : Behaviour, IDataValidator
{
    /// <summary>The common speed factor of the space scenes.</summary>
    public const float SpeedFactor = 750f;

    public GameObject? centerMass;
    public GameObject? revealingLight;
    public float rotationAroundPlanetSpeed = 1f;
    public float rotationAroundSunDays = 1f;
    public float defaultEarthYear = 365.25f;
    public float satelliteOrbitDistance = 1.8f;
    public float planetSunDistance = 100f;
    public float planetSpeedRotation = 1f;

    /// <summary>A zero orbit period would make every pose of the body undefined.</summary>
    public string? Validate() => rotationAroundSunDays != 0f ? null
        : "a body's rotationAroundSunDays must not be 0, since the orbit divides by it";

    protected override void Start()
    {
        rotationAroundPlanetSpeed = rotationAroundSunDays / defaultEarthYear;
        if (revealingLight is not null) revealingLight.Transform.LookAt(Transform.Position);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (centerMass is not null)
            Transform.RotateAround(centerMass.Transform.Position, Vector3.UnitY, dt * dt * SpeedFactor * defaultEarthYear / rotationAroundSunDays);
        Transform.Rotate(Vector3.UnitY, -SpeedFactor * dt * planetSpeedRotation, Space.Self);
    }
}
