using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>The anglerfish page: tap the deep sea floor, the anglerfish catches the fish there; five fish finish.</summary>
public sealed class UdilshikGameManager : SeaCreatureGame
{
    private UdilshikPointClickMovement? _udilshikPointClickMovement;

    protected override TapWalker? Walker => _udilshikPointClickMovement;

    protected override void Start() => _udilshikPointClickMovement = GetComponentInChildren<UdilshikPointClickMovement>();

    public override void StartGame()
    {
        StartPlay();
        StartRoutine(OpenGateLater(MoveUdilshik));
    }

    private void MoveUdilshik()
    {
        if (_udilshikPointClickMovement.Alive()) _udilshikPointClickMovement.startMoveUdilshik = true;
    }
}
