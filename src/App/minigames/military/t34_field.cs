using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The field the T-34 shells: a tap on it turns the turret toward the point for two seconds, then the shell lands
/// there and leaves a kill zone for half a second. A kill brings the finish picture five seconds later.
/// </summary>
public sealed class t34_field : Behaviour
{
    public const float TurnSeconds = 2f;
    public const float ZoneSeconds = 0.5f;
    public const float FinishDelay = 5f;
    /// <summary>Shell and zone sit just above the ground.</summary>
    public const float ImpactHeight = 1f;

    private MouseClick? mouseScript;
    public GameObject? tankHead;
    private RaycastHit hit;
    public AnimateSpriteSheet? explosion;
    public GameObject? deadArea;
    public Texture2D? finish_message;
    public Texture2D? finish_message_button;
    private float timeleft = TurnSeconds;
    private float deadAreaTime = ZoneSeconds;
    private bool isClicked;
    private bool isExplose;
    public bool isHitChecked;
    public GameEvents? events;

    public bool ShotUnderWay => isClicked;
    public Vector3 Aim => hit.point;

    protected override void Start() => mouseScript = World!.FindObjectOfType<MouseClick>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var zone = deadArea?.GetComponent<t34_deadArea>();
        if (zone is { isHit: true } && !isHitChecked)
        {
            isHitChecked = true;
            StartRoutine(GameMessages.FinishAfter(FinishDelay, events, finish_message, finish_message_button));
        }

        // The release of the OK that started the game is no tap on the field.
        if (mouseScript.Alive() && mouseScript.GetClick() && MiniGameController.Of(this) is not { MessageClosedThisFrame: true })
        {
            if (TapRay.Cast(mouseScript.GetClickPoint(), out var tapped))
            {
                hit = tapped;
                isClicked = true;
                Log.Info("This hit at " + Vec.Format(hit.point));
            }
        }

        if (!isClicked) return;
        Turn(dt);
        timeleft -= dt;
        if (timeleft >= 0f) return;

        var turnSound = tankHead?.GetComponent<AudioSource>();
        turnSound?.Stop();
        var impact = new Vector3(hit.point.X, ImpactHeight, hit.point.Z);
        if (!isExplose)
        {
            if (explosion is not null)
            {
                explosion.Transform.Position = impact;
                explosion.Explose();
            }
            GetComponent<AudioSource>()?.Play();
            isExplose = true;
            if (deadArea is not null)
            {
                deadArea.SetActive(true);
                deadArea.Transform.Position = impact;
            }
        }
        deadAreaTime -= dt;
        if (deadAreaTime >= 0f) return;
        deadArea?.SetActive(false);
        isClicked = isExplose = false;
        timeleft = TurnSeconds;
        deadAreaTime = ZoneSeconds;
    }

    private void Turn(float dt)
    {
        if (tankHead is null) return;
        var turret = tankHead.Transform;
        var p = turret.Position;
        float a = MathF.Atan2(hit.point.X - p.X, hit.point.Z - p.Z) * Angles.Rad2Deg;
        turret.LocalRotation = Angles.Lerp(turret.LocalRotation, Angles.Euler(0f, 0f, a), 2f * dt);
        var sound = tankHead.GetComponent<AudioSource>();
        if (sound is not null && !sound.IsPlaying) sound.Play();
    }
}
