using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>The submarine page: tap the sea floor, the submarine goes to each anchor; five trips finish. No splash.</summary>
public sealed class SubmarineGameManager : SeaCreatureGame
{
    private SubmarinePointClickMovement? _submarinePointClickMovement;

    protected override TapWalker? Walker => _submarinePointClickMovement;
    protected override bool HasSplash => false;

    protected override void Start() => _submarinePointClickMovement = GetComponentInChildren<SubmarinePointClickMovement>();

    public override void StartGame()
    {
        StartFromStartPose();
        ClearCount();
        StartRoutine(OpenGateLater(MoveUdilshik));
    }

    private void MoveUdilshik()
    {
        if (_submarinePointClickMovement.Alive()) _submarinePointClickMovement.startMoveSubmarine = true;
    }
}
