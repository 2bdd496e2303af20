/*
 * Fills an object's data fields from a JSON object, with the declared type of each member deciding
 * how its value is read. BindObject matches JSON names to members and hands each value to Convert,
 * which calls itself for list items and goes back to BindObject for inline assets and plain
 * structs or classes, so nesting follows the data. References and event targets pass through
 * ParseRef to the read context, which can find objects by root name only after its Roots are set;
 * such fields must therefore be bound once the whole tree is built. The class keeps no state, and
 * a failure in BindObject leaves it as a DataException naming file, object path and field.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace LivePages.Engine;

/// <summary>
/// Turns JSON values into field values, directed by the field's type: numbers, text, enums by name, vectors as
/// lists, rotations as Euler degrees, colours, curves, lists, references by path, assets by address or inline,
/// templates, and events as lists of bindings {target, method, type?, arg?}.
/// </summary>
internal static class DataBinder
{
    /// <summary>
    /// Walks the JSON rather than the type, so a member the data leaves out keeps the value its
    /// constructor gave it, and a name given twice is set twice, the later one winning. Names in
    /// skip belong to the caller and are passed over before the lookup; other names without a data
    /// member stop the load. Members set before a failure stay set.
    /// </summary>
    public static void BindObject(object target, JsonElement json, TemplateReader.ReadContext ctx, GameObject owner, string path, HashSet<string> skip)
    {
        if (json.ValueKind != JsonValueKind.Object) throw new DataException(ctx.File, path, "", "field values must be an object");
        var members = DataMembers.Of(target.GetType());
        foreach (var p in json.EnumerateObject())
        {
            if (skip.Contains(p.Name)) continue;
            if (!members.TryGetValue(p.Name, out var m))
                throw new DataException(ctx.File, path, p.Name, $"{target.GetType().Name} has no data field {p.Name}");
            object? value;
            // A DataException already carries its own, often deeper, location such as a list
            // index, so it passes unchanged; other exceptions get this field's location here.
            try { value = Convert(p.Value, m.Type, ctx, owner, path, p.Name); }
            catch (DataException) { throw; }
            catch (Exception e) { throw new DataException(ctx.File, path, p.Name, e.Message, e); }
            // Reflection wraps an exception thrown by a property setter, so the inner message is
            // the one that says what went wrong.
            try { m.Set(target, value); }
            catch (Exception e) { throw new DataException(ctx.File, path, p.Name, $"cannot be set: {(e.InnerException ?? e).Message}", e); }
        }
    }

    /// <summary>
    /// Tries the types from specific to general, and the order matters: the engine's own value
    /// types must be caught before the last case, which would bind them member by member as plain
    /// objects. Returns a boxed value ready for reflection to set. TemplateReader also calls it
    /// directly for position, rotation and scale.
    /// </summary>
    public static object? Convert(JsonElement v, Type type, TemplateReader.ReadContext ctx, GameObject owner, string path, string field)
    {
        DataException Bad(string msg) => new(ctx.File, path, field, msg);
        var nullable = Nullable.GetUnderlyingType(type);
        // Null is settled here for nullable types; other values are read as the underlying type,
        // so int? follows the rules of int.
        if (nullable is not null)
            return v.ValueKind == JsonValueKind.Null ? null : Convert(v, nullable, ctx, owner, path, field);
        if (v.ValueKind == JsonValueKind.Null)
            return type.IsValueType ? throw Bad("cannot be null") : null;

        if (type == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Bad("must be text");
        if (type == typeof(bool)) return v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Bad("must be true or false") };
        // The kind is tested first because TryGetInt32 throws on a value that is not a number. A
        // fraction such as 2.5, or 3000000000, which does not fit an int, is refused rather than
        // rounded or cut.
        if (type == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Bad("must be a whole number");
        if (type == typeof(long)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var l) ? l : throw Bad("must be a whole number");
        if (type == typeof(float)) return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Bad("must be a number");
        if (type == typeof(double)) return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw Bad("must be a number");
        if (type.IsEnum)
        {
            if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, v.GetInt32());
            // TryParse also accepts digits in text, so IsDefined is needed to refuse a string such
            // as "99" when no member has that value. Names must match in case.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(type, v.GetString(), ignoreCase: false, out var e) && Enum.IsDefined(type, e!)) return e;
            throw Bad($"must be one of {string.Join(", ", Enum.GetNames(type))}");
        }
        if (type == typeof(Vector2)) { var f = Floats(v, 2, 2, Bad); return new Vector2(f[0], f[1]); }
        if (type == typeof(Vector3)) { var f = Floats(v, 3, 3, Bad); return new Vector3(f[0], f[1], f[2]); }
        if (type == typeof(Vector4)) { var f = Floats(v, 4, 4, Bad); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Quaternion))
        {
            var f = Floats(v, 3, 4, Bad);
            // Three numbers are Euler angles; four are x, y, z, w and are scaled to unit length,
            // so they need not be exact in the data.
            return f.Length == 3 ? Angles.Euler(f[0], f[1], f[2]) : Quaternion.Normalize(new Quaternion(f[0], f[1], f[2], f[3]));
        }
        if (type == typeof(Color))
        {
            if (v.ValueKind == JsonValueKind.String)
            {
                try { return Color.Parse(v.GetString()!); }
                catch (FormatException e) { throw Bad(e.Message); }
            }
            // A list holds red, green, blue and optionally alpha; without a fourth number alpha is
            // 1.
            var f = Floats(v, 3, 4, Bad);
            return new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        if (type == typeof(Curve)) return ReadCurve(v, Bad);
        if (typeof(GameEventBase).IsAssignableFrom(type)) return ReadEvent(v, type, ctx, owner, path, field);
        if (type == typeof(GameObject))
        {
            // The field receives the template's root itself, not a clone, so it refers to the same
            // object as the loaded template. Any other value must be a reference path into the
            // tree.
            if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("template", out var t) && t.ValueKind == JsonValueKind.String)
                return LoadAsset(typeof(Template), t.GetString()!, ctx, path, field) is Template tpl ? tpl.Root : null;
            return ResolveRef(v, typeof(GameObject), ctx, owner, path, field);
        }
        if (typeof(Component).IsAssignableFrom(type)) return ResolveRef(v, type, ctx, owner, path, field);
        if (typeof(Asset).IsAssignableFrom(type))
        {
            if (v.ValueKind == JsonValueKind.String) return LoadAsset(type, v.GetString()!, ctx, path, field);
            // An object in place of an address makes a new asset of exactly the declared type,
            // which must be concrete and have a public parameterless constructor. This asset
            // belongs to the one field and does not go through the store.
            if (v.ValueKind == JsonValueKind.Object && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                var inline = (Asset)Activator.CreateInstance(type)!;
                // The field name joins the path, so an error inside the asset reads like
                // "Root:Type.field" and can be traced to the outer field.
                BindObject(inline, v, ctx, owner, $"{path}.{field}", new HashSet<string>());
                return inline;
            }
            throw Bad($"must be the address of a {type.Name}");
        }
        if (type.IsArray)
        {
            var et = type.GetElementType()!;
            // Items are converted into a list first because the array needs its length when it is
            // made.
            var items = List(v, et, ctx, owner, path, field, Bad);
            var arr = Array.CreateInstance(et, items.Count);
            for (int k = 0; k < items.Count; k++) arr.SetValue(items[k], k);
            return arr;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in List(v, et, ctx, owner, path, field, Bad)) list.Add(item);
            return list;
        }
        if (v.ValueKind == JsonValueKind.Object && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null))
        {
            // A struct stays in its box while it is bound, so the members are written to this one
            // copy; unboxing it before BindObject would lose them.
            object boxed = Activator.CreateInstance(type)!;
            BindObject(boxed, v, ctx, owner, $"{path}.{field}", new HashSet<string>());
            return boxed;
        }
        // Also reached when the type could be read but the JSON has the wrong kind, such as a
        // number for a plain struct.
        throw Bad($"values of type {type.Name} cannot be written in data");
    }

    /// <summary>
    /// Converts the items in order and adds the index to the field name, so a fault in the third
    /// item of "points" is reported at "points[2]", and in nested lists at "grid[1][0]". A null
    /// item is kept for reference and nullable types and refused for other value types.
    /// </summary>
    private static List<object?> List(JsonElement v, Type et, TemplateReader.ReadContext ctx, GameObject owner, string path, string field, Func<string, DataException> bad)
    {
        if (v.ValueKind != JsonValueKind.Array) throw bad("must be a list");
        var items = new List<object?>();
        int n = 0;
        foreach (var e in v.EnumerateArray()) items.Add(Convert(e, et, ctx, owner, path, $"{field}[{n++}]"));
        return items;
    }

    /// <summary>
    /// Reads a list of min to max numbers and leaves the meaning of each length to the caller,
    /// which can tell the forms apart by the array's length.
    /// </summary>
    private static float[] Floats(JsonElement v, int min, int max, Func<string, DataException> bad)
    {
        if (v.ValueKind != JsonValueKind.Array) throw bad($"must be a list of {min} numbers");
        var list = new List<float>();
        foreach (var e in v.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Number) throw bad("must hold numbers only");
            list.Add(e.GetSingle());
        }
        if (list.Count < min || list.Count > max) throw bad(min == max ? $"must hold {min} numbers" : $"must hold {min} to {max} numbers");
        return list.ToArray();
    }

    /// <summary>A curve: a list of keys [t, v] (straight segments) or [t, v, in, out], or {"keys": [...]}.</summary>
    private static Curve ReadCurve(JsonElement v, Func<string, DataException> bad)
    {
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("keys", out var k)) v = k;
        if (v.ValueKind != JsonValueKind.Array) throw bad("a curve is a list of keys [time, value] or [time, value, inTangent, outTangent]");
        var raw = new List<float[]>();
        // The keys are all read before any is turned into a CurveKey because the slopes below look
        // at the next key as well as the previous one.
        foreach (var e in v.EnumerateArray()) raw.Add(Floats(e, 2, 4, bad));
        var curve = new Curve();
        for (int i = 0; i < raw.Count; i++)
        {
            var r = raw[i];
            // Equal times are allowed, which makes a jump in value; only a step back in time is
            // refused.
            if (i > 0 && r[0] < raw[i - 1][0]) throw bad("curve keys must be in time order");
            // Slope of the straight line between two keys. Keys at the same time give 0, which
            // avoids a division by zero.
            float Slope(int a, int b) => raw[b][0] == raw[a][0] ? 0f : (raw[b][1] - raw[a][1]) / (raw[b][0] - raw[a][0]);
            // Without a given tangent, the slope of the segment before the key is used, or that of
            // the first segment for the first key. For keys [0,0], [2,4], [3,4] the in tangents
            // are 2, 2, 0 and the out tangents 2, 0, 0. A lone key gets 0.
            float inT = r.Length >= 3 ? r[2] : i > 0 ? Slope(i - 1, i) : raw.Count > 1 ? Slope(0, 1) : 0f;
            // A key of three numbers uses its one tangent on both sides; the last key has no
            // segment after it and repeats its in tangent.
            float outT = r.Length >= 4 ? r[3] : r.Length == 3 ? r[2] : i < raw.Count - 1 ? Slope(i, i + 1) : inT;
            curve.keys.Add(new CurveKey(r[0], r[1], inT, outT));
        }
        return curve;
    }

    /// <summary>
    /// Finds the object first, then the component the field asks for. GameObject and Transform
    /// fields are answered from the object alone; for others a ":Type" suffix narrows the search,
    /// and that type must fit the field. A missing component is an error, not null.
    /// </summary>
    private static object? ResolveRef(JsonElement v, Type type, TemplateReader.ReadContext ctx, GameObject owner, string path, string field)
    {
        if (v.ValueKind != JsonValueKind.String) throw new DataException(ctx.File, path, field, "a reference is a path such as \".\", \"./Child\" or \"Root/Child\" (optionally \":Type\")");
        var (obj, compType) = ParseRef(v.GetString()!, ctx, owner, path, field);
        if (type == typeof(GameObject)) return obj;
        if (type == typeof(Transform)) return obj.Transform;
        var want = compType ?? type;
        if (!type.IsAssignableFrom(want)) throw new DataException(ctx.File, path, field, $"{want.Name} is not a {type.Name}");
        return obj.GetComponent(want) ?? throw new DataException(ctx.File, path, field, $"{obj.Name} has no {want.Name}");
    }

    /// <summary>
    /// Splits at the last colon: "./Door:Hinge" gives the path "./Door" and the type Hinge. With
    /// nothing before the colon, ":Hinge" means the owner itself. The type is null when no colon is
    /// written, and an unknown type or object throws, so callers get an object that exists.
    /// </summary>
    private static (GameObject obj, Type? type) ParseRef(string text, TemplateReader.ReadContext ctx, GameObject owner, string path, string field)
    {
        int colon = text.LastIndexOf(':');
        string p = colon >= 0 ? text[..colon] : text;
        Type? compType = null;
        if (colon >= 0)
        {
            var name = text[(colon + 1)..];
            compType = TypeRegistry.Find(name) ?? (name == "Transform" ? typeof(Transform) : null)
                ?? throw new DataException(ctx.File, path, field, $"unknown component type {name}");
        }
        var obj = ctx.ResolveObject(p.Length == 0 ? "." : p, owner) ?? throw new DataException(ctx.File, path, field, $"no object at \"{p}\"");
        return (obj, compType);
    }

    /// <summary>
    /// Makes an event of the field's type and adds one listener per binding, in list order. Targets
    /// and methods are checked while loading, so a misspelt method stops the load instead of
    /// showing up when the event is raised.
    /// </summary>
    private static GameEventBase ReadEvent(JsonElement v, Type type, TemplateReader.ReadContext ctx, GameObject owner, string path, string field)
    {
        var ev = (GameEventBase)Activator.CreateInstance(type)!;
        if (v.ValueKind != JsonValueKind.Array) throw new DataException(ctx.File, path, field, "an event is a list of bindings {\"target\", \"method\"}");
        int n = 0;
        foreach (var b in v.EnumerateArray())
        {
            string where = $"{field}[{n++}]";
            if (b.ValueKind != JsonValueKind.Object || !b.TryGetProperty("method", out var me) || me.ValueKind != JsonValueKind.String)
                throw new DataException(ctx.File, path, where, "a binding needs a \"method\"");
            string method = me.GetString()!;
            // A binding without a target acts on the owner.
            string targetPath = b.TryGetProperty("target", out var te) && te.ValueKind == JsonValueKind.String ? te.GetString()! : ".";
            var (obj, compType) = ParseRef(targetPath, ctx, owner, path, where);
            // A separate "type" wins over a type written after the colon in the target.
            if (b.TryGetProperty("type", out var ty) && ty.ValueKind == JsonValueKind.String)
                compType = TypeRegistry.Find(ty.GetString()!) ?? throw new DataException(ctx.File, path, where, $"unknown component type {ty.GetString()}");
            // Stays null only when "arg" is left out; an explicit JSON null is refused below.
            object? arg = null;
            if (b.TryGetProperty("arg", out var a))
                arg = a.ValueKind switch
                {
                    JsonValueKind.String => a.GetString(),
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    JsonValueKind.Number => a.TryGetInt32(out var ai) ? ai : a.GetSingle(),
                    _ => throw new DataException(ctx.File, path, where, "an argument is text, a number or true/false"),
                };
            Component? target = null;
            // The first component in the object's order that has the method wins, so a type is
            // needed to pick a later one. Subclasses of the type count. Resolve is tried with the
            // argument's type and then without one; a binding with no argument may also name a
            // method that takes one parameter.
            foreach (var c in obj.Components)
            {
                if (compType is not null && !compType.IsInstanceOfType(c)) continue;
                if (GameEventBase.Resolve(c.GetType(), method, arg?.GetType()) is not null || GameEventBase.Resolve(c.GetType(), method, null) is not null
                    || (arg is null && HasOneArgMethod(c.GetType(), method)))
                {
                    target = c;
                    break;
                }
            }
            if (target is null)
                throw new DataException(ctx.File, path, where, $"no component on {obj.Name} has a public method {method}");
            ev.AddPersistent(new PersistentListener(target, method, arg));
        }
        return ev;
    }

    /// <summary>
    /// Scans all public methods instead of asking for one by name, since a lookup by name throws
    /// when overloads make it ambiguous.
    /// </summary>
    private static bool HasOneArgMethod(Type t, string method) =>
        t.GetMethods().Any(m => m.Name == method && m.GetParameters().Length == 1);

    /// <summary>
    /// Loads through the store and adds the referring field to the error. If the failure is in the
    /// asked asset itself, it is rewrapped to name this file and field, with the first message kept
    /// inside; a DataException about another file already points at the fault and passes unchanged.
    /// </summary>
    private static Asset? LoadAsset(Type type, string address, TemplateReader.ReadContext ctx, string path, string field)
    {
        try { return ctx.Store.Load(type, address); }
        catch (DataException e) when (e.File == address) { throw new DataException(ctx.File, path, field, $"{type.Name} {address}: {e.Message}", e); }
        catch (DataException) { throw; }
        catch (Exception e) { throw new DataException(ctx.File, path, field, $"cannot load {type.Name} {address}: {e.Message}", e); }
    }

    /// <summary>
    /// Writes a decimal point on machines whose culture uses a comma, so 0.5 gives "0.5".
    /// </summary>
    internal static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);
}
