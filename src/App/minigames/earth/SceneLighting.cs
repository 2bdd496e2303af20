using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Earth;

/// <summary>
/// The darkened scene of the day-and-night games: a longer shadow distance when the game is made; the main light
/// off, a lighting watcher at the scene root and dimmed ambient and reflections before its first frame. The game's
/// model holds these parts of the lighting (<see cref="SceneLightHolds"/>); the watcher gives the fixed lighting back
/// once the model is gone, as far as no other dark page holds it.
/// </summary>
public static class SceneLighting
{
    /// <summary>When the game's component is made.</summary>
    public static void Begin() => RenderSettings.shadowDistance = 400f;

    /// <summary>The main light with its light switched off (the object stays active), or null when there is none.</summary>
    public static GameObject? SwitchOffMainLight() => MainLight.Switch(false);

    /// <summary>What the day-and-night games darken, and their watcher gives back.</summary>
    public const SceneLightPart Parts = SceneLightPart.MainLight | SceneLightPart.ShadowDistance | SceneLightPart.Ambient | SceneLightPart.Reflection;

    /// <summary>
    /// Holds the darkened parts in the model's name, places the watcher at the game's world position with no turn and
    /// no parent, so it outlives the game, and hands it the model it watches.
    /// </summary>
    public static DestroyerDayNight? PlaceWatcher(Template? watcher, Component game, GameObject? model)
    {
        SceneLightHolds.Current.Take(model ?? game.GameObject, Parts);
        if (watcher is null) return null;
        var made = game.World!.Instantiate(watcher);
        made.Transform.SetPositionAndRotation(game.Transform.Position, System.Numerics.Quaternion.Identity);
        var destroyer = made.GetComponent<DestroyerDayNight>();
        if (destroyer is not null) destroyer.Watch(model);
        return destroyer;
    }

    /// <summary>The dimmed ambient light and no reflections, after the clock shows its first hour.</summary>
    public static void Dim()
    {
        RenderSettings.ambientIntensity = 0.5f;
        RenderSettings.reflectionIntensity = 0f;
    }
}
