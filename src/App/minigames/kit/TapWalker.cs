using System.Collections;
using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Kit;

/// <summary>
/// A creature on a character controller that walks to tapped points: a tap gives it a target, it turns toward it
/// in the horizontal plane, walks at a fixed speed, brakes inside a buffer around the target and counts an arrival
/// once it has stopped; after <see cref="ArrivalsToFinish"/> arrivals it shows its game's finish and stands still.
/// Vertical motion is a constant speed of its own, never the walk.
/// <para>
/// A page's walker overrides what differs: <see cref="GateOpen"/> (its start gate), <see cref="IsPaused"/> (an
/// eat pause or a turn gate), <see cref="TakeTap"/> (which press, which ray, which guard) with
/// <see cref="AcceptTap"/>, <see cref="OnTapBegins"/> and <see cref="OnTargetSet"/> (markers, sounds),
/// <see cref="Walk"/> (the order of brake, turn and move), <see cref="TurnToTarget"/>, <see cref="Arrive"/> and
/// <see cref="OnFinish"/>.
/// </para>
/// </summary>
public abstract class TapWalker : Behaviour
{
    /// <summary>The target value that means "no target".</summary>
    public static readonly Vector3 NoTarget = new(1f, 1f, 1f);

    public const string SpeedParameter = "Speed";

    /// <summary>Each frame turns by this times the time step (at most all) of the remaining turn.</summary>
    public float rotSpeed = 15f;
    /// <summary>The speed a tap gives, units a second.</summary>
    public float moveSpeed = 6f;
    /// <summary>The constant vertical speed, units a second; negative is down.</summary>
    public float minFall = -1.5f;
    /// <summary>Speed lost a second inside the buffer.</summary>
    public float deceleration = 20f;
    /// <summary>Radius of the braking buffer around the target, measured on all three axes.</summary>
    public float targetBuffer = 1.5f;

    /// <summary>Arrivals counted; the controller's start sets it to 0.</summary>
    public int comleteGame;
    /// <summary>The finish has been shown (or is not wanted); the controller's start clears it.</summary>
    public bool comleteGame2;

    protected float _curSpeed;
    protected Vector3 _targetPos = NoTarget;
    protected float _vertSpeed;
    protected CharacterController? _charContraller;
    protected Animator? _animator;

    /// <summary>Arrivals that finish the game.</summary>
    protected virtual int ArrivalsToFinish => 5;

    /// <summary>Taps are taken only while this holds.</summary>
    protected virtual bool GateOpen => true;

    public bool HasTarget => !Vec.Approximately(_targetPos, NoTarget);
    public Vector3 TargetPosition => _targetPos;
    public float CurrentSpeed => _curSpeed;

    protected override void Start()
    {
        _vertSpeed = minFall;
        _animator = GetComponent<Animator>();
        _charContraller = GetComponent<CharacterController>();
        comleteGame = 0;
        comleteGame2 = false;
    }

    protected override void Update()
    {
        if (IsPaused() || Finished()) return;
        var move = Vector3.Zero;
        if (!TakeTap()) return;
        if (HasTarget && !Walk(ref move)) return;
        SetSpeed(move.LengthSquared());
        MoveBy(move);
    }

    /// <summary>
    /// Once the count has reached the goal: the finish the first time, then a still creature every frame. True
    /// ends the frame.
    /// </summary>
    protected bool Finished()
    {
        if (comleteGame < ArrivalsToFinish) return false;
        if (!comleteGame2)
        {
            OnFinish();
            comleteGame2 = true;
        }
        SetSpeed(0f);
        return true;
    }

    /// <summary>True ends the frame at once: no tap, no turn, no move, no fall.</summary>
    protected virtual bool IsPaused() => false;

    /// <summary>The first time the count reaches the goal: the game's finish.</summary>
    protected abstract void OnFinish();

    /// <summary>
    /// In every frame with a finger down and the gate open: a ray from the main camera through the first finger;
    /// over an on-screen control with a collider behind it the frame ends; a hit on the first physics layer becomes
    /// the target at full speed, a miss keeps the old target. False ends the frame.
    /// </summary>
    protected virtual bool TakeTap()
    {
        if (Input.TouchCount == 0 || !GateOpen) return true;
        var camera = Camera.Main;
        if (camera is null) return true;
        var ray = camera.ScreenPointToRay(Input.GetTouch(0).position);
        OnTapBegins();
        if (Physics.Raycast(ray) && IsPointerOverUIObject()) return false;
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, 1)) return true;
        if (!AcceptTap(hit)) return false;
        SetTarget(hit.point);
        OnTargetSet(hit);
        return true;
    }

    /// <summary>Before a tap's ray is cast (a marker walker removes its marker here).</summary>
    protected virtual void OnTapBegins() { }

    /// <summary>A hit that may still be refused; false ends the frame without a new target.</summary>
    protected virtual bool AcceptTap(RaycastHit hit) => true;

    /// <summary>After a hit became the target (a marker walker places its marker here).</summary>
    protected virtual void OnTargetSet(RaycastHit hit) { }

    protected void SetTarget(Vector3 point)
    {
        _targetPos = point;
        _curSpeed = moveSpeed;
    }

    /// <summary>
    /// One frame toward the target: brake inside the buffer and arrive once stopped (false: the frame ends without
    /// a move), else turn and walk along the new forward direction.
    /// </summary>
    protected virtual bool Walk(ref Vector3 move)
    {
        if (Brake())
        {
            Arrive();
            return false;
        }
        TurnToTarget();
        move = Transform.Forward * _curSpeed;
        return true;
    }

    /// <summary>Inside the buffer, loses speed; true once the speed is gone.</summary>
    protected bool Brake()
    {
        if (Vector3.Distance(Transform.Position, _targetPos) >= targetBuffer) return false;
        _curSpeed -= deceleration * Time.DeltaTime;
        return _curSpeed <= 0f;
    }

    /// <summary>Turns toward the target taken at the walker's own height, so it stays level.</summary>
    protected virtual void TurnToTarget() => Transform.Rotation = Angles.Slerp(Transform.Rotation, LevelLook(), rotSpeed * Time.DeltaTime);

    /// <summary>The rotation that looks level at the target, world up as up.</summary>
    protected Quaternion LevelLook()
    {
        var to = _targetPos - Transform.Position;
        return Angles.LookRotation(new Vector3(to.X, 0f, to.Z), Vector3.UnitY);
    }

    /// <summary>One arrival: counted, no target left, the walk animation stopped.</summary>
    protected virtual void Arrive()
    {
        comleteGame++;
        _targetPos = NoTarget;
        SetSpeed(0f);
    }

    protected void SetSpeed(float value) => _animator?.SetFloat(SpeedParameter, value);

    /// <summary>Moves by the walk's level part and the walker's own vertical speed over this frame.</summary>
    protected void MoveBy(Vector3 move)
    {
        float dt = Time.DeltaTime;
        _charContraller?.Move(new Vector3(move.X * dt, _vertSpeed * dt, move.Z * dt));
    }

    /// <summary>Whether the pointer is over an element of the on-screen interface that takes pointer hits.</summary>
    protected bool IsPointerOverUIObject() => World!.GetSystem<UiSystem>().IsPointerOverUi(Input.MousePosition);

    /// <summary>A marker made from <paramref name="template"/> at <paramref name="height"/> above the point, under
    /// <paramref name="parent"/>, keeping its world position.</summary>
    protected static GameObject? PlaceMarker(GameObject? template, Vector3 point, float height, Transform? parent)
    {
        if (template is null) return null;
        var marker = Instantiate(template, point + new Vector3(0f, height, 0f), template.Transform.Rotation);
        if (parent is not null) marker.Transform.SetParent(parent, true);
        return marker;
    }

    /// <summary>Destroys the marker of one arrival after a delay; a newer marker is not touched.</summary>
    protected IEnumerator RemoveMarker(GameObject? marker, float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (marker.Alive()) Destroy(marker);
    }
}
