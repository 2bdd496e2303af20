using System.Runtime.InteropServices;
using Raylib_cs;

namespace LivePages.Engine.Backends;

/// <summary>
/// Plays voices through raylib's audio device. Each clip is uploaded once as a sound; each voice is an alias of it,
/// so one clip can overlap itself. Raylib's device is one per process, so the first opener opens it and it stays
/// open until the process ends. Voices start at the clip's beginning: the engine's clock decides when they end.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Raylib renders at the device's native rate; 48 kHz on the desktops we meet.</summary>
    public const int SampleRate = 48000;

    private static readonly object gate = new();
    private static bool tried, ready;

    private sealed class Upload
    {
        public Sound Sound;
        public int Revision;
    }

    private sealed class Voice
    {
        public Sound Alias;
    }

    private RaylibAudioDevice() { }

    /// <summary>
    /// Opens the sound device, once for the process, without a word in the log (<see cref="TryOpen"/> says what came
    /// of it). Safe on any thread: the app starts it beside the window, which opens in the same tenth of a second.
    /// </summary>
    public static void Prepare()
    {
        lock (gate)
        {
            if (tried) return;
            tried = true;
            try
            {
                var chatter = NativeChatter.Catch();
                try { Raylib.InitAudioDevice(); }
                finally { said = chatter.Release(); }
                ready = Raylib.IsAudioDeviceReady();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                missing = e.Message;
            }
        }
    }

    private static string? missing;
    // What the sound libraries printed while the device opened, for the log file of the first world that asks.
    private static string? said;

    /// <summary>Opens the device, or says once in the log why there is no sound and gives none.</summary>
    public static RaylibAudioDevice? TryOpen(Logger log)
    {
        Prepare();
        if (Interlocked.Exchange(ref said, null) is { Length: > 0 } chatter)
            log.Write(LogLevel.Detail, $"The sound library, opening the playback device:\n{chatter}");
        if (missing is not null)
        {
            log.Once("audio-device", LogLevel.Warning, $"No audio device: {missing}; sound is off");
            return null;
        }
        if (!ready)
        {
            log.Once("audio-device", LogLevel.Warning, "No audio device: sound is off");
            return null;
        }
        return new RaylibAudioDevice();
    }

    public bool IsAudible => true;
    public int OutputSampleRate => SampleRate;
    public bool CanDecodeOgg => true;

    public object? Start(AudioClip clip, float volume, float pitch)
    {
        var up = UploadOf(clip);
        if (up is null) return null;
        var v = new Voice { Alias = Raylib.LoadSoundAlias(up.Sound) };
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, MathF.Max(0.01f, pitch));
        Raylib.PlaySound(v.Alias);
        return v;
    }

    public void Stop(object voice)
    {
        if (voice is not Voice v) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetPaused(object voice, bool paused)
    {
        if (voice is not Voice v) return;
        if (paused) Raylib.PauseSound(v.Alias);
        else Raylib.ResumeSound(v.Alias);
    }

    public void Set(object voice, float volume, float pitch)
    {
        if (voice is not Voice v) return;
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, MathF.Max(0.01f, pitch));
    }

    private Upload? UploadOf(AudioClip clip)
    {
        if (clip.DeviceHandle is Upload u && u.Revision == clip.Revision) return u;
        if (clip.DeviceHandle is Upload old) Raylib.UnloadSound(old.Sound);
        var data = clip.Data;
        if (data.Length == 0) return null;
        var copy = (float*)NativeMemory.Alloc((nuint)data.Length, sizeof(float));
        try
        {
            data.CopyTo(new Span<float>(copy, data.Length));
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = copy,
            };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound)) return null;
            var up = new Upload { Sound = sound, Revision = clip.Revision };
            clip.DeviceHandle = up;
            clip.DeviceOwner = this;
            return up;
        }
        finally { NativeMemory.Free(copy); }
    }

    public bool TryDecodeOgg(string path, out float[] samples, out int channels, out int frequency, out string? error)
    {
        samples = Array.Empty<float>();
        channels = frequency = 0;
        var wave = Raylib.LoadWave(path);
        if (!Raylib.IsWaveValid(wave))
        {
            error = "cannot decode the OGG file";
            return false;
        }
        try
        {
            float* raw = Raylib.LoadWaveSamples(wave);
            int count = (int)(wave.SampleCount * wave.Channels);
            samples = new ReadOnlySpan<float>(raw, count).ToArray();
            Raylib.UnloadWaveSamples(raw);
            channels = (int)wave.Channels;
            frequency = (int)wave.SampleRate;
            error = null;
            return samples.Length > 0;
        }
        finally { Raylib.UnloadWave(wave); }
    }

    public void Release(AudioClip clip)
    {
        if (clip.DeviceHandle is Upload u) Raylib.UnloadSound(u.Sound);
        clip.DeviceHandle = null;
    }
}
