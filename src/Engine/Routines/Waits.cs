namespace LivePages.Engine;

/// <summary>Resume after this many seconds of world time (at the first frame that reaches it).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Resume at the first frame, from the next one on, where the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}

/// <summary>Resume at the next fixed step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}

/// <summary>Resume after this frame has been drawn, before destroy requests take effect.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Something a routine can wait on until it is done (content handles, resource and web requests).</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
