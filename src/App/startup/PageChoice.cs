using LivePages.Host;

namespace LivePages.Startup;

/// <summary>
/// The page asked for with --page: its key is normalised as the host names pages (Tank, tank-1 and Tank_new all mean
/// tank), and a key that no page has is answered with the nearest keys the desk does have.
/// </summary>
public static class PageChoice
{
    public static bool Matches(string asked, string targetName) => MiniGameLoader.PageKeyOf(targetName) == MiniGameLoader.PageKeyOf(asked);

    /// <summary>The warning for a key no page has, naming up to <paramref name="count"/> nearest keys.</summary>
    public static string Missing(string asked, IEnumerable<string> targetNames, int count = 5)
    {
        var key = MiniGameLoader.PageKeyOf(asked);
        var nearest = targetNames.Select(MiniGameLoader.PageKeyOf).Distinct()
            .OrderBy(k => Distance(key, k)).ThenBy(k => k, StringComparer.Ordinal)
            .Take(count).ToList();
        return nearest.Count == 0
            ? $"--page {asked}: the desk has no pages"
            : $"--page {asked}: no page has the key \"{key}\"; nearest keys: {string.Join(", ", nearest)}";
    }

    /// <summary>Edit distance (insertions, deletions, substitutions).</summary>
    private static int Distance(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int up = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = up;
            }
        }
        return row[b.Length];
    }
}
