/*
 * Fulfils the device contract without any output: Start hands back no voice, so callers have
 * nothing to stop or free, and OGG decoding is refused with a reason.
 */
namespace LivePages.Engine;

/// <summary>The device of a machine without sound (and of tests): plays nothing, changes nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int DefaultSampleRate = 48000;

    public SilentAudioDevice(int outputSampleRate = DefaultSampleRate) { OutputSampleRate = outputSampleRate; }

    public bool IsAudible => false;
    public int OutputSampleRate { get; }
    public bool CanDecodeOgg => false;
    public object? Start(AudioClip clip, float volume, float pitch) => null;
    public void Stop(object voice) { }
    public void SetPaused(object voice, bool paused) { }
    public void Set(object voice, float volume, float pitch) { }

    public bool TryDecodeOgg(string path, out float[] samples, out int channels, out int frequency, out string? error)
    {
        // The out values must be set even on failure; zero channels and rate describe no sound, so
        // test the result before using them.
        samples = Array.Empty<float>();
        channels = frequency = 0;
        error = "OGG needs the audio device";
        return false;
    }

    public void Release(AudioClip clip) { }
}
