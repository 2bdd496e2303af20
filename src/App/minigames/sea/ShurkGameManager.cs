using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>The shark page: tap the sea, the shark catches the fish there; five fish finish.</summary>
public sealed class ShurkGameManager : SeaCreatureGame
{
    private ShurkPointClickMovement? _shurkPointClickMovement;

    protected override TapWalker? Walker => _shurkPointClickMovement;

    protected override void Start() => _shurkPointClickMovement = GetComponentInChildren<ShurkPointClickMovement>();

    public override void StartGame()
    {
        PlaySplash();
        StartFromStartPose();
        ClearCount();
        StartRoutine(OpenGateLater(MoveShurk));
    }

    private void MoveShurk()
    {
        if (_shurkPointClickMovement.Alive()) _shurkPointClickMovement.startMoveShurk = true;
    }
}
