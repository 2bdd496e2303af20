using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Puts the shared behaviours of the gallery scene through their paces: the tank patrols (a tap on the desk sends it
/// to the tapped point), the gun aims at a wandering target, the effects go off in turn, the stick circles when
/// nobody holds it, and the shooter fires now and then.
/// </summary>
public sealed class BehaviourGallery : Behaviour
{
    public MouseClick? click;
    public Camera? view;
    public MoveModelScript? tank;
    public List<Vector3> patrol = new();
    public SetGunAngle? gun;
    public Transform? gunTarget;
    public List<Vector3> targetPlaces = new();
    public float aimEvery = 2.5f;
    public List<AnimateSpriteSheet> effects = new();
    public float effectEvery = 1.5f;
    public Joystick? stick;
    public float stickTurnSpeed = 0.4f;
    public ShootInDirection? shooter;
    public float shootEvery = 1.2f;
    public List<BarrelScript> barrels = new();
    public float resetBarrelsEvery = 12f;
    /// <summary>Played from its first state again now and then, so its clip's event switches it to the loop anew.</summary>
    public Animator? dino;
    public float dinoEvery = 9f;

    private int nextPatrol, nextTarget, nextEffect;
    private double tappedAt = double.NegativeInfinity, aimAt, effectAt, shootAt, resetAt, dinoAt;

    private static bool Due(ref double at, float every, double now)
    {
        if (now < at) return false;
        at = now + every;
        return true;
    }

    protected override void Start()
    {
        double now = World.Require.Time;
        resetAt = now + resetBarrelsEvery;
        dinoAt = now + dinoEvery;
        shootAt = now + shootEvery;
    }

    protected override void Update()
    {
        double now = World.Require.Time;
        DriveTank(now);
        if (gun is not null && gunTarget is not null && targetPlaces.Count > 0 && Due(ref aimAt, aimEvery, now))
        {
            gunTarget.Position = targetPlaces[nextTarget++ % targetPlaces.Count];
            gun.Rotate(SetGunAngle.GetGunAngle(gunTarget.Position - gun.Transform.Position));
        }
        if (effects.Count > 0 && Due(ref effectAt, effectEvery, now)) effects[nextEffect++ % effects.Count]?.Explose();
        CircleStick(now);
        if (shooter is not null && Due(ref shootAt, shootEvery, now)) shooter.Shoot();
        if (barrels.Count > 0 && Due(ref resetAt, resetBarrelsEvery, now))
            foreach (var b in barrels) b?.ResetBarrel();
        if (dino is not null && Due(ref dinoAt, dinoEvery, now)) dino.Play("intro", 0, 0f);
    }

    private void DriveTank(double now)
    {
        if (tank is null) return;
        if (click is not null && view is not null && click.GetClick())
        {
            var p = click.GetClickPoint();
            var ray = view.ScreenPointToRay(new Vector2(p.X, p.Y));
            // The desk is the plane y = 0.
            if (ray.direction.Y < -1e-4f)
            {
                float d = -ray.origin.Y / ray.direction.Y;
                tank.MoveTo(ray.GetPoint(d));
                tappedAt = now;
                return;
            }
        }
        if (now - tappedAt < 8.0 || tank.IsMoving || patrol.Count == 0) return;
        tank.MoveTo(patrol[nextPatrol++ % patrol.Count]);
    }

    private void CircleStick(double now)
    {
        if (stick is null || stick.IsDragged) return;
        if (Joystick.KeysFor(stick.joystickName) is { } keys
            && (Input.GetKey(keys.right) || Input.GetKey(keys.left) || Input.GetKey(keys.up) || Input.GetKey(keys.down)))
            return;
        float a = (float)(now * stickTurnSpeed);
        stick.SetValue(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.6f);
    }
}
