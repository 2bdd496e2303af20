using LivePages.Engine;

namespace LivePages.Startup;

/// <summary>
/// The home button: back to the start screen, as a user expects of it. The main scene is opened afresh, which also
/// ends the game on the page; the agreement, once accepted, does not come up again.
/// </summary>
public sealed class HomeButton : Behaviour
{
    public void GoHome()
    {
        var scenes = SceneManager.Of(World!);
        Log.Info("Home");
        scenes.LoadScene(scenes.ActiveScene ?? "MainScene");
    }
}
