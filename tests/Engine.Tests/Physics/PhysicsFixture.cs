using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>A headless world stepping exactly one fixed physics step per frame, with helpers to build bodies.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        Test = new TestWorld { StepSeconds = World.DefaultFixedDeltaTime };
        Test.World.MakeCurrent();
    }

    public TestWorld Test { get; }
    public World World => Test.World;

    public void Step(int frames = 1) => Test.Step(frames);

    public GameObject Floor(float y = 0f, float size = 40f)
    {
        var go = new GameObject("Floor");
        go.Transform.Position = new Vector3(0, y - 0.5f, 0);
        go.AddComponent<BoxCollider>().size = new Vector3(size, 1, size);
        return go;
    }

    public GameObject Box(Vector3 position, bool body = true, float size = 1f, string name = "Box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        if (body) go.AddComponent<Rigidbody>();
        return go;
    }

    public GameObject Ball(Vector3 position, float radius = 0.5f, bool body = true, string name = "Ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        if (body) go.AddComponent<Rigidbody>();
        return go;
    }

    public void Dispose() => Test.Dispose();
}

/// <summary>Writes every contact hook it receives as a line, so tests can read the sequence.</summary>
public sealed class HookLog : Behaviour
{
    [NonSerialized] public List<string> lines = new();
    [NonSerialized] public List<Collision> collisions = new();
    [NonSerialized] public Action<string, Collider>? onHook;

    protected override void OnTriggerEnter(Collider other) => Note("TriggerEnter", other);
    protected override void OnTriggerStay(Collider other) => Note("TriggerStay", other);
    protected override void OnTriggerExit(Collider other) => Note("TriggerExit", other);
    protected override void OnCollisionEnter(Collision c) { collisions.Add(c); Note("CollisionEnter", c.collider); }
    protected override void OnCollisionStay(Collision c) { collisions.Add(c); Note("CollisionStay", c.collider); }
    protected override void OnCollisionExit(Collision c) => Note("CollisionExit", c.collider);

    private void Note(string hook, Collider other)
    {
        lines.Add($"{hook} {other.Name}");
        onHook?.Invoke(hook, other);
    }

    /// <summary>The lines with runs of the same line folded to one ("TriggerStay x" ×5 reads once).</summary>
    public List<string> Folded()
    {
        var result = new List<string>();
        foreach (var l in lines)
            if (result.Count == 0 || result[^1] != l) result.Add(l);
        return result;
    }
}
