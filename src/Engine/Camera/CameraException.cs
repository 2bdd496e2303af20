namespace LivePages.Engine;

/// <summary>A camera that cannot be used: which one, why, and what the user can do about it.</summary>
public sealed class CameraException : Exception
{
    public CameraException(string camera, string reason, string advice, Exception? inner = null)
        : base($"{camera} {reason}", inner)
    {
        Camera = camera;
        Reason = reason;
        Advice = advice;
    }

    public string Camera { get; }
    public string Reason { get; }
    public string Advice { get; }

    /// <summary>Two lines for the screen: what went wrong, then what to do.</summary>
    public string Note => $"{Message}.\n{Advice}";
}
