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
public sealed class RotateEarthMoon : OrbitingBody
{
    /// <summary>The orbit factor; it scales the orbit and the spin alike.</summary>
    public float globalPlanetRotationAroundSun = 1f;

    protected override void Update() =>
        RotateAround.Turn(Transform, centerMass, globalPlanetRotationAroundSun, defaultEarthYear / rotationAroundSunDays, planetSpeedRotation);
}
