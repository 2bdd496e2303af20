using SDL;

namespace LivePages.Engine.Backends;

/// <summary>
/// Microphone capture through SDL3's audio recording: the default recording device, as mono floats at the rate the
/// recording asks for (SDL converts). Made only when SDL finds a recording device; opening may still fail, and then
/// the microphone system falls back to a simulated source.
/// </summary>
public sealed unsafe class SdlMicrophone : IMicrophoneSource
{
    private SDL_AudioStream* stream;
    private static bool initialised;

    private SdlMicrophone(string name) { DeviceName = name; }

    public string DeviceName { get; }

    private Logger? log;

    /// <summary>A source on the default recording device, or none when SDL has no recording device.</summary>
    public static SdlMicrophone? TryCreate(Logger log)
    {
        // The library's own messages go to the log file; the app's line about them comes after, in the terminal.
        var chatter = NativeChatter.Catch();
        string? none;
        string? name = null;
        try { none = FindDevice(out name); }
        finally { chatter.ReleaseInto(log, "The sound library, looking for a microphone"); }
        if (none is not null)
        {
            log.Once("sdl-audio", LogLevel.Info, none);
            return null;
        }
        return new SdlMicrophone(name!) { log = log };
    }

    /// <summary>The default recording device's name, or why there is none.</summary>
    private static string? FindDevice(out string? name)
    {
        name = null;
        try
        {
            if (!initialised)
            {
                if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)) return $"No microphone device: {SDL3.SDL_GetError()}";
                initialised = true;
            }
            using var devices = SDL3.SDL_GetAudioRecordingDevices();
            if (devices is null || devices.Count == 0) return "No microphone device";
            name = SDL3.SDL_GetAudioDeviceName(devices[0]) ?? "Microphone";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"No microphone device: {e.Message}";
        }
    }

    public bool Open(int frequency, out string? error)
    {
        Close();
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 1, freq = frequency };
        var chatter = NativeChatter.Catch();
        try
        {
            stream = SDL3.SDL_OpenAudioDeviceStream(SDL3.SDL_AUDIO_DEVICE_DEFAULT_RECORDING, &spec, null, IntPtr.Zero);
            if (stream is null || !SDL3.SDL_ResumeAudioStreamDevice(stream))
            {
                error = SDL3.SDL_GetError();
                Close();
                return false;
            }
        }
        finally { chatter.ReleaseInto(log, "The sound library, opening the microphone"); }
        error = null;
        return true;
    }

    public int Read(Span<float> destination, int wanted)
    {
        if (stream is null) return 0;
        int bytes = Math.Min(wanted, destination.Length) * sizeof(float);
        fixed (float* p = destination)
        {
            int got = SDL3.SDL_GetAudioStreamData(stream, (IntPtr)p, bytes);
            return got <= 0 ? 0 : got / sizeof(float);
        }
    }

    public void Close()
    {
        if (stream is null) return;
        SDL3.SDL_DestroyAudioStream(stream);
        stream = null;
    }

    public void Dispose() => Close();
}
