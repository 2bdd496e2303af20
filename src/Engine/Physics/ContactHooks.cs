/*
 * Tells whether a behaviour's type overrides one of the six contact hooks. Hears looks the hooks
 * up by reflection the first time it meets a type and keeps the answer in a concurrent cache;
 * ContactTracker relies on it to choose which colliders to follow.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace LivePages.Engine;

/// <summary>Which behaviour types override a trigger or collision hook, so only their colliders' contacts are followed.</summary>
internal static class ContactHooks
{
    private static readonly (string name, Type argument)[] Hooks =
    [
        ("OnTriggerEnter", typeof(Collider)), ("OnTriggerStay", typeof(Collider)), ("OnTriggerExit", typeof(Collider)),
        ("OnCollisionEnter", typeof(Collision)), ("OnCollisionStay", typeof(Collision)), ("OnCollisionExit", typeof(Collision)),
    ];

    private static readonly ConcurrentDictionary<Type, bool> cache = new();

    public static bool Hears(Behaviour b) => cache.GetOrAdd(b.GetType(), static t =>
    {
        foreach (var (name, argument) in Hooks)
        {
            // GetMethod finds the most derived override, so Behaviour is the declaring type only
            // when no subclass replaced the hook.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument]);
            if (m is not null && m.DeclaringType != typeof(Behaviour)) return true;
        }
        return false;
    });
}
