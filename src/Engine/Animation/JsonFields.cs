/*
 * Wraps one JSON object in typed getters that share a set of the names asked for. Each getter goes
 * through TryGet, which records the name; a missing or null field gives the fallback or an empty
 * result, and a value of the wrong kind throws the exception built by Bad. RejectUnknown compares
 * the object's keys with that set, so call it after the last getter.
 */
using System.Globalization;
using System.Text.Json;

namespace LivePages.Engine;

/// <summary>
/// Reads the fields of one JSON object of an animation file with errors that name the file, the place and the field,
/// and refuses keys it was not asked for, so a misspelt key fails the load instead of passing silently.
/// </summary>
internal sealed class JsonFields
{
    private readonly JsonElement json;
    private readonly string file;
    private readonly string where;
    private readonly HashSet<string> seen = new();

    public JsonFields(JsonElement json, string file, string where)
    {
        // Checked first because JsonElement's property lookups throw their own error, without file
        // or place, on anything but an object.
        if (json.ValueKind != JsonValueKind.Object) throw new DataException(file, where, "", "must be an object");
        this.json = json;
        this.file = file;
        this.where = where;
    }

    public DataException Bad(string field, string message) => new(file, where, field, message);

    /// <summary>
    /// Does not record the name, so a key that is only probed here is still refused by
    /// RejectUnknown.
    /// </summary>
    public bool Has(string name) => json.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    private bool TryGet(string name, out JsonElement v)
    {
        // Recorded before the lookup, so a key written as an explicit null still counts as known.
        seen.Add(name);
        return json.TryGetProperty(name, out v) && v.ValueKind != JsonValueKind.Null;
    }

    public string String(string name, string fallback)
    {
        if (!TryGet(name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad(name, "must be text");
    }

    public string RequireString(string name)
    {
        // Missing, null and "" all end up as empty text and are refused alike.
        var s = String(name, "");
        return s.Length > 0 ? s : throw Bad(name, "is required");
    }

    public float Float(string name, float fallback)
    {
        if (!TryGet(name, out var v)) return fallback;
        return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Bad(name, "must be a number");
    }

    public int Int(string name, int fallback)
    {
        if (!TryGet(name, out var v)) return fallback;
        // A number such as 2.5 or 3000000000 fails TryGetInt32 and is reported, not rounded or
        // wrapped.
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Bad(name, "must be a whole number");
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var v)) return fallback;
        return v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Bad(name, "must be true or false") };
    }

    public T Enum<T>(string name, T fallback) where T : struct, System.Enum
    {
        if (!TryGet(name, out var v)) return fallback;
        // TryParse also accepts numeric text such as "99", so IsDefined is needed to refuse values
        // without a name.
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(v.GetString(), ignoreCase: true, out var e) && System.Enum.IsDefined(e))
            return e;
        throw Bad(name, $"must be one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    /// <summary>Text, a whole or real number, true/false, or none.</summary>
    public object? Scalar(string name)
    {
        if (!TryGet(name, out var v)) return null;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number => v.TryGetInt32(out var i) ? i : v.GetSingle(),
            _ => throw Bad(name, "must be text, a number or true/false"),
        };
    }

    public JsonElement? Element(string name) => TryGet(name, out var v) ? v : null;

    public IEnumerable<JsonElement> Array(string name)
    {
        if (!TryGet(name, out var v)) return System.Array.Empty<JsonElement>();
        if (v.ValueKind != JsonValueKind.Array) throw Bad(name, "must be a list");
        return v.EnumerateArray().ToList();
    }

    public void RejectUnknown()
    {
        // Names are compared case-sensitively: "Time" is refused when only "time" was read. The
        // first unknown key ends the load.
        foreach (var p in json.EnumerateObject())
            if (!seen.Contains(p.Name)) throw Bad(p.Name, "is not a known key here");
    }

    public static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);
}
