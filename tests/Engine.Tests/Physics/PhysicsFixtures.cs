/*
 * Builds worlds, floors, boxes and bodiless colliders for physics scenes; call NewWorld first,
 * because the objects go into the current world.
 */
using System.Numerics;

namespace LivePages.Engine.Tests;

/// <summary>Small scenes shared by the physics tests.</summary>
internal static class PhysicsFixtures
{
    public static TestWorld NewWorld() => new() { StepSeconds = 0.02f };

    /// <summary>A static floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float size = 40f)
    {
        var go = new GameObject("Floor");
        // The box is 1 thick, so a centre at -0.5 puts its top at 0.
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1f, size);
        return box;
    }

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

    /// <summary>
    /// Without a Rigidbody the collider does not fall; callers set its size or trigger flag on the
    /// returned component.
    /// </summary>
    public static T Static<T>(string name, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }
}
