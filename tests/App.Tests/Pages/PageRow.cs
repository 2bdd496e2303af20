/*
 * Reads the page table from JSON once, when the type is first used, and keeps the rows in All for
 * the tests to query. Built and Plays are worked out from the lists of a row.
 */
using System.Text.Json;
using LivePages.Engine;

namespace LivePages.Tests.Pages;

/// <summary>A row of the page table content/pages.json; the play columns are empty for a page not built yet.</summary>
public sealed record PageRow(string Key, string Target, string Theme, IReadOnlyList<string> Controllers, bool Hub, string? Start,
    IReadOnlyList<string> Input)
{
    public bool Built => Controllers.Count > 0;

    public bool Plays(string input) => Input.Contains(input);

    public override string ToString() => Key;

    /// <summary>The table as the test output holds it.</summary>
    public static IReadOnlyList<PageRow> All { get; } = Read(Path.Combine(AppContext.BaseDirectory, "content", "pages.json"));

    /// <summary>
    /// Single throws when the key is unknown or appears twice.
    /// </summary>
    public static PageRow Get(string key) => All.Single(p => p.Key == key);

    private static List<PageRow> Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path), TemplateReader.JsonOptions);
        var rows = new List<PageRow>();
        foreach (var e in doc.RootElement.GetProperty("pages").EnumerateArray())
        {
            // A missing list reads as empty, which is what makes Built false for a row without
            // controllers.
            List<string> Strings(string name) =>
                e.TryGetProperty(name, out var list) ? list.EnumerateArray().Select(x => x.GetString()!).ToList() : new List<string>();
            // Key, target and theme must be present or GetProperty throws. A missing hub means
            // true, and a missing start means null.
            rows.Add(new PageRow(e.GetProperty("key").GetString()!, e.GetProperty("target").GetString()!, e.GetProperty("theme").GetString()!,
                Strings("controllers"), !e.TryGetProperty("hub", out var hub) || hub.GetBoolean(),
                e.TryGetProperty("start", out var start) ? start.GetString() : null, Strings("input")));
        }
        return rows;
    }
}
