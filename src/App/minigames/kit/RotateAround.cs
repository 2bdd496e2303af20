using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// A body that orbits <see cref="centerMass"/> about the world up axis and spins about its own vertical axis,
/// both scaled by <see cref="SpeedFactor"/>. The orbit's angle takes the frame's time step squared, so its speed
/// follows the frame rate (the app runs at 60 frames a second).
/// </summary>
public sealed class RotateAround : OrbitingBody
{
    /// <summary>The common speed factor of the space scenes.</summary>
    public const float SpeedFactor = 750f;

    protected override void Update() =>
        Turn(Transform, centerMass, SpeedFactor, defaultEarthYear / rotationAroundSunDays, planetSpeedRotation);

    /// <summary>
    /// One frame of a body's orbit about <paramref name="centre"/>'s world position (when there is one), by the time
    /// step squared times the factor times <paramref name="orbitRate"/> degrees, and of its spin about its own
    /// vertical axis, by minus the time step times the factor times <paramref name="spin"/> degrees.
    /// </summary>
    public static void Turn(Transform body, GameObject? centre, float factor, float orbitRate, float spin)
    {
        float dt = Time.DeltaTime;
        if (centre is not null) body.RotateAround(centre.Transform.Position, Vector3.UnitY, dt * dt * factor * orbitRate);
        body.Rotate(Vector3.UnitY, -dt * factor * spin, Space.Self);
    }
}
