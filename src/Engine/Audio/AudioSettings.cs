namespace LivePages.Engine;

/// <summary>Audio facts of the world running on this thread.</summary>
public static class AudioSettings
{
    /// <summary>The output sample rate of the audio device (the silent device's when there is none).</summary>
    public static int OutputSampleRate => AudioSystem.Of(World.Require).OutputSampleRate;
}
