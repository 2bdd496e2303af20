/*
 * Finds by reflection which of the four per-frame hooks a behaviour type overrides, and keeps the
 * answer as one bit mask per type, so each type is normally scanned once.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace LivePages.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the frame calls only those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    OnGUI = 8,
}

internal static class HookScan
{
    /// <summary>
    /// Shared by all threads; two racing on a new type may both scan it, but they compute the same
    /// mask.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookMask> cache = new();

    public static HookMask For(Type type) => cache.GetOrAdd(type, static t =>
    {
        // A type overriding Update and OnGUI gets 1 | 8 = 9.
        var mask = HookMask.None;
        if (Overrides(t, "Update")) mask |= HookMask.Update;
        if (Overrides(t, "LateUpdate")) mask |= HookMask.LateUpdate;
        if (Overrides(t, "FixedUpdate")) mask |= HookMask.FixedUpdate;
        if (Overrides(t, "OnGUI")) mask |= HookMask.OnGUI;
        return mask;
    });

    private static bool Overrides(Type t, string name)
    {
        // The lookup yields the most derived parameterless method, so an override inherited from
        // an intermediate base class counts too.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
