using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// The moon landing's controller: the start and finish pictures, and the start that gives the first astronaut the
/// turn. It does not bring the astronauts back, so a new play starts where they stopped.
/// </summary>
public sealed class VysodkaNaLunu_MoonHelper : MiniGameController
{
    public void Enable() => EnableWithStartPicture();

    public void StartGame()
    {
        StartFromStartPose();
        VysodkaNaLunu_GameManager.Id = 0;
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }

    public void Disable()
    {
        Log.Info("Run Disable");
        Destroy(GameObject);
    }

    /// <summary>The finish, raised by the last astronaut's walker.</summary>
    public void End() => ShowFinishMessage();
}
