using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>The microphone ship game's controller: each OK puts the ship back where it was when the page was found.</summary>
public sealed class FullControl : PlainGame
{
    public GameObject? ship;

    private Vector3 startShip;

    public override void Enable()
    {
        base.Enable();
        if (ship is not null) startShip = ship.Transform.Position;
    }

    public override void StartGame()
    {
        base.StartGame();
        if (ship is not null) ship.Transform.Position = startShip;
    }

    public void EndGame() => StartGame();
}
