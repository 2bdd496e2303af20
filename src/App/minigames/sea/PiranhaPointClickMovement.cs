using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// The piranha: a fish 13 above each tapped point, gone 0.3 s after the piranha has eaten it. From the third arrival
/// on, each tap sends it at 30 with its fast swim ("isFast"), which ends at the next arrival.
/// </summary>
public sealed class PiranhaPointClickMovement : MarkerWalker<PiranhaGameManager>
{
    public const string FastFlag = "isFast";
    public const float FastSpeed = 30f;
    public const int ArrivalsBeforeFast = 3;

    public GameObject? fish;
    public bool startMovePiranha;

    private const float _spawnFishBuffer = 13f;
    private GameObject? fishObject;
    private float templateSpeed;

    protected override GameObject? MarkerTemplate => fish;
    protected override GameObject? Marker { get => fishObject; set => fishObject = value; }
    protected override float MarkerHeight => _spawnFishBuffer;
    protected override float MarkerLifetime => 0.3f;
    protected override bool Gate { get => startMovePiranha; set => startMovePiranha = value; }

    protected override void Awake() => templateSpeed = moveSpeed;

    protected override void Start()
    {
        base.Start();
        startMovePiranha = false;
    }

    protected override void OnTargetSet(RaycastHit hit)
    {
        base.OnTargetSet(hit);
        if (comleteGame < ArrivalsBeforeFast) return;
        _animator?.SetBool(FastFlag, true);
        // This frame's speed was taken before the change: the fast swim starts in the next frame of the touch.
        moveSpeed = FastSpeed;
    }

    protected override void Arrive()
    {
        base.Arrive();
        _animator?.SetBool(FastFlag, false);
    }

    /// <summary>
    /// Back to the speed the template gives: a new play is slow for its first three trips again (the fast speed
    /// would otherwise stay for the rest of the game's life).
    /// </summary>
    public void RestoreTemplateSpeed() => moveSpeed = templateSpeed;

    public void OnEatComplete() => EndEatPause();
}
