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
    public Vector3 startBullet;
    public bool isTouchBarrel;
    public AnimateSpriteSheet? bulletExplosion;
    public GameObject? bulletAudio;

    private Vector3 shootPosition;
    private GameEvents? hub;

    protected override void Start()
    {
        if (bullet is not null) startBullet = bullet.Transform.Position;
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

    public void Click()
    {
        if (bullet is null) return;
        startBullet = bullet.Transform.Position;
        bullet.GetComponent<Rigidbody>()?.AddRelativeForce(new Vector3(-TankController.ShotImpulse, 0f, 0f), ForceMode.Impulse);
        bulletAudio?.GetComponent<AudioSource>()?.Play();
    }
}
