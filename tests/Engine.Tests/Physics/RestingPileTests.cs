using System.Numerics;
using static LivePages.Engine.Tests.PhysicsFixture;

namespace LivePages.Engine.Tests;

/// <summary>A pile of props come to rest: it falls asleep, and its fixed steps allocate nothing (bytes, not time).</summary>
public class RestingPileTests
{
    private static List<Rigidbody> Pile()
    {
        Floor();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            var p = new Vector3(i % 4 * 1.5f - 2f, 0.5f + i / 16 * 1.1f, i / 4 % 4 * 1.5f - 2f);
            bodies.Add(i % 2 == 0 ? Box("Box" + i, p) : Static<SphereCollider>("Ball" + i, p).GameObject.AddComponent<Rigidbody>());
        }
        var puddle = Static<BoxCollider>("Puddle", new Vector3(0f, 0.25f, 0f));
        puddle.size = new Vector3(10f, 0.5f, 10f);
        puddle.isTrigger = true;
        return bodies;
    }

    [Fact]
    public void A_pile_with_angular_drag_falls_asleep()
    {
        using var w = NewWorld();
        var pile = Pile();
        w.StepSecondsOf(8f);
        Assert.All(pile, body => Assert.True(body.IsSleeping(), body.Name));
    }

    [Fact]
    public void A_resting_pile_steps_without_allocating()
    {
        using var w = NewWorld();
        Pile();
        w.StepSecondsOf(8f);
        var physics = w.World.GetSystem<PhysicsWorld>();
        physics.FixedStep(w.StepSeconds);

        // A step that allocates does so in every window; the thread's count can jump once on its own (the runtime's
        // own work on a loaded machine), so the quietest of three windows is the figure.
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++) physics.FixedStep(w.StepSeconds);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, quietest);
    }
}
