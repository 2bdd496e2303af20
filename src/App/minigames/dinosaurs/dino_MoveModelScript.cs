using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;

namespace LivePages.MiniGames.Dinosaurs;

/// <summary>
/// The ankylosaurus's point-to-point mover: it stands still until the first tap, turns with "rotLeft" or
/// "rotRight" to the move's heading plus 95 (moving toward +z) or plus 85 (toward -z), walks with "Move", and on
/// the way back after a push stops to "Stay" once it is within <see cref="stopCoef"/> of its start in x and z.
/// </summary>
public sealed class dino_MoveModelScript : PointToPointMover
{
    public const string TurnLeftState = "rotLeft";
    public const string TurnRightState = "rotRight";
    public const string MoveState = "Move";
    public const string StayState = "Stay";

    /// <summary>The walk's "Move" has been started.</summary>
    public bool isStartMove;
    /// <summary>Standing at the start after a way back; a tap clears it.</summary>
    public bool isStartStay;
    /// <summary>The present walk is the way back after a push.</summary>
    public bool isReturnWay;
    [NonSerialized] private float stopCoef = 2f;
    [NonSerialized] private bool towardPlusZ = true;

    public float StopCoef => stopCoef;

    protected override float TurnTarget(float moveHeading) => moveHeading + (towardPlusZ ? 95f : 85f);

    protected override void Began()
    {
        towardPlusZ = Vec.Normalized(stopPos - startPos).Z >= 0f;
        // Every walk plays "Move" once its turn is over, also one that follows a walk without a push.
        isStartMove = false;
        GetComponent<Animator>()?.Play(towardPlusZ ? TurnLeftState : TurnRightState, 0, 0f);
    }

    protected override void Driven()
    {
        ReturnCheck();
        if (isStartStay || isStartMove) return;
        isStartMove = true;
        GetComponent<Animator>()?.Play(MoveState, 0, 0f);
    }

    private void ReturnCheck()
    {
        var controller = GetComponent<AnkylozavrScript>();
        if (controller is null) return;
        var start = controller.startPosition;
        var here = Transform.Position;
        bool home = MathF.Abs(here.X - start.X) <= stopCoef && MathF.Abs(here.Z - start.Z) <= stopCoef;
        if (!home || !isReturnWay || isStartStay) return;
        isStartMove = false;
        isStartStay = true;
        isReturnWay = false;
        GetComponent<Animator>()?.Play(StayState, 0, 0f);
    }

    /// <summary>
    /// Ends the walk where the dinosaur stands (a push): with no way left there is no arrival, so no arrival turn
    /// cuts the push clip.
    /// </summary>
    public void StopAt(Vector3 point)
    {
        stopPos = point;
        startPos = point;
    }
}
