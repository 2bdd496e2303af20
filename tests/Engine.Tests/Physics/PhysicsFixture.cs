using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>Small scenes shared by the physics tests, built in the current world.</summary>
internal static class PhysicsFixture
{
    /// <summary>A headless world stepping exactly one fixed physics step per frame.</summary>
    public static TestWorld NewWorld() => new() { StepSeconds = World.DefaultFixedDeltaTime };

    /// <summary>A static floor whose top face is at <paramref name="y"/>.</summary>
    public static BoxCollider Floor(float size = 40f, float y = 0f)
    {
        var go = new GameObject("Floor");
        go.Transform.Position = new Vector3(0f, y - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        return box;
    }

    /// <summary>A unit box with a body.</summary>
    public static Rigidbody Box(string name, Vector3 position, float mass = 1f, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>A ball with a body.</summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        return rb;
    }

    /// <summary>A collider without a body.</summary>
    public static T Static<T>(string name, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }
}
