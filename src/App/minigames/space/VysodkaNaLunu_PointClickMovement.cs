using System.Collections;
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.SpaceGames;

/// <summary>
/// An astronaut who walks to the touched point when the turn is its own: every frame with a finger down retargets
/// it at full speed (a touch that began on an on-screen control, such as the message's OK, does not). It turns, moves
/// by the speed it had, then brakes inside the buffer; once stopped it plants its flag and passes the turn on. After
/// the third flag the finish comes 5 seconds later.
/// </summary>
public sealed class VysodkaNaLunu_PointClickMovement : TapWalker
{
    public const string PutFlagTrigger = "PutFlag";
    private const float FinishDelay = 5f;

    public VysodkaNaLunu_MoonHelper? events;
    public GameObject? flag;
    public GameObject? _flagR;

    private VysodkaNaLunu_PlayerHelper? _playerHelper;
    private bool touchOnControl;

    /// <summary>The flags, not arrivals, end this game.</summary>
    protected override int ArrivalsToFinish => int.MaxValue;

    protected override void Start()
    {
        base.Start();
        _playerHelper = GetComponent<VysodkaNaLunu_PlayerHelper>();
    }

    protected override bool IsPaused()
    {
        // Followed in every frame, the turn's or not: the OK that hands this astronaut the turn ends in its release.
        TrackTouch();
        if (_playerHelper is not null && _playerHelper.Id == VysodkaNaLunu_GameManager.Id) return false;
        SetSpeed(0f);
        return true;
    }

    private void TrackTouch()
    {
        if (Input.TouchCount == 0) touchOnControl = false;
        else if (Input.GetTouch(0).phase == TouchPhase.Began) touchOnControl = World!.GetSystem<UiSystem>().PressOnControl;
    }

    protected override bool TakeTap()
    {
        var camera = Camera.Main;
        if (Input.TouchCount == 0 || touchOnControl || camera is null) return true;
        if (Physics.Raycast(camera.ScreenPointToRay(Input.GetTouch(0).position), out var hit)) SetTarget(hit.point);
        return true;
    }

    /// <summary>The astronaut's order: turn, move by the speed it had, then brake and plant once stopped.</summary>
    protected override bool Walk(ref Vector3 move)
    {
        TurnToTarget();
        move = Transform.Forward * _curSpeed;
        if (Brake()) PlantFlag();
        return true;
    }

    private void PlantFlag()
    {
        _targetPos = NoTarget;
        _animator?.SetTrigger(PutFlagTrigger);
        flag?.SetActive(true);
        _flagR?.SetActive(false);
        VysodkaNaLunu_GameManager.Id += 1;
        if (VysodkaNaLunu_GameManager.Id > 2) StartRoutine(EndMessage());
    }

    public IEnumerator EndMessage()
    {
        yield return new WaitSeconds(FinishDelay);
        events?.End();
    }

    protected override void OnFinish() { }
}
