using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The anti-aircraft gun: the first tap turns it toward the viewer, the second launches its rocket, which flies to
/// the camera and cracks the screen. Taps keep alternating for as long as the game runs.
/// </summary>
public sealed class ZenitkaScript : MiniGameController
{
    public const float TapGuard = 1f;
    /// <summary>The barrel's rest pose points this far above the angle the formula gives.</summary>
    public const float BarrelRestOffset = 40f;

    public AudioSource? audS;
    public AudioClip? rotTowerSound;
    public AudioClip? shootSound;
    public ParticleSystem? fire;
    public bool fireTap;
    private MouseClick? mouseScript;
    private Vector3 gunAngle;
    public SetGunAngle? setGunAnglescript;
    public int Y_Ang_Max = 90;
    public Vector3 gunAngleOffset;
    public float timer;
    public bool en;
    public GameObject? stvol;

    public Vector3 GunAngle => gunAngle;

    protected override void Start()
    {
        mouseScript = World!.FindObjectOfType<MouseClick>();
        fire?.Stop();
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (!en || timer <= TapGuard || !mouseScript.Alive() || !mouseScript.GetClick()) return;

        bool wasSet = fireTap;
        fireTap = !fireTap;
        if (wasSet)
        {
            GetComponentInChildren<RocketScript>()?.Shoot();
            return;
        }
        Aim();
    }

    private void Aim()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var d = camera.Transform.Position - Transform.Position;
        float ax = MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg + 180f - gunAngleOffset.X;
        float ay = MathF.Atan2(d.X, d.Y) * Angles.Rad2Deg;
        if (ay > Y_Ang_Max) ay = Y_Ang_Max;
        ay = ay - gunAngleOffset.Y - BarrelRestOffset;
        gunAngle = new Vector3(ax, ay, -gunAngleOffset.Z);
        setGunAnglescript?.Rotate(gunAngle);
        audS?.PlayOneShot(rotTowerSound);
    }

    /// <summary>Bound to the gun's "start" animation event: the gun is ready for taps.</summary>
    public void AnimationEnd() => en = true;

    public void CrashSound() => audS?.PlayOneShot(shootSound);

    public void Enable() => EnableWithStartPicture();

    public void Disable()
    {
        Log.Info("Run Disable");
        GetComponent<ZenitkaCrashScreen>()?.DisableScreen();
    }

    public void StartGame()
    {
        StartFromStartPose();
        timer = 0f;
        en = true;
        var animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.Play("start");
        }
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }
}
