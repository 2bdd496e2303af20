using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The piranha page: tap the river bed, the piranha catches the fish there, fast from the fourth fish on; five fish
/// finish. Each play starts with a jump and the piranha's own speed.
/// </summary>
public sealed class PiranhaGameManager : SeaCreatureGame
{
    public const string JumpTrigger = "isJump";

    private PiranhaPointClickMovement? _piranhaPointClickMovement;

    protected override TapWalker? Walker => _piranhaPointClickMovement;

    protected override void Start() => _piranhaPointClickMovement = GetComponentInChildren<PiranhaPointClickMovement>();

    public override void StartGame()
    {
        StartPlay();
        if (_piranhaPointClickMovement.Alive())
        {
            _piranhaPointClickMovement.RestoreTemplateSpeed();
            _piranhaPointClickMovement.GetComponent<Animator>()?.SetTrigger(JumpTrigger);
        }
        StartRoutine(OpenGateLater(MovePiranha));
    }

    private void MovePiranha()
    {
        if (_piranhaPointClickMovement.Alive()) _piranhaPointClickMovement.startMovePiranha = true;
    }
}
