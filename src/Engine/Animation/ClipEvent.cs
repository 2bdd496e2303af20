namespace LivePages.Engine;

/// <summary>A call made when playback passes a time of a clip: a public method by name, with an optional argument.</summary>
[Serializable]
public sealed class ClipEvent
{
    public float time;
    public string method = "";
    /// <summary>Text, a whole number, a real number or none.</summary>
    public object? arg;
}
