using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Startup;

/// <summary>Hands the message panel its elements when the main scene's objects are made, hides the home button and
/// empties the analytics slot.</summary>
public sealed class InitScript : Behaviour
{
    public RawImage? message;
    public RawImage? buttonImg;
    public Button? buttonOk;
    public Button? homeButton;
    public GameObject? borderImg;

    protected override void Awake()
    {
        UiMessagesScript.message = message;
        UiMessagesScript.buttonImg = buttonImg;
        UiMessagesScript.buttonOk = buttonOk;
        UiMessagesScript.homeButton = homeButton;
        if (homeButton.Alive()) homeButton.GameObject.SetActive(false);
        AnalyticsInit();
    }

    public void AnalyticsInit()
    {
        AppManager.ga = null;
        if (AppManager.ga is null) return;
        AppManager.ga.StartSession();
        AppManager.ga.LogEvent("Application", "Start", "Loaded", 1);
    }
}
