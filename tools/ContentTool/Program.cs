/*
 * Reads the command line, settles on a repository root and hands the work to a single
 * ContentRunner, pictures before sounds. The exit code is 2 when the arguments or the root cannot
 * be used, 1 when the runner counted a failure, and 0 otherwise. Because the runner counts
 * problems instead of stopping at them, the code is chosen only after the requested passes have
 * finished.
 */
using LivePages.ContentTool.Running;

namespace LivePages.ContentTool;

/// <summary>Entry point: makes the app's pictures and sounds from the committed descriptions.</summary>
public static class Program
{
    private const string Usage =
        "usage: dotnet run --project tools/ContentTool -- <pictures|sounds|all|list> [--root <repo>] [--only <text>]";

    public static int Main(string[] args)
    {
        string? command = null;
        string? root = null;
        string? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            // An option in last place has no value and falls through to the branches below:
            // "--only" alone is taken as the command and refused as unknown, while "pictures
            // --only" ends as an unexpected argument.
            if (args[i] == "--root" && i + 1 < args.Length)
            {
                root = args[++i];
            }
            else if (args[i] == "--only" && i + 1 < args.Length)
            {
                only = args[++i];
            }
            else if (command is null)
            {
                command = args[i].ToLowerInvariant();
            }
            else
            {
                return Fail($"unexpected argument '{args[i]}'");
            }
        }
        if (command is not ("pictures" or "sounds" or "all" or "list"))
        {
            return Fail(command is null ? "no command given" : $"unknown command '{command}'");
        }

        // The search runs only without --root; a root that was passed is used as given, without
        // looking for the pictures file in it.
        root ??= FindRepoRoot();
        if (root is null)
        {
            return Fail($"cannot find the repository root (a folder holding {ContentRunner.PicturesFile}); pass --root");
        }

        var runner = new ContentRunner(root, Console.Out, Console.Error) { Only = only };
        bool list = command == "list";
        if (command is "pictures" or "all" or "list")
        {
            runner.Pictures(list);
        }
        if (command is "sounds" or "all" or "list")
        {
            runner.Sounds(list);
        }
        // One runner serves both passes, so this count covers pictures and sounds together.
        if (runner.Failures > 0)
        {
            Console.Error.WriteLine($"{runner.Failures} entr{(runner.Failures == 1 ? "y" : "ies")} failed");
            return 1;
        }
        return 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"error: {message}");
        Console.Error.WriteLine(Usage);
        return 2;
    }

    /// <summary>Walks up from the working folder, then from the tool's own folder, to the repository root.</summary>
    private static string? FindRepoRoot()
    {
        // The working folder comes first, so the checkout the user stands in wins over the one
        // holding the built tool.
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, ContentRunner.PicturesFile)))
                {
                    return dir.FullName;
                }
            }
        }
        return null;
    }
}
