using LivePages.Engine.Backends;

namespace LivePages.Engine;

/// <summary>How the app sets up sound and the microphone for a world.</summary>
public static class AudioStartup
{
    /// <summary>
    /// With a window: raylib's device for playback (or silence, said once in the log, when the machine has none) and
    /// SDL capture for the microphone. Headless: silence and the simulated microphone. Either way a WAV file given
    /// for the microphone stands in when there is no capture device.
    /// </summary>
    public static void Configure(World world, bool headless, string? microphoneFile)
    {
        var audio = AudioSystem.Of(world);
        if (headless)
        {
            world.Log.Once("audio-device", LogLevel.Info, "Headless run: sound is off");
            audio.Device = new SilentAudioDevice();
        }
        else audio.Device = (IAudioDevice?)RaylibAudioDevice.TryOpen(world.Log) ?? new SilentAudioDevice();

        var mic = MicrophoneSystem.Of(world);
        mic.MicrophoneFile = microphoneFile;
        if (!headless) mic.DeviceFactory = log => SdlMicrophone.TryCreate(log);
    }
}
