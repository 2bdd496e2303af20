/*
 * Guards the project's layering by searching its source text instead of running it. Sources walks
 * a folder, leaves out build output and passes each file through Code, which empties comments and
 * literals so that a name mentioned there does not count as a use. The tests then match patterns
 * against what remains and list each offending file in the failure message. Paths are relative to
 * src with forward slashes, and the folder prefixes in the test data rely on that form.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace LivePages.Tests;

/// <summary>
/// The layers as the code must keep them: each native library in its one engine folder, and the themes standing
/// alone (what two themes share lives in the kit). Read from the source, comments and texts left out.
/// </summary>
public partial class LayeringTests
{
    private static readonly string Src = Path.Combine(Startup.Scratch.RepoRoot, "src");

    /// <summary>Every C# file under a folder, with its path from the repository's src folder ('/' between parts).</summary>
    private static IEnumerable<(string path, string code)> Sources(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Select(f => (Path.GetRelativePath(Src, f).Replace('\\', '/'), Code(File.ReadAllText(f))));

    /// <summary>
    /// Each pattern looks for names as whole words, and the folder ends in a slash so that a
    /// sibling whose name merely begins the same way is not let through.
    /// </summary>
    [Theory]
    [InlineData("Raylib", @"\bRaylib_cs\b|\bRaylib\s*\.|\bRlgl\s*\.", "Engine/Backends/")]
    [InlineData("Jitter2", @"\bJitter2\b", "Engine/Physics/")]
    [InlineData("OpenCV", @"\bOpenCvSharp\b", "Engine/Camera/")]
    public void A_native_library_is_used_only_in_its_own_engine_folder(string library, string pattern, string folder)
    {
        var uses = new Regex(pattern);
        var outside = Sources(Src).Where(s => !s.path.StartsWith(folder, StringComparison.Ordinal) && uses.IsMatch(s.code))
            .Select(s => s.path).ToList();
        Assert.True(outside.Count == 0, $"{library} is used outside src/{folder}: {string.Join(", ", outside)}");
    }

    [Fact]
    public void A_theme_uses_no_other_themes_namespace()
    {
        var minigames = Path.Combine(Src, "App", "minigames");
        var themes = Directory.GetDirectories(minigames).Select(Path.GetFileName).Where(t => t != "kit").ToList();
        // Maps each theme folder to the namespaces declared in it, taking the first declaration of
        // each file. These come from the code, so a folder's name need not match its namespace.
        var namespaces = themes.ToDictionary(t => t!, t => Sources(Path.Combine(minigames, t!))
            .Select(s => NamespaceOf().Match(s.code)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToHashSet());
        // If the scan found nothing, the sets would be empty and the search below would pass
        // without checking anything; one known namespace rules that out.
        Assert.Contains("LivePages.MiniGames.Military", namespaces["military"]);

        var found = new List<string>();
        foreach (var theme in themes)
        {
            // Another theme's namespace, written whole or from "MiniGames." on (which a theme's code can also name).
            var others = namespaces.Where(n => n.Key != theme).SelectMany(n => n.Value)
                .Where(ns => ns.StartsWith("LivePages.MiniGames.", StringComparison.Ordinal))
                .Except(namespaces[theme!]).ToList();
            // The search drops the leading "LivePages." and makes it optional, so both
            // LivePages.MiniGames.Military and MiniGames.Military are found, while a longer word
            // such as MiniGames.MilitaryKit is not.
            foreach (var (path, code) in Sources(Path.Combine(minigames, theme!)))
                foreach (var ns in others)
                    if (Regex.IsMatch(code, @"\b(LivePages\.)?" + Regex.Escape(ns["LivePages.".Length..]) + @"\b"))
                        found.Add($"{path} uses {ns}");
        }
        Assert.True(found.Count == 0, "a theme uses another theme (shared pieces belong in the kit): " + string.Join("; ", found));
    }

    /// <summary>The code of a C# file with its comments, strings and characters blanked, so only code is searched.</summary>
    private static string Code(string text)
    {
        var code = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            // The order of the cases matters: three quotes must be tried before one, or a raw
            // string would be read as an empty string followed by the start of another. A line
            // comment stops before its newline, which is kept so that line-based patterns still
            // work.
            char c = text[i];
            if (c == '/' && i + 1 < text.Length && text[i + 1] == '/')
            {
                while (i < text.Length && text[i] != '\n') i++;
            }
            else if (c == '/' && i + 1 < text.Length && text[i + 1] == '*')
            {
                int end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? text.Length : end + 2;
            }
            else if (c == '"' && text.AsSpan(i).StartsWith("\"\"\""))
            {
                // A raw string ends at a run of as many quotes as opened it, so the opening run is
                // counted first. With four quotes, a run of three inside the text does not end it.
                int quotes = 0;
                while (i < text.Length && text[i] == '"') { quotes++; i++; }
                int end = text.IndexOf(new string('"', quotes), i, StringComparison.Ordinal);
                i = end < 0 ? text.Length : end + quotes;
                code.Append("\"\"");
            }
            else if (c == '"' || c == '\'')
            {
                // Covers the prefixes @, $@ and @$. In a verbatim string a backslash is an
                // ordinary character, so @"C:\" ends at the quote after the backslash.
                bool verbatim = i > 0 && text[i - 1] == '@' || i > 1 && text[i - 1] == '$' && text[i - 2] == '@';
                i++;
                while (i < text.Length && text[i] != c)
                {
                    // Steps over the escaped character together with its backslash, so that \" or
                    // \' does not end the literal.
                    if (text[i] == '\\' && !verbatim) i++;
                    else if (verbatim && text[i] == '"' && i + 1 < text.Length && text[i + 1] == '"') i++;
                    i++;
                }
                i++;
                // An empty pair of quotes stands in for the literal, which keeps the code on
                // either side of it from running together.
                code.Append(c).Append(c);
            }
            else
            {
                code.Append(c);
                i++;
            }
        }
        return code.ToString();
    }

    /// <summary>
    /// Multiline lets the match start at any line, and the captured name stops at the semicolon or
    /// brace, so both forms of namespace declaration are read.
    /// </summary>
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceOf();
}
