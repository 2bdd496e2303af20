/*
 * Tests that LoadScript fetches the bundle manifest from the platform's folder on the server and
 * puts the bundle names into Dependencies, in the manifest's order. AppManager.base_url is static,
 * so each test points it at its own server before adding the component.
 */
using LivePages.Engine;
using LivePages.Startup;

namespace LivePages.Tests.Startup;

public class BundleManifestTests
{
    /// <summary>
    /// Only the folder changes with the platform; the manifest's own name stays "android" on the
    /// iPhone too.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Android, "android/android")]
    [InlineData(PlatformKind.IPhone, "ios/android")]
    public void The_manifest_is_read_from_the_platform_folder_and_its_bundles_listed(PlatformKind platform, string path)
    {
        // The second bundle has no hash and must be listed all the same.
        using var server = new StaticServer().Serve(path,
            """{ "bundles": [ { "name": "1_kv", "hash": "0f1e2d3c" }, { "name": "ui" } ] }"""u8.ToArray());
        using var w = new TestWorld();
        DeviceServices.Of(w.World).Platform = platform;
        AppManager.base_url = server.BaseUrl;
        var check = new GameObject("Check").AddComponent<LoadScript>();
        Assert.True(w.Pump(() => check.Dependencies.Count == 2));
        Assert.Equal(new[] { "1_kv", "ui" }, check.Dependencies);
        Assert.Equal(1, w.Log.Count("0f1e2d3c"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_or_broken_manifest_is_logged_and_nothing_else_happens(bool serverUp)
    {
        using var server = new StaticServer().Serve("android/android", "{ not json"u8.ToArray());
        // Gives two failures in one test: a refused connection when the server is gone, unreadable
        // JSON when it is up.
        if (!serverUp) server.Dispose();
        using var w = new TestWorld();
        AppManager.base_url = server.BaseUrl;
        var check = new GameObject("Check").AddComponent<LoadScript>();
        Assert.True(w.Pump(() => w.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.StartsWith("Bundle manifest ", StringComparison.Ordinal))));
        Assert.Empty(check.Dependencies);
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
