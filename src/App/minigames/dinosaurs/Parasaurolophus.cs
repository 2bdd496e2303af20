using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The parasaurolophus page: the model roars by itself once as soon as the game is loaded; the start picture's OK
/// only closes it, and there is no finish.
/// </summary>
public sealed class Parasaurolophus : MiniGameController
{
    /// <summary>A template value nothing reads.</summary>
    public float time;

    protected override void Start()
    {
        var animator = GetComponent<Animator>();
        animator?.SetTrigger("ROAR");
        animator?.SetTrigger("ROAR");
        GetComponent<AudioSource>()?.Play();
    }

    public void Click()
    {
    }

    public void Enable()
    {
        Log.Info("Run Enable");
        ShowStartMessage();
    }

    public void Disable() => Log.Info("Run Disable");

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
    }

    public void PlayAgain() => StartGame();
}
