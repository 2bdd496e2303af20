/*
 * Maps a component's short or full class name to its type. The first look-up scans the loaded
 * assemblies and fills a dictionary; later ones read it, and a miss in Find triggers one new scan
 * before the name counts as unknown. The dictionary and the scan count are shared by all callers
 * and guarded by one lock, which a thread already holding it can enter again, so Lookup can call
 * Rescan.
 */
using System.Reflection;

namespace LivePages.Engine;

/// <summary>Component types by class name, found by reflection over the loaded assemblies that use the engine.</summary>
public static class TypeRegistry
{
    private static readonly object gate = new();
    private static Dictionary<string, List<Type>> byName = new();
    /// <summary>
    /// Below zero until the first scan has finished.
    /// </summary>
    private static int scannedAssemblies = -1;

    /// <summary>Lists the component types now, so the first look-up does not wait for it (start-up runs it on another thread).</summary>
    public static void Prepare() => Lookup("");

    public static Type? Find(string name)
    {
        // Throws when the name fits several types; null comes back only if the rescan finds
        // nothing either, so every unknown name costs a full scan.
        var hit = Lookup(name);
        if (hit is null)
        {
            Rescan(force: true);
            hit = Lookup(name);
        }
        return hit;
    }

    private static Type? Lookup(string name)
    {
        lock (gate)
        {
            if (scannedAssemblies < 0) Rescan(force: true);
            if (!byName.TryGetValue(name, out var list)) return null;
            if (list.Count > 1)
                throw new InvalidOperationException($"Component name {name} is ambiguous: {string.Join(", ", list.Select(t => t.FullName))}; use the full name");
            return list[0];
        }
    }

    private static void Rescan(bool force)
    {
        lock (gate)
        {
            // Must precede the assembly snapshot, or types in newly loaded assemblies would be
            // missed.
            LoadOwnReferences();
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            if (!force && assemblies.Length == scannedAssemblies) return;
            var engine = typeof(Component).Assembly;
            var map = new Dictionary<string, List<Type>>();
            foreach (var a in assemblies)
            {
                if (a != engine && !a.GetReferencedAssemblies().Any(r => r.Name == engine.GetName().Name)) continue;
                Type[] types;
                // When some types cannot load, the exception still carries the others, with nulls
                // in the gaps.
                try { types = a.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
                foreach (var t in types)
                {
                    // Only concrete components with a public parameterless constructor are listed.
                    if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null) continue;
                    Add(map, t.Name, t);
                    if (t.FullName is not null) Add(map, t.FullName, t);
                }
            }
            // Swapped in only once complete, so a scan that throws leaves the old map in place.
            byName = map;
            scannedAssemblies = assemblies.Length;
        }
    }

    /// <summary>Our own assemblies that are referenced but not loaded yet (a game assembly nobody has touched) hold components too.</summary>
    private static void LoadOwnReferences()
    {
        var seen = new HashSet<string>(AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name ?? ""));
        var queue = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies());
        while (queue.Count > 0)
        {
            // Loaded assemblies join the queue, so indirect references are followed too; the seen
            // names stop cycles.
            foreach (var r in queue.Dequeue().GetReferencedAssemblies())
            {
                if (r.Name is null || !r.Name.StartsWith("LivePages", StringComparison.Ordinal) || !seen.Add(r.Name)) continue;
                try { queue.Enqueue(Assembly.Load(r)); }
                catch (IOException) { /* not deployed beside us: nothing to scan */ }
                catch (BadImageFormatException) { }
            }
        }
    }

    private static void Add(Dictionary<string, List<Type>> map, string key, Type t)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Type>();
        // A type without a namespace has equal short and full names; listing it twice would make
        // it look ambiguous.
        if (!list.Contains(t)) list.Add(t);
    }
}
