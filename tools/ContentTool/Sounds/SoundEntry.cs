namespace LivePages.ContentTool.Sounds;

/// <summary>One sound to synthesise. Unset fields take the kind's own defaults.</summary>
public sealed class SoundEntry
{
    public string Path { get; init; } = "";
    public string Kind { get; init; } = "";

    /// <summary>Length in seconds.</summary>
    public float? Duration { get; init; }

    /// <summary>Pitch in Hz: the tone's sine, the engine's hum, the click's blip.</summary>
    public float? Frequency { get; init; }

    /// <summary>Peak level, 0..1.</summary>
    public float Volume { get; init; } = 0.8f;

    public int Seed { get; init; } = 1;
}
