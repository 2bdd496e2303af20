/*
 * Keeps a built feature model on disk so that later runs can load it instead of building it from
 * the page pictures. LoadOrBuild is the way in: it hashes the targets, tries Read on the file
 * named after that hash, and falls back to FeatureModel.Build followed by Write. Read and Write
 * mirror each other field by field, so a change to one needs the same change in the other and a
 * new FeatureModel.FormatVersion, or files in the former layout would pass the version check.
 * Cache trouble of the expected kinds ends up in the note rather than reaching the caller.
 */
using System.Security.Cryptography;
using OpenCvSharp;

namespace LivePages.Engine;

/// <summary>
/// The feature model on disk, in private storage: "camera/model-HASH.bin". The file ends with the SHA-256 of
/// everything before it, and names its dataset's hash and its pages; a file that fails any check is never used,
/// the model is built again and the file rewritten. Writing goes through a temporary file, so a crash leaves the old
/// file or none, and models of other datasets are removed.
/// </summary>
internal static class FeatureModelCache
{
    public const string Folder = "camera";
    private static readonly byte[] Magic = "LPFM"u8.ToArray();
    private const int DescriptorBytes = 32;
    /// <summary>
    /// Bounds the array that a count read from the file can make ReadPoints allocate.
    /// </summary>
    private const int MaxPoints = 100_000;

    /// <summary>
    /// Needs a hash of at least 16 characters. The name holds only that prefix, so Read compares
    /// the full hash stored inside.
    /// </summary>
    public static string PathFor(string privateStorage, string hash) =>
        Path.Combine(privateStorage, Folder, $"model-{hash[..16]}.bin");

    /// <summary>
    /// The model of these pages: read from the cache when a sound file for exactly them is there, else built and
    /// written. <paramref name="note"/> says which happened (and why a file was not used).
    /// </summary>
    public static FeatureModel LoadOrBuild(IReadOnlyList<ImageTargetInfo> targets, string privateStorage, out string note)
    {
        var hash = FeatureModel.HashOf(targets);
        var path = PathFor(privateStorage, hash);
        // Stays null when there is no file, which lets the note tell a first build from a rejected
        // cache.
        string? problem = null;
        if (File.Exists(path))
        {
            try
            {
                var pages = Read(File.ReadAllBytes(path), hash, targets);
                note = $"Camera: page model read from {path}";
                return new FeatureModel(hash, pages);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or EndOfStreamException)
            {
                problem = e.Message;
            }
        }
        // Outside the try blocks, so a failed build reaches the caller; only a failed write is
        // tolerated, and the model is still returned.
        var model = FeatureModel.Build(targets);
        string written;
        try
        {
            Write(path, model);
            written = $"written to {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            written = $"not cached ({e.Message})";
        }
        note = problem is null
            ? $"Camera: page model built for {targets.Count} pages, {written}"
            : $"Camera: the cached page model {path} is unusable ({problem}); built again for {targets.Count} pages, {written}";
        return model;
    }

    private static List<PageModel> Read(byte[] bytes, string hash, IReadOnlyList<ImageTargetInfo> targets)
    {
        // With a 4-byte Magic this asks for at least 44 bytes, which also keeps the slice lengths
        // below from going negative.
        if (bytes.Length < Magic.Length + 32 + 8) throw new InvalidDataException("the file is too short");
        var body = bytes.AsSpan(0, bytes.Length - 32);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - 32)))
            throw new InvalidDataException("its checksum does not match: the file is damaged");
        // The stream stops where the checksum starts, so no field can be read out of the hash
        // bytes.
        using var reader = new BinaryReader(new MemoryStream(bytes, 0, body.Length));
        if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic)) throw new InvalidDataException("it is not a page model");
        if (reader.ReadInt32() != FeatureModel.FormatVersion) throw new InvalidDataException("it is of another version");
        if (reader.ReadString() != hash) throw new InvalidDataException("it belongs to another dataset");
        int count = reader.ReadInt32();
        if (count != targets.Count) throw new InvalidDataException("it holds another number of pages");
        var pages = new List<PageModel>(count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var t = targets[i];
                // Pages are matched by position: the same names in another order are refused.
                if (reader.ReadString() != t.Name) throw new InvalidDataException($"its page {i + 1} is not {t.Name}");
                int w = reader.ReadInt32(), h = reader.ReadInt32();
                if (w <= 0 || h <= 0 || w > 4 * FeatureExtractor.ModelSide || h > 4 * FeatureExtractor.ModelSide)
                    throw new InvalidDataException($"the size of {t.Name} is out of range");
                var points = ReadPoints(reader);
                var raw = reader.ReadBytes(points.Length * DescriptorBytes);
                // ReadBytes returns a shorter array at the end of the stream instead of throwing,
                // so the length has to be checked here.
                if (raw.Length != points.Length * DescriptorBytes) throw new EndOfStreamException();
                var descriptors = new Mat(points.Length, DescriptorBytes, MatType.CV_8UC1);
                if (points.Length > 0) descriptors.SetArray(raw);
                var track = ReadPoints(reader);
                // Size and picture come from the live target, as the file does not store them.
                pages.Add(new PageModel(t.Name, t.Size, w, h, points, descriptors, track, t.PicturePng));
            }
            if (reader.BaseStream.Position != body.Length) throw new InvalidDataException("it has bytes after its last page");
        }
        catch
        {
            // No caller will receive the pages finished so far, so they are released here.
            foreach (var p in pages) p.Dispose();
            throw;
        }
        return pages;
    }

    private static Point2f[] ReadPoints(BinaryReader reader)
    {
        int n = reader.ReadInt32();
        // A negative count would otherwise fail in the array allocation with an exception
        // LoadOrBuild does not catch; this one leads to a rebuild.
        if (n < 0 || n > MaxPoints) throw new InvalidDataException("a point count is out of range");
        var points = new Point2f[n];
        for (int i = 0; i < n; i++) points[i] = new Point2f(reader.ReadSingle(), reader.ReadSingle());
        return points;
    }

    private static void Write(string path, FeatureModel model)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        using var memory = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken from memory.
        using (var writer = new BinaryWriter(memory, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(FeatureModel.FormatVersion);
            writer.Write(model.Hash);
            writer.Write(model.Pages.Count);
            foreach (var p in model.Pages)
            {
                writer.Write(p.Name);
                writer.Write(p.Width);
                writer.Write(p.Height);
                WritePoints(writer, p.Points);
                if (p.Points.Length > 0)
                {
                    p.Descriptors.GetArray(out byte[] raw);
                    writer.Write(raw);
                }
                WritePoints(writer, p.Track);
            }
        }
        var body = memory.ToArray();
        // Same folder as the target, so the move is a rename; a leftover from an interrupted run
        // is overwritten.
        var temp = path + ".tmp";
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            f.Write(body);
            f.Write(SHA256.HashData(body));
        }
        File.Move(temp, path, overwrite: true);
        // Runs after the move, so older models go only once the new one is in place.
        foreach (var old in Directory.EnumerateFiles(folder, "model-*.bin"))
            if (!string.Equals(old, path, StringComparison.Ordinal)) TryDelete(old);
    }

    /// <summary>
    /// A count, then 8 bytes a point: 3 points take 4 + 24 = 28 bytes.
    /// </summary>
    private static void WritePoints(BinaryWriter writer, Point2f[] points)
    {
        writer.Write(points.Length);
        foreach (var p in points)
        {
            writer.Write(p.X);
            writer.Write(p.Y);
        }
    }

    /// <summary>
    /// An exception escaping here would make LoadOrBuild report a model as not cached although it
    /// was written.
    /// </summary>
    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* an old model only takes room */ }
    }
}
