namespace LivePages.Engine;

/// <summary>The clock of the world running on this thread.</summary>
public static class Time
{
    /// <summary>The frame's time step in seconds, or the fixed step inside fixed-step code.</summary>
    public static float DeltaTime => World.ForReading.DeltaTime;
    public static float FixedDeltaTime => World.ForReading.FixedDeltaTime;
    /// <summary>Seconds since the world started, as of this frame.</summary>
    public static float TimeSinceStart => (float)World.ForReading.Time;
    public static int FrameCount => World.ForReading.FrameCount;
}
