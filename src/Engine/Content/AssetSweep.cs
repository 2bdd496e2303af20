using System.Collections;

namespace LivePages.Engine;

/// <summary>
/// Frees loaded assets that nothing live holds: an asset is kept when a data member of a component of any object of
/// the world (active or not) reaches it, directly or through lists, data classes, other assets (a controller's
/// clips, a sprite's texture) or templates placed by reference; systems that play or record keep theirs too.
/// Everything else is released (its device copies freed) and forgotten, so the next load reads it again; what only
/// a retained asset (a page's parsed template) reaches is released but kept parsed.
/// </summary>
public static class AssetSweep
{
    public static int UnloadUnused(World world)
    {
        var reached = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Reach(reached, push =>
        {
            foreach (var go in world.AllObjects(includeInactive: true))
                foreach (var c in go.Components)
                    if (!c.IsDestroyed) push(c);
            foreach (var s in world.Systems)
                if (s is IAssetHolder holder) holder.CollectAssets(push);
        });
        var dormant = new HashSet<object>(ReferenceEqualityComparer.Instance);
        if (world.Assets.Retained.Count > 0)
            Reach(dormant, push =>
            {
                foreach (var a in world.Assets.Retained) push(a);
            });
        int freed = world.Assets.Sweep(a => reached.Contains(a) || a is Template t && reached.Contains(t.Root),
            a => dormant.Contains(a) || a is Template t && dormant.Contains(t.Root));
        if (freed > 0) world.Log.Info($"Unloaded {freed} unused asset(s)");
        return freed;
    }

    private static void Reach(HashSet<object> reached, Action<Action<object?>> roots)
    {
        var stack = new Stack<object>();
        void Push(object? o)
        {
            if (o is null || o is string) return;
            var t = o.GetType();
            // Numbers, vectors, colours and the like hold no assets.
            if (t.IsPrimitive || t.IsEnum || (t.IsValueType && (t.Namespace ?? "").StartsWith("System", StringComparison.Ordinal)) || o is Color) return;
            if (reached.Add(o)) stack.Push(o);
        }
        roots(Push);

        while (stack.Count > 0)
        {
            var o = stack.Pop();
            switch (o)
            {
                case Template t:
                    Push(t.Root);
                    continue;
                case GameObject go:
                    // A template's prototype tree, held by a field that places it later.
                    if (go.World is null)
                        foreach (var x in go.Transform.DepthFirst(includeInactive: true))
                            foreach (var c in x.Components) Push(c);
                    continue;
                case Transform:
                    continue;
                case IList list:
                    foreach (var item in list) Push(item);
                    continue;
            }
            var type = o.GetType();
            if (o is not Component && o is not Asset && !type.IsDefined(typeof(SerializableAttribute), false) && !type.IsValueType) continue;
            foreach (var m in DataMembers.Of(type).Values)
            {
                object? v;
                try { v = m.Get(o); }
                catch (System.Reflection.TargetInvocationException) { continue; }
                if (v is EngineObject { IsDestroyed: true }) continue;
                Push(v);
            }
        }
    }
}
