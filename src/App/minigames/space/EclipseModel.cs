using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// The four turning bodies of an eclipse model and their speed ramps, which both eclipse games run the same way each
/// physics step: spin-up toward the target speeds, or spin-down to a stand-still, always Earth, Moon, Spot,
/// Spotlight, every spin before every orbit factor, then the clamps.
/// </summary>
public static class EclipseModel
{
    /// <summary>Spin-up rates a second, per body in order: spin, then orbit factor.</summary>
    private static readonly float[] UpSpin = { 5f, 10f, 10f, -2f };
    private static readonly float[] UpOrbit = { 3.3f, 0.33f, 0.33f, 1.7f };
    private static readonly float[] DownSpin = { -0.8f, -0.1f, -0.1f, 0.1f };
    private static readonly float[] DownOrbit = { -1f, -0.1f, -0.1f, -0.48f };

    /// <summary>One spin-up step of <paramref name="dt"/> seconds toward the targets (spins, then orbit factors).</summary>
    public static void SpinUp(RotateEarthMoon?[] bodies, float[] spinTargets, float[] orbitTargets, float dt)
    {
        for (int i = 0; i < bodies.Length; i++)
            if (bodies[i] is { } b && b.planetSpeedRotation != spinTargets[i]) b.planetSpeedRotation += UpSpin[i] * dt;
        for (int i = 0; i < bodies.Length; i++)
            if (bodies[i] is { } b && b.globalPlanetRotationAroundSun != orbitTargets[i]) b.globalPlanetRotationAroundSun += UpOrbit[i] * dt;
        for (int i = 0; i < bodies.Length; i++)
        {
            if (bodies[i] is not { } b) continue;
            // The Spotlight spins the other way, so its spin is past its target below it.
            bool spinPast = i == Spotlight ? b.planetSpeedRotation <= spinTargets[i] : b.planetSpeedRotation >= spinTargets[i];
            if (spinPast) b.planetSpeedRotation = spinTargets[i];
            if (b.globalPlanetRotationAroundSun >= orbitTargets[i]) b.globalPlanetRotationAroundSun = orbitTargets[i];
        }
    }

    /// <summary>One spin-down step of <paramref name="dt"/> seconds toward a stand-still.</summary>
    public static void SpinDown(RotateEarthMoon?[] bodies, float dt)
    {
        for (int i = 0; i < bodies.Length; i++)
            if (bodies[i] is { } b && (i == Spotlight ? b.planetSpeedRotation <= 0f : b.planetSpeedRotation >= 0f))
                b.planetSpeedRotation += DownSpin[i] * dt;
        for (int i = 0; i < bodies.Length; i++)
            if (bodies[i] is { } b && b.globalPlanetRotationAroundSun >= 0f) b.globalPlanetRotationAroundSun += DownOrbit[i] * dt;
        for (int i = 0; i < bodies.Length; i++)
        {
            if (bodies[i] is not { } b) continue;
            if (i == Spotlight ? b.planetSpeedRotation >= 0f : b.planetSpeedRotation <= 0f) b.planetSpeedRotation = 0f;
            if (b.globalPlanetRotationAroundSun <= 0f) b.globalPlanetRotationAroundSun = 0f;
        }
    }

    private const int Spotlight = 3;

    public const string AheadName = "trigerZatmenie";
    public const string BehindName = "Zatmenie";
}
