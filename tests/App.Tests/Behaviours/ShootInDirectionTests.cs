/*
 * Checks what a shot by ShootInDirection does to barrels, to other obstacles and to empty space.
 * The shot follows the mover's ForwardDirectionVector, which tests either set directly or let the
 * stick produce. A hit on a tagged collider explodes the BarrelScript above it and swaps its mesh,
 * a miss moves the burst ahead of the vehicle and plays its sound, and any other hit has no
 * effect. Tests step once before shooting so that the new objects have started and their effects
 * are hidden.
 */
using System.Numerics;
using LivePages.Behaviours;
using LivePages.Engine;
using LivePages.Host;

namespace LivePages.Tests.Behaviours;

public class ShootInDirectionTests
{
    private sealed class Range
    {
        public MoveScript mover = null!;
        public ShootInDirection shooter = null!;
        public Joystick stick = null!;
        public MeshRenderer burst = null!;
        public AudioSource burstSound = null!;
        public List<Mesh?> wrecks = null!;
    }

    /// <summary>A vehicle at the origin with a collider of its own, and its miss burst parked out of the way.</summary>
    private static Range Vehicle(MoveScript.MoveDirection axis = MoveScript.MoveDirection.FORVARD)
    {
        var r = new Range();
        r.stick = GameObject.CreateUi("stick").AddComponent<Joystick>();
        r.stick.keyControl = false;
        var hub = new GameObject("game").AddComponent<GameEvents>();
        hub.joystic = r.stick;
        var burstObject = new GameObject("burst");
        // Far below the line of fire, so a changed position shows that a shot has moved the burst.
        burstObject.Transform.Position = new Vector3(0, -100, 0);
        r.burst = burstObject.AddComponent<MeshRenderer>();
        var burst = burstObject.AddComponent<AnimateSpriteSheet>();
        r.burstSound = Fixtures.Source(burstObject, "shot");
        r.wrecks = Enumerable.Range(0, 7).Select(i => (Mesh?)Mesh.Create(PrimitiveType.Cube)).ToList();
        r.mover = Fixtures.Make<MoveScript>("merkava", m =>
        {
            m.events = hub;
            m.ForwardDirection = axis;
            // This box surrounds the point the vehicle stands on, so the tests that hit a barrel
            // also show that a shot is not caught by the shooter's own collider.
            m.GameObject.AddComponent<BoxCollider>().size = new Vector3(4, 2, 6);
            r.shooter = m.GameObject.AddComponent<ShootInDirection>();
            r.shooter.meshes = r.wrecks;
            r.shooter.bulletExplosion = burst;
        });
        return r;
    }

    /// <summary>A barrel as the templates build it: the tagged collider under a holder with mesh, effect and script.</summary>
    private static (BarrelScript script, MeshRenderer mesh, MeshRenderer boom) Barrel(Vector3 at)
    {
        var holder = new GameObject("barrel");
        holder.Transform.Position = at;
        holder.AddComponent<MeshRenderer>().mesh = Mesh.Create(PrimitiveType.Cylinder);
        var script = holder.AddComponent<BarrelScript>();
        // Tag and collider are on the child while script and mesh are on the holder, so the
        // shooter has to climb from what it hit to the parent.
        var hit = new GameObject("hit") { Tag = ShootInDirection.BarrelTag };
        hit.Transform.SetParent(holder.Transform, false);
        hit.AddComponent<BoxCollider>().size = new Vector3(3, 3, 3);
        var boomObject = new GameObject("boom");
        boomObject.Transform.SetParent(holder.Transform, false);
        var boom = boomObject.AddComponent<MeshRenderer>();
        boomObject.AddComponent<AnimateSpriteSheet>();
        return (script, holder.GetComponent<MeshRenderer>()!, boom);
    }

    [Fact]
    public void A_hit_wrecks_the_barrel_and_a_second_hit_only_changes_its_looks()
    {
        using var w = new TestWorld();
        var r = Vehicle();
        var (script, mesh, boom) = Barrel(new Vector3(0, 0, 30));
        // Sets the line of fire without the stick, so the vehicle stays at the origin.
        r.mover.ForwardDirectionVector = Vector3.UnitZ;
        w.Step();
        Assert.False(boom.Enabled);

        r.shooter.Shoot();
        Assert.True(script.explosed);
        // Only entries from index 2 on serve as wrecks for a barrel; a pick of entry 0 or 1 would
        // fail here.
        Assert.Contains(mesh.mesh, r.wrecks.Skip(2));
        Assert.True(boom.Enabled);
        Assert.False(r.burst.Enabled);                  // a hit shows no miss burst

        for (int i = 0; i < 6; i++)
        {
            // Cleared before the shot, so the check passes only if this very shot has set a mesh
            // again. Several rounds are played because the pick may differ between shots.
            mesh.mesh = null;
            r.shooter.Shoot();
            Assert.Contains(mesh.mesh, r.wrecks.Skip(2));
        }
        // Explode answers whether this call set the barrel off, so a spent barrel gives false.
        Assert.False(script.Explose());                 // it had exploded already
    }

    [Fact]
    public void A_miss_bursts_seventy_drive_vectors_ahead_with_a_sound()
    {
        using var w = new TestWorld();
        var r = Vehicle();
        // The barrel stands off to the side at +x while the shot goes along +z, so the ray finds
        // nothing.
        var (script, _, _) = Barrel(new Vector3(30, 0, 0));
        r.mover.ForwardDirectionVector = new Vector3(0, 0, 2);   // not a unit vector: the burst distance scales with it
        w.Step();
        r.shooter.Shoot();
        Assert.False(script.explosed);
        // 70 times the vector (0, 0, 2) gives z = 140; a normalised direction would have given 70.
        Assert.Equal(new Vector3(0, 0, 140), r.burst.Transform.Position);
        Assert.True(r.burst.Enabled);
        Assert.True(r.burstSound.IsPlaying);
    }

    [Fact]
    public void Before_the_stick_is_pushed_a_shot_goes_nowhere_and_bursts_at_the_vehicle()
    {
        using var w = new TestWorld();
        var r = Vehicle();
        Barrel(new Vector3(0, 0, 30));
        w.Step();
        r.shooter.Shoot();
        // The drive vector is still zero, so 70 times it adds nothing and the burst lands on the
        // vehicle. The barrel straight ahead is no target, as the shot has no direction.
        Assert.Equal(Vector3.Zero, r.burst.Transform.Position);
        Assert.True(r.burst.Enabled);
    }

    [Fact]
    public void Driving_backwards_shoots_out_of_the_rear()
    {
        using var w = new TestWorld { StepSeconds = 0.05f };
        var r = Vehicle(MoveScript.MoveDirection.BACK);
        var ahead = Barrel(new Vector3(0, 0, 40));
        var behind = Barrel(new Vector3(0, 0, -40));
        w.Step();
        r.stick.SetValue(new Vector2(0, 0.01f));      // a touch: look along +z, creep backwards
        // This step makes the mover work out its drive vector, which for BACK points along -z
        // while the vehicle faces +z.
        w.Step();
        // Letting go keeps the last drive vector, so the shot still goes to the rear.
        r.stick.SetValue(Vector2.Zero);
        r.shooter.Shoot();
        Assert.True(behind.script.explosed);
        Assert.False(ahead.script.explosed);
    }

    [Fact]
    public void A_hit_on_something_that_is_not_a_barrel_does_nothing()
    {
        using var w = new TestWorld();
        var r = Vehicle();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0, 0, 20);
        // The wall stands at 20 and the barrel behind it at 40: the first collider takes the shot,
        // and having hit something it is no miss either.
        wall.AddComponent<BoxCollider>().size = new Vector3(10, 10, 1);
        var (script, _, _) = Barrel(new Vector3(0, 0, 40));
        r.mover.ForwardDirectionVector = Vector3.UnitZ;
        w.Step();
        r.shooter.Shoot();
        Assert.False(script.explosed);
        Assert.False(r.burst.Enabled);
        // Still at the parking place, so the burst was not even moved.
        Assert.Equal(new Vector3(0, -100, 0), r.burst.Transform.Position);
    }
}
