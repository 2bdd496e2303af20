using System.Collections;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The sea games' side of the water splash, the same in every game that plays it: the game finds the scene's
/// overlay when it is enabled, plays a splash when it starts (the overlay's <c>DoWave</c>, then, once the end mark is
/// reached, the overlay back at its first picture) and hides the picture when its page is lost. A game whose scene
/// has no overlay says so and plays on without a splash.
/// </summary>
public static class WaterWave
{
    /// <summary>The scene's active overlay (a hidden one is not found), or none.</summary>
    public static WaterWaveObject? Find() => EngineObject.FindObjectOfType<WaterWaveObject>();

    /// <summary>Starts one splash on the game's own routines; without an overlay a warning, and no splash.</summary>
    public static void Play(Behaviour game, WaterWaveObject? wave)
    {
        if (!wave.Alive())
        {
            Log.Warning($"{game.GetType().Name}: no water-wave overlay in the scene, the game starts without its splash");
            return;
        }
        game.StartRoutine(Run(wave));
    }

    /// <summary>One splash: started, waited for to its end, then the overlay set back to its first picture.</summary>
    public static IEnumerator Run(WaterWaveObject wave)
    {
        wave.DoWave();
        yield return new WaitUntil(() => !wave.Alive() || wave.isFinish);
        if (wave.Alive()) wave.Rewind();
    }

    /// <summary>The game's page is lost: the splash picture goes out of sight.</summary>
    public static void Hide(WaterWaveObject? wave)
    {
        if (wave.Alive()) wave.Hide();
    }
}
