using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The tyrannosaurus page: the model stands and roars in its idle loop (the clip calls <see cref="Roar"/>); no
/// start picture and no finish, so the panel stays closed.
/// </summary>
public sealed class TyranosaurScript : MiniGameController
{
    public void Click()
    {
    }

    public void Roar() => GetComponent<AudioSource>()?.Play();

    public void Enable() => Log.Info("Run Enable");

    public void Disable() => Log.Info("Run Disable");

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
    }

    public void PlayAgain() => StartGame();
}
