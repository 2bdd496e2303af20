/*
 * Turns a content folder into catalogue text by listing, hashing and cross-referencing its files.
 * Write is the whole path: Build makes the entries, ToJson the text, and the disk is written only
 * when that text differs from what is there. Build lists the file names before it reads any
 * content, because a dependency is recognised by matching JSON strings against those names. Files
 * and dependencies are sorted ordinally, so an unchanged folder gives the same text again.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace LivePages.Engine;

/// <summary>
/// Makes the catalogue of a content folder. Every file gets its relative path as an address; a scene
/// "scenes/NAME.json" is also "NAME", and a page template "templates/KEY.json" is also
/// "Assets/Resources_moved/KEY.prefab". A JSON file's dependencies are the addresses its text names.
/// </summary>
public static class CatalogBuilder
{
    public const string FileName = "catalog.json";
    public const string TemplatePrefix = "Assets/Resources_moved/";
    public const string TemplateSuffix = ".prefab";

    public static List<CatalogEntry> Build(string folder)
    {
        folder = Path.GetFullPath(folder);
        // The catalogue itself is left out, as its hash would change with each write. Names that
        // ContentCatalog.Parse would reject are dropped here by the same check.
        var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Where(f => f != FileName && ContentCatalog.IsSafeRelativePath(f))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        // Filled before the loop, so a file can depend on one that sorts after it.
        var known = new HashSet<string>(files, StringComparer.Ordinal);
        var entries = new List<CatalogEntry>();
        foreach (var f in files)
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, f));
            var sha = Convert.ToHexStringLower(SHA256.HashData(bytes));
            var deps = f.EndsWith(".json", StringComparison.Ordinal) ? Dependencies(bytes, known, f) : new List<string>();
            // All addresses of one file share its size, hash and dependency list.
            foreach (var address in AddressesOf(f))
                entries.Add(new CatalogEntry(address, f, bytes.Length, sha, deps));
        }
        return entries;
    }

    public static IEnumerable<string> AddressesOf(string file)
    {
        yield return file;
        // Exactly one slash is required, so "scenes/a/b.json" gets no short name and is reached by
        // its path only.
        if (file.StartsWith("scenes/", StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.Ordinal) && file.Count(c => c == '/') == 1)
            yield return file["scenes/".Length..^".json".Length];
        if (file.StartsWith("templates/", StringComparison.Ordinal) && file.EndsWith(".json", StringComparison.Ordinal) && file.Count(c => c == '/') == 1)
            yield return TemplatePrefix + file["templates/".Length..^".json".Length] + TemplateSuffix;
    }

    /// <summary>
    /// Only the file's own path is removed. A template that names its own prefab address keeps it,
    /// which ContentCatalog.Collect copes with by visiting each address once. A scene's short name
    /// is not in the known files, so it does not count as a dependency.
    /// </summary>
    private static List<string> Dependencies(byte[] json, HashSet<string> known, string self)
    {
        var found = NamedAddresses(json, known.Contains);
        found.Remove(self);
        return found.ToList();
    }

    /// <summary>The addresses a JSON file's texts name, of those <paramref name="known"/> accepts (a file name, or a
    /// page template's address when its file is known). A broken file names nothing: it is reported when it loads.</summary>
    public static SortedSet<string> NamedAddresses(byte[] json, Func<string, bool> known)
    {
        // Drops repeated names and keeps an ordinal order, which the stable catalogue text relies
        // on.
        var found = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, TemplateReader.JsonOptions);
            Walk(doc.RootElement, known, found);
        }
        catch (JsonException) { }
        return found;
    }

    private static void Walk(JsonElement e, Func<string, bool> known, SortedSet<string> found)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                // Only values are searched; an address used as a property name is not found.
                foreach (var p in e.EnumerateObject()) Walk(p.Value, known, found);
                break;
            case JsonValueKind.Array:
                foreach (var x in e.EnumerateArray()) Walk(x, known, found);
                break;
            case JsonValueKind.String:
                var s = e.GetString()!;
                if (known(s)) found.Add(s);
                else if (s.StartsWith(TemplatePrefix, StringComparison.Ordinal) && s.EndsWith(TemplateSuffix, StringComparison.Ordinal))
                {
                    // Maps the address back to its file for the check, but records the address as
                    // written: "Assets/Resources_moved/tank.prefab" is added when
                    // "templates/tank.json" is known.
                    var file = "templates/" + s[TemplatePrefix.Length..^TemplateSuffix.Length] + ".json";
                    if (known(file)) found.Add(s);
                }
                break;
        }
    }

    public static string ToJson(IEnumerable<CatalogEntry> entries)
    {
        using var ms = new MemoryStream();
        // This inner block ends before the stream is read, because disposing the writer flushes
        // its last bytes.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("entries");
            foreach (var e in entries)
            {
                w.WriteStartObject();
                w.WriteString("address", e.Address);
                w.WriteString("file", e.File);
                w.WriteNumber("size", e.Size);
                w.WriteString("sha256", e.Sha256);
                // An empty list is omitted; Parse reads a missing "deps" as none.
                if (e.Deps.Count > 0)
                {
                    w.WriteStartArray("deps");
                    foreach (var d in e.Deps) w.WriteStringValue(d);
                    w.WriteEndArray();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>Writes the folder's catalogue; true when it changed.</summary>
    public static bool Write(string folder)
    {
        var path = Path.Combine(folder, FileName);
        var text = ToJson(Build(folder));
        if (File.Exists(path) && File.ReadAllText(path) == text) return false;
        File.WriteAllText(path, text);
        return true;
    }
}
