using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Xml;

namespace LivePages.Engine;

/// <summary>
/// An image-target database: a description file (NAME.xml) listing the targets with their names and sizes, and a
/// data file beside it (NAME.dat, a zip holding one PNG per target, "TARGET.png"). Target names are data: they are
/// looked up inside the zip and never used as file paths. Any defect is reported as a <see cref="DatasetException"/>.
/// <code>
/// &lt;TargetDatabase&gt;
///   &lt;ImageTarget name="Tank_new-2" size="240 180" /&gt;
/// &lt;/TargetDatabase&gt;
/// </code>
/// </summary>
public sealed class ImageTargetDatabase
{
    /// <summary>
    /// The one rule for target names: letters, digits, "_" and "-". A name becomes an object's name, a page key, a
    /// content address and a file name in the data file, so it stays a plain word that no reader can take for a path,
    /// an escape or a home folder ("..", ".", "%2e%2e", "~root" alike).
    /// </summary>
    public static bool IsPlainName(string name) => name.Length > 0 && name.All(c => char.IsLetterOrDigit(c) || c is '_' or '-');

    /// <summary>A database description larger than this is refused rather than read.</summary>
    public const long MaxDescriptionBytes = 1 << 20;

    // Limits that keep one bad dataset from stalling or flooding the app: a desk of this many pages still runs at the
    // frame rate, pages of these sizes lie on one desk the camera can see, pictures of this size decode in memory.
    public const int MaxTargets = 1000;
    public const float MaxPageSide = 5000f;
    public const float MaxPageAspect = 10f;
    public const int MaxPictureSide = 4096;

    private ImageTargetDatabase(string file, IReadOnlyList<ImageTargetInfo> targets)
    {
        File = file;
        Targets = targets;
    }

    public string File { get; }
    public IReadOnlyList<ImageTargetInfo> Targets { get; }

    /// <summary>Reads a database from its description file and the data file beside it.</summary>
    public static ImageTargetDatabase Load(string xmlPath)
    {
        string shown = Path.GetFileName(xmlPath);
        var info = new FileInfo(xmlPath);
        if (!info.Exists) throw new DatasetException(shown, "the file is missing");
        if (info.Length > MaxDescriptionBytes) throw new DatasetException(shown, "the file is too large to be a target list");
        var entries = ReadDescription(xmlPath, shown);
        string datPath = Path.ChangeExtension(xmlPath, ".dat");
        var pictures = ReadPictures(datPath, Path.GetFileName(datPath), entries);
        var targets = entries.Select(e => new ImageTargetInfo(e.name, e.size, pictures[e.name])).ToList();
        return new ImageTargetDatabase(shown, targets);
    }

    private static List<(string name, Vector2 size)> ReadDescription(string path, string shown)
    {
        var settings = new XmlReaderSettings
        {
            // The file comes with the package but is still input: no document types, no outside entities.
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreWhitespace = true,
        };
        var list = new List<(string, Vector2)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var reader = XmlReader.Create(path, settings);
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.Name != "TargetDatabase")
                throw new DatasetException(shown, $"the top element is <{reader.Name}>, not <TargetDatabase>");
            while (reader.Read())
            {
                if (reader.NodeType != XmlNodeType.Element || reader.Name != "ImageTarget") continue;
                var line = (reader as IXmlLineInfo)?.LineNumber ?? 0;
                string name = reader.GetAttribute("name") ?? throw new DatasetException(shown, $"line {line}: an image target has no name");
                CheckName(name, shown, line);
                if (!seen.Add(name)) throw new DatasetException(shown, $"line {line}: the target name \"{name}\" appears twice");
                string sizeText = reader.GetAttribute("size") ?? throw new DatasetException(shown, $"line {line}: target \"{name}\" has no size");
                list.Add((name, ParseSize(sizeText, name, shown, line)));
                if (list.Count > MaxTargets) throw new DatasetException(shown, $"more than {MaxTargets} image targets");
            }
        }
        catch (XmlException e)
        {
            throw new DatasetException(shown, $"not well-formed XML (line {e.LineNumber}: {e.Message})", e);
        }
        catch (IOException e)
        {
            throw new DatasetException(shown, $"cannot be read ({e.Message})", e);
        }
        return list;
    }

    private static void CheckName(string name, string shown, int line)
    {
        if (name.Length == 0) throw new DatasetException(shown, $"line {line}: the target name is empty");
        if (!IsPlainName(name))
            throw new DatasetException(shown, $"line {line}: the target name \"{name}\" may hold only letters, digits, \"_\" and \"-\"");
    }

    private static Vector2 ParseSize(string text, string name, string shown, int line)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var w)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var h)
            && float.IsFinite(w) && float.IsFinite(h) && w > 0f && h > 0f)
        {
            if (w > MaxPageSide || h > MaxPageSide)
                throw new DatasetException(shown, $"line {line}: target \"{name}\" has the size \"{text}\"; a page is at most {MaxPageSide.ToString(CultureInfo.InvariantCulture)} on a side");
            if (MathF.Max(w, h) / MathF.Min(w, h) > MaxPageAspect)
                throw new DatasetException(shown, $"line {line}: target \"{name}\" has the size \"{text}\"; a page is at most {MaxPageAspect.ToString(CultureInfo.InvariantCulture)} times longer than wide");
            return new Vector2(w, h);
        }
        throw new DatasetException(shown, $"line {line}: target \"{name}\" has the size \"{text}\"; it needs two positive numbers, width and height");
    }

    private static Dictionary<string, byte[]> ReadPictures(string datPath, string shown, List<(string name, Vector2 size)> targets)
    {
        if (!System.IO.File.Exists(datPath)) throw new DatasetException(shown, "the data file is missing");
        var pictures = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        try
        {
            using var zip = ZipFile.OpenRead(datPath);
            var byName = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
            foreach (var e in zip.Entries) byName.TryAdd(e.FullName, e);
            foreach (var (name, _) in targets)
            {
                if (!byName.TryGetValue(name + ".png", out var entry))
                    throw new DatasetException(shown, $"no picture for target \"{name}\"");
                if (entry.Length > 32L << 20) throw new DatasetException(shown, $"the picture of \"{name}\" is too large");
                // Read straight into an array of the picture's size: a growing buffer left three times the dataset
                // in garbage (some 50 MB for the shipped pictures) and a run of full collections behind it.
                var bytes = new byte[entry.Length];
                using (var s = entry.Open()) s.ReadExactly(bytes);
                if (Texture2D.ReadPngSize(bytes) is not var (pw, ph))
                    throw new DatasetException(shown, $"the picture of \"{name}\" is not a PNG");
                if (pw > MaxPictureSide || ph > MaxPictureSide)
                    throw new DatasetException(shown, $"the picture of \"{name}\" is {pw} × {ph} pixels; at most {MaxPictureSide} on a side");
                pictures[name] = bytes;
            }
        }
        catch (InvalidDataException e)
        {
            throw new DatasetException(shown, $"not a readable zip ({e.Message})", e);
        }
        catch (IOException e)
        {
            throw new DatasetException(shown, $"cannot be read ({e.Message})", e);
        }
        return pictures;
    }
}
