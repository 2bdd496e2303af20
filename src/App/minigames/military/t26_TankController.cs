using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The barrel gallery's gun: the "move" joystick of this game's own hub turns the gun about its local y, the action
/// button fires the shell out along the shell's own -x. The tank's own audio source is the engine.
/// </summary>
public sealed class t26_TankController : Behaviour
{
    public Transform? gunTrans;
    public GameObject? bullet;
    /// <summary>The shell's return point, in the gun's frame.</summary>
    public Vector3 startBullet;
    public bool isTouchBarrel;
    public AnimateSpriteSheet? bulletExplosion;
    public GameObject? bulletAudio;

    private Vector3 shootPosition;
    private GameEvents? hub;
    private GalleryShell? shell;

    internal GalleryShell? Shell => shell;

    protected override void Start()
    {
        shell = GalleryShell.AtRest(bullet);
        if (shell is not null) startBullet = shell.RestPosition;
    }

    protected override void Update()
    {
        // The hub of this game, not the first one in the scene: with two pages in view the other page's joystick
        // must not aim this gun.
        hub ??= GameParts.GameRoot(this).GetComponent<GameEvents>();
        var stick = hub?.joystic;
        if (stick is null) return;
        shootPosition = new Vector3(stick.Horizontal, stick.Vertical, 0f);
        GalleryAiming.Aim(this, gunTrans, shootPosition, a => new Vector3(0f, a, 0f));
    }

    /// <summary>Fires one shot; as the tank gallery's, the shell flies where the gun pointed and comes back to the muzzle.</summary>
    public void Click()
    {
        if (bullet is null || shell is null) return;
        shell.Fire(bullet, GameParts.GameRoot(this).Transform, TankController.ShotImpulse);
        bulletAudio?.GetComponent<AudioSource>()?.Play();
    }
}
