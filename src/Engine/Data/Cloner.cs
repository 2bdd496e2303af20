/*
 * Copying takes two passes. CopyObject first walks the tree, creates each object with its
 * components still at their defaults, and enters original and copy in a shared map; CopyData then
 * fills the listed component pairs, passing each value through CopyValue. The map has to be
 * complete before the first value is copied, because a component may refer to an object that comes
 * later in the tree. The caller gets the same map and can find the copy of an original with it.
 */
using System.Collections;

namespace LivePages.Engine;

/// <summary>
/// Deep copy of an object tree into a new prototype tree. References to objects and components inside the tree, and
/// the targets of bound event listeners, are retargeted to the copy; references outside it and assets are shared.
/// Run-time listeners and non-data state are not copied: a copy starts from its constructors' defaults.
/// </summary>
internal static class Cloner
{
    public static GameObject CloneTree(GameObject original, out Dictionary<object, object> map)
    {
        // Keys match by identity, so an Equals override on a component cannot merge two entries.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var root = CopyObject(original, null, map, pairs);
        foreach (var (from, to) in pairs) CopyData(from, to, map);
        return root;
    }

    private static GameObject CopyObject(GameObject src, GameObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var dst = GameObject.CreatePrototype(src.Name, src.Transform is RectTransform);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.SetActiveSilently(src.ActiveSelf);
        dst.Transform.CopyPoseFrom(src.Transform);
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        // A plain Transform is finished after CopyPoseFrom; only a RectTransform has its data
        // members copied in the second pass too.
        if (src.Transform is RectTransform) pairs.Add((src.Transform, dst.Transform));
        foreach (var c in src.Components)
        {
            // The transform already came with the new object. A destroyed component gets no map
            // entry, so CopyValue leaves references to it unchanged.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.SetEnabledSilently(c.Enabled);
            dst.AddComponentSilently(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        parent?.Transform.AttachChildSilently(dst.Transform);
        foreach (var child in src.Transform.Children)
            if (!child.GameObject.IsDestroyed) CopyObject(child.GameObject, dst, map, pairs);
        return dst;
    }

    private static void CopyData(object from, object to, Dictionary<object, object> map)
    {
        foreach (var m in DataMembers.Of(from.GetType()).Values)
            m.Set(to, CopyValue(m.Get(from), map));
    }

    /// <summary>
    /// Recurses through arrays, lists and plain data. Only objects and components are in the map,
    /// so a list held by two members becomes two separate lists in the copy.
    /// </summary>
    private static object? CopyValue(object? v, Dictionary<object, object> map)
    {
        switch (v)
        {
            case null:
                return null;
            case string or Asset:
                return v;
            case GameObject or Component:
                return map.TryGetValue(v, out var mapped) ? mapped : v;
            case GameEventBase ev:
                var copy = ev.CreateEmpty();
                ev.CopyPersistentTo(copy, c => map.TryGetValue(c, out var m) ? (Component)m : c);
                return copy;
            case Curve curve:
                return curve.Clone();
            case Array arr:
                var na = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) na.SetValue(CopyValue(arr.GetValue(i), map), i);
                return na;
            // Matches exactly List<T>; a class derived from it falls through to the type checks
            // below.
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var nl = (IList)Activator.CreateInstance(v.GetType())!;
                foreach (var item in list) nl.Add(CopyValue(item, map));
                return nl;
        }
        var type = v.GetType();
        // Structs are values; plain [Serializable] classes are data and get their own copy.
        if (type.IsValueType) return v;
        // The attribute must stand on the class itself, not on a base, and a public parameterless
        // constructor is needed; otherwise the instance is shared with the original.
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var n = Activator.CreateInstance(type)!;
            CopyData(v, n, map);
            return n;
        }
        return v;
    }
}
