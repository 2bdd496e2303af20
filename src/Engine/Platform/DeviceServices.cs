using System.ComponentModel;
using System.Diagnostics;
using System.Numerics;
using System.Reflection;

namespace LivePages.Engine;

/// <summary>
/// The device services of a world: vibration (on the desktop a short screen shake the window backend reads from
/// <see cref="ShakeOffset"/>, and a log line), opening web addresses, quitting, the version and the platform kind.
/// </summary>
public sealed class DeviceServices : WorldSystem
{
    public const float VibrationSeconds = 0.4f;
    public const float ShakePixels = 6f;

    private double shakeUntil = double.NegativeInfinity;

    public static DeviceServices Of(World world) => world.GetSystem<DeviceServices>();

    /// <summary>What the app runs as; tests set it to try the phone paths.</summary>
    public PlatformKind Platform { get; set; } = PlatformKind.Desktop;

    /// <summary>The app's version: the entry assembly's informational version without build metadata.</summary>
    public string Version { get; set; } = ReadVersion();

    /// <summary>Opens an address in the desktop's browser; tests replace it so no browser opens.</summary>
    public Action<string> UrlOpener { get; set; } = OpenWithDesktop;

    /// <summary>How many vibrations were asked for.</summary>
    public int VibrationCount { get; private set; }

    public void Vibrate()
    {
        VibrationCount++;
        shakeUntil = World.Time + VibrationSeconds;
        World.Log.Info("Vibrate");
    }

    public bool IsShaking => World.Time < shakeUntil;

    /// <summary>Pixels to offset the picture by while a vibration lasts; zero otherwise. Made from the clock, so it
    /// takes nothing from the world's random numbers.</summary>
    public Vector2 ShakeOffset
    {
        get
        {
            if (!IsShaking) return Vector2.Zero;
            float t = (float)World.Time;
            float fade = (float)((shakeUntil - World.Time) / VibrationSeconds);
            return new Vector2(MathF.Sin(t * 97f), MathF.Cos(t * 83f)) * ShakePixels * fade;
        }
    }

    /// <summary>Opens an http or https address; anything else is refused with a log line. False when refused.</summary>
    public bool OpenUrl(string? url)
    {
        if (!IsWebAddress(url))
        {
            World.Log.Warning($"OpenURL refused \"{url}\": only http and https addresses are opened");
            return false;
        }
        World.Log.Info($"OpenURL {url}");
        try { UrlOpener(url!); }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            World.Log.Warning($"OpenURL {url}: {e.Message}");
            return false;
        }
        return true;
    }

    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && url.IndexOfAny(new[] { '\n', '\r', '\0' }) < 0
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    public void Quit()
    {
        World.Log.Info("Quit");
        World.QuitRequested = true;
    }

    /// <summary>The desktop's opener, given the address as one argument (never through a shell).</summary>
    private static void OpenWithDesktop(string url)
    {
        var psi = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open",
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(url);
        using var p = Process.Start(psi);
    }

    private static string ReadVersion()
    {
        var asm = Assembly.GetEntryAssembly() ?? typeof(DeviceServices).Assembly;
        var v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? asm.GetName().Version?.ToString() ?? "0";
        int plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
