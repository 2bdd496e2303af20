/*
 * Supplies the marker, timing and gate that the MarkerWalker base works with for the submarine,
 * while SubmarineGameManager finds this component and opens its gate after a start.
 */
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>The submarine: an anchor hangs 14 above each tapped point and goes half a second after the arrival.</summary>
public sealed class SubmarinePointClickMovement : MarkerWalker<SubmarineGameManager>
{
    public GameObject? anchor;
    public bool startMoveSubmarine;

    private const float _spawnAnchorBuffer = 14f;
    private GameObject? anchorObject;

    protected override GameObject? MarkerTemplate => anchor;
    protected override GameObject? Marker { get => anchorObject; set => anchorObject = value; }
    protected override float MarkerHeight => _spawnAnchorBuffer;
    protected override float MarkerLifetime => 0.5f;
    protected override bool Gate { get => startMoveSubmarine; set => startMoveSubmarine = value; }
    protected override bool Eats => false;

    protected override void Start()
    {
        base.Start();
        // Comes after the base start, so the gate begins shut whatever value the field held
        // before; MoveUdilshik later sets it true.
        startMoveSubmarine = false;
    }
}
