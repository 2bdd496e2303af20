/*
 * Runs one shot as a small state machine stepped once per frame. A tap that turns fireTap on calls
 * Aim, which turns the gun, stamps the time and sets shoot; StepShot then waits, plays the flash,
 * waits again and cracks the screen through the CrashScreenScript on the same object. Nothing
 * moves until StartGame sets en.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The Tiger: a tap turns its gun toward the viewer; 1.5 s later the muzzle flashes and 0.95 s after that the
/// viewer's screen cracks (the overlay beside it brings the finish). Taps alternate between aiming and nothing.
/// </summary>
public sealed class TigerScript : MiniGameController
{
    public const float FireDelay = 1.5f;
    public const float CrackDelay = 0.95f;
    public const float TapGuard = 1f;

    public AudioSource? audS;
    public AudioClip? rotTowerSound;
    public AudioClip? shootSound;
    public ParticleSystem? fire;
    public bool fireTap;
    private MouseClick? mouseScript;
    private float timeStartFire;
    private Vector3 gunAngle;
    private bool shoot;
    public SetGunAngle? setGunAnglescript;
    public int Y_Ang_Max = 25;
    public float timer;
    public bool en;

    public bool Shooting => shoot;
    public Vector3 GunAngle => gunAngle;

    protected override void Start()
    {
        mouseScript = World!.FindObjectOfType<MouseClick>();
        fire?.Stop();
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        // StartGame zeroes the timer, so for the first second of a play taps are ignored and a
        // pending shot does not advance.
        if (!en || timer <= TapGuard) return;

        if (mouseScript.Alive() && mouseScript.GetClick())
        {
            bool wasSet = fireTap;
            fireTap = !fireTap;
            if (!wasSet && setGunAnglescript is not null) Aim();
        }
        if (shoot) StepShot();
    }

    private void Aim()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        var d = camera.Transform.Position - Transform.Position;
        var a = SetGunAngle.GetGunAngle(d);
        // Only the upper side is capped: with the default 25, an angle of 40 becomes 25 while -40
        // passes unchanged.
        if (a.Y > Y_Ang_Max) a.Y = Y_Ang_Max;
        gunAngle = a;
        setGunAnglescript!.Rotate(a);
        timeStartFire = Time.TimeSinceStart;
        shoot = true;
        audS?.PlayOneShot(rotTowerSound);
    }

    private void StepShot()
    {
        // Without a flash effect the shot is dropped here, so the screen never cracks.
        if (fire is null)
        {
            shoot = false;
            return;
        }
        float since = Time.TimeSinceStart - timeStartFire;
        if (!fire.isPlaying)
        {
            if (since <= FireDelay) return;
            fire.Play();
            // Restarting the clock makes CrackDelay count from the flash, so the crack comes at
            // least 2.45 s after aiming.
            timeStartFire = Time.TimeSinceStart;
            audS?.Stop();
            audS?.PlayOneShot(shootSound);
        }
        else if (since > CrackDelay)
        {
            fire.Stop();
            GetComponent<CrashScreenScript>()?.CrashScreen();
            shoot = false;
        }
    }

    public void Enable() => EnableWithStartPicture();

    public void Disable()
    {
        Log.Info("Run Disable");
        GetComponent<CrashScreenScript>()?.DisableScreen();
    }

    public void StartGame()
    {
        StartFromStartPose();
        timer = 0f;
        en = true;
    }

    public void PlayAgain()
    {
        Log.Info("Run PlayAgain");
        StartGame();
    }
}
