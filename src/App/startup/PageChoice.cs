using LivePages.Host;

namespace LivePages.Startup;

/// <summary>
/// The page asked for with --page: its key is normalised as the host names pages (Tank, tank-1 and Tank_new all mean
/// tank); failing that, the letters and digits of what was asked are taken as a key, so the title printed on a page
/// ("T-34", "AK-47", "Cruise Ship") finds it too. A name that finds no page is answered with the nearest keys the desk
/// does have.
/// </summary>
public static class PageChoice
{
    private static bool Matches(string asked, string targetName) => MiniGameLoader.PageKeyOf(targetName) == MiniGameLoader.PageKeyOf(asked);

    /// <summary>The target the camera starts over: the page with the asked key, else the one the asked title names.</summary>
    public static string? Choose(string asked, IEnumerable<string> targetNames)
    {
        var names = targetNames.ToList();
        var byKey = names.FirstOrDefault(n => Matches(asked, n));
        if (byKey is not null) return byKey;
        var title = TitleKey(asked);
        return title.Length == 0 ? null : names.FirstOrDefault(n => TitleKey(MiniGameLoader.PageKeyOf(n)) == title);
    }

    /// <summary>A name's letters and digits, lower case: a printed title and its page's key meet here.</summary>
    private static string TitleKey(string name) => new(name.Where(char.IsLetterOrDigit).Select(char.ToLowerInvariant).ToArray());

    /// <summary>The warning for a name that finds no page, naming up to <paramref name="count"/> nearest keys.</summary>
    public static string Missing(string asked, IEnumerable<string> targetNames, int count = 5)
    {
        var key = MiniGameLoader.PageKeyOf(asked);
        var title = TitleKey(asked);
        var nearest = targetNames.Select(MiniGameLoader.PageKeyOf).Distinct()
            .OrderBy(k => Math.Min(Distance(key, k), Distance(title, TitleKey(k)))).ThenBy(k => k, StringComparer.Ordinal)
            .Take(count).ToList();
        var tried = title.Length == 0 || title == key ? $"the key \"{key}\"" : $"the key \"{key}\" (nor \"{title}\", read as a printed title)";
        return nearest.Count == 0
            ? $"--page {asked}: the desk has no pages"
            : $"--page {asked}: no page has {tried}; nearest keys: {string.Join(", ", nearest)}";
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
