using System.Numerics;
using LivePages.Engine;

namespace LivePages.Behaviours;

/// <summary>
/// Fires a hit-scan shot along the vehicle's drive axis. A hit on a listed barrel wrecks it (a new mesh, its explosion,
/// its own reaction); a miss shows the bullet burst at a fixed distance ahead. A hit on anything else does nothing.
/// </summary>
public sealed class ShootInDirection : Behaviour
{
    public const string BarrelTag = "Barrel";
    public const float Range = 10_000_000f;
    public const float MissDistance = 70f;

    public List<GameObject>? barrels;
    public List<Mesh?>? meshes;
    public AnimateSpriteSheet? bulletExplosion;

    protected override void Start() => FillBarrels();

    private void FillBarrels()
    {
        if (barrels is null || barrels.Count == 0) barrels = GameObject.FindGameObjectsWithTag(BarrelTag);
    }

    public void Shoot()
    {
        FillBarrels();
        var drive = GetComponent<MoveScript>()?.ForwardDirectionVector ?? Vector3.Zero;
        var origin = Transform.Position;
        var hit = CastShot(origin, Vec.Normalized(drive));
        if (hit is not null)
        {
            foreach (var barrel in barrels!)
                if (barrel == hit) Wreck(barrel.Transform.Parent?.GameObject ?? barrel);
            return;
        }
        if (bulletExplosion is null) return;
        bulletExplosion.Transform.Position = origin + MissDistance * drive;
        bulletExplosion.Explose();
        bulletExplosion.GetComponent<AudioSource>()?.Play();
    }

    private void Wreck(GameObject wreck)
    {
        // Wrecked looks are entries 2 to 6; a shorter list keeps the mesh it has.
        int k = World.Require.Random.Range(2, 7);
        var holder = wreck.GetComponentInChildren<MeshRenderer>();
        if (holder is not null && meshes is not null && k < meshes.Count) holder.mesh = meshes[k];
        wreck.GetComponentInChildren<AnimateSpriteSheet>(includeInactive: true)?.Explose();
        wreck.GetComponentInChildren<BarrelScript>(includeInactive: true)?.Explose();
    }

    /// <summary>The object of the first collider along the shot, or none.</summary>
    private static GameObject? CastShot(Vector3 origin, Vector3 direction) =>
        Physics.Raycast(origin, direction, out var hit, Range) ? hit.collider?.GameObject : null;
}
