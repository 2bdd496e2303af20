/*
 * Turns description files into PNG and WAV files under the repository root. Pictures and Sounds
 * differ only in the delegates and names they pass to a shared generic pass, which gathers the
 * files, then loads, checks and makes or lists their entries one by one. Problems go to the error
 * writer and raise Failures, which adds up over the calls on one instance, so the caller reads it
 * after the last pass.
 */
using LivePages.ContentTool.Imaging;
using LivePages.ContentTool.Pictures;
using LivePages.ContentTool.Sounds;

namespace LivePages.ContentTool.Running;

/// <summary>Makes (or lists) every entry of the description files, counting failures instead of stopping at them.</summary>
public sealed class ContentRunner(string repoRoot, TextWriter output, TextWriter errors)
{
    public const string PicturesFile = "tools/ContentTool/pictures.json";
    public const string SoundsFile = "tools/ContentTool/sounds.json";

    // Each theme may keep its own descriptions beside the main file (pictures/<theme>.json, sounds/<theme>.json),
    // so pages of different themes are described without touching one shared list.
    public const string PicturesFolder = "tools/ContentTool/pictures";
    public const string SoundsFolder = "tools/ContentTool/sounds";

    /// <summary>
    /// A description file that cannot be loaded adds one, however many entries it holds; otherwise
    /// each failed entry adds one.
    /// </summary>
    public int Failures { get; private set; }

    /// <summary>When set, only entries whose path holds this text are made or listed (the others are still read and checked).</summary>
    public string? Only { get; init; }

    public void Pictures(bool listOnly) =>
        Run<PictureEntry>(PicturesFile, PicturesFolder, "pictures", ".png", listOnly, e => e.Path,
            e =>
            {
                (int w, int h) = PicturePainter.SizeOf(e);
                // The padding keeps the listing in columns: the kind takes 11 characters and the
                // size 9, so "64x64" gets four trailing spaces.
                return $"{e.Kind,-11} {$"{w}x{h}",-9}";
            },
            e => PngWriter.Encode(PicturePainter.Paint(e)));

    public void Sounds(bool listOnly) =>
        Run<SoundEntry>(SoundsFile, SoundsFolder, "sounds", ".wav", listOnly, e => e.Path,
            e => $"{e.Kind,-11} {e.Duration ?? SoundSynth.DefaultDuration(e.Kind):0.00}s",
            e => WavWriter.Encode(SoundSynth.Render(e)));

    private void Run<T>(string mainFile, string folder, string listName, string extension, bool listOnly,
        Func<T, string> pathOf, Func<T, string> describe, Func<T, byte[]> make)
        where T : class
    {
        // The main file is read first and the folder's files follow in ordinal name order,
        // whatever order the file system returns. The order matters for duplicates: the first
        // entry to claim a path keeps it and the later one fails.
        var files = new List<string> { mainFile };
        string folderPath = Path.Combine(repoRoot, folder);
        if (Directory.Exists(folderPath))
        {
            files.AddRange(Directory.GetFiles(folderPath, "*.json")
                .Select(f => folder + "/" + Path.GetFileName(f))
                .Order(StringComparer.Ordinal));
        }

        // One set serves all files of a pass, so a path repeated in another theme's file is caught
        // too. Case is ignored because "A.png" and "a.png" are the same file on some systems.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (string file in files)
        {
            Run(file, listName, extension, listOnly, pathOf, describe, make, seen);
        }
    }

    private void Run<T>(string file, string listName, string extension, bool listOnly,
        Func<T, string> pathOf, Func<T, string> describe, Func<T, byte[]> make, HashSet<string> seen)
        where T : class
    {
        List<LoadedEntry<T>> entries;
        try
        {
            entries = DescriptionFile.Load<T>(Path.Combine(repoRoot, file), listName);
        }
        catch (ContentException e)
        {
            // Only this file is given up; the calling loop goes on to the next one.
            Fail(e.Message);
            return;
        }

        foreach (LoadedEntry<T> entry in entries)
        {
            string where = $"{file} {entry.Label}";
            if (entry.Value is not { } value)
            {
                Fail($"{where}: {entry.Error}");
                continue;
            }
            // Description, I/O and access errors cost one entry and the loop continues; any other
            // exception type leaves the run.
            try
            {
                string full = ContentPath.Resolve(repoRoot, pathOf(value), extension);
                // The path is claimed before the Only filter and the listing branch, so duplicates
                // are reported even among entries that are not made. A claim also stays when
                // making the entry fails afterwards.
                if (!seen.Add(pathOf(value)))
                {
                    throw new ContentException($"path '{pathOf(value)}' is made by an earlier entry too");
                }
                if (Only is not null && !pathOf(value).Contains(Only, StringComparison.OrdinalIgnoreCase))
                {
                    continue;
                }
                if (listOnly)
                {
                    output.WriteLine($"{describe(value)}  {pathOf(value)}");
                    continue;
                }
                byte[] bytes = make(value);
                // The entry is always made in full, then compared with the file on disk. Equal
                // bytes skip the write, which leaves the file's timestamp alone.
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
