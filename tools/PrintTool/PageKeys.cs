using System.Text.Json;

namespace LivePages.PrintTool;

/// <summary>The page key of each dataset target, from the page table, for the captions (the key is what --page takes).</summary>
public static class PageKeys
{
    /// <summary>Target name to key; empty when there is no page table (a dataset from elsewhere prints without keys).</summary>
    public static Dictionary<string, string> Read(string pageTable)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(pageTable))
        {
            return keys;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(pageTable), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            foreach (JsonElement row in doc.RootElement.GetProperty("pages").EnumerateArray())
            {
                if (row.TryGetProperty("key", out var key) && row.TryGetProperty("target", out var target)
                    && key.GetString() is { } k && target.GetString() is { } t)
                {
                    keys[t] = k;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            // The keys only label the sheets: say so and print without them rather than refuse.
            Console.Error.WriteLine($"warning: {pageTable} cannot be read ({e.Message}); the captions show target names only");
            keys.Clear();
        }
        return keys;
    }
}
