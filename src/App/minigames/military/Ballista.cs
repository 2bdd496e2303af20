/*
 * Runs a crossbow-like launcher the player aims by dragging and fires by letting go. Each frame
 * first advances the clip cycle, which goes on even while input is off, and only then, with input
 * on and the needed parts assigned, reads the pointer, may shoot, and eases both rotations. A shot
 * only changes the state; the next frame's cycle step starts its clip. StartGame turns input on
 * after a delay, and Disable turns it off.
 */
using System.Collections;
using System.Numerics;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The ballista: it reloads itself in a fixed clip cycle, keeps its back to the viewer, raises or lowers its arm as
/// the user drags up or down, and shoots a bolt when the pointer is released while it is loaded.
/// </summary>
public sealed class Ballista : MiniGameController
{
    public const float InputDelay = 0.4f;
    public const string LoadingClip = "Ballista_loading";
    public const string LoadedClip = "Ballista_loaded";
    public const string ShotClip = "Ballista_shot";

    public ClipPlayer? animation;
    public float timeAnimation = 1.15f;
    public Transform? spawner;
    public Template? bolt;
    public float boltForce = 30f;
    public Transform? horizontal;
    public float horizontalSpeed = 3f;
    public Transform? vertical;
    public float verticalSpeed = 3f;
    public float verticlAngle = 30f;
    public float facor = 0.3f;
    private float startVecrticalAngle;
    private Vector2 startTouch;
    private animState state = animState.loading;
    /// <summary>
    /// Seconds left of the clip started last. The state already names the following step while this
    /// runs, so "loaded" alone does not mean ready to fire.
    /// </summary>
    private float timerAnim;
    private bool enable;

    public animState State => state;
    public bool InputOn => enable;
    /// <summary>The current clip still runs.</summary>
    public bool Reloading => timerAnim > 0f;
    public float StartVerticalAngle => startVecrticalAngle;

    protected override void Start()
    {
        animation ??= GetComponent<ClipPlayer>();
        if (vertical is not null) startVecrticalAngle = Angles.Wrap360(vertical.LocalEulerAngles.X);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        StepCycle(dt);
        // Shoot, Face and Raise use these parts without null checks of their own, relying on this
        // guard.
        if (spawner is null || bolt is null || animation is null || horizontal is null || vertical is null || events is null || !enable) return;

        float d = 0f;
        if (Input.GetMouseButtonDown(0)) startTouch = Input.MousePosition;
        else if (Input.GetMouseButton(0))
        {
            // Drag as a share of the screen height: at 0.3 and 1000 pixels the span is 300, so 150
            // pixels upward gives 0.5. Without a held button d stays 0 and the arm eases back to
            // its start angle.
            float span = facor * Screen.Height;
            d = span > 0f ? Math.Clamp((Input.MousePosition.Y - startTouch.Y) / span, -1f, 1f) : 0f;
        }
        else if (Input.GetMouseButtonUp(0) && state == animState.loaded && timerAnim <= 0f) Shoot();

        Face(dt);
        Raise(d, dt);
    }

    private void StepCycle(float dt)
    {
        if (timerAnim > 0f)
        {
            timerAnim -= dt;
            return;
        }
        switch (state)
        {
            // The state moves on as the clip starts. After a shot, the shot clip and then the
            // loading clip must both run out, about 2.3 seconds at 1.15 each, before the next
            // bolt.
            case animState.loading:
                animation?.Play(LoadingClip);
                state = animState.loaded;
                timerAnim = timeAnimation;
                break;
            case animState.loaded:
                animation?.Play(LoadedClip);
                break;
            case animState.shot:
                animation?.Play(ShotClip);
                state = animState.loading;
                timerAnim = timeAnimation;
                break;
        }
    }

    private void Shoot()
    {
        var made = World!.Instantiate(bolt!);
        made.Transform.SetPositionAndRotation(spawner!.Position, spawner.Rotation);
        made.GetComponent<Rigidbody>()?.AddForce(made.Transform.Forward * boltForce, ForceMode.Impulse);
        state = animState.shot;
    }

    private void Face(float dt)
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var c = camera.Transform.Position;
        var h = horizontal!.Position;
        // Only X and Z count, so camera height has no effect. A camera straight along +Z gives
        // 180, one along +X gives 90.
        float a = -MathF.Atan2(c.X - h.X, c.Z - h.Z) * Angles.Rad2Deg + 180f;
        horizontal.LocalRotation = Angles.Lerp(horizontal.LocalRotation, Angles.Euler(a, 0f, 0f), dt * horizontalSpeed);
    }

    private void Raise(float d, float dt)
    {
        // Dragging up lowers the angle: from a start of 10 with a range of 30, d = 0.5 aims at -5.
        float v = Math.Clamp(startVecrticalAngle - d * verticlAngle, startVecrticalAngle - verticlAngle, startVecrticalAngle + verticlAngle);
        var e = vertical!.LocalEulerAngles;
        vertical.LocalRotation = Angles.Lerp(vertical.LocalRotation, Angles.Euler(v, e.Y, e.Z), dt * verticalSpeed);
    }

    private IEnumerator DelayedStart()
    {
        // A pointer release during this wait cannot shoot.
        yield return new WaitSeconds(InputDelay);
        enable = true;
    }

    public void Enable()
    {
        Log.Info("Enable");
        ShowStartMessage();
    }

    public void StartGame()
    {
        Log.Info("Start Game");
        StartRoutine(DelayedStart());
        CloseMessage();
    }

    public void PlayAgain()
    {
        Log.Info("Play Again");
        // StartGame leaves the flag as it is, so it is cleared here to make the delay apply to a
        // replay too.
        enable = false;
        StartGame();
    }

    public void Disable()
    {
        Log.Info("Disable");
        enable = false;
    }
}
