/*
 * Turns the command line into one PDF: it loads the dataset, looks up page keys for the captions,
 * lays out a sheet for each target and passes targets and sheets to SheetWriter. Failures that the
 * dataset reader or the writer report as their own exception types become one error line and exit
 * code 1, while bad arguments or a missing root give 2.
 */
using LivePages.Engine;

namespace LivePages.PrintTool;

/// <summary>
/// Writes the dataset's pages as a PDF to print: each page at its dataset size (millimetres) on its own A4 sheet,
/// with a caption and a 10 cm line under it to check the printer did not scale. The file is read back and checked
/// before the tool says it is done.
/// </summary>
public static class Program
{
    private const string Usage = "usage: dotnet run --project tools/PrintTool -- [FILE] [--root <repo>]   (FILE defaults to pages.pdf)";
    private static readonly string Dataset = Path.Combine("package", "Tovix.xml");
    private static readonly string PageTable = Path.Combine("content", "pages.json");
    private const string RootMarker = "LivePages.sln";

    public static int Main(string[] args)
    {
        string? file = null;
        string? root = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Arguments are handled from left to right, so help is printed only if nothing before
            // it was refused.
            if (args[i] is "-h" or "--help")
            {
                Console.Out.WriteLine(Usage);
                return 0;
            }
            // A "--root" in last place has no value and, as it starts with a dash, cannot be taken
            // for the file name either, so it ends as an unexpected argument.
            if (args[i] == "--root" && i + 1 < args.Length)
            {
                root = args[++i];
            }
            else if (file is null && !args[i].StartsWith('-'))
            {
                file = args[i];
            }
            else
            {
                return Fail($"unexpected argument '{args[i]}'\n{Usage}", 2);
            }
        }
        // A relative name is resolved against the working folder, not the repository root, and the
        // full path is what the closing message shows.
        file = Path.GetFullPath(file ?? "pages.pdf");
        root ??= FindRoot();
        if (root is null)
        {
            return Fail($"cannot find the repository root (the folder holding {RootMarker}); pass --root", 2);
        }

        string dataset = Path.Combine(root, Dataset);
        try
        {
            var database = ImageTargetDatabase.Load(dataset);
            // An unreadable page table does not stop the run: Read warns and returns no keys.
            var keys = PageKeys.Read(Path.Combine(root, PageTable));
            // Sheets are built in target order and numbered from 1, so sheets[i] belongs to
            // Targets[i] in the lists passed on below. A target without a row in the page table
            // gets a null key.
            var sheets = database.Targets.Select((t, i) => SheetLayout.For(t, keys.GetValueOrDefault(t.Name), i + 1, database.Targets.Count)).ToList();
            SheetWriter.Write(file, database.Targets, sheets);
            Console.Out.WriteLine($"Wrote {file}: {sheets.Count} pages on A4. Print at 100 % (actual size), not \"fit to page\"; the 10 cm line must measure 10 cm.");
            return 0;
        }
        catch (DatasetException e)
        {
            return Fail($"the dataset {dataset} cannot be used: {e.Message}", 1);
        }
        catch (PrintException e)
        {
            return Fail(e.Message, 1);
        }
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine($"error: {message}");
        return code;
    }

    private static string? FindRoot()
    {
        // The nearest folder upwards that holds the marker wins, and the tool's own folder is
        // tried only when the working folder leads nowhere.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, RootMarker)))
                {
                    return d.FullName;
                }
            }
        }
        return null;
    }
}
