namespace LivePages.Engine;

/// <summary>
/// The microphone of the world running on this thread. There is one capture source; device names are accepted for
/// the calls' sake, and none or any listed name means it.
/// </summary>
public static class Microphone
{
    private static MicrophoneSystem System => MicrophoneSystem.Of(World.Require);

    public static string[] Devices => System.Devices;

    /// <summary>Starts recording into a new clip of <paramref name="lengthSec"/> seconds that fills as it records.</summary>
    public static AudioClip? Start(string? deviceName, bool loop, int lengthSec, int frequency) =>
        System.Start(deviceName, loop, lengthSec, frequency);

    public static void End(string? deviceName) => System.End();

    public static bool IsRecording(string? deviceName) => System.IsRecording;

    /// <summary>The sample frame the recording writes next.</summary>
    public static int GetPosition(string? deviceName) => System.Position;
}
