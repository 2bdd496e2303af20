using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// The main scene's sun, which the dark pages (day and night, the eclipses, the underworld) switch off while they
/// play and give back when they end.
/// </summary>
public static class MainLight
{
    public const string Name = "Directional Light";

    /// <summary>The main light's object (active objects only, like every name look-up), or null.</summary>
    public static GameObject? Find() => GameObject.Find(Name);

    /// <summary>Switches the main light, when it and its light are there; gives its object back.</summary>
    public static GameObject? Switch(bool on)
    {
        var holder = Find();
        if (holder?.GetComponent<Light>() is { } light) light.Enabled = on;
        return holder;
    }
}
