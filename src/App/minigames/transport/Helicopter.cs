using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Transport;

/// <summary>
/// The helicopter game's controller and craft: the first stick flies forward, back and sideways and tilts the
/// fuselage once airborne, the second climbs, sinks and turns; the craft glides toward a flight target kept inside a
/// height band above its start. Flying through every checkpoint shows the finish picture.
/// </summary>
public sealed class Helicopter : MiniGameController
{
    public List<Checkpoint> checkpoints = new();
    public GameObject? body;
    public GameObject? bigPropeller;
    public GameObject? smallPropeller;
    public float minHeight = 5f;
    public float maxHeight = 30f;
    public float maxMPSHeight = 5f;
    public float maxMPSFlight = 5f;
    public float DPSturn = 5f;
    public float angleOfRoll = 15f;
    public float speedInterpPos = 3f;
    public float speedInterpTurn = 3f;
    public float speedInterpRoll = 3f;
    public float speedBigPropeller = 5f;
    public float speedSmallPropeller = 5f;
    public AudioSource? checkAudio_s;

    private float curAngleTurn;
    private Vector3 pos;
    private Vector3 startPos;
    private float curAngleBigPropeller;
    private float curAngleSmallPropeller;
    private bool enable;
    private Quaternion smallPropellerRest = Quaternion.Identity;

    protected override void Start()
    {
        // The course is this game's own checkpoints: another page in view has rings of its own.
        checkpoints = GameParts.GameRoot(this).GetComponentsInChildren<Checkpoint>().ToList();
        if (smallPropeller is not null) smallPropellerRest = smallPropeller.Transform.LocalRotation;
    }

    public int GetActiveCpCount() => checkpoints.Count(c => c is not null && !c.IsDestroyed && c.GameObject.ActiveInHierarchy);

    /// <summary>The last checkpoint's pass: the finish picture.</summary>
    internal void CourseDone() => ShowFinishMessage();

    public void Enable()
    {
        enable = true;
        pos = Transform.Position;
        startPos = Transform.Position;
        Log.Info("Enable");
        ShowStartMessage();
    }

    public void Disable()
    {
        Log.Info("Disable");
        enable = false;
    }

    public void StartGame()
    {
        Log.Info("Start Game");
        enable = true;
        CloseMessage();
        foreach (var c in checkpoints)
            if (c is not null && !c.IsDestroyed) c.GameObject.SetActive(true);
    }

    public void PlayAgain()
    {
        Log.Info("Play Again");
        enable = false;
        Transform.Position = startPos;
        pos = startPos;
        StartGame();
    }

    protected override void Update()
    {
        if (events is null || events.IsDestroyed || Missing(body) || Missing(bigPropeller) || Missing(smallPropeller) || !enable) return;
        float dt = Time.DeltaTime;
        var first = events.joystic;
        var second = events.joysticSecond;
        float h1 = first?.Horizontal ?? 0f, v1 = first?.Vertical ?? 0f;
        float h2 = second?.Horizontal ?? 0f, v2 = second?.Vertical ?? 0f;

        if (pos.Y >= startPos.Y + minHeight)
            pos += Transform.Forward * (v1 * maxMPSFlight * dt) + Transform.Right * (h1 * maxMPSFlight * dt);
        pos += Transform.Up * (v2 * maxMPSHeight * dt);
        if (pos.Y <= startPos.Y) pos.Y = startPos.Y;
        else if (pos.Y >= startPos.Y + maxHeight) pos.Y = startPos.Y + maxHeight;
        Transform.Position = Vec.Lerp(Transform.Position, pos, dt * speedInterpPos);

        bool airborne = pos.Y >= startPos.Y + minHeight;
        if (airborne) curAngleTurn += h2 * DPSturn * dt;
        Transform.LocalRotation = Angles.Lerp(Transform.LocalRotation, Angles.Euler(0f, curAngleTurn, 0f), dt * speedInterpTurn);
        if (airborne)
        {
            var fuselage = body!.Transform;
            fuselage.LocalRotation = Angles.Lerp(fuselage.LocalRotation, Angles.Euler(v1 * angleOfRoll, 0f, -h1 * angleOfRoll), dt * speedInterpRoll);
        }

        curAngleBigPropeller += dt * speedBigPropeller;
        var main = bigPropeller!.Transform;
        var e = Angles.ToEuler(main.LocalRotation);
        main.LocalRotation = Angles.Euler(e.X, curAngleBigPropeller, e.Z);

        // The tail rotor turns about its own axis from its rest pose: rebuilt from read-back Euler angles, it would
        // flip between two mirror poses once its angle passed 90 degrees.
        curAngleSmallPropeller += dt * speedSmallPropeller;
        smallPropeller!.Transform.LocalRotation = smallPropellerRest * Angles.AngleAxis(curAngleSmallPropeller, Vector3.UnitX);
    }

    private static bool Missing(GameObject? part) => part is null || part.IsDestroyed;
}
