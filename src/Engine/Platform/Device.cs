using System.Diagnostics;
using System.Reflection;

namespace LivePages.Engine;

/// <summary>
/// The device the world runs on: its platform kind, the app's version, quitting and the URL opener. Settings are per
/// world, so a test can change the platform kind or catch opened addresses without touching other worlds.
/// </summary>
public static class Device
{
    private sealed class State
    {
        public DevicePlatform platform = DevicePlatform.Desktop;
        public string version = DefaultVersion();
        public Action<string> urlOpener = OpenWithDesktop;
    }

    private static State S => World.Require.Shared<State>();

    public static DevicePlatform Platform { get => S.platform; set => S.platform = value; }

    /// <summary>The app's version string ("1.0.0"), from the app's assembly unless set.</summary>
    public static string Version { get => S.version; set => S.version = value; }

    /// <summary>What opens a web address; the desktop's default browser unless replaced (tests catch the calls).</summary>
    public static Action<string> UrlOpener { get => S.urlOpener; set => S.urlOpener = value ?? OpenWithDesktop; }

    /// <summary>Opens an http or https address in the browser; anything else is refused, so no text reaches a shell.</summary>
    public static bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Open URL refused: \"{url}\" is not an http or https address");
            return false;
        }
        Log.Info("Open URL: " + uri.AbsoluteUri);
        try { S.urlOpener(uri.AbsoluteUri); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            Log.Warning($"Open URL failed: {e.Message}");
            return false;
        }
        return true;
    }

    /// <summary>Ends the app after the running frame.</summary>
    public static void Quit()
    {
        Log.Info("Quit");
        World.Require.QuitRequested = true;
    }

    private static string DefaultVersion()
    {
        var asm = Assembly.GetEntryAssembly();
        var info = asm?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info)) return info.Split('+')[0];
        return asm?.GetName().Version?.ToString(3) ?? "0.0.0";
    }

    private static void OpenWithDesktop(string url)
    {
        var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { url }, UseShellExecute = false };
        using var _ = Process.Start(start);
    }
}
