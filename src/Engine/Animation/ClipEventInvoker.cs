/*
 * Turns one clip event into reflected method calls on the behaviours of an object. Fire resolves
 * the method per behaviour, Convert fits the argument to its first parameter, and failures are
 * logged so the remaining behaviours still get the event.
 */
using System.Reflection;

namespace LivePages.Engine;

/// <summary>Delivers clip events: the named public method on every behaviour of the animated object that has it.</summary>
internal static class ClipEventInvoker
{
    public static void Fire(GameObject go, ClipEvent e, string clipName)
    {
        if (go.IsDestroyed) return;
        bool delivered = false;
        // Loops over a copy, since a called method may add or remove components.
        foreach (var c in go.Components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            var m = e.arg is null ? null : GameEventBase.Resolve(b.GetType(), e.method, e.arg.GetType());
            m ??= GameEventBase.Resolve(b.GetType(), e.method, null);
            if (m is null) continue;
            // Set before the call, so a method that throws still counts as a receiver.
            delivered = true;
            var world = go.World;
            // Put back in the finally block, so nested or throwing calls leave the world's running
            // behaviour unchanged.
            var previous = world?.RunningBehaviour;
            if (world is not null) world.RunningBehaviour = b;
            try
            {
                var ps = m.GetParameters();
                m.Invoke(b, ps.Length == 0 ? null : new[] { Convert(e.arg, ps[0].ParameterType) });
            }
            catch (TargetInvocationException x) { Log.Exception(x.InnerException ?? x, $"{go.Name}.{e.method} (clip {clipName})"); }
            catch (ArgumentException x) { Log.Exception(x, $"{go.Name}.{e.method} (clip {clipName})"); }
            finally { if (world is not null) world.RunningBehaviour = previous; }
        }
        if (!delivered)
            Log.Current.Once($"clip-event:{go.Name}:{clipName}:{e.method}", LogLevel.Warning,
                $"Animation event {e.method} of clip {clipName} has no receiver on {go.Name}");
    }

    private static object? Convert(object? arg, Type to)
    {
        // For a float parameter int 2 becomes 2f; for an int parameter 2.7f is cut to 2.
        if (arg is null || to.IsInstanceOfType(arg)) return arg;
        if (to == typeof(float) && arg is int i) return (float)i;
        if (to == typeof(int) && arg is float f) return (int)f;
        return arg;
    }
}
