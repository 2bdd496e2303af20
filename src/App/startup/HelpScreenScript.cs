using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// The start screen: a start page, a help page, a button to the maker's web page and a close button. Closing hands
/// the border picture around the camera view to the app, shows it and marks the app as started.
/// </summary>
public sealed class HelpScreenScript : Behaviour
{
    public GameObject? start;
    public GameObject? help;
    public GameObject? border;

    /// <summary>The log line of a closing: the camera view is up (the launch benchmark waits for it).</summary>
    public const string ClosedText = "Start screen closed, camera view up";

    protected override void Start()
    {
        AppManager.ga?.LogScreen("Start");
        if (start.Alive()) start.SetActive(true);
        if (help.Alive()) help.SetActive(false);
    }

    public void SetHelp()
    {
        AppManager.ga?.LogScreen("Start help");
        if (start.Alive()) start.SetActive(false);
        if (help.Alive()) help.SetActive(true);
    }

    public void CloseScreen()
    {
        AppManager.ga?.LogScreen("Camera");
        World!.Destroy(GameObject);
        if (border.Alive())
        {
            AppManager.BorderImage = border;
            border.SetActive(true);
        }
        AppManager.appStarted = true;
        Log.Info(ClosedText);
    }

    public void GoToSite() => Device.OpenURL(StartupSettings.SiteUrl);
}
