namespace LivePages.Engine;

/// <summary>The clock of the world running on this thread.</summary>
public static class Time
{
    /// <summary>The frame's time step in seconds, or the fixed step inside fixed-step code.</summary>
    public static float DeltaTime => World.Require.DeltaTime;
    public static float FixedDeltaTime => World.Require.FixedDeltaTime;
    /// <summary>Seconds since the world started, as of this frame.</summary>
    public static float TimeSinceStart => (float)World.Require.Time;
    public static int FrameCount => World.Require.FrameCount;
}
