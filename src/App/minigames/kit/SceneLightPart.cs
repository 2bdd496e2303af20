namespace LivePages.MiniGames.Kit;

/// <summary>The parts of the main scene's lighting that the dark pages change while they play.</summary>
[Flags]
public enum SceneLightPart
{
    None = 0,
    /// <summary>The main light "Directional Light".</summary>
    MainLight = 1,
    /// <summary>The second light "Directional light Sun".</summary>
    SunLight = 2,
    /// <summary>The camera's background colour.</summary>
    Background = 4,
    ShadowDistance = 8,
    Ambient = 16,
    Reflection = 32,
}
