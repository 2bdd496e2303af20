namespace LivePages.Engine;

/// <summary>The device services of the world running on this thread.</summary>
public static class Device
{
    private static DeviceServices Services => DeviceServices.Of(World.Require);

    /// <summary>A brief vibration (a screen shake and a log line on the desktop).</summary>
    public static void Vibrate() => Services.Vibrate();

    /// <summary>Opens an http or https address in the browser; false when refused.</summary>
    public static bool OpenURL(string url) => Services.OpenUrl(url);

    /// <summary>Asks the app to end after this frame.</summary>
    public static void Quit() => Services.Quit();

    public static string Version => Services.Version;

    public static PlatformKind Platform => Services.Platform;
}
