namespace LivePages.Engine;

/// <summary>
/// What plays sound out loud. The engine keeps every source's position and playing state on its own clock; a
/// device only renders voices it is told to start and stop, so a world without one behaves the same.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False for the silent device.</summary>
    bool IsAudible { get; }
    int OutputSampleRate { get; }
    bool CanDecodeOgg { get; }

    /// <summary>Starts a voice of the clip; the handle goes back to the other calls (none when it cannot play).</summary>
    object? Start(AudioClip clip, float volume, float pitch);
    void Stop(object voice);
    void SetPaused(object voice, bool paused);
    void Set(object voice, float volume, float pitch);
    bool TryDecodeOgg(string path, out float[] samples, out int channels, out int frequency, out string? error);
    /// <summary>Frees the device's copy of a clip (the asset sweep).</summary>
    void Release(AudioClip clip);
}
