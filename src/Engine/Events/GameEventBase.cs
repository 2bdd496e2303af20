using System.Collections.Concurrent;
using System.Reflection;

namespace LivePages.Engine;

/// <summary>
/// Shared part of the event kinds: persistent listeners (bound in data, counted) and the raise rule. Raising iterates
/// a snapshot, persistent listeners first, then run-time ones; a listener whose target is gone is skipped; a
/// listener that fails is logged and the rest still run. Event objects are references: owners hand them around.
/// </summary>
public abstract class GameEventBase
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> methods = new();
    private readonly List<PersistentListener> persistent = new();

    /// <summary>Listeners bound in template or scene data; run-time listeners are not counted.</summary>
    public int PersistentCount => persistent.Count;

    public IReadOnlyList<PersistentListener> Persistent => persistent;

    public void AddPersistent(PersistentListener listener) => persistent.Add(listener);

    internal void ClearPersistent() => persistent.Clear();

    /// <summary>Calls the bound listeners; a listener's error goes to <paramref name="onError"/> when given, else to the log.</summary>
    protected void RaisePersistent(object? eventArgument, bool hasEventArgument, Action<Exception>? onError = null)
    {
        if (persistent.Count == 0) return;
        foreach (var l in persistent.ToArray())
        {
            if (!l.Target.Alive()) continue;
            object? arg = l.Argument ?? (hasEventArgument ? eventArgument : null);
            bool withArg = l.Argument is not null || hasEventArgument;
            var m = Resolve(l.Target.GetType(), l.Method, withArg ? arg?.GetType() ?? typeof(object) : null);
            if (m is null && withArg) m = Resolve(l.Target.GetType(), l.Method, null);
            if (m is null)
            {
                Log.Warning($"Event listener {l.Target.GetType().Name}.{l.Method} not found on {l.Target.GameObject.Name}");
                continue;
            }
            try { m.Invoke(l.Target, m.GetParameters().Length == 0 ? null : new[] { arg }); }
            catch (TargetInvocationException e) when (onError is not null) { onError(e.InnerException ?? e); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{l.Target.GameObject.Name}.{l.Method}"); }
            catch (ArgumentException e) { Log.Exception(e, $"{l.Target.GameObject.Name}.{l.Method}"); }
        }
    }

    protected static void RaiseSafely(Action call, string what, Action<Exception>? onError = null)
    {
        try { call(); }
        catch (Exception e) when (onError is not null) { onError(e); }
        catch (Exception e) { Log.Exception(e, what); }
    }

    /// <summary>A public method of that name taking nothing, or one argument of the given type.</summary>
    internal static MethodInfo? Resolve(Type type, string name, Type? argType) => methods.GetOrAdd((type, name, argType), static key =>
    {
        var (t, n, a) = key;
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != n) continue;
            var ps = m.GetParameters();
            if (a is null && ps.Length == 0) return m;
            if (a is not null && ps.Length == 1 && (ps[0].ParameterType.IsAssignableFrom(a) || IsConvertible(a, ps[0].ParameterType))) return m;
        }
        return null;
    });

    private static bool IsConvertible(Type from, Type to) =>
        (from == typeof(long) || from == typeof(double) || from == typeof(int)) && (to == typeof(int) || to == typeof(float));

    /// <summary>Copies the persistent listeners into <paramref name="copy"/>, retargeted through the map.</summary>
    internal void CopyPersistentTo(GameEventBase copy, Func<Component, Component> retarget)
    {
        foreach (var l in persistent) copy.persistent.Add(l.Retarget(retarget(l.Target)));
    }

    internal abstract GameEventBase CreateEmpty();
}
