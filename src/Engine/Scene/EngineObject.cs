using System.Diagnostics.CodeAnalysis;

namespace LivePages.Engine;

/// <summary>
/// Base of everything that lives in a world and can be destroyed: objects, components and assets.
/// A destroyed object stays a valid reference but reads as gone; test with <see cref="EngineObjectExtensions.Alive"/>.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>True once a destroy request has taken effect.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Ask for the object to be destroyed at the end of this frame (or after a delay in seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => World.Require.Destroy(obj, delay);

    public static T Instantiate<T>(T original) where T : EngineObject => World.Require.Instantiate(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject =>
        World.Require.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject => World.Require.Instantiate(original, parent, position, rotation);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        World.Require.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component =>
        World.Require.FindObjectsOfType<T>(includeInactive);
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.destroyed;
}
