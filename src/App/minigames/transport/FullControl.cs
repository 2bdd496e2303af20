using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>The microphone ship game's controller: each OK puts the ship back where it was when the page was found.</summary>
public sealed class FullControl : MiniGameController
{
    public GameObject? ship;

    private Vector3 startShip;

    public void Enable()
    {
        Log.Info("Run Enable");
        ShowStartMessage();
        if (ship is not null) startShip = ship.Transform.Position;
    }

    public void Disable() => Log.Info("Run Disable");

    public void StartGame()
    {
        Log.Info("Run StartGame");
        CloseMessage();
        if (ship is not null) ship.Transform.Position = startShip;
    }

    public void EndGame() => StartGame();
}
