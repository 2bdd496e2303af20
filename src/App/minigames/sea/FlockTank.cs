using System.Numerics;
using LivePages.Engine;

namespace LivePages.MiniGames.Sea;

/// <summary>
/// One flock tank, kept class-wide (per world) by its flock manager: its size, its shared goal point and the roster
/// of the members spawned in it. It outlives the page; the next load measures the tank again and overwrites the
/// roster before any member reads it.
/// </summary>
public sealed class FlockTank
{
    public Vector3 size;
    public Vector3 goalPos;
    public GameObject?[] roster = Array.Empty<GameObject?>();

    /// <summary>Measures the tank from its box (its world size less <paramref name="margin"/>) and switches the box off.</summary>
    public void Measure(BoxCollider? box, Vector3 margin)
    {
        if (box is null) return;
        size = box.bounds.size - margin;
        box.Enabled = false;
    }

    /// <summary>A new random point of the tank (x, then y, then z), which also becomes the shared goal.</summary>
    public Vector3 NewGoal(Rng random, Vector3 centre)
    {
        float Axis(float c, float t) => random.Range(c - t / 2f, c + t / 2f);
        float x = Axis(centre.X, size.X);
        float y = Axis(centre.Y, size.Y);
        float z = Axis(centre.Z, size.Z);
        goalPos = new Vector3(x, y, z);
        return goalPos;
    }

    /// <summary>Spawns <paramref name="count"/> members at random tank points under <paramref name="parent"/>.</summary>
    public void Spawn(World world, Template? prefab, int count, Transform? parent, Func<Vector3> point)
    {
        if (roster.Length != count) roster = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            var at = point();
            if (prefab is null) continue;
            var member = world.Instantiate(prefab, parent);
            member.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            member.SetActive(true);
            roster[i] = member;
        }
    }
}
