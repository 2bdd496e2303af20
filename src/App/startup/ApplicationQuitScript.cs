using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>Quits the app on the second back event within two seconds (a back key held that long repeats, and quits too).</summary>
public sealed class ApplicationQuitScript : Behaviour
{
    private const double Window = 2.0;

    private double prevBackTapTime;
    private int taps;

    protected override void Start() => InputController.BackButtonTapped = AppQuit;

    protected override void Update()
    {
        InputController.UpdateInput();
        if (World!.Time - prevBackTapTime > Window) taps = 0;
    }

    private void AppQuit()
    {
        prevBackTapTime = World!.Time;
        if (taps != 0) Quit();
        else taps = 1;
    }

    public void Quit()
    {
        if (AppManager.ga is not null)
        {
            AppManager.ga.LogEvent("Application", "Quit", "DoubleBackButtonTapped", 1);
            AppManager.ga.StopSession();
        }
        Device.Quit();
    }
}
