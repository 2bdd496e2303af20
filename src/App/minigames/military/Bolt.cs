using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Military;

/// <summary>A ballista bolt: it sticks where it first lands, tells a target it hit, and removes itself after a while.</summary>
public sealed class Bolt : Behaviour
{
    public float timeLife = 5f;
    private Rigidbody? body;
    private Collider? shape;
    private float timer;
    private bool stuck;

    public bool Stuck => stuck;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        shape = GetComponent<Collider>();
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= timeLife) World!.Destroy(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (stuck) return;
        stuck = true;
        bool touched = collision.contacts.Length > 0;
        var point = touched ? collision.contacts[0].point : Transform.Position;
        var normal = touched ? collision.contacts[0].normal : -Transform.Forward;
        Transform.Rotation = StickRotation(-normal, Transform.Forward);
        Transform.Position = point;
        Transform.SetParent(collision.transform, worldPositionStays: true);
        World!.Destroy(body ?? GetComponent<Rigidbody>());
        World.Destroy(shape ?? GetComponent<Collider>());
        collision.gameObject.GetComponent<Target>()?.Shot();
    }

    /// <summary>
    /// Looks along <paramref name="direction"/> keeping <paramref name="up"/> as near up as it can. A head-on hit makes
    /// the two (nearly) parallel, which leaves no up to keep: then world up, or world right, serves instead.
    /// </summary>
    public static Quaternion StickRotation(Vector3 direction, Vector3 up)
    {
        if (direction.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(direction);
        foreach (var candidate in new[] { up, Vector3.UnitY, Vector3.UnitX })
        {
            if (candidate.LengthSquared() < 1e-12f) continue;
            if (Vector3.Cross(f, Vector3.Normalize(candidate)).LengthSquared() > 1e-6f) return Angles.LookRotation(f, candidate);
        }
        return Angles.LookRotation(f, Vector3.UnitZ);
    }
}
