using LivePages.Engine;

namespace LivePages.Tests.Pages;

/// <summary>
/// An audio device that plays nothing and notes every voice the engine starts on it, with the world's time then,
/// so tests hear which sounds a game starts and when, on the engine's clock.
/// </summary>
public sealed class HeardSounds : IAudioDevice
{
    private readonly World world;
    private readonly List<(string clip, float at)> heard = new();

    private HeardSounds(World world) { this.world = world; }

    /// <summary>Puts a listening device in place of the world's own.</summary>
    public static HeardSounds Listen(World world)
    {
        var device = new HeardSounds(world);
        AudioSystem.Of(world).Device = device;
        return device;
    }

    public IReadOnlyList<(string clip, float at)> Heard => heard;

    /// <summary>When the clip was first started at or after <paramref name="since"/>, or null.</summary>
    public float? First(string clip, float since = 0f)
    {
        foreach (var (c, at) in heard)
            if (c == clip && at >= since - 1e-4f) return at;
        return null;
    }

    public bool IsAudible => true;
    public int OutputSampleRate => SilentAudioDevice.DefaultSampleRate;
    public bool CanDecodeOgg => false;

    public object? Start(AudioClip clip, float volume, float pitch)
    {
        heard.Add((clip.Name, (float)world.Time));
        return heard.Count;
    }

    public void Stop(object voice) { }
    public void SetPaused(object voice, bool paused) { }
    public void Set(object voice, float volume, float pitch) { }

    public bool TryDecodeOgg(string path, out float[] samples, out int channels, out int frequency, out string? error)
    {
        (samples, channels, frequency, error) = (Array.Empty<float>(), 0, 0, "no decoding here");
        return false;
    }

    public void Release(AudioClip clip) { }
}
