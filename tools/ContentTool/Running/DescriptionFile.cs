/*
 * Reads one JSON description file into a list of LoadedEntry values in file order. Load has
 * ParseDocument turn the text into a document, checks its outer shape, then deserialises the array
 * elements separately. Faults in the file as a whole are thrown as ContentException, while a
 * JsonException from a single element is stored in that entry's Error for the runner to report.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace LivePages.ContentTool.Running;

/// <summary>
/// Reads a description file ({ "pictures": [...] } or { "sounds": [...] }) entry by entry,
/// so one broken entry is reported on its own while the others still load.
/// </summary>
public static class DescriptionFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt field would otherwise be silently ignored and the picture quietly wrong.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static List<LoadedEntry<T>> Load<T>(string file, string listName)
        where T : class
    {
        if (!File.Exists(file))
        {
            throw new ContentException($"{file} does not exist");
        }
        using JsonDocument document = ParseDocument(file);
        // The kind is tested first because TryGetProperty throws on anything but an object. The
        // list name must match exactly, unlike the field names inside entries, where case is
        // ignored.
        if (document.RootElement.ValueKind != JsonValueKind.Object
            || !document.RootElement.TryGetProperty(listName, out JsonElement list)
            || list.ValueKind != JsonValueKind.Array)
        {
            throw new ContentException($"{file}: expected an object with a \"{listName}\" array");
        }

        var entries = new List<LoadedEntry<T>>();
        int index = 0;
        foreach (JsonElement element in list.EnumerateArray())
        {
            index++;
            // The path is read straight from the JSON, so the label can still name an entry whose
            // deserialising fails. The index counts from 1.
            string name = element.ValueKind == JsonValueKind.Object && element.TryGetProperty("path", out JsonElement p)
                && p.ValueKind == JsonValueKind.String ? p.GetString()! : "(no path)";
            string label = $"entry {index} ({name})";
            try
            {
                T value = element.Deserialize<T>(Options) ?? throw new ContentException("entry is null");
                entries.Add(new LoadedEntry<T>(label, value, null));
            }
            catch (JsonException e)
            {
                entries.Add(new LoadedEntry<T>(label, null, e.Message));
            }
        }
        return entries;
    }

    private static JsonDocument ParseDocument(string file)
    {
        try
        {
            // Comments and trailing commas must be allowed here as well as in Options, because
            // this parse sees the raw text first.
            return JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: {e.Message}");
        }
    }
}
