using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>The app's class-wide state (per world): the spinner, the border picture, the started flag, the content
/// server's base address and the analytics slot, which stays empty.</summary>
public static class AppManager
{
    /// <summary>The content server's base address; a setting (--content-url), ending with "/".</summary>
    public const string DefaultBaseUrl = "http://127.0.0.1:8080/";

    private sealed class State
    {
        public bool appStarted;
        public GameObject? LoaderImage;
        public GameObject? BorderImage;
        public string base_url = DefaultBaseUrl;
        public AnalyticsHook? ga;
    }

    private static State S => World.Require.Shared<State>();

    public static bool appStarted { get => S.appStarted; set => S.appStarted = value; }
    public static GameObject? LoaderImage { get => S.LoaderImage; set => S.LoaderImage = value; }
    public static GameObject? BorderImage { get => S.BorderImage; set => S.BorderImage = value; }
    public static string base_url { get => S.base_url; set => S.base_url = value.EndsWith('/') ? value : value + "/"; }
    public static AnalyticsHook? ga { get => S.ga; set => S.ga = value; }
}
