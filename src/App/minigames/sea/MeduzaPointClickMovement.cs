using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The jellyfish: it walks the sea floor to tapped points (no marker, no start gate, taps only while it stands on
/// the ground) and hops in place when the tap hits the jellyfish itself. Five arrivals show the finish. The OK press
/// that closes a message ends as a release over the floor; that release is not taken as a tap.
/// </summary>
public sealed class MeduzaPointClickMovement : TapWalker
{
    public float gravity = -9.8f;
    public float terminalVelocity = -10f;
    public float jumpSpeed = 15f;

    /// <summary>Gravity works five times as hard on the hop, so it is short.</summary>
    private const float HopGravityFactor = 5f;
    /// <summary>The slow sink after every landing.</summary>
    private const float LandedFall = -0.1f;

    private string? _hitCollider;
    private MeduzaGameManager? game;

    public string? HitCollider => _hitCollider;
    public float VerticalSpeed => _vertSpeed;

    protected override void Start()
    {
        base.Start();
        game = GetComponentInParent<MeduzaGameManager>();
    }

    protected override bool GateOpen => Grounded;

    private bool Grounded => _charContraller is not null && _charContraller.isGrounded;

    private bool TappedItself => _hitCollider == Name;

    protected override void Update()
    {
        if (Finished()) return;
        var move = Vector3.Zero;
        if (!TakeTap()) return;
        bool grounded = Grounded;
        if (HasTarget && !TappedItself && grounded && !Walk(ref move)) return;
        if (TappedItself) Hop(grounded);
        SetSpeed(move.LengthSquared());
        MoveBy(move);
    }

    protected override bool TakeTap()
    {
        if (game is not null && game.MessageClosedThisFrame) return true;
        return base.TakeTap();
    }

    protected override void OnTargetSet(RaycastHit hit) => _hitCollider = hit.collider?.GameObject.Name;

    private void Hop(bool grounded)
    {
        if (!grounded)
        {
            _vertSpeed = MathF.Max(_vertSpeed + gravity * HopGravityFactor * Time.DeltaTime, terminalVelocity);
        }
        else if (_vertSpeed != terminalVelocity)
        {
            _vertSpeed = jumpSpeed;
        }
        else
        {
            _vertSpeed = LandedFall;
            _hitCollider = "";
            _targetPos = NoTarget;
        }
    }

    protected override void OnFinish()
    {
        if (game is not null) GameMessages.ShowFinish(game.events, game.finish_message, game.finish_message_button);
    }
}
