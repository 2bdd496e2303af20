/*
 * Checks the device features a game calls: opening addresses, vibration, quitting, version and
 * permissions. The static Device and Permission calls name no world, while the services behind
 * them are reached per world through Of, where a test sets the opener or permission mode before
 * calling. Outcomes are read from return values, the world's log and the service's own state.
 */
namespace LivePages.Engine.Tests;

public class DeviceTests
{
    /// <summary>
    /// The refused rows fail in different ways: another scheme, no scheme at all, a scheme without
    /// a host, nothing given, and a line break inside an otherwise valid start.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/product?id=7&x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/a", false)]
    [InlineData("--help", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("https://example.org/\n; rm -rf ~", false)]
    public void OpenURL_opens_only_http_and_https_addresses_and_passes_the_address_whole(string? url, bool opened)
    {
        using var w = new TestWorld();
        var seen = new List<string>();
        // Recording the address in place of opening it keeps a browser from starting and shows
        // exactly what the opener was handed.
        DeviceServices.Of(w.World).UrlOpener = seen.Add;
        Assert.Equal(opened, Device.OpenURL(url!));
        Assert.Equal(opened ? new[] { url! } : Array.Empty<string>(), seen);
        Assert.Equal(!opened, w.Log.Contains("OpenURL refused"));
    }

    [Fact]
    public void A_failing_opener_is_logged_and_reported_as_not_opened()
    {
        using var w = new TestWorld();
        // Process.Start throws this exception type when a program cannot be started; the caller
        // gets false instead of the exception.
        DeviceServices.Of(w.World).UrlOpener = _ => throw new System.ComponentModel.Win32Exception("no xdg-open");
        Assert.False(Device.OpenURL("https://example.org"));
        Assert.True(w.Log.Contains("no xdg-open"));
    }

    [Fact]
    public void A_vibration_shakes_the_picture_briefly_and_is_logged()
    {
        using var w = new TestWorld();
        var device = DeviceServices.Of(w.World);
        w.Step();
        Assert.Equal(System.Numerics.Vector2.Zero, device.ShakeOffset);
        Device.Vibrate();
        w.Step();
        Assert.NotEqual(System.Numerics.Vector2.Zero, device.ShakeOffset);
        // One frame of the shake has already run, so stepping its full length goes past the end.
        w.StepSecondsOf(DeviceServices.VibrationSeconds);
        Assert.Equal(System.Numerics.Vector2.Zero, device.ShakeOffset);
        Assert.Equal(1, w.Log.Count("Vibrate"));
    }

    [Fact]
    public void Quit_asks_the_loop_to_end_and_the_version_has_no_build_metadata()
    {
        using var w = new TestWorld();
        Device.Quit();
        // Quit just raises a flag here, and the test goes on using the world afterwards.
        Assert.True(w.World.QuitRequested);
        // In semantic versioning a plus sign starts the build metadata, as in 1.2.0+abc.
        Assert.DoesNotContain("+", Device.Version);
        Assert.NotEmpty(Device.Version);
        Assert.Equal(PlatformKind.Desktop, Device.Platform);
    }

    [Theory]
    [InlineData(PermissionMode.Granted, true, true, 0)]
    [InlineData(PermissionMode.Refused, false, false, 1)]
    [InlineData(PermissionMode.GrantedOnRequest, false, true, 1)]
    public void The_recording_permission_is_granted_refused_or_granted_a_frame_after_the_request(PermissionMode mode, bool atOnce, bool later, int requests)
    {
        using var w = new TestWorld();
        PermissionService.Of(w.World).Mode = mode;
        // The order the microphone games use: check, request when missing, check again in later frames.
        bool granted = Permission.IsGranted(Permission.Microphone);
        if (!granted) Permission.Request(Permission.Microphone);
        Assert.Equal(atOnce, granted);
        // Asked again in the same frame as the request, the answer has not changed;
        // GrantedOnRequest turns true after the step.
        Assert.Equal(atOnce, Permission.IsGranted(Permission.Microphone));
        w.Step();
        Assert.Equal(later, Permission.IsGranted(Permission.Microphone));
        Assert.Equal(requests, PermissionService.Of(w.World).RequestCount(Permission.Microphone));
    }
}
