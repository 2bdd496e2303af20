using System.Collections.Concurrent;
using System.Reflection;

namespace LivePages.Engine;

/// <summary>One data member of a type: a field or a property that templates set and instantiation copies.</summary>
internal sealed class DataMember
{
    public required string Name;
    public required Type Type;
    public FieldInfo? Field;
    public PropertyInfo? Property;

    public object? Get(object target) => Field is not null ? Field.GetValue(target) : Property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (Field is not null) Field.SetValue(target, value);
        else Property!.SetValue(target, value);
    }
}

/// <summary>
/// The data members of a type: public instance fields (unless [NonSerialized]) and non-public fields or properties
/// marked [DataField], from the type up to (not including) the engine's base classes.
/// </summary>
internal static class DataMembers
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, DataMember>> cache = new();

    public static Dictionary<string, DataMember> Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var map = new Dictionary<string, DataMember>();
        for (var cur = t; cur is not null && cur != typeof(Component) && cur != typeof(Behaviour)
             && cur != typeof(Asset) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in cur.GetFields(flags))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                bool data = f.IsPublic || f.IsDefined(typeof(DataFieldAttribute));
                if (data && !map.ContainsKey(f.Name)) map[f.Name] = new DataMember { Name = f.Name, Type = f.FieldType, Field = f };
            }
            foreach (var p in cur.GetProperties(flags))
            {
                if (!p.IsDefined(typeof(DataFieldAttribute)) || !p.CanWrite || !p.CanRead || p.GetIndexParameters().Length > 0) continue;
                if (!map.ContainsKey(p.Name)) map[p.Name] = new DataMember { Name = p.Name, Type = p.PropertyType, Property = p };
            }
        }
        return map;
    });
}
