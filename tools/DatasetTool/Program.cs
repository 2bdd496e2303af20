using System.Globalization;
using System.IO.Compression;
using System.Security;
using System.Text;
using System.Text.Json;
using LivePages.Engine;

namespace LivePages.DatasetTool;

/// <summary>
/// Writes the shipped image-target dataset, package/Tovix.xml and package/Tovix.dat, from the page table
/// content/pages.json (one target a page, in its order) and the page pictures. The zip's entries carry a fixed date,
/// so an unchanged input gives the same bytes.
/// Finally the dataset is read back with the app's own reader. The verbs "rate" and "clip" work on the written
/// dataset (see <see cref="CameraVerbs"/>).
/// </summary>
public static class Program
{
    private const string DatasetName = "Tovix";
    private static readonly DateTimeOffset FixedDate = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly string PageTable = Path.Combine("content", "pages.json");

    /// <summary>The printed size of a page, in world units (width along x, height along z), unless its row gives one.</summary>
    private const float PageWidth = 240f, PageHeight = 180f;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && CameraVerbs.Handles(args[0])) return CameraVerbs.Run(args, FindRoot());
        var root = args.Length > 0 ? args[0] : FindRoot();
        if (root is null)
        {
            Console.Error.WriteLine("error: cannot find the repository root; pass it as the first argument");
            return 2;
        }
        var listPath = Path.Combine(root, PageTable);
        List<Target> targets;
        try { targets = ReadList(listPath); }
        catch (Exception e) when (e is IOException or JsonException or InvalidDataException)
        {
            Console.Error.WriteLine($"error: {listPath}: {e.Message}");
            return 1;
        }

        var package = Path.Combine(root, "package");
        Directory.CreateDirectory(package);
        var xmlPath = Path.Combine(package, DatasetName + ".xml");
        var datPath = Path.Combine(package, DatasetName + ".dat");

        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<TargetDatabase>\n");
        foreach (var t in targets)
            xml.Append(CultureInfo.InvariantCulture, $"  <ImageTarget name=\"{SecurityElement.Escape(t.Name)}\" size=\"{t.Width} {t.Height}\" />\n");
        xml.Append("</TargetDatabase>\n");

        using (var file = File.Create(datPath))
        using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
        {
            foreach (var t in targets)
            {
                var picture = Path.Combine(root, t.Picture);
                if (!File.Exists(picture))
                {
                    Console.Error.WriteLine($"error: the picture {t.Picture} of {t.Name} is missing (run the content tool first)");
                    return 1;
                }
                var entry = zip.CreateEntry(t.Name + ".png", CompressionLevel.NoCompression); // PNGs are compressed already
                entry.LastWriteTime = FixedDate;
                using var s = entry.Open();
                s.Write(File.ReadAllBytes(picture));
            }
        }
        File.WriteAllText(xmlPath, xml.ToString());

        try
        {
            var db = ImageTargetDatabase.Load(xmlPath);
            Console.Out.WriteLine($"Wrote {xmlPath} and {datPath}: {db.Targets.Count} targets");
            return 0;
        }
        catch (DatasetException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private sealed record Target(string Name, float Width, float Height, string Picture);

    // A row's picture is the page picture named after its key; "size" gives another printed size.
    private static List<Target> ReadList(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var list = new List<Target>();
        foreach (var e in doc.RootElement.GetProperty("pages").EnumerateArray())
        {
            string key = e.GetProperty("key").GetString() ?? throw new InvalidDataException("a page has no key");
            if (key.Length == 0 || key.IndexOfAny(['/', '\\', '.']) >= 0) throw new InvalidDataException($"the key \"{key}\" is not a plain name");
            string target = e.GetProperty("target").GetString() ?? throw new InvalidDataException($"the page {key} has no target name");
            float w = PageWidth, h = PageHeight;
            if (e.TryGetProperty("size", out var size)) (w, h) = (size[0].GetSingle(), size[1].GetSingle());
            list.Add(new Target(target, w, h, $"content/textures/pages/{key}.png"));
        }
        return list;
    }

    internal static string? FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, PageTable))) return d.FullName;
        return null;
    }
}
