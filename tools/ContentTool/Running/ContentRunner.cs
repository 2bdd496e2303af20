using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures;
using LivePages.ContentTool.Sounds;

namespace LivePages.ContentTool.Running;

/// <summary>Makes (or lists) every entry of the description files, counting failures instead of stopping at them.</summary>
public sealed class ContentRunner(string repoRoot, TextWriter output, TextWriter errors)
{
    public const string PicturesFile = "tools/ContentTool/pictures.json";
    public const string SoundsFile = "tools/ContentTool/sounds.json";

    public int Failures { get; private set; }

    public void Pictures(bool listOnly) =>
        Run<PictureEntry>(PicturesFile, "pictures", ".png", listOnly, e => e.Path,
            e =>
            {
                (int w, int h) = PicturePainter.SizeOf(e);
                return $"{e.Kind,-11} {$"{w}x{h}",-9}";
            },
            e => PngWriter.Encode(PicturePainter.Paint(e)));

    public void Sounds(bool listOnly) =>
        Run<SoundEntry>(SoundsFile, "sounds", ".wav", listOnly, e => e.Path,
            e => $"{e.Kind,-11} {e.Duration ?? SoundSynth.DefaultDuration(e.Kind):0.00}s",
            e => WavWriter.Encode(SoundSynth.Render(e)));

    private void Run<T>(string file, string listName, string extension, bool listOnly,
        Func<T, string> pathOf, Func<T, string> describe, Func<T, byte[]> make)
        where T : class
    {
        List<LoadedEntry<T>> entries;
        try
        {
            entries = DescriptionFile.Load<T>(Path.Combine(repoRoot, file), listName);
        }
        catch (ContentException e)
        {
            Fail(e.Message);
            return;
        }

        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (LoadedEntry<T> entry in entries)
        {
            string where = $"{file} {entry.Label}";
            if (entry.Value is not { } value)
            {
                Fail($"{where}: {entry.Error}");
                continue;
            }
            try
            {
                string full = ContentPath.Resolve(repoRoot, pathOf(value), extension);
                if (!seen.Add(pathOf(value)))
                {
                    throw new ContentException($"path '{pathOf(value)}' is made by an earlier entry too");
                }
                if (listOnly)
                {
                    output.WriteLine($"{describe(value)}  {pathOf(value)}");
                    continue;
                }
                byte[] bytes = make(value);
                bool same = File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes);
                if (!same)
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                    File.WriteAllBytes(full, bytes);
                }
                output.WriteLine($"{(same ? "unchanged" : "made     ")}  {pathOf(value)} ({bytes.Length:N0} bytes)");
            }
            catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
            {
                Fail($"{where}: {e.Message}");
            }
        }
    }

    private void Fail(string message)
    {
        Failures++;
        errors.WriteLine($"error: {message}");
    }
}
