/*
 * Runs the README's replay example as a reader would, so an edit that breaks the example fails
 * here. Two generated regexes take the replay block and the command line from the text that
 * follows the replay heading. The block becomes a file in a temporary folder, and the app is
 * started with the command's own arguments pointed at that folder.
 */
using System.Text.RegularExpressions;

namespace LivePages.Tests;

/// <summary>The README's replay example, run as written: its replay file and its command line.</summary>
public partial class ReadmeExampleTests
{
    [WindowFact]
    public void The_readme_replay_example_starts_the_game_and_writes_its_screenshot()
    {
        var readme = File.ReadAllText(Path.Combine(Startup.Scratch.RepoRoot, "README.md"));
        var section = readme[readme.IndexOf("## Input replay", StringComparison.Ordinal)..];
        var replay = ReplayBlock().Match(section);
        var command = CommandLine().Match(section);
        Assert.True(replay.Success && command.Success, "the README's example is not where this test reads it");

        var folder = Path.Combine(Path.GetTempPath(), "livepages-readme-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "click.txt"), replay.Groups[1].Value);
            // Only an argument that is exactly one of the two file names moves into the folder;
            // the rest reach the app unchanged.
            var args = command.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(a => a is "click.txt" or "shot.png" ? Path.Combine(folder, a) : a).ToArray();
            var (code, output) = WindowRun.App(args);
            Assert.True(code == 0, output);
            Assert.Contains("Run StartGame", output);
            Assert.True(File.Exists(Path.Combine(folder, "shot.png")), output);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The lazy group ends at the first closing fence, so later code blocks stay out.
    /// </summary>
    [GeneratedRegex(@"`click\.txt`:\s*```\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex ReplayBlock();

    [GeneratedRegex(@"`dotnet run --project src/App -- ([^`]*)`")]
    private static partial Regex CommandLine();
}
