using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;
using LivePages.MiniGames.Kit;

namespace LivePages.MiniGames.Military;

/// <summary>
/// The tank gallery's gun: the "move" joystick turns the gun about its local z, the action button fires the shell
/// out along the shell's own -x. The tank's own audio source is the engine, heard while the stick is pushed.
/// </summary>
public sealed class TankController : Behaviour
{
    public Transform? gunTrans;
    public GameObject? bullet;
    /// <summary>The shell's return point, in the gun's frame.</summary>
    public Vector3 startBullet;
    public GameEvents? events;
    public bool isBulletExplose;
    public AnimateSpriteSheet? bulletExplosion;
    public GameObject? bulletSound;

    private Vector3 shootPosition;
    private GalleryShell? shell;

    internal GalleryShell? Shell => shell;

    public const float ShotImpulse = 200f;

    protected override void Start()
    {
        shell = GalleryShell.AtRest(bullet);
        if (shell is not null) startBullet = shell.RestPosition;
    }

    protected override void Update()
    {
        var stick = events?.joystic;
        if (stick is null) return;
        shootPosition = new Vector3(stick.Horizontal, stick.Vertical, 0f);
        GalleryAiming.Aim(this, gunTrans, shootPosition, a => new Vector3(0f, 0f, a));
    }

    /// <summary>
    /// Fires one shot (bound to the action button); a shell still in flight is pushed again from where it is, and
    /// still comes back to the muzzle.
    /// </summary>
    public void Click()
    {
        if (bullet is null || shell is null) return;
        shell.Fire(bullet, GameParts.GameRoot(this).Transform, ShotImpulse);
        bulletSound?.GetComponent<AudioSource>()?.Play();
        isBulletExplose = false;
    }
}
